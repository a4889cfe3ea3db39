namespace LanternQuiz.Game.Tests.Progress;

/// <summary>
/// The player's wall clock, set by the test. It starts long before any real "now", so the frames
/// a fixture runs on the real clock before a test sets this one never find a claim time ahead.
/// </summary>
internal sealed class DailyClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2001, 2, 3, 8, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
