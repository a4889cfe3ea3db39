using LanternQuiz.Game.Assets;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The lose and win dialogs every mode screen shows over itself.</summary>
internal static class ResultDialogs
{
    public sealed record LoseParts(GameObject Root, Label Heading, Label Answer, Button Continue, Button ContinuePaid, Button Again, Button Menu);

    public sealed record WinParts(GameObject Root, Button Menu);

    /// <summary>
    /// The run's result — "You Lose", the score and the best (a new best said so), the answer that
    /// was right (in Four Portraits its portrait beside the one picked) — and the ways on, each
    /// saying what it costs: Continue for a video, Continue for diamonds and then a video, Again,
    /// Menu. The panel is opaque and the dim behind it takes every press.
    /// </summary>
    public static LoseParts Lose(GameObject screen, GameContent content, ModeChrome.Hooks hooks, int price, bool portraits)
    {
        var root = Overlay(screen, "Lose");
        // A column down the middle of the panel, as tall as what it holds.
        var panel = Column(root, new Place { Anchor = Anchor.Centre, Width = 460, AutoSize = Axes.Y }, top: 16, spacing: 10, bottom: 22);
        var font = content.InterfaceFont;
        var heading = LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(400, 100, 0), "", 46, Ui.Wrong, font), content, "loseHeading");
        heading.Wrap = true;
        heading.Outline = true;
        LoseResult.Build(panel, content, hooks, portraits);
        var answer = Ui.Text(panel, "RightAnswer", Places.Centred(400, 56, 0), "", 26, Ui.Cream, font, wrap: true);
        var cont = ModeChrome.Localize(Ui.TextButton(panel, "Continue", Places.Centred(380, 68, 0), "", font, () => hooks.Continue(), fill: Ui.Right), content, "continue");
        // On the green of Continue the line of what it gives is drawn full strength, in the caption's own tone.
        VideoActions.Mark(cont, content, "continueGives").Label.Tone = cont.GameObject.FindChild("Text")!.GetComponent<Label>()!.Tone;
        var paid = PaidContinue(panel, content, price, () => hooks.ContinuePaid());
        var again = ModeChrome.Localize(Ui.TextButton(panel, "Again", Places.Centred(380, 60, 0), "", font, () => hooks.Again()), content, "again");
        var menu = ModeChrome.Localize(Ui.TextButton(panel, "Menu", Places.Centred(380, 56, 0), "", font, () => hooks.Back()), content, "menu");
        // Esc takes the dialog's own way out: back to the menu.
        root.AddComponent(new DialogScreen(() => hooks.Back()));
        root.AddComponent(new ShowRightAnswer(answer, () => hooks.RightAnswer(), language => content.Text("loseRightAnswer", language)));
        return new LoseParts(root, heading, answer, cont, paid, again, menu);
    }

    // "Continue for 30 ◆ + video": the price, and that a video follows the charge.
    private static Button PaidContinue(GameObject panel, GameContent content, int price, Action onPress)
    {
        var font = content.InterfaceFont;
        var paid = Ui.TextButton(panel, "ContinuePaid", Places.Centred(380, 64, 0), "", font, onPress, size: 24, fill: Ui.Gold);
        var node = paid.GameObject;
        node.AddComponent(new Flow { Direction = FlowDirection.Across, Spacing = 6, Justify = Justify.Centre });
        var inLine = new Place { Anchor = Anchor.CentreLeft, Height = 1, RelativeSize = Axes.Y, AutoSize = Axes.X };
        var caption = node.FindChild("Text")!;
        caption.Place = inLine;
        var captionLabel = caption.GetComponent<Label>()!;
        captionLabel.Wrap = false;
        captionLabel.ShrinkToFit = false;
        LocalizedText.Bind(captionLabel, content, "continueFor", price);
        Ui.PictureBox(node, "Diamond", Place.Anchored(Anchor.CentreLeft, 34, 34), content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        var plus = LocalizedText.Bind(Ui.Text(node, "PlusVideo", inLine, "", 24, Ui.Cream, font), content, "plusVideo");
        plus.ShrinkToFit = false;
        node.AddComponent(new PriceLook(paid, price));
        return paid;
    }

    /// <summary>The screen shown when a mode's pool runs out.</summary>
    public static WinParts Win(GameObject screen, GameContent content, Action onMenu)
    {
        var root = Overlay(screen, "Win");
        var panel = Column(root, new Place { Anchor = Anchor.Centre, Width = 440, AutoSize = Axes.Y }, top: 20, spacing: 0, bottom: 20);
        var font = content.InterfaceFont;
        Ui.PictureBox(panel, "Star", Places.Centred(100, 100, 0) with { Margin = new Edges(0, 0, 0, 10) }, content.Picture(content.Pack.Settings.MenuPictures.StarOn));
        var heading = LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(400, 70, 0), "", 38, Ui.Lantern, font, wrap: true), content, "winHeading");
        heading.Outline = true;
        LocalizedText.Bind(Ui.Text(panel, "Body", Places.Centred(380, 110, 0) with { Margin = new Edges(0, 0, 0, 20) }, "", 24, Ui.Cream, font, wrap: true), content, "winBody");
        var menu = ModeChrome.Localize(Ui.TextButton(panel, "Menu", Places.Centred(360, 66, 0), "", font, onMenu, fill: Ui.Right), content, "menu");
        root.AddComponent(new DialogScreen(onMenu));
        return new WinParts(root, menu);
    }

    // The dialog's opaque panel, its children one under another.
    private static GameObject Column(GameObject root, Place place, float top, float spacing, float bottom = 0)
    {
        var panel = Ui.Panel_(root, "Panel", place, Ui.Panel.At(1), 28).GameObject;
        panel.Padding = new Edges(0, top, 0, bottom);
        panel.AddComponent(new Flow { Spacing = spacing });
        return panel;
    }

    private static GameObject Overlay(GameObject screen, string name)
    {
        var root = Ui.Node(screen, name, Place.Fill);
        var dim = root.AddComponent<Image>();
        dim.Tone = Ui.Dim;
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));
        root.SetActive(false);
        return root;
    }

    /// <summary>A paid button greys out while the balance is below its price.</summary>
    private sealed class PriceLook(Button button, int price) : Component
    {
        protected override void OnEnable()
        {
            Money_Shop.BalanceChanged += Show;
            Show(Engine.Diamonds());
        }

        protected override void OnDisable() => Money_Shop.BalanceChanged -= Show;

        private void Show(int balance) => button.Interactable = balance >= price;
    }

    /// <summary>Fills the lose screen's answer line each time it is shown.</summary>
    private sealed class ShowRightAnswer(Label label, Func<string?> rightAnswer, Func<int, string> format) : Component
    {
        protected override void OnEnable()
        {
            var answer = rightAnswer();
            label.Text = answer is null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, format(Engine.Language()), answer);
        }
    }
}
