using System.Diagnostics;

namespace LanternQuiz.Desktop.Window;

/// <summary>
/// Paces the loop at a steady rate by sleeping, not spinning: the frame's deadline is kept, and
/// what is left of it is slept away (a fine sleep on Linux is well under a millisecond late).
/// </summary>
internal sealed class FramePacer(double framesPerSecond = 60)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _period = 1.0 / framesPerSecond;
    private double _deadline;
    private double _last;

    /// <summary>Seconds since the previous call, capped so a stall does not leap the game ahead.</summary>
    public float NextFrameTime()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var dt = now - _last;
        _last = now;
        return (float)Math.Clamp(dt, 0, 0.1);
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait()
    {
        _deadline += _period;
        var now = _clock.Elapsed.TotalSeconds;
        // Fell far behind (a slow frame, a debugger): start counting again from now.
        if (_deadline < now - _period)
            _deadline = now;
        var left = _deadline - now;
        if (left > 0.0005)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
