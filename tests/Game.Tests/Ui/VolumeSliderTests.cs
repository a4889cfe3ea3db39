/*
 * Checks how the sound switch and the two volume sliders together decide what is heard, and how
 * keys and pointer move a slider. The switch acts as a master volume and leaves the slider values
 * alone, so silence and the player's levels are kept apart. Play measures the outcome by sounding
 * one clip of each kind, while the settings object gives the stored percentages. The slider tests
 * open Settings first, since the controls they use are in its panel.
 */
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>The music and effects sliders of Settings: what each kind plays at under the sound switches, and how a player moves them.</summary>
public sealed class VolumeSliderTests : IDisposable
{
    private const string Panel = "Game/Menu/Settings/Panel";
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private GameSettings Settings => Host.Engine.GetService<GameSettings>()!;

    // Sound switch on or off × the two sliders → what a music clip and an effect are played at.
    [Theory]
    [InlineData(true, 100, 100, 1f, 1f)]
    [InlineData(true, 30, 100, 0.3f, 1f)]
    [InlineData(true, 100, 0, 1f, 0f)]
    [InlineData(true, 0, 70, 0f, 0.7f)]
    [InlineData(false, 100, 100, 0f, 0f)]
    [InlineData(false, 30, 70, 0f, 0f)]
    public void EachKindPlaysAtTheSwitchesVolumeTimesItsSlider(bool soundOn, int music, int effects, float musicHeard, float effectHeard)
    {
        Settings.MusicVolume.Value = music;
        Settings.EffectsVolume.Value = effects;
        // A new game starts with sound on, so one press turns it off.
        if (!soundOn)
            Host.Press("Game/Menu/Sound");

        Assert.Equal((musicHeard, effectHeard), Play());
        // The stored values must be untouched even when nothing is heard.
        Assert.Equal((music, effects), (Settings.MusicVolume.Value, Settings.EffectsVolume.Value));
    }

    [Fact]
    public void TheSwitchesSilenceEverythingAndBringBackEachSliderAsItWas()
    {
        Settings.MusicVolume.Value = 40;
        Settings.EffectsVolume.Value = 60;
        // The menu's button turns the sound off and the switch in Settings turns it on again, so
        // both have to act on the same state.
        Host.Press("Game/Menu/Sound");
        Host.Press("Game/Menu/SettingsButton");
        Host.Press($"{Panel}/SoundSwitch");
        Assert.Equal((0.4f, 0.6f), Play());
        Host.Press($"{Panel}/SoundSwitch");
        Assert.Equal((0f, 0f), Play());
        Assert.Equal("Music: 40 %", Host.Label($"{Panel}/MusicVolume/Name").Text);
        using var again = _game.Restart();
        // The game was left silent, so after a restart the master volume is 0 while the sliders'
        // 0.4 and 0.6 are still there beneath it.
        Assert.Equal((0.4f, 0.6f, 0f), (again.Host.Audio.MusicVolume, again.Host.Audio.EffectsVolume, again.Host.Audio.MasterVolume));
    }

    [Fact]
    public void ArrowKeysStepTheFocusedSliderByTenWithinItsRange()
    {
        Host.Press("Game/Menu/SettingsButton");
        Focus($"{Panel}/EffectsVolume");
        var seen = new List<int>();
        foreach (var key in new[] { "left", "left", "right", "right", "right" })
        {
            Host.Key(key);
            seen.Add(Settings.EffectsVolume.Value);
        }
        // From 100 two steps down give 90 and 80, two up give 90 and 100, and the third stays at
        // 100 because the range ends there.
        Assert.Equal([90, 80, 90, 100, 100], seen);
        Assert.Equal(100, Settings.MusicVolume.Value);
        Assert.Equal("Effects: 100 %", Host.Label($"{Panel}/EffectsVolume/Name").Text);
        // The value has to be in the saved section too, not just in the running settings.
        Assert.Equal(100, _game.State.GetSection(GameSettings.Section).GetLong("effectsVolume"));
    }

    [Fact]
    public void AClickOnTheBarSetsItThereAndADragFollowsThePointer()
    {
        Host.Press("Game/Menu/SettingsButton");
        var bar = Host.Object($"{Panel}/MusicVolume/Bar").CanvasRect;
        // Turns a share of the bar's width into an x position: 0 is its left end and 1 its right.
        float At(float share) => bar.X + bar.Width * share;
        var y = bar.Y + bar.Height / 2;

        // A click at 32 % gives 30, as the slider keeps to steps of ten.
        Host.Click(At(0.32f), y);
        Assert.Equal(30, Settings.MusicVolume.Value);
        Assert.Equal(0.3f, Host.Object($"{Panel}/MusicVolume/Bar/Fill").CanvasRect.Width / bar.Width, 3);

        Host.PointerDown(At(0.5f), y);
        // Pressing down is enough to set the value; the drag then goes on from here without a
        // release.
        Assert.Equal(50, Settings.MusicVolume.Value);
        Host.MovePointer(At(0.9f), y);
        Host.Step();
        Assert.Equal(90, Settings.MusicVolume.Value);
        // The pointer is 80 past the bar's end, yet the drag still holds and the value stops at
        // 100.
        Host.MovePointer(bar.Right + 80, y);
        Host.Step();
        Host.PointerUp(bar.Right + 80, y);
        Assert.Equal(100, Settings.MusicVolume.Value);
        Host.Press($"{Panel}/MusicVolume"); // the row's middle is its name, not the bar
        Assert.Equal(100, Settings.MusicVolume.Value);
    }

    /// <summary>
    /// Gives up after 40 tabs, so a control that cannot be reached fails the assertion instead of
    /// looping on.
    /// </summary>
    private void Focus(string path)
    {
        for (var i = 0; i < 40 && Host.Engine.Focused?.GameObject.Path != path; i++)
            Host.Key("tab");
        Assert.Equal(path, Host.Engine.Focused?.GameObject.Path);
    }

    /// <summary>
    /// Plays a streamed clip as music and then a one-shot as an effect, so they are the last two
    /// entries of Heard, in that order. Their loudness is read before the probe is destroyed, and
    /// the step lets the removal take effect before the next call.
    /// </summary>
    private (float Music, float Effect) Play()
    {
        var probe = new GameObject("Probe", Host.Engine.FindPath("Game"));
        var source = probe.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tune", null, 10, streamed: true);
        source.Play();
        source.PlayOneShot(new AudioClip("ding", null, 1));
        var heard = Host.Audio.Heard;
        var result = (heard[^2].Loudness, heard[^1].Loudness);
        Host.Engine.Destroy(probe);
        Host.Step();
        return result;
    }
}
