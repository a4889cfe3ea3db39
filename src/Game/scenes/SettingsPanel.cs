using LanternQuiz.Game.Assets;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Settings;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The settings a player expects, beside the game's own keys: the second sound switch, the
/// language, full screen and reduced motion (nothing moves). Our own choices live in
/// the save file's "settings" section, so they never mix with the game's keys.
/// </summary>
internal static class SettingsPanel
{
    public static GameObject Build(MenuScreen.Parts menu, GameContent content, GameSettings settings, Toast toast, SoundPair sounds)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(menu.Root, "Settings", Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        Ui.Clips(root, ClipLibrary.DialogIn());
        root.AddComponent(new PlayOnEnable("DialogIn"));
        var panel = Ui.Panel_(root, "Panel", Places.Centred(460, 660, 150), Ui.Panel, 28).GameObject;
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(420, 60, 18), "", 38, Ui.Lantern, font), content, "settings").Outline = true;
        // The names of the settings down the left; each setting's control at the right of its name.
        Ui.FlowOf(panel, "labels", new Place { X = Side, Y = FirstRow, Width = 240, AutoSize = Axes.Y }, RowGap);

        // The second sound switch: its two indicators are the "on" and "off" looks of its button.
        Row(panel, content, 0, "settingsSound");
        var soundButton = Ui.WithoutCaption(Ui.TextButton(panel, "SoundSwitch", Control(0, ControlWidth), "", font, () => settings.Sound.Value = !settings.Sound.Value, size: 24));
        var soundOn = Ui.Panel_(soundButton.GameObject, "On", Indicator, Ui.Right, 22);
        LocalizedText.Bind(Ui.Text(soundOn.GameObject, "Text", Place.Fill, "", 24, Ui.Cream, font), content, "on");
        var soundOff = Ui.Panel_(soundButton.GameObject, "Off", Indicator, Ui.ButtonFill, 22);
        LocalizedText.Bind(Ui.Text(soundOff.GameObject, "Text", Place.Fill, "", 24, Ui.Muted, font), content, "off");
        soundOn.RaycastTarget = soundOff.RaycastTarget = false;
        sounds.Settings = soundButton.GameObject.AddComponent(new soundGame { soundOn = soundOn, soundOff = soundOff });
        sounds.ShowState();

        Row(panel, content, 1, "settingsLanguage");
        Ui.TextButton(panel, "LanguageEn", Control(1, 70, toTheLeft: 80), "EN", font, menu.Language.valueEng, size: 24);
        Ui.TextButton(panel, "LanguageRu", Control(1, 70), "RU", font, menu.Language.valueRus, size: 24);

        Row(panel, content, 2, "settingsFullscreen");
        Toggle(panel, content, "Fullscreen", 2, settings.Fullscreen);
        Row(panel, content, 3, "settingsMotion");
        Toggle(panel, content, "ReducedMotion", 3, settings.ReducedMotion);

        var howToPlay = HowToPlayScreen.Build(root, content);
        LocalizedText.Bind(Ui.TextButton(panel, "HowToPlay", Places.Centred(400, 64, 404), "", font, () => howToPlay.SetActive(true))
            .GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "howToPlay");
        var rate = Ui.TextButton(panel, "Rate", Places.Centred(400, 64, 484), "", font, () => toast.Show(content.Text("rateThanks", toast.Engine.Language())));
        menu.Language.rateUs = rate.GameObject.FindChild("Text")!.GetComponent<Label>();
        LocalizedText.Bind(Ui.TextButton(panel, "Close", Places.Centred(400, 70, 564), "", font, () => root.SetActive(false), fill: Ui.Right)
            .GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.SetActive(false);
        return root;
    }

    private const float Side = 30, FirstRow = 100, RowHeight = 56, RowGap = 20, ControlWidth = 150;

    // An indicator fills its switch.
    private static readonly Place Indicator = Place.Fill with { Margin = new Edges(-Ui.ButtonPadding.Left, -Ui.ButtonPadding.Top, -Ui.ButtonPadding.Right, -Ui.ButtonPadding.Bottom) };

    private static void Row(GameObject panel, GameContent content, int row, string key) =>
        LocalizedText.Bind(Ui.Text(panel, $"Label{row}", Places.In("labels", 240, RowHeight), "", 28, Ui.Cream, content.InterfaceFont, HAlign.Left), content, key);

    // A row's control, at the right of the panel level with the row's name.
    private static Place Control(int row, float width, float toTheLeft = 0) =>
        Place.Anchored(Anchor.TopRight, width, RowHeight, -Side - toTheLeft, FirstRow + row * (RowHeight + RowGap));

    // An on/off switch showing its setting's state, in the language in force; pressed, it flips it.
    private static void Toggle(GameObject panel, GameContent content, string name, int row, Setting<bool> setting)
    {
        var button = Ui.TextButton(panel, name, Control(row, ControlWidth), "", content.InterfaceFont, () => setting.Value = !setting.Value, size: 24);
        var label = button.GameObject.FindChild("Text")!.GetComponent<Label>()!;
        label.GameObject.AddComponent(new SettingText(label, setting, (on, language) => content.Text(on ? "on" : "off", language)));
    }

    /// <summary>Shows a setting's value, again whenever it or the language changes.</summary>
    private sealed class SettingText(Label label, Setting<bool> setting, Func<bool, int, string> text) : Component
    {
        protected override void OnEnable()
        {
            setting.Changed += Show;
            LanguageChanges.Changed += ShowIn;
            Show();
        }

        protected override void OnDisable()
        {
            setting.Changed -= Show;
            LanguageChanges.Changed -= ShowIn;
        }

        private void ShowIn(int language) => Show();

        private void Show() => label.Text = text(setting.Value, Engine.Language());
    }
}
