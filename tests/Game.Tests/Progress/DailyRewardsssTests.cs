/*
 * Claims daily prizes through the menu and checks the wallet, the daily total and the number of
 * flushes after each. The constructor starts from 100 diamonds, swaps in a pack with four prizes
 * and sets a DailyClock; ClaimFromPanel and NextDay then take the prizes in order. The expected
 * numbers build on the claims before them, so the order within a test matters.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Rewards;

namespace LanternQuiz.Game.Tests.Progress;

/// <summary>Claims through the real menu and panel: what the wallet, the running total and the flushes show.</summary>
public sealed class DailyRewardsssTests : IDisposable
{
    /// <summary>
    /// Claimed in this order: 25, 10, 0 and 7. The third covers an amount of zero, the fourth a
    /// unit other than diamonds.
    /// </summary>
    private const string Prizes = """
        "prizes": [
          { "unit": "Diamonds", "amount": 25, "picture": "ui" },
          { "unit": "Diamonds", "amount": 10, "picture": "ui" },
          { "unit": "Diamonds", "amount": 0, "picture": "ui" },
          { "unit": "Lanterns", "amount": 7, "picture": "ui" }
        ]
        """;

    private readonly DailyClock _clock = new();
    private readonly GameFixture _game;

    public DailyRewardsssTests()
    {
        var state = new MemoryState();
        // A balance that does not start at zero keeps the wallet and the daily total apart: after
        // the first claim they are 125 and 25.
        state.SetInt(Keys.Diamonds, 100);
        _game = new GameFixture(p => p.Replace("\"prizes\": [ { \"unit\": \"Diamonds\", \"amount\": 25, \"picture\": \"ui\" } ]", Prizes), state);
        TimedRewards.Of(_game.Host.Engine).Clock = _clock;
    }

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private MemoryState State => _game.State;

    private string Balance => Host.Label("Game/Menu/Diamonds").Text;

    private void ClaimFromPanel()
    {
        Host.Press("Game/Menu/Daily");
        Host.Press("Daily/Panel/Claim");
        Host.Press("Daily/Panel/Close");
        Host.Step();
    }

    /// <summary>
    /// One day is exactly one claim period, so the next prize is ready without any time to spare.
    /// </summary>
    private void NextDay() => _clock.Advance(TimeSpan.FromDays(1));

    [Fact]
    public void EachClaimIsPaidInDiamondsAddedToTheTotalAndFlushed()
    {
        ClaimFromPanel();
        Assert.Equal((125, 125, "125", 25, 1), (State.GetInt(Keys.Diamonds), Money_Shop.Diamonds, Balance, State.GetInt(Keys.DailyTotal), State.Flushes));
        // The log holds the unit on one line and the amount on the next; the last match belongs to
        // the newest claim.
        var unit = Host.LogLines.ToList().LastIndexOf("Diamonds");
        Assert.Equal("25", Host.LogLines[unit + 1]);

        NextDay();
        ClaimFromPanel();
        Assert.Equal((135, 35, 2), (State.GetInt(Keys.Diamonds), State.GetInt(Keys.DailyTotal), State.Flushes));

        // A prize of nothing still rewrites and shows the balance, and flushes.
        NextDay();
        // The balance stays at 135, so a label that was not rewritten would go unnoticed without
        // this false text.
        Host.Label("Game/Menu/Diamonds").Text = "stale";
        ClaimFromPanel();
        Assert.Equal(("135", 35, 3), (Balance, State.GetInt(Keys.DailyTotal), State.Flushes));

        // Whatever its unit says, a prize is paid in diamonds.
        NextDay();
        ClaimFromPanel();
        // The 7 "Lanterns" raise the wallet from 135 to 142 and the total from 35 to 42.
        Assert.Equal((142, 42, 4), (State.GetInt(Keys.Diamonds), State.GetInt(Keys.DailyTotal), State.Flushes));
        Assert.True(Host.Logged("Lanterns"));
    }

    [Fact]
    public void AClaimIsPaidOnceWhileTheMenuIsHiddenAndAfterItIsShownAgain()
    {
        _game.OpenMode("ButtonsMode"); // the menu, and the handler on its daily button, are disabled
        // Claimed on TimedRewards itself, since the panel cannot be reached from here; the prize
        // must be paid although the handler is disabled.
        Assert.True(TimedRewards.Of(Host.Engine).TryClaim(out _));
        Assert.Equal(125, State.GetInt(Keys.Diamonds));

        Host.Press("Game/ModeButtons/Back"); // enabled a second time
        Assert.True(Host.RunUntil(() => Host.IsShown("Game/Menu"), 64 * 3));
        NextDay();
        ClaimFromPanel();
        // If enabling the handler again made it listen twice, the prize of 10 would be paid twice
        // and give 145 and 45.
        Assert.Equal((135, 35, 2), (State.GetInt(Keys.Diamonds), State.GetInt(Keys.DailyTotal), State.Flushes));
    }

    [Fact]
    public void TheTallyBesideItCountsEachPrizeAgainWithoutPayingItAndOnlyWhileEnabled()
    {
        var tally = Host.Object("Game/Menu/Daily").AddComponent(new DailyRewardTally());
        ClaimFromPanel();
        // Handler and tally each add 25 to the total and flush once, hence 50 and 2, while the
        // wallet gets the 25 only once.
        Assert.Equal((125, 50, 2), (State.GetInt(Keys.Diamonds), State.GetInt(Keys.DailyTotal), State.Flushes));

        tally.Enabled = false;
        NextDay();
        ClaimFromPanel();
        // With the tally off, the prize of 10 is counted once, 50 + 10 = 60, with one more flush.
        Assert.Equal((135, 60, 3), (State.GetInt(Keys.Diamonds), State.GetInt(Keys.DailyTotal), State.Flushes));
    }

    public void Dispose() => _game.Dispose();
}
