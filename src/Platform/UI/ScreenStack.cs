using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// A screen (or a dialog) the <see cref="ScreenStack"/> shows: a component on the screen's root
/// object. The hooks run as it comes and goes; by default entering shows it and exiting hides it,
/// and a full screen hides the one below it while a dialog lets it show through.
/// </summary>
public abstract class Screen : InputLayer
{
    /// <summary>A screen holds the input only when its stack says so.</summary>
    protected Screen() => Holds = false;

    /// <summary>Esc on the screen: <see cref="OnEscape"/>.</summary>
    public override Action? Escape { get => OnEscape; set { } }

    /// <summary>Drawn over the screen below, which stays in sight (and out of reach).</summary>
    public bool IsDialog { get; init; }

    /// <summary>
    /// Joins the stack on top whenever its object is shown by anything (a game component showing its
    /// dialog), and leaves it whenever its object is hidden.
    /// </summary>
    public bool FollowsItsObject { get; init; }

    /// <summary>The stack the screen is on, while it is.</summary>
    public ScreenStack? Stack { get; internal set; }

    /// <summary>Still on its way in (a transition running): nothing takes input until it arrives.</summary>
    public bool IsEntering { get; protected set; }

    /// <summary>It comes on top of <paramref name="last"/> (null for the first screen).</summary>
    protected internal virtual void OnEntering(Screen? last) => GameObject.SetActive(true);

    /// <summary>It leaves; <paramref name="next"/> is the one that will be on top.</summary>
    protected internal virtual void OnExiting(Screen? next) => GameObject.SetActive(false);

    /// <summary>
    /// <paramref name="next"/> is on top of it: a full screen hides it once that screen has arrived
    /// (while it comes in, this one stays in sight behind its transition).
    /// </summary>
    protected internal virtual void OnSuspending(Screen next)
    {
        if (!next.IsDialog && !next.IsEntering)
            GameObject.SetActive(false);
    }

    /// <summary>It is on top again, <paramref name="last"/> having left.</summary>
    protected internal virtual void OnResuming(Screen last) => GameObject.SetActive(true);

    /// <summary>Esc while it is on top; by default it leaves.</summary>
    public virtual void OnEscape() => Stack?.Exit(this);

    /// <summary>Keys while it is on top and nothing over the game holds them (a pretend video does).</summary>
    protected internal virtual void OnKeys(InputState input)
    {
    }

    /// <summary>Tells the stack the transition is over: the screen takes input, and the one below goes out of sight.</summary>
    protected void Arrived()
    {
        if (!IsEntering)
            return;
        IsEntering = false;
        Stack?.Arrived(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (FollowsItsObject && Stack is null)
            FindStack()?.Push(this, followed: true);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (FollowsItsObject && Stack is { } stack)
            stack.Remove(this, followed: true);
    }

    private ScreenStack? FindStack()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<ScreenStack>() is { } own)
                return own;
        return GameObject.Engine?.GetService<ScreenStack>();
    }
}

/// <summary>
/// The screens of a scene, one on top of another: push one, exit it, and only the one on top
/// takes keys, focus and presses (it is the top input layer; while it is still on its way in, a
/// blocker holds the input instead). Esc goes to the screen on top.
/// </summary>
public sealed class ScreenStack : Component
{
    private readonly List<Screen> _screens = [];

    /// <summary>Shown while the screen on top is on its way in; it takes every press, and Esc does nothing.</summary>
    public GameObject? Blocker { get; set; }

    /// <summary>The screens, bottom first.</summary>
    public IReadOnlyList<Screen> Screens => _screens;

    /// <summary>The screen on top, or null.</summary>
    public Screen? Current => _screens.Count > 0 ? _screens[^1] : null;

    /// <summary>Raised after the screen on top changed.</summary>
    public event Action<Screen?>? CurrentChanged;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Engine.GetService<ScreenStack>() is null)
            Engine.AddService(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Engine.GetService<ScreenStack>(), this))
            Engine.RemoveService<ScreenStack>();
    }

    /// <summary>Puts a screen on top.</summary>
    public void Push(Screen screen) => Push(screen, followed: false);

    /// <summary>Takes a screen off (and every screen over it); the one below is on top again.</summary>
    public void Exit(Screen screen) => Remove(screen, followed: false);

    /// <summary>Takes every screen off above the given one.</summary>
    public void ExitTo(Screen screen)
    {
        while (Current is { } top && !ReferenceEquals(top, screen))
            Exit(top);
    }

    internal void Push(Screen screen, bool followed)
    {
        if (_screens.Contains(screen))
            return;
        var last = Current;
        _screens.Add(screen);
        screen.Stack = this;
        // Entering first: a screen that comes in by a transition keeps the one below in sight until it arrives.
        if (!followed)
            screen.OnEntering(last);
        last?.OnSuspending(screen);
        Changed();
    }

    internal void Remove(Screen screen, bool followed)
    {
        var at = _screens.IndexOf(screen);
        if (at < 0)
            return;
        while (_screens.Count > at + 1)
            Remove(_screens[^1], followed: false);
        _screens.RemoveAt(at);
        screen.Stack = null;
        // Off the stack it holds nothing, also while it is still in sight on its way out.
        screen.Holds = false;
        var next = Current;
        if (!followed)
            screen.OnExiting(next);
        next?.OnResuming(screen);
        Changed();
    }

    internal void Arrived(Screen screen)
    {
        var at = _screens.IndexOf(screen);
        if (at > 0)
            _screens[at - 1].OnSuspending(screen);
        Changed();
    }

    /// <summary>Sets who holds the input now: the screen on top, or the blocker while it is on its way in.</summary>
    internal void Changed()
    {
        var top = Current;
        foreach (var screen in _screens)
            screen.Holds = ReferenceEquals(screen, top) && !screen.IsEntering;
        Blocker?.SetActive(top is { IsEntering: true });
        CurrentChanged?.Invoke(top);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Current is { IsEntering: false } top && Engine.TakesInput(top.GameObject))
            top.OnKeys(Engine.Input);
    }
}
