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
/// language, full screen, reduced motion, text size, high contrast and the two volumes, and a
/// way back to the defaults. Each row is one press target as tall as its name, so the panel grows
/// with the text size; our own choices live in the save file's "settings" section.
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
        // As tall as its rows, in the middle of the screen; at the largest text it still fits.
        var panel = Ui.Panel_(root, "Panel", new Place { Anchor = Anchor.Centre, Width = 500, AutoSize = Axes.Y }, Ui.Panel, 28).GameObject;
        panel.Padding = new Edges(Side, 14, Side, 18);
        panel.AddComponent(new Flow { Spacing = RowGap });
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Wide(52) with { AutoSize = Axes.Y }, "", 36, Ui.Lantern, font), content, "settings").Outline = true;

        // The second sound switch: its two indicators are the "on" and "off" looks of its row.
        var soundButton = RowButton(panel, content, "SoundSwitch", "settingsSound", () => settings.Sound.Value = !settings.Sound.Value);
        var soundOn = Ui.Panel_(soundButton.GameObject, "On", Value(ValueWidth), Ui.Right, 18);
        LocalizedText.Bind(Ui.Text(soundOn.GameObject, "Text", Place.Fill, "", ValueSize, Ui.Night, font), content, "on");
        var soundOff = Ui.Panel_(soundButton.GameObject, "Off", Value(ValueWidth), Ui.Taken, 18);
        LocalizedText.Bind(Ui.Text(soundOff.GameObject, "Text", Place.Fill, "", ValueSize, Ui.Muted, font), content, "off");
        soundOn.RaycastTarget = soundOff.RaycastTarget = false;
        sounds.Settings = soundButton.GameObject.AddComponent(new soundGame { soundOn = soundOn, soundOff = soundOff });
        sounds.ShowState();

        var language = Ui.Node(panel, "Language", RowPlace);
        language.Padding = RowPadding;
        Name(language, content, "settingsLanguage", 2 * LanguageWidth + 8);
        var en = Ui.TextButton(language, "LanguageEn", Value(LanguageWidth, LanguageWidth + 8), "EN", font, menu.Language.valueEng, size: ValueSize);
        var ru = Ui.TextButton(language, "LanguageRu", Value(LanguageWidth), "RU", font, menu.Language.valueRus, size: ValueSize);
        language.AddComponent(new ChosenMark(Mark(en), Mark(ru)));

        Toggle(panel, content, "Fullscreen", "settingsFullscreen", settings.Fullscreen);
        Toggle(panel, content, "ReducedMotion", "settingsMotion", settings.ReducedMotion);
        var textSize = RowButton(panel, content, "TextSize", "settingsTextSize", settings.NextTextSize);
        ShowValue(textSize, content, settings.TextSize, (v, _) => Percent(v));
        Toggle(panel, content, "HighContrast", "settingsContrast", settings.HighContrast);
        Slider(panel, content, "MusicVolume", "settingsMusic", settings.MusicVolume);
        Slider(panel, content, "EffectsVolume", "settingsEffects", settings.EffectsVolume);

        Caption(Ui.TextButton(panel, "Defaults", ButtonRow, "", font, settings.ResetToDefaults, size: 26), content, "settingsDefaults");
        var howToPlay = HowToPlayScreen.Build(root, content);
        Caption(Ui.TextButton(panel, "HowToPlay", ButtonRow, "", font, () => howToPlay.SetActive(true), size: 26), content, "howToPlay");
        var rate = Ui.TextButton(panel, "Rate", ButtonRow, "", font, () => toast.Show(content.Text("rateThanks", toast.Engine.Language())), size: 26);
        menu.Language.rateUs = rate.GameObject.FindChild("Text")!.GetComponent<Label>();
        Caption(Ui.TextButton(panel, "Close", ButtonRow, "", font, () => root.SetActive(false), fill: Ui.Right, size: 28), content, "close");
        root.SetActive(false);
        return root;
    }

    private const float Side = 20, RowGap = 8, ControlHeight = 44, ValueWidth = 130, LanguageWidth = 76, NameSize = 24, ValueSize = 22;

    // A row as tall as the taller of its name and its control, the whole width of the panel.
    private static readonly Place RowPlace = Places.Wide(ControlHeight) with { AutoSize = Axes.Y };

    private static readonly Place ButtonRow = Places.Wide(54);

    /// <summary>A row that is one button: its name at the left, what it shows at the right.</summary>
    private static Button RowButton(GameObject panel, GameContent content, string name, string? key, Action onPress)
    {
        var row = Ui.Node(panel, name, RowPlace);
        row.Padding = RowPadding;
        var fill = row.AddComponent<Image>();
        fill.Tone = Ui.ButtonFill;
        fill.CornerRadius = 18;
        Name(row, content, key, ValueWidth);
        return row.AddComponent<Button>().OnPress(onPress);
    }

    private static readonly Edges RowPadding = Edges.Symmetric(12, 4);

    // The setting's name fills the row but for its control, wrapping when the text is large.
    private static Label Name(GameObject row, GameContent content, string? key, float controlWidth)
    {
        var label = Ui.Text(row, "Name", new Place { Anchor = Anchor.CentreLeft, Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y, Margin = new Edges(0, 0, controlWidth + 10, 0) },
            "", NameSize, Ui.Cream, content.InterfaceFont, HAlign.Left, wrap: true);
        label.MinFontSize = 14;
        return key is null ? label : LocalizedText.Bind(label, content, key);
    }

    private static void Slider(GameObject panel, GameContent content, string name, string key, Setting<int> setting)
    {
        var row = RowButton(panel, content, name, null, () => { });
        VolumeSlider.Build(row, setting, row.GameObject.FindChild("Name")!.GetComponent<Label>()!, language => content.Text(key, language));
    }

    // A row's control, at its right and level with the middle of its name.
    private static Place Value(float width, float toTheLeft = 0) =>
        Place.Anchored(Anchor.CentreRight, width, ControlHeight - 8, -toTheLeft);

    private static void Caption(Button button, GameContent content, string key) =>
        LocalizedText.Bind(button.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, key);

    // The names Settings shows the saved settings by.
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["textSize"] = "settingsTextSize", ["highContrast"] = "settingsContrast", ["musicVolume"] = "settingsMusic",
        ["effectsVolume"] = "settingsEffects", ["fullscreen"] = "settingsFullscreen", ["reducedMotion"] = "settingsMotion",
    };

    /// <summary>The notice for a saved setting that could not be read, naming it as Settings does.</summary>
    public static string Unreadable(GameContent content, string key, int language) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, content.Text("settingsUnreadable", language),
            content.Text(Names.GetValueOrDefault(key, key), language));

    internal static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    // An on/off row showing its setting's state, in the language in force; pressed, it flips it.
    private static void Toggle(GameObject panel, GameContent content, string name, string key, Setting<bool> setting)
    {
        var button = RowButton(panel, content, name, key, () => setting.Value = !setting.Value);
        ShowValue(button, content, setting, (on, language) => content.Text(on ? "on" : "off", language));
    }

    private static void ShowValue<T>(Button row, GameContent content, Setting<T> setting, Func<T, int, string> text) where T : struct, IEquatable<T>
    {
        var label = Ui.Text(row.GameObject, "Text", Value(ValueWidth), "", ValueSize, Ui.Lantern, content.InterfaceFont, HAlign.Right);
        label.MinFontSize = 12;
        label.GameObject.AddComponent(new SettingText<T>(label, setting, text));
    }

    // A bar under the caption of the language in force: the choice is seen by its shape, not by a colour.
    private static GameObject Mark(Button button)
    {
        var bar = Ui.Panel_(button.GameObject, "Chosen", Place.Anchored(Anchor.BottomCentre, 28, 4, 0, 3), Ui.Lantern, 2);
        bar.RaycastTarget = false;
        return bar.GameObject;
    }

    /// <summary>Marks the chosen language's button, again whenever the choice changes.</summary>
    private sealed class ChosenMark(GameObject english, GameObject russian) : Component
    {
        protected override void OnEnable()
        {
            LanguageChanges.Changed += Show;
            Show(Engine.Language());
        }

        protected override void OnDisable() => LanguageChanges.Changed -= Show;

        private void Show(int language)
        {
            english.SetActive(language != 1);
            russian.SetActive(language == 1);
        }
    }

    /// <summary>Shows a setting's value, again whenever it or the language changes.</summary>
    internal sealed class SettingText<T>(Label label, Setting<T> setting, Func<T, int, string> text) : Component where T : struct, IEquatable<T>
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
