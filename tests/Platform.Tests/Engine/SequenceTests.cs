/*
 * Checks when a component's sequences resume, against a host that moves only when told to. The
 * constructor loads a scene with one probe and runs a frame; the tests then start waits through
 * the probe, move time on with the host and read what happened from the shared journal. xUnit
 * builds a new instance for each test case, so journal, host and clock start fresh.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class SequenceTests
{
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(new MemoryState());
    private Probe _probe = null!;

    public SequenceTests()
    {
        _host.Load("S", scene => _probe = scene.Root("Root").AddComponent(new Probe("p", _journal)));
        _host.Step();
    }

    [Theory]
    [InlineData(0.25f, 16)] // exactly 16 frames of 1/64 s
    [InlineData(0.6f, 39)]  // 0.6 is not exact in binary: the first frame past it
    [InlineData(0f, 1)]     // a zero wait still yields to the next frame
    public void AWaitResumesOnTheFirstFrameWhoseScaledTimeReachesItsDeadline(float seconds, int frames)
    {
        _probe.RunSteps(seconds, "w");
        // Read before any further frame runs, so the difference taken below counts frames from the
        // start of the wait. For 0.6 s that is 0.6 × 64 = 38.4, rounded up to 39.
        var started = _host.Engine.Clock.FrameCount;
        Assert.True(_host.RunUntil(() => _journal.Any(l => l.StartsWith("w.after-wait", StringComparison.Ordinal))));
        Assert.Equal(frames, _host.Engine.Clock.FrameCount - started);
        _host.Step();
        Assert.Contains($"w.end@{started + frames + 1}", _journal);
        Assert.Equal(0, _probe.RunningSequenceCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesWaitsUntilTimeRunsAgain()
    {
        _host.Engine.Clock.TimeScale = 0;
        _probe.RunSteps(0.5f, "w");
        _host.RunFor(5);
        Assert.DoesNotContain(_journal, l => l.StartsWith("w.after", StringComparison.Ordinal));
        _host.Engine.Clock.TimeScale = 1;
        // The time run at scale zero counts for nothing, so 0.45 s stays short of the 0.5 s wait
        // and the further 0.06 s brings the total to 0.51.
        _host.RunFor(0.45);
        Assert.DoesNotContain(_journal, l => l.StartsWith("w.after", StringComparison.Ordinal));
        _host.RunFor(0.06);
        Assert.Contains(_journal, l => l.StartsWith("w.after", StringComparison.Ordinal));
    }

    [Fact]
    public void StopAllSequencesEndsEverySequenceOfThatComponent()
    {
        _probe.RunSteps(0.1f, "a");
        _probe.RunSteps(0.2f, "b");
        Assert.Equal(2, _probe.RunningSequenceCount);
        _probe.StopAllSequences();
        _host.RunFor(1);
        Assert.DoesNotContain(_journal, l => l.Contains("after-wait"));
    }

    [Fact]
    public void TwoSequencesStartedTogetherBothRunOnTheirOwnDeadlines()
    {
        _probe.RunSteps(0.1f, "a");
        _host.RunFor(0.06);
        _probe.RunSteps(0.1f, "b");
        _host.RunFor(0.3);
        var a = _journal.FindIndex(l => l.StartsWith("a.after", StringComparison.Ordinal));
        var b = _journal.FindIndex(l => l.StartsWith("b.after", StringComparison.Ordinal));
        Assert.True(a >= 0 && b > a);
    }

    [Fact]
    public void StartingASequenceOnAHiddenObjectDoesNothing()
    {
        _host.Object("Root").SetActive(false);
        Assert.Null(_probe.StartSequence(Steps()));
        Assert.DoesNotContain("ran", _journal);

        // An iterator's body runs only when it is first advanced, so a missing "ran" proves that
        // the sequence was never stepped, not only that no handle came back.
        IEnumerable<Wait> Steps()
        {
            _journal.Add("ran");
            yield break;
        }
    }
}
