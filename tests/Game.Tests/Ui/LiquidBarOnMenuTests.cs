/*
 * Starts the game from a save at level 2 with 80 XP and follows the menu's bar as awards come in.
 * Awards go straight to the level component; the tests then step the host and compare the
 * percentage label, which changes at once, with the bar's fill, which eases after it. A rise in
 * level makes the bar dissolve first, also when it happened out of sight.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Ui;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>The XP bar under the menu's globe, in the real game scene.</summary>
public sealed class LiquidBarOnMenuTests : IDisposable
{
    private readonly GameFixture _game;

    public LiquidBarOnMenuTests()
    {
        var state = new MemoryState();
        state.SetInt("Level", 2);
        state.SetFloat("LevelXp", 80);
        _game = new GameFixture(state: state);
    }

    public void Dispose() => _game.Dispose();

    private LiquidBar Bar => _game.Host.Object("Game/Menu/XpBar").GetComponent<LiquidBar>()!;

    private string Shown => _game.Host.Label("Game/Menu/XpBar/Percent").Text;

    private LevelSystemss Levels => _game.Host.Object("Game/GAME_MANAGER").GetComponent<LevelSystemss>()!;

    [Fact]
    public void TheBarOpensOnTheSavedXpAndEasesToEachAward()
    {
        Assert.Equal("80", Shown);
        Assert.Equal(0.8f, Bar.currentFillAmount);
        Assert.Equal("LiquidBar", Bar.material!.Shader.Name);

        // 80 and 20 fill the level to 100 without raising it, so the bar ends full and must not
        // dissolve.
        Levels.LevelUp(20);
        _game.Host.Step();

        Assert.Equal("100", Shown);
        Assert.InRange(Bar.currentFillAmount, 0.801f, 0.9f);
        _game.Host.RunFor(3);
        Assert.Equal(1f, Bar.currentFillAmount, 3);
        Assert.False(Bar.IsDissolving);
    }

    [Fact]
    public void ALevelRiseDissolvesTheBarThenItEasesToTheNewXp()
    {
        Levels.LevelUp(20);
        _game.Host.RunFor(3);

        // An award that meets a full level raises it and leaves the XP at 0: the 20 is used up by
        // the rise, not carried over.
        Levels.LevelUp(20);
        _game.Host.Step();
        Assert.Equal(3, LevelSystemss.level);
        Assert.True(Bar.IsDissolving);
        Assert.Equal("0", Shown);

        // The limit of 200 frames is a little over three seconds, enough for the dissolve to run
        // out. Only then is the next award given, so the easing is seen by itself.
        Assert.True(_game.Host.RunUntil(() => !Bar.IsDissolving, 200));
        Levels.LevelUp(20);
        _game.Host.RunFor(3);
        Assert.Equal("20", Shown);
        Assert.Equal(0.2f, Bar.currentFillAmount, 3);
    }

    [Fact]
    public void ALevelRisenWhileAModeWasOpenDissolvesTheBarOnTheWayBackToTheMenu()
    {
        _game.OpenMode("ButtonsMode");
        // The first award fills the level, the second raises it to 3 with 0 XP, and the third
        // leaves 25. The bar has to show the rise on return and then settle at 0.25.
        Levels.LevelUp(20);
        Levels.LevelUp(20);
        Levels.LevelUp(25);

        _game.Host.Key("escape");
        Assert.True(_game.Host.RunUntil(() => _game.Host.IsShown("Game/Menu/XpBar"), 64 * 3));
        _game.Host.Step();

        Assert.True(Bar.IsDissolving);
        Assert.True(_game.Host.RunUntil(() => !Bar.IsDissolving, 200));
        _game.Host.RunFor(3);
        Assert.Equal("25", Shown);
        Assert.Equal(0.25f, Bar.currentFillAmount, 3);
    }
}
