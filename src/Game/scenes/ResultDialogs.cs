using LanternQuiz.Game.Assets;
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
        var panel = Ui.Panel_(root, "Panel", new RectF(50, 190, 440, 580), Ui.Panel with { A = 1 }, 28).GameObject;
        var font = content.InterfaceFont;
        var heading = LocalizedText.Bind(Ui.Text(panel, "Heading", new RectF(20, 24, 400, 130), "", 52, Ui.Wrong, font), content, "loseHeading");
        heading.Wrap = true;
        heading.Outline = true;
        var answer = Ui.Text(panel, "RightAnswer", new RectF(30, 160, 380, 80), "", 26, Ui.Cream, font, wrap: true);
        var cont = ModeChrome.Localize(Ui.TextButton(panel, "Continue", new RectF(40, 250, 360, 70), "", font, onContinue, fill: Ui.Right), content, "continue");
        var paid = Ui.TextButton(panel, "ContinuePaid", new RectF(40, 330, 360, 70), "", font, onContinuePaid, fill: Ui.Gold);
        LocalizedText.Bind(paid.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "continueFor", price);
        paid.GameObject.FindChild("Text")!.Layout = new RectF(12, 4, 290, 62);
        Ui.PictureBox(paid.GameObject, "Diamond", new RectF(302, 15, 40, 40), content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        paid.GameObject.AddComponent(new PriceLook(paid, price));
        var again = ModeChrome.Localize(Ui.TextButton(panel, "Again", new RectF(40, 410, 360, 66), "", font, onAgain), content, "again");
        var menu = ModeChrome.Localize(Ui.TextButton(panel, "Menu", new RectF(40, 486, 360, 62), "", font, onMenu), content, "menu");
        // Esc takes the dialog's own way out: back to the menu.
        Dialog.Hold(root, onMenu);
        root.AddComponent(new ShowRightAnswer(answer, rightAnswer, () => content.Text("loseRightAnswer", State.Prefs.GetInt(State.Keys.Language))));
        return new LoseParts(root, heading, answer, cont, paid, again, menu);
    }

    /// <summary>The screen shown when a mode's pool runs out.</summary>
    public static WinParts Win(GameObject screen, GameContent content, int language, Action onMenu)
    {
        var root = Overlay(screen, "Win");
        var panel = Ui.Panel_(root, "Panel", new RectF(50, 260, 440, 420), Ui.Panel with { A = 1 }, 28).GameObject;
        var font = content.InterfaceFont;
        Ui.PictureBox(panel, "Star", new RectF(170, 20, 100, 100), content.Picture(content.Pack.Settings.MenuPictures.StarOn));
        var heading = LocalizedText.Bind(Ui.Text(panel, "Heading", new RectF(20, 130, 400, 70), "", 38, Ui.Lantern, font, wrap: true), content, "winHeading");
        heading.Outline = true;
        LocalizedText.Bind(Ui.Text(panel, "Body", new RectF(30, 200, 380, 110), "", 24, Ui.Cream, font, wrap: true), content, "winBody");
        var menu = ModeChrome.Localize(Ui.TextButton(panel, "Menu", new RectF(40, 330, 360, 66), "", font, onMenu, fill: Ui.Right), content, "menu");
        Dialog.Hold(root, onMenu);
        return new WinParts(root, menu);
    }

    private static GameObject Overlay(GameObject screen, string name)
    {
        var root = Ui.Node(screen, name, new RectF(0, 0, Canvas.Width, Canvas.Height));
        var dim = root.AddComponent<Image>();
        dim.Tint = Ui.Dim;
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));
        root.SetActive(false);
        return root;
    }

    /// <summary>A paid button greys out while the balance is below its price.</summary>
    private sealed class PriceLook(Button button, int price) : Component
    {
        protected override void Update() => button.Interactable = State.Prefs.GetInt(State.Keys.Diamonds) >= price;
    }

    /// <summary>Fills the lose screen's answer line each time it is shown.</summary>
    private sealed class ShowRightAnswer(Label label, Func<string?> rightAnswer, Func<string> format) : Component
    {
        protected override void OnEnable()
        {
            var answer = rightAnswer();
            label.Text = answer is null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, format(), answer);
        }
    }
}
