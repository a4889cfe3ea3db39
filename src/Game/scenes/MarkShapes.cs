using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The ✓ and ✗ of a judged answer: the pack's check and cross pictures, or, in a pack without
/// them, the same shapes drawn as bars on a disc, so right and wrong differ by shape as well as by
/// colour either way.
/// </summary>
internal static class MarkShapes
{
    /// <summary>A ✓ (right) or ✗ (wrong) <paramref name="size"/> units square, at a place of the parent.</summary>
    public static GameObject Add(GameObject parent, string name, Place place, GameContent content, bool right, float size)
    {
        var pictures = content.Pack.Settings.MenuPictures;
        var picture = content.Picture(right ? pictures.CheckMark : pictures.CrossMark);
        if (picture is not null)
            return Ui.PictureBox(parent, name, place, picture).GameObject;
        var disc = Ui.Panel_(parent, name, place, right ? Ui.Right : Ui.Wrong, size / 2);
        disc.RaycastTarget = false;
        var bar = size * 0.14f;
        if (right)
        {
            // The short stroke down to the foot, then the long one up to the right.
            Bar(disc.GameObject, size * 0.24f, bar, 45, -size * 0.145f, size * 0.095f);
            Bar(disc.GameObject, size * 0.48f, bar, -50, size * 0.085f, 0);
        }
        else
        {
            Bar(disc.GameObject, size * 0.56f, bar, 45, 0, 0);
            Bar(disc.GameObject, size * 0.56f, bar, -45, 0, 0);
        }
        return disc.GameObject;
    }

    private static void Bar(GameObject disc, float length, float thickness, float degrees, float x, float y)
    {
        var bar = Ui.Panel_(disc, "Stroke", Place.Anchored(Anchor.Centre, length, thickness, x, y), Ui.Cream, thickness / 2);
        bar.RaycastTarget = false;
        bar.GameObject.Visual.Rotation = degrees;
    }
}
