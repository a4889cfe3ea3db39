using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// Runs the game: the scene tree, the services, and one frame at a time. The host (desktop
/// window or headless test host) owns the loop and calls <see cref="Step"/>; everything runs on
/// that one thread.
///
/// The frame order:
/// 1. clock — scaled and unscaled frame time;
/// 2. input — the host has filled <see cref="Input"/>; the gamepad's buttons and stick become
///    commands, pointer presses reach buttons and press handlers, Tab/Enter (and the pad's
///    commands) move and press the focus;
/// 3. set-ups — <see cref="Component.Start"/> of every live component that has not started,
///    parents before children;
/// 4. per-frame handlers — <see cref="Component.Update"/>, parents before children;
/// 5. timed sequences that are due, in the same order;
/// 6. animation clips advanced by scaled time;
/// 7. audio — voices that ended are noticed;
/// 8. deferred work — destroyed objects leave the tree;
/// 9. scene swap — a queued scene load replaces the current scene;
/// 10. set-ups of whatever became active during the frame;
/// then the host draws if <see cref="NeedsRedraw"/>.
/// </summary>
public sealed partial class Engine
{
    private readonly List<GameObject> _sceneRoots = [];
    private readonly List<GameObject> _keptRoots = [];
    private readonly List<GameObject> _pendingDestroy = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly PointerRouter _pointer;
    private readonly PadMapper _pad;
    private List<Component> _order = [];
    private bool _orderDirty = true;
    private List<GameObject> _drawOrder = [];
    private bool _drawOrderDirty = true;

    /// <summary>Makes an engine with its services.</summary>
    public Engine(ISavedState savedState, IRandomSource random, ILog log, IAudioOutput audioOutput)
    {
        UI.Theme.Current = Theme;
        Theme.Changed += MarkChanged;
        // The text scale moves every box that grows with its text.
        Theme.Changed += MarkLayoutDirty;
        SavedState = savedState;
        Random = random;
        Log = log;
        Audio = new AudioSystem(audioOutput, Clock);
        Scenes = new SceneManager(this);
        _pointer = new PointerRouter(this);
        _pad = new PadMapper(log);
    }

    /// <summary>The frame clock.</summary>
    public Clock Clock { get; } = new();

    /// <summary>The saved-state store.</summary>
    public ISavedState SavedState { get; }

    /// <summary>The random source.</summary>
    public IRandomSource Random { get; }

    /// <summary>The debug log.</summary>
    public ILog Log { get; }

    /// <summary>Audio: sources play through it; it holds the global volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>This frame's input, filled by the host before <see cref="Step"/>.</summary>
    public InputState Input { get; } = new();

    /// <summary>Scene loading by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Shaders known to the renderer, looked up by name.</summary>
    public ShaderLibrary Shaders { get; } = new();

    /// <summary>The main camera's position (3D scenes and objects placed at the camera).</summary>
    public Vector3F MainCameraPosition { get; set; }

    /// <summary>
    /// Nothing on screen moves (the player's choice): animation clips keep their timing but show
    /// still looks (see <see cref="Animator"/>).
    /// </summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set
        {
            if (_reducedMotion == value)
                return;
            _reducedMotion = value;
            MarkChanged();
        }
    }

    private bool _reducedMotion;

    /// <summary>True when something shown changed since the host last drew.</summary>
    public bool NeedsRedraw { get; private set; } = true;

    /// <summary>The button that has the keyboard focus, if any.</summary>
    public UI.Button? Focused => _pointer.Focused;

    /// <summary>The colours of the tones things are drawn in.</summary>
    public UI.Theme Theme { get; } = new();

    /// <summary>Measures text for boxes that grow with it; the host sets the font's measure, headless runs keep a rough one.</summary>
    public Layout.ITextMeasure TextMeasure { get; set; } = new Layout.ApproximateTextMeasure();

    /// <summary>Something a place depends on changed: places are resolved again before the next draw.</summary>
    public void MarkLayoutDirty() => _layoutDirty = true;

    private bool _layoutDirty = true;

    /// <summary>Resolves every place now if anything changed since the last time.</summary>
    public void ResolveLayout()
    {
        if (!_layoutDirty)
            return;
        _layoutDirty = false;
        Layout.LayoutPass.Run(Roots, TextMeasure);
    }

    /// <summary>The topmost active object at a canvas point that takes pointer presses.</summary>
    public GameObject? HitTest(float x, float y) => _pointer.HitTest(x, y);

    /// <summary>Moves the keyboard focus to the next (1) or previous (-1) button that can be pressed.</summary>
    public void MoveFocus(int direction) => _pointer.MoveFocus(direction);

    /// <summary>The button under the pointer, if any.</summary>
    public UI.Button? Hovered => _pointer.Hovered;

    /// <summary>
    /// The topmost shown <see cref="InputLayer"/>'s object, or null: while one is up, only what
    /// lies inside it takes keys, focus and presses.
    /// </summary>
    public GameObject? TopLayer
    {
        get
        {
            if (_layersDirty)
            {
                _topLayer = FindTopLayer();
                _layersDirty = false;
            }
            return _topLayer;
        }
    }

    private GameObject? _topLayer;
    private bool _layersDirty;

    /// <summary>Whether an object may act on this frame's input: no layer is up, or it lies inside the top one.</summary>
    public bool TakesInput(GameObject obj) => TopLayer is null || IsInside(obj, TopLayer);

    /// <summary>Whether <paramref name="obj"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (ReferenceEquals(o, ancestor))
                return true;
        return false;
    }

    private readonly List<InputLayer> _layers = [];

    internal void LayerChanged(InputLayer layer, bool shown)
    {
        _layers.Remove(layer);
        if (shown)
            _layers.Add(layer);
        _layersDirty = true;
        MarkChanged();
    }

    // The shown layer drawn last: the one on the highest root layer, and among those the last in tree order.
    private GameObject? FindTopLayer()
    {
        _layers.RemoveAll(l => l.Destroyed || !l.IsActiveAndEnabled || !l.Holds);
        if (_layers.Count == 0)
            return null;
        if (_layers.Count == 1)
            return _layers[0].GameObject;
        GameObject? top = null;
        foreach (var root in Roots)
            Walk(root, ref top);
        return top;

        static void Walk(GameObject o, ref GameObject? top)
        {
            if (!o.ActiveSelf || o.IsDestroyed)
                return;
            if (o.GetComponent<InputLayer>() is { Enabled: true, Holds: true })
                top = o;
            foreach (var child in o.Children)
                Walk(child, ref top);
        }
    }

    /// <summary>Whether the app is paused (minimised or in the background).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Roots of the current scene, then the kept objects, in draw order.</summary>
    public IReadOnlyList<GameObject> Roots
    {
        get
        {
            if (_drawOrderDirty)
            {
                _drawOrder = [.. _sceneRoots.Concat(_keptRoots).Where(r => !r.IsDestroyed).OrderBy(r => r.DrawLayer)];
                _drawOrderDirty = false;
            }
            return _drawOrder;
        }
    }

    /// <summary>Registers a service (the ad SDK, the timed rewards…) for components to find.</summary>
    public void AddService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Forgets a registered service.</summary>
    public void RemoveService<T>() where T : class => _services.Remove(typeof(T));

    /// <summary>A registered service, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Marks the screen as changed.</summary>
    public void MarkChanged() => NeedsRedraw = true;

    /// <summary>The host calls this after drawing.</summary>
    public void ClearRedraw() => NeedsRedraw = false;

    /// <summary>
    /// Nothing would change if the frame were not drawn: no clip playing, no sequence waiting,
    /// nothing marked changed. The host may skip drawing and sleep.
    /// </summary>
    public bool IsAtRest => !NeedsRedraw && !AnyClipPlaying() && !AnySequenceRunning();

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        Clock.Advance(realSeconds);
        _pad.Map(Input, realSeconds);
        _pointer.Route();
        var order = LiveOrder();
        RunSetUps(order);
        foreach (var c in order)
            if (c.Started && c.IsActiveAndEnabled && !c.Destroyed)
                c.RunUpdate();
        foreach (var c in order)
            if (!c.Destroyed && c.GameObject.ActiveInHierarchy)
                c.ResumeSequences(Clock);
        foreach (var c in order)
            if (c is Animator animator && c.IsActiveAndEnabled && animator.Advance(animator.UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime))
                MarkChanged();
        Audio.Update();
        FlushDestroyed();
        // Whatever became active during this frame (a scene loaded, a screen shown) is set up
        // before the frame is drawn, so its first picture shows what its set-ups put there.
        Scenes.ApplyQueuedLoad();
        RunSetUps(LiveOrder());
        ResolveLayout();
        Input.EndFrame();
    }

    private static void RunSetUps(List<Component> order)
    {
        foreach (var c in order)
            if (!c.Started && c.IsActiveAndEnabled && !c.Destroyed)
            {
                c.Started = true;
                c.RunStart();
            }
    }

    /// <summary>Finds an active object by name anywhere in the running scenes; null when none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in Roots)
            foreach (var o in root.SelfAndDescendants())
                if (o.Name == name && o.ActiveInHierarchy)
                    return o;
        return null;
    }

    /// <summary>Finds an object (active or not) by its path from a root, e.g. "Menu/Play".</summary>
    public GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
            if (root.Name == rootName)
            {
                if (slash < 0)
                    return root;
                if (root.FindChild(path[(slash + 1)..]) is { } found)
                    return found;
            }
        return null;
    }

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var wasActive = obj.ActiveInHierarchy;
        foreach (var o in obj.SelfAndDescendants())
        {
            if (wasActive)
                foreach (var c in o.Components)
                    DisableIfLive(c);
            o.IsDestroyed = true;
        }
        _pendingDestroy.Add(obj);
        MarkStructureChanged();
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
            root = root.Parent;
        if (_sceneRoots.Remove(root))
            _keptRoots.Add(root);
        MarkStructureChanged();
    }

    /// <summary>Whether an object is kept across scene loads.</summary>
    public bool IsKept(GameObject obj) => _keptRoots.Contains(obj);

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        foreach (var c in LiveOrder())
            if (c.IsActiveAndEnabled)
                c.RunOnPause(paused);
    }

    /// <summary>The app is quitting: every live component's quit handler runs, then the state is saved.</summary>
    public void Quit()
    {
        foreach (var c in LiveOrder())
            if (c.IsActiveAndEnabled)
                c.RunOnQuit();
        SavedState.Save();
    }

    /// <summary>Every component of the running scenes, in tree order (parents first).</summary>
    public IReadOnlyList<Component> Components => LiveOrder();

    private List<Component> LiveOrder()
    {
        if (_orderDirty)
        {
            var list = new List<Component>();
            foreach (var root in Roots)
                foreach (var o in root.SelfAndDescendants())
                    list.AddRange(o.Components);
            _order = list;
            _orderDirty = false;
        }
        return _order;
    }

    private bool AnyClipPlaying()
    {
        foreach (var c in LiveOrder())
            if (c is Animator { IsAnyPlaying: true } a && a.IsActiveAndEnabled)
                return true;
        return false;
    }

    private bool AnySequenceRunning()
    {
        foreach (var c in LiveOrder())
            if (c.Sequences.Count > 0 && c.RunningSequenceCount > 0)
                return true;
        return false;
    }

    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
            return;
        var batch = _pendingDestroy.ToArray();
        _pendingDestroy.Clear();
        foreach (var obj in batch)
        {
            foreach (var o in obj.SelfAndDescendants())
                foreach (var c in o.Components)
                    if (!c.Destroyed)
                    {
                        c.Destroyed = true;
                        c.StopAllSequences();
                        c.RunOnDestroy();
                    }
            obj.Parent?.RemoveChild(obj);
            _sceneRoots.Remove(obj);
            _keptRoots.Remove(obj);
            foreach (var o in obj.SelfAndDescendants())
                o.Engine = null;
        }
        MarkStructureChanged();
    }

    internal void MarkStructureChanged()
    {
        _layersDirty = true;
        _layoutDirty = true;
        _orderDirty = true;
        _drawOrderDirty = true;
        MarkChanged();
    }
}
