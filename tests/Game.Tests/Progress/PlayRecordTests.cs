using LanternQuiz.Game.Progress;

namespace LanternQuiz.Game.Tests.Progress;

public sealed class PlayRecordTests
{
    private static readonly DateOnly Day = new(2026, 3, 10);

    // Each case: the days (offsets from Day) with a right answer, in the order the clock showed
    // them, then the day looked at, and the streak and longest expected then.
    [Theory]
    [InlineData(new[] { 0 }, 0, 1, 1)]
    [InlineData(new[] { 0, 0, 0 }, 0, 1, 1)] // several answers on one day count it once
    [InlineData(new[] { 0, 1, 2 }, 2, 3, 3)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3, 3)] // the next day, not yet played, still holds the streak
    [InlineData(new[] { 0, 1, 2 }, 4, 0, 3)] // a whole day missed: gone, the longest stays
    [InlineData(new[] { 0, 1, 3 }, 3, 1, 2)] // a skipped day starts again
    [InlineData(new[] { 0, 1, -5, 2 }, 2, 3, 3)] // a clock set back counts nothing and takes nothing
    [InlineData(new[] { 0, 1, 0, 1, 2 }, 2, 3, 3)] // days seen again after the clock went back are not counted twice
    [InlineData(new[] { 0, 1 }, -3, 2, 2)] // looked at on a day before the last: never negative, never reset
    public void TheStreakFollowsTheLocalCalendar(int[] played, int lookedAt, long current, long longest)
    {
        var streak = new DailyStreak(new MemoryState().GetSection(DailyStreak.Section));
        foreach (var d in played)
            streak.RightAnswer(Day.AddDays(d));
        Assert.Equal((current, longest), (streak.Current(Day.AddDays(lookedAt)), streak.Longest));
    }

    [Fact]
    public void MidnightIsWhereTheDayTurns()
    {
        var streak = new DailyStreak(new MemoryState().GetSection(DailyStreak.Section));
        streak.RightAnswer(DateOnly.FromDateTime(new DateTime(2026, 3, 10, 23, 59, 59)));
        streak.RightAnswer(DateOnly.FromDateTime(new DateTime(2026, 3, 11, 0, 0, 0)));
        Assert.Equal(2, streak.Current(new DateOnly(2026, 3, 11)));
    }

    [Fact]
    public void AnOldSaveWithoutTheSectionsStartsFromNothing()
    {
        var state = new MemoryState();
        state.SetInt("Score1", 12);
        var stats = new PlayStats(state.GetSection(PlayStats.Section));
        Assert.Equal(default, stats.Overall());
        Assert.Equal(0, new DailyStreak(state.GetSection(DailyStreak.Section)).Current(Day));
        Assert.False(stats.Knows("aren"));
    }

    [Fact]
    public void StatsCountModesCharactersAndPracticeApart()
    {
        var stats = new PlayStats(new MemoryState().GetSection(PlayStats.Section));
        stats.RunStarted("buttons");
        stats.Answered("buttons", "aren", right: true);
        stats.Answered("buttons", "aren", right: true);
        stats.Answered("buttons", "bran", right: false);
        stats.RunScored("buttons", 2);
        stats.RunScored("buttons", 1); // a worse run keeps the best
        stats.Played("buttons", 90_000);
        stats.RunStarted("question");
        stats.Answered("question", null, right: true);
        stats.RunScored("question", 5);
        stats.RunStarted("buttons", practice: true);
        stats.Answered("buttons", "bran", right: true, practice: true);
        stats.RunScored("buttons", 9, practice: true);

        Assert.Equal(new ModeFigures(1, 3, 2, 2, 90_000), stats.Of("buttons"));
        Assert.Equal(2.0 / 3, stats.Of("buttons").Accuracy, 6);
        Assert.Equal(new ModeFigures(2, 4, 3, 5, 90_000), stats.Overall());
        Assert.Equal(new ModeFigures(1, 1, 1, 0, 0), stats.Of("buttons", practice: true)); // no best from practice
        Assert.Equal((2L, 2L), stats.Character("aren"));
        Assert.Equal((2L, 1L), stats.Character("bran")); // learnt in practice is learnt
        Assert.True(stats.Knows("bran"));
        Assert.Equal(0, new ModeFigures().Accuracy);
    }

    [Fact]
    public void CountsStopAtTheLargestNumber()
    {
        var section = new MemoryState().GetSection(PlayStats.Section);
        section.SetLong("letters.ms", long.MaxValue - 5);
        var stats = new PlayStats(section);
        stats.Played("letters", 1_000);
        stats.Played("buttons", long.MaxValue);
        Assert.Equal(long.MaxValue, stats.Of("letters").Milliseconds);
        Assert.Equal(long.MaxValue, stats.Overall().Milliseconds);
    }
}
