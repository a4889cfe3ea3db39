namespace LanternQuiz.Platform.Timing;

/// <summary>
/// What a timed sequence yields: a number of scaled seconds, or one frame. Immutable; a wait
/// holds its length, and the sequence runner turns it into a deadline when it is yielded.
/// </summary>
public readonly record struct Wait
{
    private Wait(float seconds, bool oneFrame)
    {
        SecondsToWait = seconds;
        IsOneFrame = oneFrame;
    }

    /// <summary>The scaled seconds to wait (0 for a one-frame wait).</summary>
    public float SecondsToWait { get; }

    /// <summary>True for a one-frame wait.</summary>
    public bool IsOneFrame { get; }

    /// <summary>Waits until the scaled clock has advanced by <paramref name="seconds"/>.</summary>
    public static Wait Seconds(float seconds) => new(Math.Max(0f, seconds), false);

    /// <summary>Waits for the next frame.</summary>
    public static Wait Frame { get; } = new(0f, true);
}
