/*
 * Checks the panel that explains stars and ranks against the same stars and ranks in the menu.
 * Each test starts a game whose saved level is already set, opens the panel from the menu and
 * reads its labels, images and colours. Star rows are cumulative, so their lit count is compared,
 * while for the ranks just one row may carry the lit colour. The text on the next star is read in
 * English and again in Russian.
 */
namespace LanternQuiz.Game.Tests.Ui;

/// <summary>The panel that says what the menu's stars and ranks mean, for the player's level.</summary>
public sealed class StarsPanelTests
{
    private const string Panel = "AboutStars/Panel";

    /// <summary>
    /// The level and language are written to the state before the game is built on it, so the game
    /// starts with them as a returning player's would.
    /// </summary>
    private static GameFixture AtLevel(int level, int language = 0)
    {
        var state = new MemoryState();
        state.SetInt("Level", level);
        state.SetInt("Language", language);
        return new GameFixture(state: state);
    }

    /// <summary>
    /// Counts the lit images and does not look at which stars they are.
    /// </summary>
    private static int LitStars(GameFixture game) =>
        Enumerable.Range(1, 6).Count(i => game.Host.Image($"{Panel}/Stars/Star{i}/Lit").Enabled);

    // The stars light at 5, 10, 15, 20, 30 and 35: levels 26 to 29 light none of their own.
    [Theory]
    [InlineData(0, 0, "You are at level 0. The next star lights at level 5: 5 levels to go.", "Твой уровень — 0. Следующая звезда загорится на уровне 5: осталось 5 уровней.")]
    [InlineData(4, 0, "You are at level 4. The next star lights at level 5: 1 level to go.", "Твой уровень — 4. Следующая звезда загорится на уровне 5: остался 1 уровень.")]
    [InlineData(5, 1, "You are at level 5. The next star lights at level 10: 5 levels to go.", "Твой уровень — 5. Следующая звезда загорится на уровне 10: осталось 5 уровней.")]
    [InlineData(9, 1, "You are at level 9. The next star lights at level 10: 1 level to go.", "Твой уровень — 9. Следующая звезда загорится на уровне 10: остался 1 уровень.")]
    [InlineData(10, 2, "You are at level 10. The next star lights at level 15: 5 levels to go.", "Твой уровень — 10. Следующая звезда загорится на уровне 15: осталось 5 уровней.")]
    [InlineData(25, 4, "You are at level 25. The next star lights at level 30: 5 levels to go.", "Твой уровень — 25. Следующая звезда загорится на уровне 30: осталось 5 уровней.")]
    [InlineData(26, 4, "You are at level 26. The next star lights at level 30: 4 levels to go.", "Твой уровень — 26. Следующая звезда загорится на уровне 30: осталось 4 уровня.")]
    [InlineData(29, 4, "You are at level 29. The next star lights at level 30: 1 level to go.", "Твой уровень — 29. Следующая звезда загорится на уровне 30: остался 1 уровень.")]
    [InlineData(30, 5, "You are at level 30. The next star lights at level 35: 5 levels to go.", "Твой уровень — 30. Следующая звезда загорится на уровне 35: осталось 5 уровней.")]
    [InlineData(35, 6, "You are at level 35. Every star is lit.", "Твой уровень — 35. Горят все звёзды.")]
    [InlineData(40, 6, "You are at level 40. Every star is lit.", "Твой уровень — 40. Горят все звёзды.")]
    public void ThePanelNamesTheNextStarAndHowFarItIs(int level, int lit, string english, string russian)
    {
        using var game = AtLevel(level);
        game.Host.Press("Game/Menu/StarsInfo");
        Assert.True(game.Host.IsShown(Panel));
        // At level 26, for example, the stars of 5, 10, 15 and 20 are lit and the next is at 30,
        // so 4 levels remain. The levels also cover the Russian noun forms: 1 уровень, 4 уровня, 5
        // уровней.
        Assert.Equal(english, game.Host.Label($"{Panel}/Next").Text);
        Assert.Equal(lit, LitStars(game));
        Assert.Equal(lit, Enumerable.Range(1, 6).Count(i => game.Host.Image($"Game/Menu/Star{i}").Enabled)); // as the menu lights them
        // The panel is closed so that the language can be changed in the menu, and is then opened
        // by the other button, StarsAndRanks, which must lead to the same panel.
        game.Host.Press($"{Panel}/Close");

        game.Host.Press("Game/Menu/Russian");
        game.Host.Press("Game/Menu/StarsAndRanks");
        Assert.Equal(russian, game.Host.Label($"{Panel}/Next").Text);
    }

    [Fact]
    public void EveryStarIsListedWithTheLevelThatLightsIt()
    {
        // At level 12 two stars are lit and four are not, so the captions are checked on both
        // kinds.
        using var game = AtLevel(12);
        game.Host.Press("Game/Menu/StarsInfo");
        var levels = Enumerable.Range(1, 6).Select(i => game.Host.Label($"{Panel}/Stars/Star{i}/Level").Text);
        Assert.Equal(["level 5", "level 10", "level 15", "level 20", "level 30", "level 35"], levels);
    }

    // The ranks have no rule of play; the menu lights one for every ten levels, and the panel
    // says which levels each is lit for, with what the rank is in the story.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(57, 4)]
    public void TheRanksAreGivenWithTheirLevelsAndThePlayersIsLit(int level, int lit)
    {
        // The expected rank is level / 10 + 1, held at 4: level 19 gives 2, level 20 gives 3, and
        // 57 would give 6 but stays at 4.
        using var game = AtLevel(level);
        game.Host.Press("Game/Menu/StarsInfo");
        string Levels(int rank) => game.Host.Label($"{Panel}/Rank{rank}/Line/Levels").Text;
        Assert.Equal(("levels 0–9", "levels 10–19", "levels 20–29", "level 30 and up"), (Levels(1), Levels(2), Levels(3), Levels(4)));
        Assert.Equal("Kovan", game.Host.Label($"{Panel}/Rank1/Line/Title").Text);
        Assert.StartsWith("Newly sworn", game.Host.Label($"{Panel}/Rank1/About").Text, StringComparison.Ordinal);
        for (var rank = 1; rank <= 4; rank++)
        {
            var shown = game.Host.Label($"{Panel}/Rank{rank}/Line/Title").Color;
            // The reference colour is that of the player's rank in the menu. The row of that rank
            // has to match it and the other three have to differ, so a panel with two lit rows
            // fails too.
            Assert.Equal(rank == lit, shown == game.Host.Label($"Game/Menu/Rank{lit}").Color);
        }
        game.Host.Key("escape");
        // The root is checked here and not just its Panel child: Esc has to take the whole of
        // AboutStars away.
        Assert.False(game.Host.IsShown("AboutStars"));
    }
}
