using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mode told in one card: its menu art, its name and one sentence on how it plays. How to play
/// lists the four, and a mode opened for the first time shows its own: one maker, so the two
/// never disagree.
/// </summary>
internal static class ModeCard
{
    /// <summary>A mode by its key (the mode flags' and the saved state's), its menu art and the text keys of its name and sentence.</summary>
    public sealed record Mode(string Key, Func<MenuPicturesRecord, string?> Picture, string Title, string Sentence);

    /// <summary>The four modes, in the menu's order.</summary>
    public static IReadOnlyList<Mode> All { get; } =
    [
        new("buttons", p => p.ImageModeEn, "buttonsMode", "howButtons"),
        new("question", p => p.QuestionModeEn, "questionMode", "howQuestion"),
        new("fourImages", p => p.FourImagesMode, "fourImagesMode", "howFourImages"),
        new("letters", p => p.LettersMode, "lettersMode", "howLetters"),
    ];

    /// <summary>The card width of How to play's rows.</summary>
    public const float ListWidth = 160;

    /// <summary>
    /// The card as a row named by the mode's name key: the art at the left, the name and the
    /// sentence beside it; the row is as tall as the taller of the two.
    /// </summary>
    public static GameObject Build(GameObject parent, GameContent content, Mode mode, float cardWidth = ListWidth)
    {
        var font = content.InterfaceFont;
        var row = Ui.Node(parent, mode.Title, Places.Wide(0) with { AutoSize = Axes.Y });
        Ui.PictureBox(row, "Card", Place.At(0, 0, cardWidth, cardWidth * 9 / 16), content.Picture(mode.Picture(content.Pack.Settings.MenuPictures)))
            .KeepAspect = true;
        var words = Ui.Stack(row, "Words", Places.Wide(0) with { AutoSize = Axes.Y, Margin = new Edges(cardWidth + 14, 0, 0, 0) }, 4);
        LocalizedText.Bind(Ui.Text(words, "Title", Places.Wide(0) with { AutoSize = Axes.Y }, "", 24, Ui.Lantern, font, HAlign.Left), content, mode.Title);
        var line = LocalizedText.Bind(Ui.Text(words, "Sentence", Places.Wide(0) with { AutoSize = Axes.Y }, "", 20, Ui.Cream, font, HAlign.Left, wrap: true),
            content, mode.Sentence);
        line.ShrinkToFit = false;
        return row;
    }
}
