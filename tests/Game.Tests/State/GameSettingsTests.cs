/*
 * Follows the player's settings from the saved section to what is seen and heard: theme, tints,
 * label sizes and volumes. Values are put in the state before the game starts, or changed through
 * the settings panel, and then checked in the engine, on screen and in the store. A restart on the
 * same state shows what was really kept. The last theory feeds in values that can't be used and
 * expects each to fall back alone, with one notice to the player.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;

namespace LanternQuiz.Game.Tests.State;

/// <summary>The player's text size, look and volumes: kept in the settings section, in force from the first frame, and reset by Defaults.</summary>
public sealed class GameSettingsTests
{
    private const string Panel = "Game/Menu/Settings/Panel";

    [Fact]
    public void ASaved150PercentAndHighContrastAreInForceOnTheFirstFrame()
    {
        var state = new MemoryState();
        var section = state.GetSection(GameSettings.Section);
        // Settings are stored as whole numbers: sizes and volumes in percent, switches as 0 or 1.
        // They must be in place before the host starts, as the test is about the very first frame.
        section.SetLong("textSize", 150);
        section.SetLong("highContrast", 1);
        section.SetLong("musicVolume", 30);
        using var pack = new FixturePack();
        pack.Save();
        var host = GameHost.Start(state);
        LanternGame.Install(host.Engine, Game.Content.PackReader.Read(pack.Dir).Pack!, adSeconds: 0, firstSteps: false);
        host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        host.Step(); // the first frame; the window draws right after it
        // Shown sizes and row heights come out of the layout, so it is resolved before they are
        // read.
        host.Engine.ResolveLayout();

        Assert.Equal(1.5f, host.Engine.Theme.TextScale);
        Assert.Equal(6f, host.Engine.Theme.FocusRingWidth);
        Assert.Equal(Palette.HighContrast["panel"], host.Image($"{Panel}").Tint);
        var name = host.Label($"{Panel}/TextSize/Name");
        Assert.Equal(name.FontSize * 1.5f, name.ShownFontSize);
        Assert.True(host.Object($"{Panel}/TextSize").CanvasRect.Height >= name.ShownFontSize * 1.2f, "the row grows with its text");
        // 30 percent becomes 0.3, compared to three decimals because it is a float. The effects
        // volume was never saved, so it stays at its full default.
        Assert.Equal(0.3f, host.Audio.MusicVolume, 3);
        Assert.Equal(1f, host.Audio.EffectsVolume);
    }

    [Fact]
    public void TextSizeStepsRoundHighContrastTogglesAndBothAreKeptForTheNextStart()
    {
        using var game = new GameFixture();
        var host = game.Host;
        host.Press("Game/Menu/SettingsButton");
        var shown = new List<(string, float)>();
        // Each turn reads first and presses after, so four reads show the three sizes and the step
        // back to 100 %. The fourth press then leaves 125 %, which is the size the restart must
        // find.
        for (var i = 0; i < 4; i++)
        {
            shown.Add((host.Label($"{Panel}/TextSize/Text").Text, host.Engine.Theme.TextScale));
            host.Press($"{Panel}/TextSize");
        }
        Assert.Equal([("100 %", 1f), ("125 %", 1.25f), ("150 %", 1.5f), ("100 %", 1f)], shown);
        host.Press($"{Panel}/HighContrast");
        Assert.Equal("On", host.Label($"{Panel}/HighContrast/Text").Text);
        Assert.Equal(Palette.HighContrast["text"], host.Label($"{Panel}/TextSize/Name").Color);

        // The restarted game shares the state but builds a new host, so a look that lived only in
        // the old theme would be lost here.
        using var again = game.Restart();
        Assert.Equal(1.25f, again.Host.Engine.Theme.TextScale);
        Assert.Equal(Palette.HighContrast["text"], again.Host.Label($"{Panel}/TextSize/Name").Color);
        again.Host.Press("Game/Menu/SettingsButton");
        again.Host.Press($"{Panel}/HighContrast");
        // Switching off must bring back the standard colour and the narrower focus ring, 3 where
        // high contrast has 6, without another start.
        Assert.Equal(Palette.Standard["text"], again.Host.Label($"{Panel}/TextSize/Name").Color);
        Assert.Equal(3f, again.Host.Engine.Theme.FocusRingWidth);
    }

    [Fact]
    public void DefaultsResetsEverySettingButTheLanguageAndTheTwoSoundSwitches()
    {
        using var game = new GameFixture();
        var host = game.Host;
        var settings = host.Engine.GetService<GameSettings>()!;
        host.Press("Game/Menu/SettingsButton");
        // Exactly one language is marked as chosen; the pair is English, then Russian.
        Assert.Equal((true, false), (host.IsShown($"{Panel}/Language/LanguageEn/Chosen"), host.IsShown($"{Panel}/Language/LanguageRu/Chosen")));
        host.Press($"{Panel}/Language/LanguageRu");
        Assert.Equal((false, true), (host.IsShown($"{Panel}/Language/LanguageEn/Chosen"), host.IsShown($"{Panel}/Language/LanguageRu/Chosen")));
        // Each setting is moved off its default first, so the reset has something to undo. The
        // volumes are set through the service, to 40 and 0, and the rest through the panel.
        host.Press($"{Panel}/SoundSwitch");
        host.Press($"{Panel}/TextSize");
        host.Press($"{Panel}/HighContrast");
        host.Press($"{Panel}/ReducedMotion");
        settings.MusicVolume.Value = 40;
        settings.EffectsVolume.Value = 0;

        host.Press($"{Panel}/Defaults");

        Assert.Equal((100, false, false, 100, 100), (settings.TextSize.Value, settings.HighContrast.Value, settings.ReducedMotion.Value,
            settings.MusicVolume.Value, settings.EffectsVolume.Value));
        Assert.Equal((1f, 1f, 1f), (host.Engine.Theme.TextScale, host.Audio.MusicVolume, host.Audio.EffectsVolume));
        Assert.False(host.Engine.ReducedMotion);
        // The language and the two sound switches are kept under top-level keys, not in the
        // settings section, and must come through the reset unchanged.
        Assert.Equal((1, 1, 1), (game.State.GetInt("Language"), game.State.GetInt("vol"), game.State.GetInt("Soundd")));
        // The sound is still switched off: the reset brings the music and effects levels back to
        // full, but the master volume over them stays at 0.
        Assert.Equal(0f, host.Audio.MasterVolume);
        // The button's own label is still Russian, so the language held on screen as well as in
        // the store.
        Assert.Equal("По умолчанию", host.Label($"{Panel}/Defaults/Text").Text);
        var section = game.State.GetSection(GameSettings.Section);
        // The reset writes the defaults out, so the next start reads 100, 0 and 100 from the
        // section.
        Assert.Equal((100, 0, 100), (section.GetLong("textSize"), section.GetLong("highContrast"), section.GetLong("musicVolume")));
    }

    // What a save may hold that this game never writes: a text, a size it has no look for, a volume out of range.
    public static TheoryData<string, object, string> Unreadable => new()
    {
        { "textSize", 137L, "Text size" },
        { "textSize", "3.7", "Text size" },
        { "musicVolume", -5L, "Music" },
        { "effectsVolume", "loud", "Effects" },
        { "effectsVolume", 55L, "Effects" },
        { "highContrast", 2L, "High contrast" },
    };

    /// <summary>
    /// A value is refused for its kind or for not being one the game offers: 137 is no text size, 2
    /// is no switch, and 55 is refused although it lies between 0 and 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AValueTheGameNeverWritesReadsAsTheDefaultAndThePlayerIsToldOnce(string key, object value, string shownAs)
    {
        var state = new MemoryState();
        var section = state.GetSection(GameSettings.Section);
        // A good value to stand beside the bad one. In the textSize rows it is overwritten; in the
        // others it must survive as a scale of 1.25.
        section.SetLong("textSize", 125);
        // The rows carry either a long or a string, and each is stored as its own kind, so the
        // cast holds only while no third kind is added.
        if (value is long n)
            section.SetLong(key, n);
        else
            section.SetString(key, (string)value);

        using var game = new GameFixture(state: state);
        var settings = game.Host.Engine.GetService<GameSettings>()!;

        var expected = new Dictionary<string, object>
        {
            ["textSize"] = 100, ["musicVolume"] = 100, ["effectsVolume"] = 100, ["highContrast"] = false,
        };
        // Declared as object because the arms give numbers and a bool, which share no type of
        // their own.
        object read = key switch
        {
            "textSize" => settings.TextSize.Value,
            "musicVolume" => settings.MusicVolume.Value,
            "effectsVolume" => settings.EffectsVolume.Value,
            _ => settings.HighContrast.Value,
        };
        Assert.Equal(expected[key], read);
        // The bad value is taken out of the save, so it can't raise the same notice at the next
        // start.
        Assert.False(section.HasKey(key));
        if (key != "textSize")
            Assert.Equal(1.25f, game.Host.Engine.Theme.TextScale); // the others are kept
        // `Single` fails on a second line as well as on none, which is how "told once" is checked,
        // both for the technical line and for the notice.
        Assert.Single(game.Host.LogLines, l => l.StartsWith($"settings: \"{key}\" holds ", StringComparison.Ordinal));
        var notice = Assert.Single(game.Host.LogLines, l => l.StartsWith("notice: ", StringComparison.Ordinal));
        Assert.Equal($"notice: A saved setting could not be read ({shownAs}), so it is back to its default.", notice);
        // The toast must show the same sentence as the log, less the log's prefix.
        Assert.Equal(notice["notice: ".Length..], game.Host.Label("Toast/Panel/Text").Text);
    }
}
