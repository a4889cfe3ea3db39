using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Layout;

/// <summary>Measures a label's text in its font, for boxes that grow with their text.</summary>
public interface ITextMeasure
{
    /// <summary>The height of the label's text laid out (wrapped, if it wraps) in a box <paramref name="width"/> wide, at its shown size.</summary>
    float Height(Label label, float width);

    /// <summary>The width of the label's text on one line at its shown size.</summary>
    float Width(Label label);
}

/// <summary>
/// Turns every object's <see cref="Place"/> (and the flows and grids) into its layout rectangle,
/// parents before children, whenever something that moves a place has changed. Objects without a
/// place keep the rectangle they were given.
/// </summary>
internal static class LayoutPass
{
    [ThreadStatic]
    private static ITextMeasure? _measure;

    public static void Run(IReadOnlyList<GameObject> roots, ITextMeasure measure)
    {
        _measure = measure;
        foreach (var root in roots)
            Resolve(root, Canvas.Width, Canvas.Height, 0, 0, placedByParent: false);
    }

    // Hidden objects are resolved too, so a screen shown later is in place in its first frame and
    // its rectangles can be read while it is hidden.
    private static void Resolve(GameObject obj, float innerW, float innerH, float left, float top, bool placedByParent)
    {
        if (obj.IsDestroyed)
            return;
        if (!placedByParent && obj.Place is { } p)
        {
            var (w, h) = SizeOf(obj, innerW, innerH);
            var x = Align(Horizontal(p.Anchor), innerW, 0, p.Margin.Left, p.Margin.Right) - Horizontal(p.Origin ?? p.Anchor) * w;
            var y = Align(Vertical(p.Anchor), innerH, 0, p.Margin.Top, p.Margin.Bottom) - Vertical(p.Origin ?? p.Anchor) * h;
            Set(obj, new RectF(left + x + p.X, top + y + p.Y, w, h));
        }
        var pad = obj.Padding;
        var cw = obj.Layout.Width - pad.Horizontal;
        var ch = obj.Layout.Height - pad.Vertical;
        var grouped = false;
        foreach (var c in obj.Components)
        {
            if (c is not LayoutGroup { Enabled: true } group)
                continue;
            grouped = true;
            var area = AreaOf(obj, group, cw, ch);
            group.Arrange(obj, pad.Left + area.X, pad.Top + area.Y, area.Width, area.Height);
        }
        foreach (var child in obj.Children)
            Resolve(child, cw, ch, pad.Left, pad.Top, grouped && PlacedByAGroup(obj, child));
    }

    private static bool PlacedByAGroup(GameObject obj, GameObject child)
    {
        foreach (var c in obj.Components)
            if (c is LayoutGroup { Enabled: true } group && group.Places(child))
                return true;
        return false;
    }

    // A group's area inside its object's inner rectangle: all of it, or a place of its own,
    // sized (on auto-size axes) by what the group holds.
    private static RectF AreaOf(GameObject obj, LayoutGroup group, float innerW, float innerH)
    {
        if (group.Area is not { } p)
            return new RectF(0, 0, innerW, innerH);
        var w = (p.RelativeSize & Axes.X) != 0 ? p.Width * innerW - p.Margin.Horizontal : p.Width;
        var h = (p.RelativeSize & Axes.Y) != 0 ? p.Height * innerH - p.Margin.Vertical : p.Height;
        if (p.AutoSize != Axes.None)
        {
            var (mw, mh) = group.Measure(obj, (p.AutoSize & Axes.X) != 0 ? innerW : w, (p.AutoSize & Axes.Y) != 0 ? innerH : h);
            if ((p.AutoSize & Axes.X) != 0)
                w = mw;
            if ((p.AutoSize & Axes.Y) != 0)
                h = mh;
        }
        var x = Align(Horizontal(p.Anchor), innerW, 0, p.Margin.Left, p.Margin.Right) - Horizontal(p.Origin ?? p.Anchor) * w;
        var y = Align(Vertical(p.Anchor), innerH, 0, p.Margin.Top, p.Margin.Bottom) - Vertical(p.Origin ?? p.Anchor) * h;
        return new RectF(x + p.X, y + p.Y, w, h);
    }

    /// <summary>The size an object takes in a parent whose inner size is given.</summary>
    internal static (float Width, float Height) SizeOf(GameObject obj, float innerW, float innerH)
    {
        if (obj.Place is not { } p)
            return (obj.Layout.Width, obj.Layout.Height);
        var w = (p.RelativeSize & Axes.X) != 0 ? p.Width * innerW - p.Margin.Horizontal
            : (p.AutoSize & Axes.X) != 0 ? Content(obj, float.NaN, innerW, innerH).Width
            : p.Width;
        var h = (p.RelativeSize & Axes.Y) != 0 ? p.Height * innerH - p.Margin.Vertical
            : (p.AutoSize & Axes.Y) != 0 ? Content(obj, w, innerW, innerH).Height
            : p.Height;
        return (Math.Max(0, w), Math.Max(0, h));
    }

    // What an object holds, with its padding: its label's text, its flow or grid, or its children's extent.
    private static (float Width, float Height) Content(GameObject obj, float width, float innerW, float innerH)
    {
        var pad = obj.Padding;
        if (obj.GetComponent<Label>() is { } label && _measure is { } measure)
        {
            var textWidth = measure.Width(label);
            var boxWidth = float.IsNaN(width) ? textWidth : width - pad.Horizontal;
            return (textWidth + pad.Horizontal, measure.Height(label, boxWidth) + pad.Vertical);
        }
        var w = float.IsNaN(width) ? innerW : width;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true, Area: null } group)
        {
            var (gw, gh) = group.Measure(obj, w - pad.Horizontal, innerH - pad.Vertical);
            return (gw + pad.Horizontal, gh + pad.Vertical);
        }
        float right = 0, bottom = 0;
        foreach (var child in obj.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var (cw, chh) = SizeOf(child, w - pad.Horizontal, innerH - pad.Vertical);
            var x = child.Place is { } cp ? cp.X : child.Layout.X - pad.Left;
            var y = child.Place is { } cq ? cq.Y : child.Layout.Y - pad.Top;
            right = Math.Max(right, x + cw);
            bottom = Math.Max(bottom, y + chh);
        }
        return (right + pad.Horizontal, bottom + pad.Vertical);
    }

    /// <summary>The offset of something <paramref name="size"/> long aligned at a share (0 start, ½ middle, 1 end) of <paramref name="room"/>, keeping its margins.</summary>
    internal static float Align(float share, float room, float size, float before, float after) =>
        share <= 0 ? before : share >= 1 ? room - size - after : (room - size) / 2 + (before - after) / 2;

    internal static float Horizontal(Anchor a) => a switch
    {
        Anchor.TopLeft or Anchor.CentreLeft or Anchor.BottomLeft => 0,
        Anchor.TopCentre or Anchor.Centre or Anchor.BottomCentre => 0.5f,
        _ => 1,
    };

    internal static float Vertical(Anchor a) => a switch
    {
        Anchor.TopLeft or Anchor.TopCentre or Anchor.TopRight => 0,
        Anchor.CentreLeft or Anchor.Centre or Anchor.CentreRight => 0.5f,
        _ => 1,
    };

    internal static void Set(GameObject obj, RectF rect)
    {
        if (obj.Layout != rect)
            obj.Layout = rect;
    }
}

/// <summary>Text measured roughly without a font (headless runs): every character half its size wide.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    /// <inheritdoc/>
    public float Width(Label label) => label.Text.Length * label.ShownFontSize * 0.5f;

    /// <inheritdoc/>
    public float Height(Label label, float width)
    {
        var lines = 0;
        foreach (var paragraph in label.Text.Split('\n'))
        {
            var w = paragraph.Length * label.ShownFontSize * 0.5f;
            lines += label.Wrap && width > 0 ? Math.Max(1, (int)Math.Ceiling(w / width)) : 1;
        }
        return lines * label.ShownFontSize * 1.2f;
    }
}

/// <summary>Resolving the places of a tree that is not in a running scene (faces drawn into textures, say).</summary>
public static class Layouts
{
    /// <summary>Resolves every place in the tree under <paramref name="root"/>, whose own rectangle stays as it is.</summary>
    public static void Resolve(GameObject root, ITextMeasure? measure = null) =>
        LayoutPass.Run([root], measure ?? new ApproximateTextMeasure());
}
