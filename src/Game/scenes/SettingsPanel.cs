using LanternQuiz.Game.Assets;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The settings a player expects, beside the game's own keys: the second sound switch, the
/// language, full screen and reduced motion (transitions become cuts). Our own choices live in
/// the save file's "settings" section, so they never mix with the game's keys.
/// </summary>
internal static class SettingsPanel
{
    public const string Section = "settings";
    public const string FullscreenKey = "fullscreen";
    public const string ReducedMotionKey = "reducedMotion";

    public static bool ReducedMotion => Prefs.Store.GetSection(Section).GetLong(ReducedMotionKey) == 1;

    public static GameObject Build(MenuScreen.Parts menu, GameContent content, Engine engine, Toast toast, SoundPair sounds)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(menu.Root, "Settings", new RectF(0, 0, Canvas.Width, Canvas.Height));
        root.AddComponent<Image>().Tint = Ui.Dim;
        Dialog.Hold(root, () => root.SetActive(false));
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));
        var panel = Ui.Panel_(root, "Panel", new RectF(40, 170, 460, 620), Ui.Panel, 28).GameObject;
        LocalizedText.Bind(Ui.Text(panel, "Heading", new RectF(20, 18, 420, 60), "", 38, Ui.Lantern, font), content, "settings").Outline = true;

        // The second sound switch: its two indicators are the "on" and "off" looks of its button.
        Row(panel, content, 0, "settingsSound");
        var soundButton = Ui.WithoutCaption(Ui.TextButton(panel, "SoundSwitch", new RectF(280, 100, 150, 56), "", font, sounds.Toggle, size: 24));
        var soundOn = Ui.Panel_(soundButton.GameObject, "On", new RectF(0, 0, 150, 56), Ui.Right, 22);
        LocalizedText.Bind(Ui.Text(soundOn.GameObject, "Text", new RectF(0, 0, 150, 56), "", 24, Ui.Cream, font), content, "on");
        var soundOff = Ui.Panel_(soundButton.GameObject, "Off", new RectF(0, 0, 150, 56), Ui.ButtonFill, 22);
        LocalizedText.Bind(Ui.Text(soundOff.GameObject, "Text", new RectF(0, 0, 150, 56), "", 24, Ui.Muted, font), content, "off");
        soundOn.RaycastTarget = soundOff.RaycastTarget = false;
        sounds.Settings = soundButton.GameObject.AddComponent(new soundGame { soundOn = soundOn, soundOff = soundOff });
        sounds.ShowState();

        Row(panel, content, 1, "settingsLanguage");
        Ui.TextButton(panel, "LanguageEn", new RectF(280, 176, 70, 56), "EN", font, menu.Language.valueEng, size: 24);
        Ui.TextButton(panel, "LanguageRu", new RectF(360, 176, 70, 56), "RU", font, menu.Language.valueRus, size: 24);

        var settings = Prefs.Store.GetSection(Section);
        var window = engine.GetService<IWindowControl>();
        Row(panel, content, 2, "settingsFullscreen");
        Toggle(panel, content, "Fullscreen", 252, () => window?.IsFullscreen ?? settings.GetLong(FullscreenKey) == 1, on =>
        {
            settings.SetLong(FullscreenKey, on ? 1 : 0);
            window?.SetFullscreen(on);
        });
        Row(panel, content, 3, "settingsMotion");
        Toggle(panel, content, "ReducedMotion", 328, () => settings.GetLong(ReducedMotionKey) == 1,
            on => settings.SetLong(ReducedMotionKey, on ? 1 : 0));

        var rate = Ui.TextButton(panel, "Rate", new RectF(30, 430, 400, 64), "", font, () => toast.Show(content.Text("rateThanks", Prefs.GetInt(Keys.Language))));
        menu.Language.rateUs = rate.GameObject.FindChild("Text")!.GetComponent<Label>();
        LocalizedText.Bind(Ui.TextButton(panel, "Close", new RectF(30, 520, 400, 70), "", font, () => root.SetActive(false), fill: Ui.Right)
            .GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.SetActive(false);

        // A window setting kept from the last session applies at start.
        if (window is not null && settings.GetLong(FullscreenKey) == 1 && !window.IsFullscreen)
            window.SetFullscreen(true);
        return root;
    }

    private static void Row(GameObject panel, GameContent content, int row, string key) =>
        LocalizedText.Bind(Ui.Text(panel, $"Label{row}", new RectF(30, 100 + row * 76, 240, 56), "", 28, Ui.Cream, content.InterfaceFont, HAlign.Left), content, key);

    private static void Toggle(GameObject panel, GameContent content, string name, float y, Func<bool> isOn, Action<bool> set)
    {
        Label label = null!;
        var button = Ui.TextButton(panel, name, new RectF(280, y, 150, 56), "", content.InterfaceFont, () =>
        {
            set(!isOn());
            label.Text = content.Text(isOn() ? "on" : "off", Prefs.GetInt(Keys.Language));
        }, size: 24);
        label = button.GameObject.FindChild("Text")!.GetComponent<Label>()!;
        label.GameObject.AddComponent(new LocalizedText(label, lang => content.Text(isOn() ? "on" : "off", lang)));
    }
}
