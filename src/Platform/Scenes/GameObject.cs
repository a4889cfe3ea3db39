using LanternQuiz.Platform.Layout;

namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// A node of the scene tree: a name, a parent, children, an active flag, a layout rectangle in
/// the 540×960 canvas (relative to the parent's rectangle), a local position offset and rotation,
/// visual transforms that animation clips drive, and the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private RectF _layout;
    private Vector3F _localPosition;
    private Vector3F _localRotation;

    /// <summary>Makes an object; with a parent it joins the parent's scene at once.</summary>
    public GameObject(string name, GameObject? parent = null, RectF? layout = null)
    {
        Name = name;
        _layout = layout ?? new RectF(0, 0, parent?.Layout.Width ?? Canvas.Width, parent?.Layout.Height ?? Canvas.Height);
        parent?.AddChild(this);
    }

    /// <summary>The object's name, used by finds and object paths.</summary>
    public string Name { get; set; }

    /// <summary>The enclosing object, or null for a root.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>The children, in draw order (later ones on top).</summary>
    public ListView<GameObject> Children => new(_children);

    /// <summary>The components, in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>The engine whose scene holds this object; null while detached.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>True once destroyed (it leaves the tree at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Roots draw in order of layer (higher on top); overlays use a high layer.</summary>
    public int DrawLayer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Layout rectangle relative to the parent's rectangle.</summary>
    public RectF Layout
    {
        get => _layout;
        set { _layout = value; Engine?.MarkChanged(); }
    }

    /// <summary>
    /// Where the object sits in its parent: when set, the layout pass works out <see cref="Layout"/>
    /// from it (and from the parent's flow or grid) whenever something it depends on changes.
    /// </summary>
    public Place? Place
    {
        get => _place;
        set { _place = value; Engine?.MarkLayoutDirty(); }
    }

    /// <summary>Space inside the object's rectangle kept clear of its placed children.</summary>
    public Edges Padding
    {
        get => _padding;
        set { _padding = value; Engine?.MarkLayoutDirty(); }
    }

    private Place? _place;
    private Edges _padding;

    /// <summary>Offset from the layout place (x right, y down; z is depth for 3D objects).</summary>
    public Vector3F LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Engine?.MarkChanged(); }
    }

    /// <summary>Local rotation in degrees about the x, y and z axes.</summary>
    public Vector3F LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Engine?.MarkChanged(); }
    }

    /// <summary>Visual transforms, set by animation clips and read by the renderer.</summary>
    public VisualState Visual { get; } = new();

    /// <summary>The rectangle on the canvas, after every ancestor's layout, offset and clip offset.</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = _layout.Offset(_localPosition.X + Visual.OffsetX, _localPosition.Y + Visual.OffsetY);
            return Parent is null ? r : r.Offset(Parent.CanvasRect.X, Parent.CanvasRect.Y);
        }
    }

    /// <summary>The path from the root, names joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Shows or hides the object. Components below it are enabled or disabled at once,
    /// and the sequences they own stop when it is hidden.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        Engine?.AfterActiveChange(this, was);
    }

    /// <summary>Adds a component. In a live scene it is created (and enabled if active) at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
            throw new InvalidOperationException($"{typeof(T).Name} already sits on '{component.GameObject.Name}'.");
        component.GameObject = this;
        _components.Add(component);
        Engine?.AfterComponentAdded(component);
        return component;
    }

    /// <summary>Makes a component with its parameterless constructor and adds it.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed)
                return t;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below (active or not).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>A direct child by name, or a descendant by a '/'-separated path; null when absent.</summary>
    public GameObject? FindChild(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
            return Child(nameOrPath);
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    // A name alone, the common case, is looked up without splitting it into a new array.
    private GameObject? Child(string name)
    {
        foreach (var child in _children)
            if (child.Name == name && !child.IsDestroyed)
                return child;
        return null;
    }

    /// <summary>Adds a child at the end of the draw order.</summary>
    public void AddChild(GameObject child)
    {
        if (child.Parent is not null)
            throw new InvalidOperationException($"'{child.Name}' already has a parent.");
        child.Parent = this;
        _children.Add(child);
        if (Engine is not null)
            Engine.AfterAttached(child);
    }

    internal void RemoveChild(GameObject child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    /// <summary>Every object of this subtree, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
