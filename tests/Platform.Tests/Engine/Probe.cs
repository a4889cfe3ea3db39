/*
 * Lets engine tests check order by text: the lifecycle hooks and the timed sequence append short
 * lines to a list the test owns, in the order the engine makes the calls. Several probes can share
 * one list, since the tag tells their lines apart. A test starts the timed part itself with
 * RunSteps, which hands the lazy Steps iterator to the engine to advance.
 */
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Tests.Engine;

/// <summary>A component that writes every lifecycle call it gets to a shared journal.</summary>
internal sealed class Probe(string tag, List<string> journal) : Component
{
    public int Updates { get; private set; }

    public int Argument { get; private set; }

    protected override void OnCreate() => journal.Add($"{tag}.create");

    protected override void OnEnable() => journal.Add($"{tag}.enable");

    protected override void Start() => journal.Add($"{tag}.start");

    /// <summary>
    /// Counts every call but journals only the first: the postfix increment compares the old value,
    /// so 0 is logged and 1 onwards is silent.
    /// </summary>
    protected override void Update()
    {
        if (Updates++ == 0)
            journal.Add($"{tag}.update");
    }

    protected override void OnDisable() => journal.Add($"{tag}.disable");

    protected override void OnDestroy() => journal.Add($"{tag}.destroy");

    protected override void OnPause(bool paused) => journal.Add($"{tag}.pause:{paused}");

    protected override void OnQuit() => journal.Add($"{tag}.quit");

    public void RunSteps(float seconds, string label) => StartSequence(Steps(seconds, label), label);

    private IEnumerable<Wait> Steps(float seconds, string label)
    {
        journal.Add($"{label}.begin");
        yield return Wait.Seconds(seconds);
        journal.Add($"{label}.after-wait@{Engine.Clock.Time:0.######}");
        yield return Wait.Frame;
        journal.Add($"{label}.end@{Engine.Clock.FrameCount}");
    }

    // Reached only by a message.
    private void TurnPage(int direction)
    {
        Argument = direction;
        journal.Add($"{tag}.TurnPage({direction})");
    }
}
