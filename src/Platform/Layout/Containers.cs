using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Layout;

/// <summary>Where a run of children sits along a flow when it is shorter than the flow.</summary>
public enum Justify
{
    /// <summary>At the start (top, or left).</summary>
    Start,
    /// <summary>In the middle.</summary>
    Centre,
    /// <summary>At the end (bottom, or right).</summary>
    End,
}

/// <summary>The way a flow stacks its children.</summary>
public enum FlowDirection
{
    /// <summary>Left to right, in a row.</summary>
    Across,
    /// <summary>Top to bottom, in a column.</summary>
    Down,
}

/// <summary>
/// A component that places its object's shown children itself (a row, a column, a grid); the
/// children's own <see cref="Place"/> then gives only their size and their alignment in their slot.
/// An object may hold several, each named by <see cref="Group"/> and lying in its own
/// <see cref="Area"/>; a child joins the one its <see cref="Place.In"/> names.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>The name children join this one by; null takes the children that name none.</summary>
    public string? Group { get; set; }

    /// <summary>Where in its object's inner rectangle this one lies (a size taken from what it holds with auto size); null is all of it.</summary>
    public Place? Area { get; set; }

    /// <summary>Gives every child its rectangle inside the inner area (<paramref name="width"/> × <paramref name="height"/>, at <paramref name="left"/>, <paramref name="top"/>).</summary>
    internal abstract void Arrange(GameObject obj, float left, float top, float width, float height);

    /// <summary>The size the children need, for an object that takes its size from them.</summary>
    internal abstract (float Width, float Height) Measure(GameObject obj, float width, float height);

    /// <summary>Whether a child takes part in this one: shown, named to it, and not asking to be left alone.</summary>
    internal bool TakesPart(GameObject child) =>
        child.ActiveSelf && !child.IsDestroyed && child.Place?.In == Group && child.GetComponent<OutOfFlow>() is null;

    /// <summary>Whether this one gives the child its rectangle (a grid that keeps cells places hidden children too).</summary>
    internal virtual bool Places(GameObject child) => TakesPart(child);
}

/// <summary>Keeps a child of a flow or grid out of it: it is placed by its own <see cref="Place"/> (a badge over a row, say).</summary>
public sealed class OutOfFlow : Component
{
}

/// <summary>
/// A row or a column: the shown children one after another, <see cref="Spacing"/> apart (and their
/// margins), aligned across the flow by their anchors (a child anchored to the centre is centred).
/// </summary>
public sealed class Flow : LayoutGroup
{
    /// <summary>Across (a row) or down (a column).</summary>
    public FlowDirection Direction { get; set; } = FlowDirection.Down;

    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the run of children sits along the flow when it is shorter.</summary>
    public Justify Justify { get; set; }

    internal override void Arrange(GameObject obj, float left, float top, float width, float height)
    {
        var across = Direction == FlowDirection.Across;
        var (usedW, usedH) = Measure(obj, width, height);
        var room = across ? width : height;
        var content = across ? usedW : usedH;
        var at = Justify switch
        {
            Justify.Centre => (room - content) / 2,
            Justify.End => room - content,
            _ => 0f,
        };
        var first = true;
        foreach (var child in obj.Children)
        {
            if (!TakesPart(child))
                continue;
            if (!first)
                at += Spacing;
            first = false;
            var (w, h) = LayoutPass.SizeOf(child, width, height);
            var m = child.Place?.Margin ?? default;
            var anchor = child.Place?.Anchor ?? Anchor.TopLeft;
            if (across)
            {
                at += m.Left;
                var y = LayoutPass.Align(LayoutPass.Vertical(anchor), height, h, m.Top, m.Bottom);
                LayoutPass.Set(child, new RectF(left + at, top + y, w, h));
                at += w + m.Right;
            }
            else
            {
                at += m.Top;
                var x = LayoutPass.Align(LayoutPass.Horizontal(anchor), width, w, m.Left, m.Right);
                LayoutPass.Set(child, new RectF(left + x, top + at, w, h));
                at += h + m.Bottom;
            }
        }
    }

    internal override (float Width, float Height) Measure(GameObject obj, float width, float height)
    {
        var across = Direction == FlowDirection.Across;
        float main = 0, cross = 0;
        var count = 0;
        foreach (var child in obj.Children)
        {
            if (!TakesPart(child))
                continue;
            var (w, h) = LayoutPass.SizeOf(child, width, height);
            var m = child.Place?.Margin ?? default;
            main += across ? w + m.Horizontal : h + m.Vertical;
            cross = Math.Max(cross, across ? h + m.Vertical : w + m.Horizontal);
            count++;
        }
        main += Math.Max(0, count - 1) * Spacing;
        return across ? (main, cross) : (cross, main);
    }
}

/// <summary>
/// Cells in rows of <see cref="Columns"/>, filled in order: each child gets a cell and sits in it by
/// its anchor (a relative size is a share of the cell). A last row that is not full is centred
/// when <see cref="CentreLastRow"/> is set.
/// </summary>
public sealed class Grid : LayoutGroup
{
    /// <summary>Cells in a row.</summary>
    public int Columns { get; set; } = 2;

    /// <summary>Height of a row; 0 shares the inner height between the rows.</summary>
    public float RowHeight { get; set; }

    /// <summary>Width of a cell; 0 shares the inner width between the columns.</summary>
    public float CellWidth { get; set; }

    /// <summary>Space between two columns.</summary>
    public float ColumnSpacing { get; set; }

    /// <summary>Space between two rows.</summary>
    public float RowSpacing { get; set; }

    /// <summary>Centres a last row that is not full, and the whole grid across when its cells are narrower than it.</summary>
    public bool CentreLastRow { get; set; }

    /// <summary>Centres the rows down the area when they are shorter than it.</summary>
    public bool CentreDown { get; set; }

    /// <summary>A hidden child keeps its cell (a board of fixed places); otherwise the others close up.</summary>
    public bool HiddenKeepCells { get; set; }

    internal override bool Places(GameObject child) => Counts(child);

    private bool Counts(GameObject child) => HiddenKeepCells ? !child.IsDestroyed && child.Place?.In == Group && child.GetComponent<OutOfFlow>() is null : TakesPart(child);

    internal override void Arrange(GameObject obj, float left, float top, float width, float height)
    {
        var count = Count(obj);
        var columns = Math.Max(1, Columns);
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var (cellW, cellH) = Cell(width, height, rows);
        var block = rows * cellH + (rows - 1) * RowSpacing;
        var down = CentreDown ? (height - block) / 2 : 0;
        var index = 0;
        foreach (var child in obj.Children)
        {
            if (!Counts(child))
                continue;
            var row = index / columns;
            var column = index % columns;
            var inRow = Math.Min(columns, count - row * columns);
            var rowWidth = inRow * cellW + (inRow - 1) * ColumnSpacing;
            var start = CentreLastRow ? (width - rowWidth) / 2 : 0;
            var x = start + column * (cellW + ColumnSpacing);
            var y = down + row * (cellH + RowSpacing);
            var (w, h) = LayoutPass.SizeOf(child, cellW, cellH);
            var m = child.Place?.Margin ?? default;
            var anchor = child.Place?.Anchor ?? Anchor.TopLeft;
            var ix = LayoutPass.Align(LayoutPass.Horizontal(anchor), cellW, w, m.Left, m.Right) + (child.Place?.X ?? 0);
            var iy = LayoutPass.Align(LayoutPass.Vertical(anchor), cellH, h, m.Top, m.Bottom) + (child.Place?.Y ?? 0);
            LayoutPass.Set(child, new RectF(left + x + ix, top + y + iy, w, h));
            index++;
        }
    }

    internal override (float Width, float Height) Measure(GameObject obj, float width, float height)
    {
        var count = Count(obj);
        var columns = Math.Max(1, Columns);
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var (cellW, cellH) = Cell(width, height, rows);
        var used = Math.Min(columns, Math.Max(count, 1));
        return (used * cellW + (used - 1) * ColumnSpacing, rows * cellH + (rows - 1) * RowSpacing);
    }

    private (float W, float H) Cell(float width, float height, int rows)
    {
        var columns = Math.Max(1, Columns);
        var w = CellWidth > 0 ? CellWidth : (width - (columns - 1) * ColumnSpacing) / columns;
        var h = RowHeight > 0 ? RowHeight : (height - (rows - 1) * RowSpacing) / rows;
        return (w, h);
    }

    private int Count(GameObject obj)
    {
        var n = 0;
        foreach (var child in obj.Children)
            if (Counts(child))
                n++;
        return n;
    }
}
