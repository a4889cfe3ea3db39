namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that makes its root objects; loading one queues it, and
/// at the end of the frame the current scene's objects (all but the kept ones) are destroyed and
/// the new scene's objects join.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);
    private string? _queued;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The scene running now; null before the first load.</summary>
    public string? Current { get; private set; }

    /// <summary>Raised after a scene has been loaded and its objects created and enabled.</summary>
    public event Action<string>? Loaded;

    /// <summary>Raised just before the current scene is unloaded (the host saves here).</summary>
    public event Action<string>? Unloading;

    /// <summary>Names of the registered scenes.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers a scene's builder under a name.</summary>
    public void Register(string name, Action<SceneBuilder> build) => _builders[name] = build;

    /// <summary>Whether a scene of that name exists.</summary>
    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Queues a scene load for the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Write($"scene: no scene named '{name}'");
            return;
        }
        _queued = name;
    }

    /// <summary>Loads a scene at once (the host's first scene, tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyQueuedLoad();
    }

    /// <summary>Loads the queued scene, if any.</summary>
    internal void ApplyQueuedLoad()
    {
        if (_queued is null)
            return;
        var name = _queued;
        _queued = null;
        if (Current is not null)
        {
            Unloading?.Invoke(Current);
            _engine.UnloadSceneRoots();
        }
        var builder = new SceneBuilder(_engine, name);
        _builders[name](builder);
        Current = name;
        _engine.AttachRoots(builder.Roots);
        // Places are resolved before anything reads a rectangle of the new scene.
        _engine.ResolveLayout();
        _engine.Log.Write($"scene: loaded '{name}'");
        Loaded?.Invoke(name);
    }
}

/// <summary>What a scene's builder gets: the engine (for its services) and a list of roots to fill.</summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> _roots = [];

    internal SceneBuilder(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>The engine that will run the scene.</summary>
    public Engine Engine { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The roots made so far.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes a root object of the scene.</summary>
    public GameObject Root(string name, RectF? layout = null)
    {
        var root = new GameObject(name, null, layout);
        _roots.Add(root);
        return root;
    }
}
