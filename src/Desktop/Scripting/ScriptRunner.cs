using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Desktop.Scripting;

/// <summary>
/// Plays a script into the real window, a frame at a time: the host calls <see cref="BeforeFrame"/>
/// after filling the frame's input and before the engine steps. A line that cannot be carried out
/// (no such object, no such button) stops the script with a <see cref="ScriptException"/>.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly IScriptHost _host;
    private readonly IEnumerator<bool> _frames;

    public ScriptRunner(IScriptHost host, IReadOnlyList<ScriptStep> steps)
    {
        _host = host;
        _frames = Run(steps).GetEnumerator();
    }

    public bool Finished { get; private set; }

    public void BeforeFrame()
    {
        if (!Finished && !_frames.MoveNext())
            Finished = true;
    }

    private IEnumerable<bool> Run(IReadOnlyList<ScriptStep> steps)
    {
        var engine = _host.Engine;
        foreach (var step in steps)
        {
            engine.Log.Write($"script: {step.Line}: {step.Text}");
            switch (step)
            {
                case ScriptStep.Click click:
                    var target = engine.FindPath(click.Path);
                    if (target is not { ActiveInHierarchy: true })
                        throw new ScriptException(step.Line, step.Text, $"no object shown at '{click.Path}'");
                    foreach (var frame in ClickOn(target))
                        yield return frame;
                    break;
                case ScriptStep.ClickText clickText:
                    var pressable = FindPressable(engine, clickText.Shown)
                        ?? throw new ScriptException(step.Line, step.Text, $"no button shown with the text '{clickText.Shown}'");
                    foreach (var frame in ClickOn(pressable))
                        yield return frame;
                    break;
                case ScriptStep.Key key:
                    engine.Input.PressKey(key.Name);
                    yield return true;
                    break;
                case ScriptStep.Pad pad:
                    // Held for one frame and let go in the next, as a quick press of a real pad.
                    engine.Input.Pad.Held |= pad.Button;
                    yield return true;
                    engine.Input.Pad.Held &= ~pad.Button;
                    yield return true;
                    break;
                case ScriptStep.WaitSeconds wait:
                    var until = _host.Now + wait.Seconds;
                    while (_host.Now < until)
                        yield return true;
                    break;
                case ScriptStep.Frames frames:
                    for (var i = 0; i < frames.Count; i++)
                        yield return true;
                    break;
                case ScriptStep.Shot shot:
                    _host.TakeShot(shot.File);
                    while (_host.ShotPending)
                        yield return true;
                    break;
                case ScriptStep.Quit:
                    _host.Quit();
                    yield break;
            }
        }
    }

    // Down in one frame, up in the next, over the middle of the object: a player's click.
    private IEnumerable<bool> ClickOn(GameObject target)
    {
        var r = target.CanvasRect;
        var (x, y) = (r.X + r.Width / 2, r.Y + r.Height / 2);
        var input = _host.Engine.Input;
        _host.MovePointer(x, y);
        input.PrimaryDown = true;
        input.PrimaryHeld = true;
        yield return true;
        _host.MovePointer(x, y);
        input.PrimaryUp = true;
        input.PrimaryHeld = false;
        yield return true;
    }

    /// <summary>The first button, in draw order, that can be pressed and whose label shows the text.</summary>
    internal static Button? FindButton(Engine engine, string text) => FindPressable(engine, text)?.GetComponent<Button>();

    /// <summary>
    /// The first object, in draw order, that takes a press (a button that can be pressed, or a
    /// press handler such as a book's tab) and whose label shows the text.
    /// </summary>
    internal static GameObject? FindPressable(Engine engine, string text)
    {
        foreach (var root in engine.Roots)
            foreach (var obj in root.SelfAndDescendants())
                if (obj.ActiveInHierarchy && Takes(obj) && Shows(obj, text))
                    return obj;
        return null;
    }

    private static bool Takes(GameObject obj) =>
        obj.GetComponent<Button>() is { } button ? button.CanPress : obj.GetComponent<IPointerDownHandler>() is Component { IsActiveAndEnabled: true };

    private static bool Shows(GameObject obj, string text)
    {
        foreach (var o in obj.SelfAndDescendants())
            if (o.ActiveInHierarchy && o.GetComponent<Label>() is { Enabled: true } label
                && string.Equals(label.Text.Trim(), text, StringComparison.Ordinal))
                return true;
        return false;
    }
}
