using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Layout;

/// <summary>A point of a rectangle: a corner, the middle of an edge, or the centre.</summary>
public enum Anchor
{
    /// <summary>The top-left corner.</summary>
    TopLeft,
    /// <summary>The middle of the top edge.</summary>
    TopCentre,
    /// <summary>The top-right corner.</summary>
    TopRight,
    /// <summary>The middle of the left edge.</summary>
    CentreLeft,
    /// <summary>The centre.</summary>
    Centre,
    /// <summary>The middle of the right edge.</summary>
    CentreRight,
    /// <summary>The bottom-left corner.</summary>
    BottomLeft,
    /// <summary>The middle of the bottom edge.</summary>
    BottomCentre,
    /// <summary>The bottom-right corner.</summary>
    BottomRight,
}

/// <summary>Which of the two axes something applies to.</summary>
[Flags]
public enum Axes
{
    /// <summary>Neither.</summary>
    None = 0,
    /// <summary>Across (width).</summary>
    X = 1,
    /// <summary>Down (height).</summary>
    Y = 2,
    /// <summary>Both.</summary>
    Both = X | Y,
}

/// <summary>Space on each side of a rectangle, in canvas units.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Edges All(float value) => new(value, value, value, value);

    /// <summary>One space left and right, another top and bottom.</summary>
    public static Edges Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Where an object sits in its parent, resolved into its <see cref="GameObject.Layout"/> by the
/// layout pass: a point of the object (<see cref="Origin"/>) put on a point of the parent's inner
/// rectangle (<see cref="Anchor"/>), moved by <see cref="X"/> and <see cref="Y"/>; a size in canvas
/// units, or as a share of the parent's inner size on the <see cref="RelativeSize"/> axes, or
/// taken from what it holds on the <see cref="AutoSize"/> axes (its children, or its label's text).
/// Inside a <see cref="Flow"/> or a <see cref="Grid"/> the container decides the position; with
/// <see cref="In"/> a child joins a named flow or grid of its parent while staying its direct
/// child (so its path stays the same).
/// </summary>
public sealed record Place
{
    /// <summary>The point of the parent's inner rectangle the object is put on.</summary>
    public Anchor Anchor { get; init; } = Anchor.TopLeft;

    /// <summary>The point of the object put there; null means the same point as <see cref="Anchor"/>.</summary>
    public Anchor? Origin { get; init; }

    /// <summary>Offset across from the anchor, in canvas units.</summary>
    public float X { get; init; }

    /// <summary>Offset down from the anchor, in canvas units.</summary>
    public float Y { get; init; }

    /// <summary>Width in canvas units, or a share of the parent's inner width (1 = all of it).</summary>
    public float Width { get; init; }

    /// <summary>Height in canvas units, or a share of the parent's inner height.</summary>
    public float Height { get; init; }

    /// <summary>The axes whose size is a share of the parent's.</summary>
    public Axes RelativeSize { get; init; }

    /// <summary>The axes whose size comes from what the object holds.</summary>
    public Axes AutoSize { get; init; }

    /// <summary>Space kept around the object: a relative size leaves it out, a flow keeps it between neighbours.</summary>
    public Edges Margin { get; init; }

    /// <summary>The named flow or grid of the parent this object is placed by; null for the parent's unnamed one (if any).</summary>
    public string? In { get; init; }

    /// <summary>Fills the parent's inner rectangle.</summary>
    public static Place Fill { get; } = new() { Width = 1, Height = 1, RelativeSize = Axes.Both };

    /// <summary>A fixed rectangle at a place of the parent's inner rectangle.</summary>
    public static Place At(float x, float y, float width, float height) => new() { X = x, Y = y, Width = width, Height = height };

    /// <summary>A fixed size on a point of the parent, moved by an offset.</summary>
    public static Place Anchored(Anchor anchor, float width, float height, float x = 0, float y = 0) =>
        new() { Anchor = anchor, Width = width, Height = height, X = x, Y = y };
}
