using LanternQuiz.Platform.Layout;

namespace LanternQuiz.Game.Scenes;

/// <summary>Short ways to say where things go: the places every screen uses.</summary>
internal static class Places
{
    /// <summary>A box of a size, for a flow or a grid to put in its slot.</summary>
    public static Place Box(float width, float height) => new() { Width = width, Height = height };

    /// <summary>A box of a size in a named flow of the parent.</summary>
    public static Place In(string group, float width, float height) => new() { In = group, Width = width, Height = height };

    /// <summary>A box as wide as its slot (or its parent), of a height.</summary>
    public static Place Wide(float height, string? group = null) => new() { In = group, Width = 1, Height = height, RelativeSize = Axes.X };

    /// <summary>A box centred across its parent, its top <paramref name="y"/> down.</summary>
    public static Place Centred(float width, float height, float y) => Place.Anchored(Anchor.TopCentre, width, height, 0, y);

    /// <summary>The whole parent but for a margin on every side.</summary>
    public static Place Inset(float margin) => Place.Fill with { Margin = Edges.All(margin) };

    /// <summary>The whole parent but for margins left, top, right and bottom.</summary>
    public static Place Inset(float left, float top, float right, float bottom) => Place.Fill with { Margin = new Edges(left, top, right, bottom) };

    /// <summary>A band across the parent, <paramref name="y"/> from its top, the parent's width less a margin on both sides.</summary>
    public static Place Band(float y, float height, float sideMargin = 0) =>
        new() { Y = y, Width = 1, Height = height, RelativeSize = Axes.X, Margin = new Edges(sideMargin, 0, sideMargin, 0) };

    /// <summary>A band across the parent's foot, <paramref name="fromBottom"/> above its bottom edge.</summary>
    public static Place Foot(float fromBottom, float height, float sideMargin = 0) =>
        new() { Anchor = Anchor.BottomLeft, Y = -fromBottom, Width = 1, Height = height, RelativeSize = Axes.X, Margin = new Edges(sideMargin, 0, sideMargin, 0) };
}
