using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Timing;

/// <summary>
/// A running timed sequence: a C# iterator that yields <see cref="Wait"/>s, owned by the
/// component that started it and resumed by the frame loop.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;
    private double _deadline;
    private long _resumeFrame;

    internal Sequence(Component owner, IEnumerator<Wait> steps, string name)
    {
        Owner = owner;
        _steps = steps;
        Name = name;
    }

    /// <summary>The component that owns it.</summary>
    public Component Owner { get; }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>True once the iterator has ended or the sequence was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs steps until the next wait; called when the sequence starts.</summary>
    internal void RunFirstStep(Clock clock) => Advance(clock);

    /// <summary>Resumes the sequence if its wait is over.</summary>
    internal void ResumeIfDue(Clock clock)
    {
        if (IsFinished || clock.FrameCount < _resumeFrame || clock.Time < _deadline)
            return;
        Advance(clock);
    }

    private void Advance(Clock clock)
    {
        if (IsFinished)
            return;
        if (!_steps.MoveNext())
        {
            IsFinished = true;
            return;
        }
        var wait = _steps.Current;
        // A wait of N seconds resumes on the first frame where scaled time reached start + N,
        // and never in the frame that started it.
        _resumeFrame = clock.FrameCount + 1;
        _deadline = wait.IsOneFrame ? double.NegativeInfinity : clock.Time + wait.SecondsToWait;
    }
}
