using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Settings;

namespace LanternQuiz.Game.State;

/// <summary>
/// The player's choices beside the game's own keys, as typed values with change events: kept in
/// the saved state's "settings" section (the sound choice in the two keys of the sound switches,
/// as it always was), applied from the first frame, and handed to the screens that show them.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The saved-state section the settings are kept in.</summary>
    public const string Section = "settings";

    /// <summary>The text sizes a player may choose, in percent, in the order a press steps through them.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>A volume slider's step, in percent.</summary>
    public const int VolumeStep = 10;

    private SoundPair? _sounds;
    private readonly List<string> _unreadable = [];

    /// <summary>The settings of the saved state, applied to the engine now, before the first frame is drawn.</summary>
    public GameSettings(Engine engine)
    {
        var section = engine.SavedState.GetSection(Section);
        // A value this game never writes (a text, a size it has no look for) is dropped, so it
        // reads as the default from now on; the player is told once, the log says which.
        Drop(section, "textSize", v => Array.IndexOf(TextSizes, (int)v) >= 0 && v == (int)v, engine);
        Drop(section, "highContrast", v => v is 0 or 1, engine);
        Drop(section, "musicVolume", IsVolume, engine);
        Drop(section, "effectsVolume", IsVolume, engine);
        Drop(section, "fullscreen", v => v is 0 or 1, engine);
        Drop(section, "reducedMotion", v => v is 0 or 1, engine);
        var window = engine.GetService<IWindowControl>();
        // Sound goes through the two switches when a scene has them (they keep the two keys and
        // set the volume as they always did); without them the keys and the volume are set here.
        Sound = new Setting<bool>("sound", true, () => !SoundPair.IsOff, on =>
        {
            if (_sounds is { } pair)
            {
                pair.Set(on);
                return;
            }
            engine.SavedState.SetInt(Keys.SoundSwitch, on ? 0 : 1);
            engine.SavedState.SetInt(Keys.GameSoundSwitch, on ? 0 : 1);
            engine.Audio.Volume = on ? 1 : 0;
        });
        // Full screen is what the window is; choosing it (the switch, or F11) is kept for the next start.
        var fullscreen = SettingIn.Flag(section, "fullscreen", false);
        Fullscreen = new Setting<bool>("fullscreen", false, () => window?.IsFullscreen ?? (section.HasKey("fullscreen") ? fullscreen.Value : null), on =>
        {
            fullscreen.Value = on;
            window?.SetFullscreen(on);
        });
        // The engine carries it out for every animation at once.
        ReducedMotion = SettingIn.Flag(section, "reducedMotion", false);
        engine.ReducedMotion = ReducedMotion.Value;
        ReducedMotion.Changed += () => engine.ReducedMotion = ReducedMotion.Value;
        if (window is not null && fullscreen.Value && !window.IsFullscreen)
            window.SetFullscreen(true);

        // The look and the loudness are the engine's, in force from the first frame on.
        TextSize = SettingIn.OneOf(section, "textSize", 100, TextSizes);
        HighContrast = SettingIn.Flag(section, "highContrast", false);
        MusicVolume = Volume(section, "musicVolume");
        EffectsVolume = Volume(section, "effectsVolume");
        TextSize.Changed += () => engine.Theme.TextScale = TextSize.Value / 100f;
        HighContrast.Changed += () => Scenes.Palette.Apply(engine.Theme, HighContrast.Value);
        MusicVolume.Changed += () => engine.Audio.MusicVolume = MusicVolume.Value / 100f;
        EffectsVolume.Changed += () => engine.Audio.EffectsVolume = EffectsVolume.Value / 100f;
        engine.Theme.TextScale = TextSize.Value / 100f;
        Scenes.Palette.Apply(engine.Theme, HighContrast.Value);
        engine.Audio.MusicVolume = MusicVolume.Value / 100f;
        engine.Audio.EffectsVolume = EffectsVolume.Value / 100f;
    }

    /// <summary>Text size in percent of the size each screen was made at: 100, 125 or 150.</summary>
    public Setting<int> TextSize { get; }

    /// <summary>The high-contrast look: plainer tones, thicker focus rings.</summary>
    public Setting<bool> HighContrast { get; }

    /// <summary>The music's volume in percent, within the sound switches' volume.</summary>
    public Setting<int> MusicVolume { get; }

    /// <summary>The sound effects' volume in percent, within the sound switches' volume.</summary>
    public Setting<int> EffectsVolume { get; }

    /// <summary>The next text size after the one in force, round to the first.</summary>
    public void NextTextSize() =>
        TextSize.Value = TextSizes[(Array.IndexOf(TextSizes, TextSize.Value) + 1) % TextSizes.Length];

    /// <summary>
    /// Every setting back to its default but the language and the sound switches, which are the
    /// game's own keys and keep their own buttons.
    /// </summary>
    public void ResetToDefaults()
    {
        foreach (var setting in All)
            if (!ReferenceEquals(setting, Sound))
                setting.Reset();
    }

    private static bool IsVolume(long v) => v is >= 0 and <= 100 && v % VolumeStep == 0;

    private static Setting<int> Volume(Platform.Saving.ISavedSection section, string key) =>
        new(key, 100, () => section.HasKey(key) ? (int)section.GetLong(key) : null, v => section.SetLong(key, v),
            v => Math.Clamp((int)Math.Round(v / (double)VolumeStep) * VolumeStep, 0, 100));

    /// <summary>The keys of the saved values that could not be read at start (and so are back to their defaults), once: a second call has none.</summary>
    public IReadOnlyList<string> TakeUnreadable()
    {
        var keys = _unreadable.ToArray();
        _unreadable.Clear();
        return keys;
    }

    private void Drop(Platform.Saving.ISavedSection section, string key, Func<long, bool> valid, Engine engine)
    {
        if (!section.HasKey(key))
            return;
        var text = section.GetString(key);
        if (text is null && valid(section.GetLong(key)))
            return;
        engine.Log.Write($"settings: \"{key}\" holds {(text is null ? section.GetLong(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : $"the text \"{text}\"")}, which is no value of it; it reads as its default");
        section.Remove(key);
        _unreadable.Add(key);
    }

    /// <summary>Sound and music on (the two sound switches as one).</summary>
    public Setting<bool> Sound { get; }

    /// <summary>The window fills the screen.</summary>
    public Setting<bool> Fullscreen { get; }

    /// <summary>Nothing on screen moves: screens come and go at once, clips show still looks.</summary>
    public Setting<bool> ReducedMotion { get; }

    /// <summary>Every setting, in the order Settings shows them.</summary>
    public IReadOnlyList<Setting> All => [Sound, Fullscreen, ReducedMotion, TextSize, HighContrast, MusicVolume, EffectsVolume];

    /// <summary>The sound switches of the scene now running, which carry out a sound choice.</summary>
    public void UseSwitches(SoundPair? pair) => _sounds = pair;
}
