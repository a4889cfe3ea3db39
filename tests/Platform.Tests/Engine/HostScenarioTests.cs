/*
 * Plays short scenarios through a headless host and checks the host's own testing aids along the
 * way. Each test builds its own host, loads a scene from a callback, then alternates input with
 * frames, because scene changes and per-frame work happen only when the host steps. Probe
 * components write their lifecycle to a shared journal, which the first scenario compares in
 * order. The other tests pin down how presses are refused, how named steps report a failure and
 * what a new host resets.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class HostScenarioTests
{
    [Fact]
    public void PlayerPressesStartWaitsForTheCountdownAndMovesToTheNextScene()
    {
        var journal = new List<string>();
        var state = new MemoryState();
        var host = new HeadlessHost(state);
        // Registering only stores the builder under its name; Results is built when a load of that
        // name is carried out, so its probe writes nothing until then.
        host.Engine.Scenes.Register("Results", scene =>
        {
            var root = scene.Root("Results");
            new GameObject("Title", root).AddComponent<Label>().Text = "Well done";
            root.AddComponent(new Probe("results", journal));
        });
        host.Load("Menu", scene =>
        {
            var root = scene.Root("Menu");
            var probe = root.AddComponent(new Probe("menu", journal));
            var status = new GameObject("Status", root).AddComponent<Label>();
            status.Text = "Ready";
            var start = new GameObject("Start", root, new RectF(170, 600, 200, 80));
            start.AddComponent<Image>();
            start.AddComponent<Button>().OnPress(() =>
            {
                status.Text = "Counting";
                probe.RunSteps(0.5f, "countdown");
            });
            var next = new GameObject("Next", root, new RectF(170, 700, 200, 80));
            next.AddComponent<Button>().OnPress(() => scene.Engine.Scenes.Load("Results"));
        });

        // Set-up runs in the first frame, before the first per-frame handler.
        Assert.Equal(["menu.create", "menu.enable"], journal);
        host.Step();
        Assert.Equal(["menu.create", "menu.enable", "menu.start", "menu.update"], journal);

        host.ClickObject("Menu/Start");
        Assert.Equal("Counting", host.Label("Menu/Status").Text);
        Assert.Contains("countdown.begin", journal);

        // 0.5 s of scaled time: the sequence resumes on the first frame at or past its deadline.
        Assert.True(host.RunUntil(() => journal.Any(l => l.StartsWith("countdown.end", StringComparison.Ordinal))));
        // Single throws unless exactly one such entry exists, so this also proves that the wait
        // resumed only once. The entry carries its time after the '@'.
        var afterWait = journal.Single(l => l.StartsWith("countdown.after-wait", StringComparison.Ordinal));
        var resumedAt = double.Parse(afterWait.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The wait does not begin at time zero: the first step and the click use up frames before
        // it. The window of three to four frames past 0.5 s allows for those and for the wait
        // ending on a frame boundary.
        Assert.InRange(resumedAt, 0.5 + 3 * HeadlessHost.FrameStep, 0.5 + 4 * HeadlessHost.FrameStep);

        host.PressWithoutHitTest("Menu/Next", because: "the load is asked between frames here, to see it wait for the frame boundary");
        Assert.Equal("Menu", host.Engine.Scenes.Current); // loads wait for the frame boundary
        host.Step();
        Assert.Equal("Results", host.Engine.Scenes.Current);
        Assert.Contains("menu.destroy", journal);
        Assert.Null(host.Engine.FindPath("Menu"));
        Assert.Equal("Well done", host.Label("Results/Title").Text);
        // The new scene gets one more frame before its set-up is expected in the journal, since
        // the step above was the one that swapped the scenes.
        host.Step();
        Assert.Contains("results.start", journal);
    }

    [Fact]
    public void PressingAHiddenOrDisabledButtonFailsLoudlyInTests()
    {
        var host = new HeadlessHost(new MemoryState());
        var presses = 0;
        host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            new GameObject("Hidden", root).AddComponent<Button>().OnPress(() => presses++);
            root.FindChild("Hidden")!.SetActive(false);
            new GameObject("Off", root).AddComponent<Button>().Interactable = false;
        });
        // A hidden button, one that is not interactable and a path that leads nowhere all throw
        // the same exception type, so a scenario cannot carry on after a press that never
        // happened.
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Hidden"));
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Off"));
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Nothing"));
        Assert.Equal(0, presses);
    }

    [Fact]
    public void APressGoesThroughTheHitTestAndNamesWhatCoversTheButton()
    {
        var host = new HeadlessHost(new MemoryState());
        var presses = new List<string>();
        GameObject dialog = null!;
        host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            var under = new GameObject("Under", root, new RectF(100, 100, 200, 80));
            under.AddComponent<Button>().OnPress(() => presses.Add("under"));
            // A picture over the button's middle, but not over its left end.
            new GameObject("Sticker", root, new RectF(150, 110, 200, 60)).AddComponent<Image>();
            // Its middle is at x 650, beyond the screen's right edge, so the press is refused for
            // its position and not for a cover.
            var offScreen = new GameObject("OffScreen", root, new RectF(600, 100, 100, 40));
            offScreen.AddComponent<Button>().OnPress(() => presses.Add("off"));
            dialog = new GameObject("Dialog", root, new RectF(0, 400, 540, 300));
            // The layer claims the input for the whole screen while it is active, not just for the
            // dialog's own rectangle. Free, at y 800 to 880, lies below the dialog's 400 to 700
            // and is still cut off.
            dialog.AddComponent<Input.InputLayer>();
            dialog.AddComponent<Image>();
            new GameObject("Ok", dialog, new RectF(200, 100, 140, 60)).AddComponent<Button>().OnPress(() => presses.Add("ok"));
            var free = new GameObject("Free", root, new RectF(100, 800, 200, 80));
            free.AddComponent<Button>().OnPress(() => presses.Add("free"));
            // The dialog starts hidden so that its layer does not interfere with the checks on
            // Under and OffScreen.
            dialog.SetActive(false);
        });
        host.Step();

        // Under spans x 100 to 300 and y 100 to 180, which puts its middle at (200, 140). Sticker
        // spans x 150 to 350 and y 110 to 170, so it contains that point.
        var covered = Assert.Throws<InvalidOperationException>(() => host.Press("Root/Under"));
        Assert.Contains("covered at its middle (200, 140) by 'Root/Sticker'", covered.Message);
        // TryPress meets the same obstacle but answers false instead of throwing.
        Assert.False(host.TryPress("Root/Under"));
        Assert.Contains("off the screen", Assert.Throws<InvalidOperationException>(() => host.Press("Root/OffScreen")).Message);
        host.Click(110, 140); // the end the sticker leaves free is the player's way in
        Assert.Equal(["under"], presses);

        dialog.SetActive(true);
        var behind = Assert.Throws<InvalidOperationException>(() => host.Press("Root/Free"));
        Assert.Contains("nothing takes the pointer at its middle (200, 840); the layer 'Root/Dialog' holds the input", behind.Message);
        host.Press("Root/Dialog/Ok");
        // This press skips both the hit test and the layer, so it works where Press has just
        // thrown. The reason is mandatory: a blank one is rejected below.
        Assert.True(host.PressWithoutHitTest("Root/Free", because: "the press itself, whatever covers it"));
        Assert.Equal(["under", "ok", "free"], presses);
        Assert.Throws<ArgumentException>(() => host.PressWithoutHitTest("Root/Free", because: " "));
    }

    [Fact]
    public void AFailureInsideANamedStepSaysWhichStepAndWhatCameBefore()
    {
        var host = new HeadlessHost(new MemoryState());
        var ran = new List<string>();
        host.Step("starts", () => ran.Add("starts"));
        host.Step("runs a second", () => host.RunFor(1));

        // Only about one second has been run, so comparing the time with 2.0 fails inside the
        // step, which is the failure this test wants to see reported.
        var failed = Assert.Throws<StoryStepFailedException>(() => host.Step("opens the door", () => Assert.Equal(2.0, host.Time)));

        Assert.Equal((3, "opens the door"), (failed.Number, failed.StepName));
        Assert.StartsWith("step 3 \"opens the door\" failed (after 1 \"starts\", 2 \"runs a second\"):", failed.Message);
        // The assertion's own exception is kept as the inner one and its text is repeated in the
        // outer message, so neither the cause nor the step is lost.
        Assert.IsType<Xunit.Sdk.EqualException>(failed.InnerException);
        Assert.Contains(failed.InnerException!.Message, failed.Message);
        Assert.Equal(["starts"], ran);
    }

    [Fact]
    public void EachHostStartsLikeAFreshLaunch()
    {
        var resets = 0;
        _ = new HeadlessHost(new MemoryState(), resetStatics: () => resets++);
        // The log is static and outlives a host. This line would show up in the second host's run
        // if building a host did not clear what the first one left behind.
        Logging.GameLog.Write("from the first run");
        var second = new HeadlessHost(new MemoryState(), resetStatics: () => resets++);
        Assert.Equal(2, resets);
        Assert.Empty(second.LogLines);
        Assert.DoesNotContain("from the first run", Logging.GameLog.RecentLines);
    }
}
