namespace LanternQuiz.Platform.Tests.Rewards;

/// <summary>A wall clock that shows whatever the test sets, as a player's clock might.</summary>
internal sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
