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

    /// <summary>"You Lose", the answer that was right, and Continue / Again / Menu.</summary>
    public static LoseParts Lose(GameObject screen, GameContent content, int language, Func<string?> rightAnswer,
        Action onContinue, Action onContinuePaid, int price, Action onAgain, Action onMenu)
    {
        var root = Overlay(screen, "Lose");
        // A column down the middle of the panel: the heading, the answer, and the choices.
        var panel = Column(root, Places.Centred(440, 580, 190), top: 24, spacing: 10);
        var font = content.InterfaceFont;
        var heading = LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(400, 130, 0), "", 52, Ui.Wrong, font), content, "loseHeading");
        heading.Wrap = true;
        heading.Outline = true;
        var answer = Ui.Text(panel, "RightAnswer", Places.Centred(380, 80, 0) with { Margin = new Edges(0, -4, 0, 0) }, "", 26, Ui.Cream, font, wrap: true);
        var cont = ModeChrome.Localize(Ui.TextButton(panel, "Continue", Places.Centred(360, 70, 0), "", font, onContinue, fill: Ui.Right), content, "continue");
        var paid = Ui.TextButton(panel, "ContinuePaid", Places.Centred(360, 70, 0), "", font, onContinuePaid, fill: Ui.Gold);
        LocalizedText.Bind(paid.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "continueFor", price);
        // The caption leaves room at its right for the diamond.
        paid.GameObject.FindChild("Text")!.Place = Place.Fill with { Margin = new Edges(0, 0, 46, 0) };
        Ui.PictureBox(paid.GameObject, "Diamond", Place.Anchored(Anchor.CentreRight, 40, 40, -6), content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        paid.GameObject.AddComponent(new PriceLook(paid, price));
        var again = ModeChrome.Localize(Ui.TextButton(panel, "Again", Places.Centred(360, 66, 0), "", font, onAgain), content, "again");
        var menu = ModeChrome.Localize(Ui.TextButton(panel, "Menu", Places.Centred(360, 62, 0), "", font, onMenu), content, "menu");
        // Esc takes the dialog's own way out: back to the menu.
        root.AddComponent(new DialogScreen(onMenu));
        root.AddComponent(new ShowRightAnswer(answer, rightAnswer, language => content.Text("loseRightAnswer", language)));
        return new LoseParts(root, heading, answer, cont, paid, again, menu);
    }

    /// <summary>The screen shown when a mode's pool runs out.</summary>
    public static WinParts Win(GameObject screen, GameContent content, int language, Action onMenu)
    {
        var root = Overlay(screen, "Win");
        var panel = Column(root, Places.Centred(440, 420, 260), top: 20, spacing: 0);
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
    private static GameObject Column(GameObject root, Place place, float top, float spacing)
    {
        var panel = Ui.Panel_(root, "Panel", place, Ui.Panel.At(1), 28).GameObject;
        panel.Padding = new Edges(0, top, 0, 0);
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
