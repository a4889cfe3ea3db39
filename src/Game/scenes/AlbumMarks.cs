using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The cast album in the guide book: a character's page says in words whether the player has
/// named that character right in any mode (a gilt pill, or a plain one for not yet), and the
/// cover counts how many of the cast are known. The page itself reads the same either way.
/// </summary>
internal static class AlbumMarks
{
    /// <summary>Who the player knows, by character id; the book shows no album without it.</summary>
    public delegate bool Knows(string characterId);

    public static void OnCharacterPage(GameObject page, GameContent content, string characterId, int language, Knows knows)
    {
        var known = knows(characterId);
        // Over the foot of the portrait, above its frame's edge and the name.
        var pill = Ui.Panel_(page, known ? "Known" : "NotYetKnown", Places.Centred(132, 22, 118), known ? Ui.Gilt : Ui.Lining, 11);
        Ui.Text(pill.GameObject, "Text", Place.Fill, content.Text(known ? "albumKnown" : "albumUnknown", language), 12.5f,
            known ? Ui.Ink : Ui.Paper, content.InterfaceFont);
    }

    public static void OnCover(GameObject cover, GameContent content, int language, Knows knows)
    {
        var known = content.Pack.Characters.Count(c => knows(c.Id));
        var text = string.Format(CultureInfo.InvariantCulture, content.Text("albumCount", language), known, content.Pack.Characters.Count);
        Ui.Text(cover, "Album", Places.Foot(34, 24, 30), text, 16, Ui.Gilt, content.InterfaceFont).Outline = true;
    }
}
