using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Hosting;

/// <summary>
/// Runs the engine on the calling thread with a fixed 1/64 s step and no window: tests build a
/// scene, step frames, press buttons by object path, send keys and pointer clicks, and read
/// labels, pictures, saved state, sounds and log lines. Starting one resets the process-wide
/// state first, so each test starts like a fresh launch.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>The fixed frame step, exact in binary floating point.</summary>
    public const float FrameStep = 1f / 64f;

    private readonly MemoryLog _log = new();

    /// <summary>Makes a host. <paramref name="resetStatics"/> resets the game's process-wide values.</summary>
    public HeadlessHost(ISavedState savedState, int seed = 1, Action? resetStatics = null)
    {
        GameLog.Reset();
        resetStatics?.Invoke();
        GameLog.Attach(_log);
        Audio = new RecordingAudioOutput();
        Engine = new Engine(savedState, new SeededRandom(seed), GameLog.Instance, Audio);
        Audio.Clock = Engine.Clock;
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Every sound played.</summary>
    public RecordingAudioOutput Audio { get; }

    /// <summary>Every debug-log line written since the host started.</summary>
    public IReadOnlyList<string> LogLines => _log.Lines;

    /// <summary>The saved state.</summary>
    public ISavedState SavedState => Engine.SavedState;

    /// <summary>Scaled seconds since start.</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>Registers a scene and loads it at once.</summary>
    public HeadlessHost Load(string name, Action<SceneBuilder> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.LoadNow(name);
        return this;
    }

    /// <summary>Runs after every frame (a test that uses a real store ticks it here).</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Step(FrameStep);
        AfterStep?.Invoke();
    }

    private readonly List<string> _stepNames = [];

    /// <summary>
    /// Runs one named step of a story told through this host: when anything in it fails, the
    /// failure says the step's number and name and the steps done before it, so a long test says
    /// where it stopped. Steps are numbered from 1 in the order they run.
    /// </summary>
    public void Step(string name, Action act)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _stepNames.Add(name);
        var number = _stepNames.Count;
        try
        {
            act();
        }
        catch (Exception e) when (e is not StoryStepFailedException)
        {
            throw new StoryStepFailedException(number, name, _stepNames.Take(number - 1), e);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameStep - 1e-9));

    /// <summary>Runs frames until the condition holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 64 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>The object at a path from a root ("Menu/Play"); throws naming the path when absent.</summary>
    public GameObject Object(string path) =>
        Engine.FindPath(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>The label on the object at a path.</summary>
    public Label Label(string path) => Object(path).GetComponent<Label>() ?? throw new InvalidOperationException($"'{path}' has no label.");

    /// <summary>The image on the object at a path.</summary>
    public Image Image(string path) => Object(path).GetComponent<Image>() ?? throw new InvalidOperationException($"'{path}' has no image.");

    /// <summary>Whether the object at a path is active in the hierarchy.</summary>
    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>
    /// Presses the button at a path as a player would: the pointer goes down and up on its middle
    /// in one frame, through the engine's hit-test. Throws, saying why, when the player could not
    /// press it there: it is missing, hidden or disabled, or something else (named) is hit instead.
    /// </summary>
    public void Press(string path)
    {
        if (WhyNotPressable(path, out var button, out var middle) is { } why)
            throw new InvalidOperationException(why);
        Click(button!, middle);
    }

    /// <summary>Presses the button at a path as <see cref="Press"/> does if a player could; returns whether it was pressed.</summary>
    public bool TryPress(string path)
    {
        if (WhyNotPressable(path, out var button, out var middle) is not null)
            return false;
        Click(button!, middle);
        return true;
    }

    /// <summary>
    /// Runs the button's press at once, as the game's own code may, without a frame and without the
    /// hit-test: whatever covers it is not asked. Only for a test of the pressed operation itself;
    /// <paramref name="because"/> says why the player's way is not the one under test.
    /// </summary>
    public bool PressWithoutHitTest(string path, string because)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(because);
        return Engine.FindPath(path)?.GetComponent<Button>() is { } b && b.Press();
    }

    // Null when a player could press the button at its middle now; else what stands in the way.
    private string? WhyNotPressable(string path, out Button? button, out (float X, float Y) middle)
    {
        middle = default;
        button = Engine.FindPath(path)?.GetComponent<Button>();
        if (button is null)
            return Engine.FindPath(path) is null ? $"No object at '{path}'." : $"'{path}' is not a button.";
        if (!button.CanPress)
            return $"The button at '{path}' cannot be pressed now ({(button.IsActiveAndEnabled ? "it is disabled" : "it is hidden")}).";
        // A press after a change in this frame's gap sees the places that change made.
        Engine.ResolveLayout();
        var r = button.GameObject.CanvasRect;
        middle = (r.X + r.Width / 2, r.Y + r.Height / 2);
        var at = FormattableString.Invariant($"({middle.X:0.#}, {middle.Y:0.#})");
        if (middle.X < 0 || middle.Y < 0 || middle.X >= Canvas.Width || middle.Y >= Canvas.Height)
            return $"The button at '{path}' has its middle {at} off the screen.";
        var hit = Engine.HitTest(middle.X, middle.Y);
        var taker = hit;
        while (taker is not null && taker.GetComponent<Button>() is not { CanPress: true })
            taker = taker.Parent;
        if (ReferenceEquals(taker, button.GameObject))
            return null;
        var layer = Engine.TopLayer is { } top && !Engine.TakesInput(button.GameObject) ? $"; the layer '{top.Path}' holds the input" : "";
        return hit is null
            ? $"The button at '{path}' cannot be reached: nothing takes the pointer at its middle {at}{layer}."
            : $"The button at '{path}' is covered at its middle {at} by '{hit.Path}'{(taker is null || ReferenceEquals(taker, hit) ? "" : $" (which presses '{taker.Path}')")}{layer}.";
    }

    private void Click(Button button, (float X, float Y) at)
    {
        var before = button.PressCount;
        MovePointer(at.X, at.Y);
        Engine.Input.PrimaryDown = true;
        Engine.Input.PrimaryUp = true;
        Engine.Input.PrimaryHeld = false;
        Step();
        if (button.PressCount == before)
            throw new InvalidOperationException($"The click on '{button.GameObject.Path}' did not press it.");
    }

    /// <summary>Sends a key (by name) in the next frame and runs that frame.</summary>
    public void Key(string name)
    {
        Engine.Input.PressKey(name);
        Step();
    }

    /// <summary>Types a character in the next frame and runs that frame.</summary>
    public void Type(char c)
    {
        Engine.Input.Type(c);
        Step();
    }

    /// <summary>Clicks at a canvas point: the pointer goes down in one frame and up in the next.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    /// <summary>Moves the pointer to a canvas point, presses the primary button, and runs a frame.</summary>
    public void PointerDown(float x, float y)
    {
        MovePointer(x, y);
        Engine.Input.PrimaryDown = true;
        Engine.Input.PrimaryHeld = true;
        Step();
    }

    /// <summary>Moves the pointer to a canvas point, releases the primary button, and runs a frame.</summary>
    public void PointerUp(float x, float y)
    {
        MovePointer(x, y);
        Engine.Input.PrimaryUp = true;
        Engine.Input.PrimaryHeld = false;
        Step();
    }

    /// <summary>Puts the pointer at a canvas point (screen pixels equal canvas units, y flipped).</summary>
    public void MovePointer(float x, float y)
    {
        Engine.Input.PointerCanvas = (x, y);
        Engine.Input.PointerScreen = (x, Canvas.Height - y);
    }

    /// <summary>Clicks the centre of the object at a path.</summary>
    public void ClickObject(string path)
    {
        var r = Object(path).CanvasRect;
        Click(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Whether any log line equals <paramref name="line"/>.</summary>
    public bool Logged(string line) => LogLines.Contains(line);

    /// <summary>How many log lines equal <paramref name="line"/>.</summary>
    public int LogCount(string line) => LogLines.Count(l => l == line);
}

/// <summary>A named step of a headless story failed; the message says which, and what went wrong in it.</summary>
public sealed class StoryStepFailedException : Exception
{
    internal StoryStepFailedException(int number, string name, IEnumerable<string> before, Exception inner)
        : base(Describe(number, name, before, inner), inner)
    {
        Number = number;
        StepName = name;
    }

    /// <summary>The step's number, from 1.</summary>
    public int Number { get; }

    /// <summary>The step's name.</summary>
    public string StepName { get; }

    private static string Describe(int number, string name, IEnumerable<string> before, Exception inner)
    {
        var done = string.Join(", ", before.Select((n, i) => $"{i + 1} \"{n}\""));
        return $"step {number} \"{name}\" failed{(done.Length > 0 ? $" (after {done})" : "")}:{Environment.NewLine}{inner.Message}";
    }
}
