/*
 * Checks the view that lets several packs share one saved store. `Use` picks the pack, and from
 * then on the view sends that pack's own keys and its statistics to a section named after it,
 * while the wallet and settings go straight through to the store. The default pack has no such
 * section: its keys stay at the top level, so an older save still counts for it. Each test writes
 * on one side, the view or the store, and reads on the other to see where the value landed.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;

namespace LanternQuiz.Game.Tests.Shelf;

/// <summary>What each pack sees of the one save: its own best scores and seen flags, the player's wallet and settings.</summary>
public sealed class PackSavedStateTests
{
    [Fact]
    public void AnOldSavesProgressIsTheDefaultPacksAndAnotherPackStartsFromNothingWithTheSameWallet()
    {
        // The first three keys belong to a pack and the last four are shared, so a switch to
        // another pack must turn 7, 3 and 1 into 0 and leave 40, 2, 1 and 1 as they are.
        var store = new MemoryState();
        foreach (var (key, value) in new[] { ("Score1", 7), ("Score5", 3), ("p2", 1), ("Diamonds", 40), ("Level", 2), ("Language", 1), ("vol", 1) })
            store.SetInt(key, value);
        var view = new PackSavedState(store);

        view.Use(null);
        Assert.Equal([7, 3, 1, 40], new[] { "Score1", "Score5", "p2", "Diamonds" }.Select(k => view.GetInt(k)));

        view.Use("harbour");
        Assert.Equal([0, 0, 0], new[] { "Score1", "Score5", "p2" }.Select(k => view.GetInt(k)));
        Assert.False(view.HasKey("Score1"));
        Assert.Equal([40, 2, 1, 1], new[] { "Diamonds", "Level", "Language", "vol" }.Select(k => view.GetInt(k)));

        // These writes are split by key: Score1 and p0 must land in the harbour section, while
        // Diamonds changes the one shared balance from 40 to 45.
        view.SetInt("Score1", 12);
        view.SetInt("p0", 1);
        view.SetInt("Diamonds", 45);
        // The other pack's keys are in its section; the old top-level keys did not move.
        Assert.Equal(12, store.GetSection("pack.harbour").GetLong("Score1"));
        Assert.Equal(1, store.GetSection("pack.harbour").GetLong("p0"));
        Assert.Equal(7, store.GetInt("Score1"));
        Assert.False(store.HasKey("p0"));
        Assert.Equal(45, store.GetInt("Diamonds"));

        view.Use("");
        Assert.Equal(7, view.GetInt("Score1"));
        Assert.Equal(45, view.GetInt("Diamonds"));
    }

    /// <summary>
    /// The match is exact and case-sensitive: "p" needs digits and nothing after them, so "p" alone
    /// and "p1x" are shared keys, and Score6 is already past the scores a pack owns.
    /// </summary>
    [Theory]
    [InlineData("Score1", true)]
    [InlineData("Score4", true)]
    [InlineData("p0", true)]
    [InlineData("p123", true)]
    [InlineData("p", false)]
    [InlineData("pack", false)]
    [InlineData("p1x", false)]
    [InlineData("score1", false)]
    [InlineData("Score6", false)]
    [InlineData("LevelXp", false)]
    [InlineData("MY_REWARD_KEY", false)]
    public void OnlyBestScoresAndSeenFlagsAreAPacksOwnKeys(string key, bool packs) => Assert.Equal(packs, PackSavedState.IsPackKey(key));

    [Fact]
    public void APacksStatisticsSectionIsItsOwnAndTheSettingsAreShared()
    {
        var store = new MemoryState();
        // Written to the store directly, these 5 runs belong to the default pack and must be
        // neither seen nor overwritten from harbour.
        store.GetSection(PlayStats.Section).SetLong("buttons.runs", 5);
        var view = new PackSavedState(store);
        view.Use("harbour");

        Assert.Equal(0, view.GetSection(PlayStats.Section).GetLong("buttons.runs"));
        view.GetSection(PlayStats.Section).SetLong("buttons.runs", 1);
        view.GetSection(GameSettings.Section).SetLong("reducedMotion", 1);

        Assert.Equal(5, store.GetSection(PlayStats.Section).GetLong("buttons.runs"));
        Assert.Equal(1, store.GetSection("pack.harbour/stats").GetLong("buttons.runs"));
        Assert.Equal(1, store.GetSection(GameSettings.Section).GetLong("reducedMotion"));
    }

    [Fact]
    public void APacksKeyHoldsAFloatOrAnIntegerAsTheStoreDoes()
    {
        var view = new PackSavedState(new MemoryState());
        view.Use("harbour");

        // A key holds one kind of number at a time: after a float is written an integer read gives
        // its fallback, and the other way round.
        view.SetFloat("Score2", 2.5f);
        Assert.Equal(2.5f, view.GetFloat("Score2"));
        Assert.Equal(-1, view.GetInt("Score2", -1));
        view.SetInt("Score2", 3);
        Assert.Equal(3, view.GetInt("Score2"));
        Assert.Equal(-1f, view.GetFloat("Score2", -1f));
        // NaN is not stored, and the refused write must not wipe the 3 already there.
        view.SetFloat("Score2", float.NaN);
        Assert.Equal(3, view.GetInt("Score2"));
    }
}
