using System.Diagnostics.CodeAnalysis;
using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order: <see cref="OnCreate"/>
/// (once, when the component joins a live scene), <see cref="OnEnable"/> (each time it becomes
/// active and enabled), <see cref="Start"/> (once, in the first frame it is active, before its
/// first <see cref="Update"/>), <see cref="Update"/> (every frame while active),
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>; plus <see cref="OnPause"/> and
/// <see cref="OnQuit"/> from the host.
/// </summary>
// Messages find operations by name: a trimmed or ahead-of-time build keeps every component's methods.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private readonly List<Sequence> _sequences = [];

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The engine running this component's scene.</summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a running scene.");

    /// <summary>Whether the component itself is enabled (its object may still be inactive).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            var wasLive = IsActiveAndEnabled;
            _enabled = value;
            GameObject.Engine?.AfterEnableChange(this, wasLive);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }
    internal IReadOnlyList<Sequence> Sequences => _sequences;

    /// <summary>The active sequences this component owns.</summary>
    public int RunningSequenceCount => _sequences.Count(s => !s.IsFinished);

    /// <summary>Called once when the component joins a live scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, in the first frame the component is active, before its first update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while the component is active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called when the app goes to the background (true) or comes back (false).</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>Called when the app quits, before the saved state is persisted.</summary>
    protected virtual void OnQuit() { }

    internal void RunOnCreate() => OnCreate();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnQuit() => OnQuit();
    internal void RunOnPause(bool paused) => OnPause(paused);

    /// <summary>
    /// Starts a timed sequence owned by this component. Its steps run at once up to the first
    /// wait; the frame loop resumes it after each wait. It stops when this component's object is
    /// deactivated or <see cref="StopAllSequences"/> runs. Starting on an inactive object does nothing.
    /// </summary>
    public Sequence? StartSequence(IEnumerable<Wait> steps, string? name = null) =>
        StartSequence(steps.GetEnumerator(), name);

    /// <inheritdoc cref="StartSequence(IEnumerable{Wait}, string?)"/>
    public Sequence? StartSequence(IEnumerator<Wait> steps, string? name = null)
    {
        if (!GameObject.ActiveInHierarchy || GameObject.Engine is null)
            return null;
        var sequence = new Sequence(this, steps, name ?? steps.GetType().Name);
        _sequences.Add(sequence);
        sequence.RunFirstStep(GameObject.Engine.Clock);
        return sequence;
    }

    /// <summary>Stops one sequence this component owns.</summary>
    public void StopSequence(Sequence sequence)
    {
        sequence.Stop();
        _sequences.Remove(sequence);
    }

    /// <summary>Stops every sequence this component owns.</summary>
    public void StopAllSequences()
    {
        foreach (var s in _sequences)
            s.Stop();
        _sequences.Clear();
    }

    internal void ResumeSequences(Clock clock)
    {
        if (_sequences.Count == 0)
            return;
        // A step may start new sequences; those run their first step on their own and are
        // resumed from the next frame on.
        var count = _sequences.Count;
        for (var i = 0; i < count && i < _sequences.Count; i++)
            _sequences[i].ResumeIfDue(clock);
        _sequences.RemoveAll(s => s.IsFinished);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this component's object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Marks the screen as changed, so the host draws the next frame.</summary>
    protected void MarkChanged() => GameObject?.Engine?.MarkChanged();
}
