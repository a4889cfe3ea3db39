/*
 * Runs parsed scripts through ScriptRunner against a headless engine instead of a window. Scene
 * builds a menu of three buttons that record their names when pressed, and FakeHost passes the
 * engine, clock and pointer through while only noting shots and the quit. Run then alternates the
 * runner and the engine frame by frame, and the tests read what was pressed, logged or thrown.
 */
using LanternQuiz.Desktop.Scripting;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Desktop.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    private sealed class FakeHost(HeadlessHost headless) : IScriptHost
    {
        public Engine Engine => headless.Engine;
        public double Now => headless.Time;
        public List<string> Shots { get; } = [];
        public bool Quitted { get; private set; }
        /// <summary>
        /// TakeShot only records the file name, so no shot is ever outstanding.
        /// </summary>
        public bool ShotPending => false;

        public void MovePointer(float canvasX, float canvasY) => headless.MovePointer(canvasX, canvasY);

        public void TakeShot(string file) => Shots.Add(file);

        public void Quit() => Quitted = true;
    }

    private static (HeadlessHost Headless, FakeHost Host, List<string> Pressed) Scene()
    {
        var headless = new HeadlessHost(new MemoryState());
        var pressed = new List<string>();
        headless.Load("menu", b =>
        {
            var root = b.Root("Menu");
            // Hidden comes before Book and shares its text, so a search by text that ignored
            // visibility would meet the wrong button first.
            foreach (var (name, text, y) in new[] { ("Play", "Play", 100f), ("Hidden", "Book", 300f), ("Book", "Book", 500f) })
            {
                var obj = new GameObject(name, root, new RectF(100, y, 200, 80));
                obj.AddComponent(new Image());
                obj.AddComponent(new Button()).OnPress(() => pressed.Add(name));
                var label = new GameObject("Label", obj).AddComponent(new Label());
                label.Text = text;
                if (name == "Hidden")
                    obj.SetActive(false);
            }
        });
        return (headless, new FakeHost(headless), pressed);
    }

    /// <summary>
    /// The runner acts before each step, so the input it gives is there for the frame that follows.
    /// The frame limit ends a stuck script without an error; the caller's assertions have to notice
    /// that it did not finish.
    /// </summary>
    private static void Run(HeadlessHost headless, ScriptRunner runner, int maxFrames = 500)
    {
        for (var i = 0; i < maxFrames && !runner.Finished; i++)
        {
            runner.BeforeFrame();
            headless.Step();
        }
    }

    [Fact]
    public void ClicksByPathAndByShownTextAsAPlayerWould()
    {
        var (headless, host, pressed) = Scene();
        var runner = new ScriptRunner(host, Script.Parse("click Menu/Play\nclick-text Book\nshot a.png\nquit", "/tmp"));

        Run(headless, runner);

        // The hidden button also shows "Book"; the one shown is pressed.
        Assert.Equal(["Play", "Book"], pressed);
        // The relative name in the script is resolved against the base folder given to Parse.
        Assert.Equal(["/tmp/a.png"], host.Shots);
        Assert.True(host.Quitted);
        Assert.Contains("press: Menu/Play", headless.LogLines);
    }

    [Fact]
    public void WaitRunsFramesUntilTheTimeHasPassed()
    {
        var (headless, host, _) = Scene();
        var runner = new ScriptRunner(host, Script.Parse("wait 0.5\nquit", "/"));

        Run(headless, runner);

        // Time moves in whole frames, so the wait may overshoot; two frames of slack cover the
        // rounding up and the frame that carries out quit.
        Assert.InRange(headless.Time, 0.5, 0.5 + 2 * HeadlessHost.FrameStep);
    }

    [Fact]
    public void PadCommandsWalkTheFocusAndPressWithEachButtonLetGoAfterItsFrame()
    {
        var (headless, host, pressed) = Scene();
        // Two downs end on Book, where two presses count twice; one up then reaches Play for the
        // last press.
        var runner = new ScriptRunner(host, Script.Parse("pad down\npad down\npad a\npad a\npad up\npad a\nquit", "/"));

        Run(headless, runner);

        // The hidden button is passed over; each press comes and goes, so the same button twice is two presses.
        Assert.Equal(["Book", "Book", "Play"], pressed);
        Assert.Equal(Platform.Input.PadButtons.None, headless.Engine.Input.Pad.Held);
        Assert.True(host.Quitted);
    }

    [Theory]
    [InlineData("click Menu/Nowhere", "no object shown at 'Menu/Nowhere'")]
    [InlineData("click Menu/Hidden", "no object shown at 'Menu/Hidden'")]
    [InlineData("click-text Credits", "no button shown with the text 'Credits'")]
    public void LineThatCannotBeCarriedOutStopsWithItsNumber(string line, string problem)
    {
        var (headless, host, _) = Scene();
        var runner = new ScriptRunner(host, Script.Parse($"frames 2\n{line}\nquit", "/"));

        var e = Assert.Throws<ScriptException>(() => Run(headless, runner));

        Assert.Equal(2, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.False(host.Quitted);
    }
}
