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

    private SoundPair? _sounds;

    public GameSettings(Engine engine)
    {
        var section = engine.SavedState.GetSection(Section);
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
    }

    /// <summary>Sound and music on (the two sound switches as one).</summary>
    public Setting<bool> Sound { get; }

    /// <summary>The window fills the screen.</summary>
    public Setting<bool> Fullscreen { get; }

    /// <summary>Nothing on screen moves: screens come and go at once, clips show still looks.</summary>
    public Setting<bool> ReducedMotion { get; }

    /// <summary>Every setting, in the order Settings shows them.</summary>
    public IReadOnlyList<Setting> All => [Sound, Fullscreen, ReducedMotion];

    /// <summary>The sound switches of the scene now running, which carry out a sound choice.</summary>
    public void UseSwitches(SoundPair? pair) => _sounds = pair;
}
