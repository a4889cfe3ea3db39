namespace LanternQuiz.Platform.Timing;

/// <summary>
/// The frame clock. Scaled time follows the global time scale (0 freezes every wait and every
/// per-frame motion); unscaled time always runs.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (double, so long sessions keep precision).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The global time scale; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Advances the clock by one frame of <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        realSeconds = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds : 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        UnscaledTime += realSeconds;
        Time += DeltaTime;
    }
}
