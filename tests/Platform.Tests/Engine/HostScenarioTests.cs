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
        var afterWait = journal.Single(l => l.StartsWith("countdown.after-wait", StringComparison.Ordinal));
        var resumedAt = double.Parse(afterWait.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(resumedAt, 0.5 + 3 * HeadlessHost.FrameStep, 0.5 + 4 * HeadlessHost.FrameStep);

        host.Press("Menu/Next");
        Assert.Equal("Menu", host.Engine.Scenes.Current); // loads wait for the frame boundary
        host.Step();
        Assert.Equal("Results", host.Engine.Scenes.Current);
        Assert.Contains("menu.destroy", journal);
        Assert.Null(host.Engine.FindPath("Menu"));
        Assert.Equal("Well done", host.Label("Results/Title").Text);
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
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Hidden"));
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Off"));
        Assert.Throws<InvalidOperationException>(() => host.Press("Root/Nothing"));
        Assert.Equal(0, presses);
    }

    [Fact]
    public void EachHostStartsLikeAFreshLaunch()
    {
        var resets = 0;
        _ = new HeadlessHost(new MemoryState(), resetStatics: () => resets++);
        Logging.GameLog.Write("from the first run");
        var second = new HeadlessHost(new MemoryState(), resetStatics: () => resets++);
        Assert.Equal(2, resets);
        Assert.Empty(second.LogLines);
        Assert.DoesNotContain("from the first run", Logging.GameLog.RecentLines);
    }
}
