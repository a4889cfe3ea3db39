using LanternQuiz.Platform.Layout;

namespace LanternQuiz.Platform.Scenes;

/// <summary>Which side of the main canvas a side canvas stands on.</summary>
public enum CanvasSide
{
    /// <summary>Left of the canvas.</summary>
    Left,

    /// <summary>Right of the canvas.</summary>
    Right,
}

/// <summary>
/// A tree of UI drawn beside the main canvas when the window has room there (a window wider than
/// the canvas's proportions). It is outside the scene: no finds, paths, presses or focus reach it,
/// and nothing in it runs; the game fills it and calls <see cref="Refresh"/>, and the host lays it
/// out in the room it has (in canvas units, the canvas's own scale) and draws it.
/// </summary>
public sealed class SideCanvas
{
    private readonly Engine _engine;

    internal SideCanvas(Engine engine, CanvasSide side)
    {
        _engine = engine;
        Side = side;
        Root = NewRoot();
    }

    /// <summary>The side it stands on.</summary>
    public CanvasSide Side { get; }

    /// <summary>The top of the tree; its rectangle is the side canvas's size, at the canvas's origin.</summary>
    public GameObject Root { get; private set; }

    /// <summary>Less room than this (canvas units) and the side canvas is not shown.</summary>
    public float MinWidth { get; set; } = 200;

    /// <summary>More room than this and the side canvas keeps this width, centred in its room.</summary>
    public float MaxWidth { get; set; } = 400;

    /// <summary>The size it is laid out at; zero width while not shown.</summary>
    public (float Width, float Height) Size { get; private set; }

    /// <summary>Whether the host has room for it (it may still be empty).</summary>
    public bool Shown => Size.Width > 0;

    /// <summary>Bumped whenever what it shows may have changed: its content, its size or the theme.</summary>
    public int Version { get; private set; }

    /// <summary>Raised when it is shown, hidden or resized, after its places are resolved at the new size.</summary>
    public event Action<SideCanvas>? Arranged;

    /// <summary>Empties it: a fresh root of the same size.</summary>
    public void Clear()
    {
        Root = NewRoot();
        Version++;
    }

    /// <summary>The content changed: places are resolved again and the host draws it anew.</summary>
    public void Refresh()
    {
        if (Shown)
            Layouts.Resolve(Root, _engine.TextMeasure);
        Version++;
    }

    internal void Arrange(float room, float height)
    {
        var width = room >= MinWidth ? Math.Min(room, MaxWidth) : 0;
        (float Width, float Height) size = (width, width > 0 ? height : 0);
        if (size == Size)
            return;
        Size = size;
        Root.Layout = new RectF(0, 0, size.Width, size.Height);
        Refresh();
        Arranged?.Invoke(this);
    }

    private GameObject NewRoot() => new(Side.ToString(), null, new RectF(0, 0, Size.Width, Size.Height));
}

/// <summary>The two side canvases of an engine; the host gives them room as its window changes.</summary>
public sealed class SideCanvases
{
    internal SideCanvases(Engine engine)
    {
        Left = new SideCanvas(engine, CanvasSide.Left);
        Right = new SideCanvas(engine, CanvasSide.Right);
        // Text size and colours change what both show.
        engine.Theme.Changed += () =>
        {
            Left.Refresh();
            Right.Refresh();
        };
    }

    /// <summary>The side canvas left of the main one.</summary>
    public SideCanvas Left { get; }

    /// <summary>The side canvas right of the main one.</summary>
    public SideCanvas Right { get; }

    /// <summary>Both, left first.</summary>
    public IEnumerable<SideCanvas> Both => [Left, Right];

    /// <summary>
    /// The room beside the canvas on each side, in canvas units (0 when the window has none);
    /// headless runs call it with a fixed size. A side with too little room is hidden.
    /// </summary>
    public void Arrange(float leftRoom, float rightRoom, float height = Canvas.Height)
    {
        Left.Arrange(leftRoom, height);
        Right.Arrange(rightRoom, height);
    }
}
