/*
 * Checks the claim timer of the timed rewards with a clock that moves only when a test moves it,
 * so waits can be compared exactly. Make builds the rewards over a given or a fresh saved state
 * and records claimed indexes in _claimed. A second Make over the same state acts as a later
 * launch: it knows of earlier claims only through what was saved.
 */
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Rewards;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Tests.Saving;

namespace LanternQuiz.Platform.Tests.Rewards;

public sealed class TimedRewardsTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly SetClock _clock = new(Start);
    private readonly MemoryLog _log = new();
    private readonly List<int> _claimed = [];

    /// <summary>
    /// Amounts are 10, 20, 30 and so on by index; a count of 0 gives an empty list.
    /// </summary>
    private TimedRewards Make(ISavedState? state = null, int prizes = 3)
    {
        var rewards = new TimedRewards(state ?? new InMemorySavedState(_log), _clock, _log)
        {
            Prizes = [.. Enumerable.Range(0, prizes).Select(i => new Prize("Diamonds", 10 * (i + 1), null))],
        };
        rewards.PrizeClaimed += _claimed.Add;
        return rewards;
    }

    [Fact]
    public void PrizesComeInTurnOncePerPeriod()
    {
        var rewards = Make();
        Assert.True(rewards.CanClaim); // a first launch has its prize waiting

        // Four rounds over three prizes show the index wrap to 0. One millisecond before the day
        // is up the claim is still refused; at the full day it is open.
        for (var round = 0; round < 4; round++)
        {
            Assert.True(rewards.TryClaim(out var index));
            Assert.Equal(round % 3, index);
            Assert.False(rewards.TryClaim(out _));
            Assert.Equal(Day, rewards.TimeLeft);
            _clock.Advance(Day - TimeSpan.FromMilliseconds(1));
            Assert.False(rewards.CanClaim);
            Assert.Equal(TimeSpan.FromMilliseconds(1), rewards.TimeLeft);
            _clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        Assert.Equal([0, 1, 2, 0], _claimed);
    }

    [Fact]
    public void TheWaitFollowsThePeriodSet()
    {
        var rewards = Make();
        rewards.Period = TimeSpan.FromHours(6);
        rewards.TryClaim(out _);
        Assert.Equal(TimeSpan.FromHours(6), rewards.TimeLeft);
        Assert.Throws<ArgumentOutOfRangeException>(() => rewards.Period = TimeSpan.Zero);
    }

    [Fact]
    public void AClockSetForwardGivesOneClaimAndThenAFullPeriod()
    {
        var rewards = Make();
        rewards.TryClaim(out _);
        _clock.Advance(TimeSpan.FromDays(30));

        // Thirty days away earn one claim, not thirty: the next period is counted from the time of
        // this claim, and the index moves on by one.
        Assert.True(rewards.TryClaim(out _));
        Assert.False(rewards.TryClaim(out _));
        Assert.Equal(Day, rewards.TimeLeft);
        Assert.Equal([0, 1], _claimed);
    }

    [Theory]
    [InlineData(1.0 / 60)]      // a minute
    [InlineData(1)]
    [InlineData(24 * 10)]
    [InlineData(24 * 365 * 40)] // to before the epoch
    public void AClockSetBackLocksForAtMostOnePeriod(double hoursBack)
    {
        var rewards = Make();
        rewards.TryClaim(out _);
        _clock.Advance(TimeSpan.FromHours(-hoursBack));

        // The claim was due 24 hours after the first one, so it now lies hoursBack + 24 hours
        // ahead, yet the wait reads as one day. The 23 hours below then cut it to one, which shows
        // that the new deadline is fixed and not renewed by each reading.
        Assert.Equal(Day, rewards.TimeLeft);
        _clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(TimeSpan.FromHours(1), rewards.TimeLeft); // the wait did not slide with the clock
        _clock.Advance(TimeSpan.FromHours(1));
        Assert.True(rewards.TryClaim(out var index));
        Assert.Equal(1, index);
        Assert.Contains(_log.Lines, l => l.Contains("clock set back", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTimerIsOnDiskWhenTheClaimHandlerFlushes()
    {
        using var folder = new TempFolder();
        // The first store is disposed before the folder is opened again, so the second one has to
        // read what is on disk: 24 - 5 = 19 hours left and prize index 1.
        using (var store = new SavedStateStore(folder.Path, _log))
        {
            var rewards = Make(store);
            rewards.PrizeClaimed += _ => store.Save(); // what the game's handler does after crediting
            rewards.TryClaim(out _);
            _clock.Advance(TimeSpan.FromHours(5));
        }

        using var reopened = new SavedStateStore(folder.Path, _log);
        Assert.True(reopened.GetSection(TimedRewards.SectionName).HasKey(TimedRewards.NextClaimKey));
        var again = Make(reopened);
        Assert.False(again.CanClaim);
        Assert.Equal(TimeSpan.FromHours(19), again.TimeLeft);
        Assert.Equal(1, again.NextPrizeIndex);
    }

    [Fact]
    public void AShorterListOrAnEmptyOneIsHandled()
    {
        var state = new InMemorySavedState(_log);
        var rewards = Make(state, prizes: 3);
        rewards.TryClaim(out _);
        _clock.Advance(Day);
        rewards.TryClaim(out _);
        Assert.Equal(2, rewards.NextPrizeIndex);

        var shorter = Make(state, prizes: 2); // an author shortened the list
        Assert.Equal(0, shorter.NextPrizeIndex);
        var empty = Make(state, prizes: 0);
        // A full day passes first, so the refusal comes from the empty list and not from the wait.
        _clock.Advance(Day);
        Assert.False(empty.CanClaim);
        Assert.False(empty.TryClaim(out var index));
        Assert.Equal(-1, index);
    }
}
