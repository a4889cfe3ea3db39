using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Desktop.Rendering;

internal enum ItemKind : byte
{
    Image,
    Label,
    Book,
    Focus,
}

/// <summary>A scale and rotation about a centre, as an object's clip applies it to itself and its children.</summary>
internal readonly record struct Turn(float CentreX, float CentreY, float Rotation, float Scale);

/// <summary>A rectangle of window pixels, ends exclusive.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Intersects(PixelRect o) => o.X0 < X1 && o.X1 > X0 && o.Y0 < Y1 && o.Y1 > Y0;

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o) =>
        new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
}

/// <summary>
/// One thing a frame draws: which component, where, how tinted and turned, the window pixels it
/// may touch, and a hash of everything that decides those pixels. Two frames whose items match
/// in key, place in the list and hash draw the same pixels for them.
/// </summary>
internal struct DisplayItem
{
    public ItemKind Kind;
    public object Key;
    public RectF Rect;
    public ColorF Tint;
    public float Alpha;
    public float PixelScale;
    public int TurnStart;
    public int TurnCount;
    public PixelRect Bounds;
    public int Hash;

    /// <summary>A label drawn struck through (the caption of a button that can't be pressed, in a look that says so by shape).</summary>
    public bool Struck;

    /// <summary>For an item that draws a picture of its own (the book's view): that picture's version, kept out of <see cref="Hash"/>.</summary>
    public int Version;

    /// <summary>Where a new <see cref="Version"/> differs from the last; null when anywhere.</summary>
    public PixelRect? Changed;
}

/// <summary>The items of one frame in draw order, with the turns they are drawn under.</summary>
internal sealed class DisplayList
{
    public readonly List<DisplayItem> Items = [];
    public readonly List<Turn> Turns = [];

    /// <summary>The turns of the objects the walk is inside, outermost first.</summary>
    public readonly List<Turn> Stack = [];

    public int Count => Items.Count;

    public void Clear()
    {
        Items.Clear();
        Turns.Clear();
        Stack.Clear();
    }

    public ReadOnlySpan<Turn> TurnsOf(in DisplayItem item) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Turns).Slice(item.TurnStart, item.TurnCount);
}
