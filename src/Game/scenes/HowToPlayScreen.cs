using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// "How to play": each mode's card with one sentence on how it plays, over whatever opened it.
/// The panel is as tall as its rows, so a longer sentence (or a larger text) makes its row taller.
/// </summary>
internal static class HowToPlayScreen
{
    public const string Name = "HowToPlay";

    // Each mode by its card picture and the text keys of its name and its sentence.
    private static (string? Picture, string Title, string Sentence)[] Modes(MenuPicturesRecord pics) =>
    [
        (pics.ImageModeEn, "buttonsMode", "howButtons"),
        (pics.QuestionModeEn, "questionMode", "howQuestion"),
        (pics.FourImagesMode, "fourImagesMode", "howFourImages"),
        (pics.LettersMode, "lettersMode", "howLetters"),
    ];

    public static GameObject Build(GameObject parent, GameContent content)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(parent, Name, Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));

        var panel = Ui.Panel_(root, "Panel", Place.Anchored(Anchor.Centre, 500, 0) with { AutoSize = Axes.Y }, Ui.Panel.At(1), 28).GameObject;
        panel.Padding = Edges.All(20);
        panel.AddComponent(new Flow { Spacing = 16 });
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Wide(0) with { AutoSize = Axes.Y }, "", 36, Ui.Lantern, font), content, "howToPlay").Outline = true;

        foreach (var (picture, title, sentence) in Modes(content.Pack.Settings.MenuPictures))
        {
            var row = Ui.Node(panel, title, Places.Wide(0) with { AutoSize = Axes.Y });
            Ui.PictureBox(row, "Card", Place.At(0, 0, CardWidth, CardWidth * 9 / 16), content.Picture(picture)).KeepAspect = true;
            var words = Ui.Stack(row, "Words", Places.Wide(0) with { AutoSize = Axes.Y, Margin = new Edges(CardWidth + 14, 0, 0, 0) }, 4);
            LocalizedText.Bind(Ui.Text(words, "Title", Places.Wide(0) with { AutoSize = Axes.Y }, "", 24, Ui.Lantern, font, HAlign.Left), content, title);
            var line = LocalizedText.Bind(Ui.Text(words, "Sentence", Places.Wide(0) with { AutoSize = Axes.Y }, "", 20, Ui.Cream, font, HAlign.Left, wrap: true), content, sentence);
            line.ShrinkToFit = false;
        }

        var close = Ui.TextButton(panel, "Close", Place.Anchored(Anchor.TopCentre, 300, 64), "", font, () => root.SetActive(false), fill: Ui.Right);
        LocalizedText.Bind(close.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.SetActive(false);
        return root;
    }

    private const float CardWidth = 160;
}
