using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The mark of a button that plays a rewarded video: the pack's video picture at the button's
/// left, its caption moved over to make room. Without the picture a small violet plate stands in,
/// so the button still looks unlike the ones that play nothing.
/// </summary>
internal static class VideoMark
{
    public const string Name = "VideoMark";

    /// <summary>Marks a text button; the mark is <paramref name="size"/> canvas units square.</summary>
    public static Image Add(Button button, GameContent content, float size = 30)
    {
        var node = button.GameObject;
        var picture = content.Picture(content.Pack.Settings.MenuPictures.VideoMark);
        var mark = picture is not null
            ? Ui.PictureBox(node, Name, Place.Anchored(Anchor.CentreLeft, size, size, 4), picture)
            : Ui.Panel_(node, Name, Place.Anchored(Anchor.CentreLeft, size, size * 0.75f, 4), Ui.Violet, size * 0.2f);
        mark.RaycastTarget = false;
        if (node.FindChild("Text") is { } caption)
            caption.Place = (caption.Place ?? Place.Fill) with { Margin = new Edges(size + 6, 0, 0, 0) };
        return mark;
    }
}
