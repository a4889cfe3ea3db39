using System.Globalization;
using System.Text;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.Engine;

/// <summary>A gamepad played in as recorded frames: the focus it walks, what it presses, its repeat, its stick and its comings and goings.</summary>
public sealed class PadTests
{
    private readonly HeadlessHost _host = new(new MemoryState());
    private readonly List<string> _pressed = [];
    private readonly List<string> _heard = [];

    public PadTests()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            for (var i = 0; i < 10; i++)
                AddButton(root, $"B{i}", new RectF(0, 60 * i, 200, 50));
            root.AddComponent(new Listener(_heard));
            var dialog = scene.Root("Dialog");
            dialog.DrawLayer = 10;
            dialog.AddComponent(new InputLayer { Escape = () => dialog.SetActive(false) });
            var panel = new GameObject("Panel", dialog, new RectF(300, 300, 200, 200));
            AddButton(panel, "Ok", new RectF(300, 300, 100, 50));
            AddButton(panel, "Cancel", new RectF(300, 400, 100, 50));
            dialog.SetActive(false);
        });
        _host.Step();
    }

    private void AddButton(GameObject parent, string name, RectF rect)
    {
        var o = new GameObject(name, parent, rect);
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnPress(() => _pressed.Add(name));
    }

    /// <summary>Writes down the page turns and keys that reach the components.</summary>
    private sealed class Listener(List<string> heard) : Component
    {
        protected override void Update()
        {
            if (Engine.Input.Commands != InputCommands.None)
                heard.Add(Engine.Input.Commands.ToString());
            heard.AddRange(Engine.Input.KeysDown);
        }
    }

    private string? Focus => _host.Engine.Focused?.GameObject.Name;

    private void Plug() => _host.Replay("plug Test Pad\n1");

    // Held for a frame, then a frame with nothing held.
    private void Tap(string buttons) => _host.Replay($"1 {buttons}\n1");

    private static int Frames(double seconds) => (int)Math.Round(seconds / HeadlessHost.FrameStep);

    [Fact]
    public void TheDpadAndTheStickWalkTheTabOrderAndAShowsTheFocusThenPressesIt()
    {
        Plug();
        Tap("a");
        Assert.Equal("B0", Focus);
        Assert.Empty(_pressed); // nothing pressed blind

        var walked = new List<string?>();
        foreach (var move in new[] { "down", "right", "up", "left", "left", "lx=0.9", "ly=0.9", "ly=-0.9", "lx=-0.9" })
        {
            Tap(move);
            walked.Add(Focus);
        }
        Assert.Equal(["B1", "B2", "B1", "B0", "B9", "B0", "B1", "B0", "B9"], walked);

        Tap("a");
        Assert.Equal(["B9"], _pressed);
        _host.Key("tab"); // the keyboard walks the same order from where the pad left it
        Assert.Equal("B0", Focus);
    }

    [Fact]
    public void BIsEscTheShouldersTurnPagesAndTheOtherButtonsDoNothing()
    {
        Plug();
        _host.Object("Dialog").SetActive(true);
        Tap("down");
        Assert.Equal("Ok", Focus); // the dialog on top holds the focus
        Tap("b");
        Assert.False(_host.IsShown("Dialog"));
        Assert.Null(Focus);

        _heard.Clear();
        foreach (var buttons in new[] { "rb", "lb", "lb rb", "start", "select", "x", "y" })
            Tap(buttons);
        Assert.Equal(["PageForward", "PageBack", "PageForward, PageBack"], _heard);
        Assert.Null(Focus);
        Assert.Empty(_pressed);

        Tap("b"); // with nothing to close, B is an Esc that reaches the components
        Assert.Equal("escape", _heard[^1]);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterItsDelayAtASteadyRateEvenWithTheClockStopped()
    {
        _host.Engine.Clock.TimeScale = 0;
        Plug();
        // The first step at once, then one after the delay and one every interval.
        var held = Frames(PadMapper.RepeatDelay + 3 * PadMapper.RepeatInterval + PadMapper.RepeatInterval / 2);
        _host.Replay($"{held} down");
        Assert.Equal("B4", Focus);
        _host.Replay($"{Frames(2)}");
        Assert.Equal("B4", Focus);

        _host.Replay($"{held} ly=0.8\n{Frames(2)}");
        Assert.Equal("B9", Focus);
        // Holding the d-pad and the stick the same way is one held direction.
        _host.Replay($"{Frames(PadMapper.RepeatDelay / 2)} up ly=-0.8\n{Frames(PadMapper.RepeatDelay / 2)} ly=-0.8\n1");
        Assert.Equal("B8", Focus);
    }

    [Fact]
    public void AStickDriftingInsideTheDeadZoneMovesNothingAndALeanWaveringAtItsEdgeMovesOnce()
    {
        Plug();
        var drift = new StringBuilder();
        for (var i = 0; i < Frames(4); i++)
            drift.AppendLine(CultureInfo.InvariantCulture, $"1 lx={0.45 * Math.Sin(i * 0.7):0.###} ly={0.45 * Math.Cos(i * 1.3):0.###}");
        _host.Replay(drift.ToString());
        Assert.Null(Focus);

        // Across the line it leans past, back a little, past again: quicker than the repeat, one step.
        _host.Replay(string.Concat(Enumerable.Repeat("2 ly=0.55\n2 ly=0.4\n", 4)));
        Assert.Equal("B0", Focus);
        // Let back to rest, then leaned again: a second step.
        _host.Replay("2 ly=0.2\n2 ly=0.55\n1");
        Assert.Equal("B1", Focus);
    }

    [Fact]
    public void APadPulledOutMidHoldLetsGoAndOnePluggedInMidPressWaitsForTheRelease()
    {
        _host.Replay($"plug Pad One\n1\n10 down\nunplug\n{Frames(2)}");
        Assert.Equal("B0", Focus); // one step, and no repeat once it is gone

        _host.Replay("plug Pad Two\n5 a\n1\n1 a\n1");
        Assert.Equal(["B0"], _pressed); // A held as it came in pressed nothing; the next A did

        _host.Replay($"plug Pad Three\n{Frames(1)} down\n1\n1 down\n1");
        Assert.Equal("B1", Focus);

        Assert.Equal(["gamepad: Pad One plugged in", "gamepad: Pad One gone", "gamepad: Pad Two plugged in", "gamepad: Pad Two gone",
            "gamepad: Pad Three plugged in"], _host.LogLines.Where(l => l.StartsWith("gamepad:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFocusedButtonThatGoesAwayHandsTheFocusOnButOneWhoseDialogClosesLetsItGo()
    {
        Plug();
        _host.Replay("1 down\n1\n1 down\n1\n1 down\n1\n1 down\n1");
        Assert.Equal("B3", Focus);
        _host.Object("Root/B3").SetActive(false);
        _host.Step();
        Assert.Equal("B4", Focus);
        _host.Object("Root/B4").GetComponent<Button>()!.Interactable = false;
        _host.Step();
        Assert.Equal("B5", Focus);
        Tap("up"); // the order steps over what cannot be pressed
        Assert.Equal("B2", Focus);

        _host.Object("Root/B9").SetActive(false);
        Tap("up");
        Tap("up");
        Assert.Equal("B0", Focus);
        Tap("up");
        Assert.Equal("B8", Focus);

        _host.Object("Dialog").SetActive(true);
        Tap("down");
        Assert.Equal("Ok", Focus);
        // The panel goes, not the button alone: nothing of it is left to hand the focus on to.
        _host.Object("Dialog/Panel").SetActive(false);
        _host.Step();
        Assert.Null(Focus);
    }
}
