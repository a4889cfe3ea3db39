/*
 * Pins down the order and number of lifecycle calls on components, and how objects are found,
 * destroyed and kept across scene loads. Probes append each call to a journal, and the tests
 * compare that journal after stepping the host. Creation and enabling happen while a scene loads;
 * set-up and updates need a frame, which is why most tests step once before they act. Tests that
 * load a second scene or destroy an object step again, since both take effect with the frame.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal and the host start
    /// fresh every time.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host = new(new MemoryState());

    [Fact]
    public void AllComponentsOfASceneAreCreatedBeforeAnyIsEnabledAndSetUpBeforeAnyUpdate()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            root.AddComponent(new Probe("a", _journal));
            new GameObject("Child", root).AddComponent(new Probe("b", _journal));
        });
        _host.Step();
        // Each phase finishes for the whole scene before the next begins, with the parent's
        // component ahead of the child's. A component may therefore rely on the others existing
        // when it is enabled.
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable", "a.start", "b.start", "a.update", "b.update"], _journal);
    }

    [Fact]
    public void HidingAnObjectDisablesItsComponentsAndStopsTheirSequences()
    {
        Probe? probe = null;
        _host.Load("S", scene => probe = new GameObject("Box", scene.Root("Root")).AddComponent(new Probe("p", _journal)));
        _host.Step();
        probe!.RunSteps(0.25f, "seq");
        // The probe sits on Box, so hiding Root shows that the change reaches components further
        // down.
        _host.Object("Root").SetActive(false);
        Assert.Contains("p.disable", _journal);
        Assert.Equal(0, probe.RunningSequenceCount);

        // One second is well past the 0.25 s wait, so a sequence that had merely been left running
        // would have written its entry by now.
        _host.RunFor(1);
        Assert.DoesNotContain(_journal, l => l.StartsWith("seq.after", StringComparison.Ordinal));
        var updates = probe.Updates;
        _host.Object("Root").SetActive(true);
        // Enabling happens inside SetActive itself; no frame has run yet.
        Assert.Equal("p.enable", _journal[^1]);
        _host.Step();
        Assert.Equal(updates + 1, probe.Updates);
        Assert.Single(_journal, "p.start"); // set-up runs once only
    }

    [Fact]
    public void HidingTheObjectAComponentSitsOnDisablesItAndStopsItsSequences()
    {
        Probe? probe = null;
        _host.Load("S", scene => probe = scene.Root("Root").AddComponent(new Probe("p", _journal)));
        _host.Step();
        probe!.RunSteps(0.25f, "seq");
        _host.Object("Root").SetActive(false);
        Assert.Equal("p.disable", _journal[^1]);
        Assert.Equal(0, probe.RunningSequenceCount);
        _host.Object("Root").SetActive(true);
        Assert.Equal("p.enable", _journal[^1]);
    }

    [Fact]
    public void AComponentOnAnObjectThatStartsHiddenIsSetUpTheFirstFrameItIsShown()
    {
        Probe? probe = null;
        _host.Load("S", scene =>
        {
            var box = new GameObject("Box", scene.Root("Root"));
            probe = box.AddComponent(new Probe("p", _journal));
            // Hiding the box while the scene is still being built comes after creation but before
            // the enabling pass, so the probe gets its create call and nothing else until it is
            // shown.
            box.SetActive(false);
        });
        _host.RunFrames(3);
        Assert.Equal(["p.create"], _journal);
        _host.Object("Root/Box").SetActive(true);
        _host.Step();
        Assert.Equal(["p.create", "p.enable", "p.start", "p.update"], _journal);
        Assert.Equal(1, probe!.Updates);
    }

    [Fact]
    public void DestroyedObjectsLeaveAtTheEndOfTheFrameAndRunTheirHandlersOnce()
    {
        _host.Load("S", scene => new GameObject("Gone", scene.Root("Root")).AddComponent(new Probe("g", _journal)));
        _host.Step();
        var gone = _host.Object("Root/Gone");
        _host.Engine.Destroy(gone);
        // The second request arrives before the frame has removed the object and must not run the
        // handlers again.
        _host.Engine.Destroy(gone);
        // Find stops seeing the object as soon as it is marked, although its removal waits for the
        // step.
        Assert.Null(_host.Engine.Find("Gone"));
        _host.Step();
        Assert.Single(_journal, "g.destroy");
        Assert.Single(_journal, "g.disable");
        Assert.Null(_host.Engine.FindPath("Root/Gone"));
    }

    [Fact]
    public void PauseAndQuitReachLiveComponentsAndQuitSaves()
    {
        var state = new MemoryState();
        var host = new HeadlessHost(state);
        host.Load("S", scene => scene.Root("Root").AddComponent(new Probe("p", _journal)));
        host.Engine.SetPaused(true);
        // Repeating the current pause state sends nothing, so three calls leave two pause entries.
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        host.Engine.Quit();
        Assert.Equal(["p.pause:True", "p.pause:False", "p.quit"], _journal.Where(l => l.Contains("pause") || l.Contains("quit")));
        // The count covers the whole test: two pause changes and the quit add up to one flush.
        Assert.Equal(1, state.Flushes);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyAndFindChildTakesNamesAndPaths()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            var panel = new GameObject("Panel", root);
            new GameObject("Leaf", panel);
            new GameObject("Hidden", root).SetActive(false);
        });
        Assert.NotNull(_host.Engine.Find("Leaf"));
        Assert.Null(_host.Engine.Find("Hidden"));
        // A full path reaches hidden objects too, unlike the search by bare name.
        Assert.NotNull(_host.Engine.FindPath("Root/Hidden"));
        var root = _host.Object("Root");
        Assert.Same(root.FindChild("Panel/Leaf"), _host.Engine.Find("Leaf"));
        Assert.Null(root.FindChild("Leaf")); // a direct child only, unless a path is given
    }

    [Fact]
    public void AKeptObjectSurvivesSceneLoadsWithItsStateAndOthersAreReplaced()
    {
        _host.Engine.Scenes.Register("B", scene => scene.Root("SceneB"));
        _host.Load("A", scene =>
        {
            var music = scene.Root("Music");
            music.AddComponent(new Probe("music", _journal));
            scene.Root("SceneA");
        });
        _host.Step();
        // Music is a root object of scene A, so without this call it would go the same way as
        // SceneA.
        _host.Engine.KeepAcrossLoads(_host.Object("Music"));
        _host.Engine.Scenes.Load("B");
        _host.Step();
        Assert.NotNull(_host.Engine.FindPath("Music"));
        Assert.NotNull(_host.Engine.FindPath("SceneB"));
        Assert.Null(_host.Engine.FindPath("SceneA"));
        Assert.DoesNotContain("music.destroy", _journal);
        // The kept component is carried over as it is and not set up a second time.
        Assert.Single(_journal, "music.start");
    }

    [Fact]
    public void AnUnknownSceneNameIsLoggedAndTheCurrentSceneStays()
    {
        _host.Load("A", scene => scene.Root("SceneA"));
        // An unknown name does not throw; the request ends as a log line and leaves the scene
        // alone.
        _host.Engine.Scenes.Load("Nowhere");
        _host.Step();
        Assert.Equal("A", _host.Engine.Scenes.Current);
        Assert.Contains("scene: no scene named 'Nowhere'", _host.LogLines);
    }
}
