/*
 * Flattens the object tree into display items once a frame, before anything is compared or drawn.
 * The engine-wide Collect resets the walk's state, sends each root through the recursive Collect
 * and puts the focus ring last, on top. The recursion multiplies tint, alpha and scale downwards
 * and hands each visible component to Add, which stores the hash and pixel bounds that tell the
 * renderer what to redraw. Side canvases and book faces go through the same recursion into their
 * own lists with forFace set. _box must already hold this frame's letterbox, since scales and
 * bounds come from it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using UiImage = LanternQuiz.Platform.UI.Image;

namespace LanternQuiz.Desktop.Rendering;

// Walking the tree into the frame's display list: what is drawn, in which order, where, and a
// hash of everything that decides its pixels.
internal sealed partial class Renderer
{
    /// <summary>
    /// The panel Update already paints as the clear colour, so the main walk skips it.
    /// </summary>
    private UiImage? _background;
    private GameObject? _occluder;
    /// <summary>
    /// False until the walk reaches the occluder, then true for the rest of the frame, across later
    /// roots too.
    /// </summary>
    private bool _drawing = true;

    // The theme's width of the focus ring and whether it strikes out what can't be pressed, read as the list is collected.
    private float _ringWidth = 3f;
    private bool _strikeDisabled;

    private void Collect(Engine engine, UiImage? background)
    {
        _list.Clear();
        _background = background;
        // Nothing under an opaque panel that covers the whole canvas (the pretend video's back)
        // can be seen, so drawing starts at the topmost such panel.
        _occluder = TopmostOccluder(engine);
        _drawing = _occluder is null;
        _strikeDisabled = engine.Theme.ShapesForStates;
        foreach (var root in engine.Roots)
            Collect(_list, root, ColorF.White, 1f, _box.Scale, Matrix3x2.Identity, forFace: false);
        if (engine.Focused is { } focused && focused.GameObject.ActiveInHierarchy)
        {
            var r = focused.GameObject.CanvasRect;
            // The ring hugs what the button shows: a picture kept in proportion is smaller than its box.
            if (focused.GetComponent<UiImage>() is { Enabled: true, KeepAspect: true, Picture: { Width: > 0, Height: > 0 } p })
                r = Fit(r, p.Width, p.Height);
            _ringWidth = engine.Theme.FocusRingWidth;
            var h = new HashCode();
            h.Add(r);
            h.Add(_ringWidth);
            // Must cover what DrawItems strokes: at width 3 the line runs from 4 to 7 units
            // outside the box, within the 8 allowed here.
            var reach = 5 + _ringWidth;
            Add(_list, ItemKind.Focus, FocusKey, r, new RectF(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach),
                ColorF.White, 1f, _box.Scale, Matrix3x2.Identity, ref h);
        }
    }

    /// <summary>
    /// Visits objects in drawing order and lets later matches overwrite earlier ones, so the last
    /// one found is the one on top.
    /// </summary>
    private static GameObject? TopmostOccluder(Engine engine)
    {
        GameObject? found = null;
        foreach (var root in engine.Roots)
            Find(root, ref found);
        return found;

        static void Find(GameObject o, ref GameObject? found)
        {
            // Returning here drops the whole subtree: below a faded, scaled or turned object, a
            // panel's CanvasRect and alpha no longer tell what it really covers.
            if (!o.ActiveSelf || o.IsDestroyed || o.Visual is not { Alpha: >= 1f, Scale: 1f, Rotation: 0f })
                return;
            // Only a plain fill counts; a picture, a material, rounded corners or an outline could
            // leave pixels where lower things show.
            if (o.GetComponent<UiImage>() is { Enabled: true, Picture: null, Material: null, CornerRadius: <= 0f, LineWidth: <= 0f, Tint.A: >= 1f }
                && o.CanvasRect is { X: <= 0, Y: <= 0 } r && r.Right >= Canvas.Width && r.Bottom >= Canvas.Height && Opaque(o.Parent))
                found = o;
            foreach (var child in o.Children)
                Find(child, ref found);
        }

        // Tint alpha multiplies down the tree, so a single translucent ancestor makes the panel
        // see-through.
        static bool Opaque(GameObject? o) => o is null || (o.Visual is { Alpha: >= 1f, Tint.A: >= 1f } && Opaque(o.Parent));
    }

    /// <summary>
    /// Considers the first root alone, as nothing is drawn beneath it. Its visual must be untinted
    /// because Update takes the clear colour from the image's Tint alone; null makes Update clear
    /// to the bar colour.
    /// </summary>
    private UiImage? Background(Engine engine)
    {
        var roots = engine.Roots;
        if (roots.Count == 0 || roots[0] is not { ActiveSelf: true } root || root.GetComponent<UiImage>() is not { Enabled: true } image)
            return null;
        var r = root.CanvasRect;
        var v = root.Visual;
        if (image.Picture is not null || image.Material is not null || image.CornerRadius > 0 || image.LineWidth > 0 || image.Tint.A < 1f
            || v.Alpha < 1f || v.Scale != 1f || v.Rotation != 0f || v.Tint != ColorF.White
            || r.X > 0 || r.Y > 0 || r.Right < Canvas.Width || r.Bottom < Canvas.Height)
            return null;
        return image;
    }

    /// <summary>
    /// With forFace the occluder and background shortcuts are off, and neither struck labels nor
    /// the 3D book are collected.
    /// </summary>
    private void Collect(DisplayList list, GameObject obj, ColorF tint, float alpha, float pixelScale, Matrix3x2 m, bool forFace, bool disabled = false)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var visual = obj.Visual;
        var button = obj.GetComponent<Button>();
        // Passed down to the children, so a label inside a button that can't be pressed can be
        // struck out.
        disabled |= button is { Interactable: false };
        var look = ButtonLook.For(button);
        alpha *= Math.Clamp(visual.Alpha, 0f, 1f) * look.Alpha;
        // About half of one step in 255; the children are dropped along with the object.
        if (alpha <= 0.002f)
            return;
        tint *= visual.Tint * look.Tint;
        var rect = obj.CanvasRect;
        var scale = visual.Scale * look.Scale;
        var transformed = scale != 1f || visual.Rotation != 0f;
        if (transformed)
        {
            var cx = rect.X + rect.Width / 2;
            var cy = rect.Y + rect.Height / 2;
            list.Stack.Add(new Turn(cx, cy, visual.Rotation, scale));
            // Row vectors apply this left to right: centre to origin, scale, rotate, back, then
            // the parents' transform. With centre (100,50) and scale 2, the point (110,50) lands
            // on (120,50). The matrix only serves the bounds; drawing replays the turns in
            // list.Stack.
            m = Matrix3x2.CreateTranslation(-cx, -cy) * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateRotation(visual.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(cx, cy) * m;
            pixelScale *= MathF.Abs(scale);
        }
        // Kept in a local before the children are visited: an ancestor of the occluder stays
        // undrawn even though _drawing turns true beneath it.
        var drawing = forFace || _drawing || ReferenceEquals(obj, _occluder);
        if (!forFace && drawing)
            _drawing = true;
        foreach (var component in obj.Components)
        {
            if (!component.Enabled || !drawing)
                continue;
            if (component is UiImage image)
            {
                if (!ReferenceEquals(image, _background) || forFace)
                    AddImage(list, image, rect, tint, alpha, pixelScale, m);
            }
            else if (component is Label { Text.Length: > 0 } label)
                AddLabel(list, label, rect, tint, alpha, pixelScale, m, struck: disabled && _strikeDisabled && !forFace);
        }
        if (drawing && !forFace && _book3D is { } book && book.Draws(obj))
        {
            var h = new HashCode();
            Add(list, ItemKind.Book, obj, rect, Grow(rect, 3), tint, alpha, pixelScale, m, ref h);
            ref var item = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Items)[^1];
            // The 3D view can change while everything hashed stays the same, so its version and
            // changed area travel beside the hash. They are written through a ref into the list,
            // valid only until the next item is added.
            item.Version = book.ViewVersion;
            item.Changed = book.ChangedArea is { } changed ? ToPixels(changed, m) : null;
        }
        foreach (var child in obj.Children)
            Collect(list, child, tint, alpha, pixelScale, m, forFace, disabled);
        // The early returns all come before the push, so pushes and pops stay paired and siblings
        // don't inherit this turn.
        if (transformed)
            list.Stack.RemoveAt(list.Stack.Count - 1);
    }

    private void AddImage(DisplayList list, UiImage image, RectF rect, ColorF tint, float alpha, float pixelScale, in Matrix3x2 m)
    {
        var h = new HashCode();
        h.Add(image.Picture?.Path);
        if (image.Picture is { Path: { } path })
        {
            // A path alone would hide new contents under the same name; the version makes them
            // count as a change.
            h.Add(pictures.Version(path));
            pictures.Shown(path);
        }
        h.Add(image.Tint);
        h.Add(image.KeepAspect);
        h.Add(image.CornerRadius);
        h.Add(image.LineWidth);
        if (image.Material is { } material)
        {
            // Identity is hashed too, so swapping in another material with an equal version still
            // registers.
            h.Add(RuntimeHelpers.GetHashCode(material));
            h.Add(material.Version);
            h.Add(material.Shader.Name);
        }
        Add(list, ItemKind.Image, image, rect, Grow(rect, 2), tint, alpha, pixelScale, m, ref h);
    }

    private void AddLabel(DisplayList list, Label label, RectF rect, ColorF tint, float alpha, float pixelScale, in Matrix3x2 m, bool struck)
    {
        var h = new HashCode();
        h.Add(struck);
        h.Add(label.Text);
        h.Add(label.Font);
        h.Add(label.ShownFontSize);
        h.Add(label.ShownMinFontSize);
        h.Add(label.Color);
        h.Add(label.HAlign);
        h.Add(label.VAlign);
        h.Add(label.Wrap);
        h.Add(label.ShrinkToFit);
        h.Add(label.Outline);
        // The bounds come from the measured extent, not from the label's box.
        var extent = labels.Extent(label, rect, pixelScale, out var atlas);
        h.Add(atlas);
        Add(list, ItemKind.Label, label, rect, extent, tint, alpha, pixelScale, m, ref h);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Items)[^1].Struck = struck;
    }

    /// <summary>
    /// Takes a hash already holding the kind's own values and completes it with the shared ones.
    /// HashCode is seeded per process, so results compare only within one run.
    /// </summary>
    private void Add(DisplayList list, ItemKind kind, object key, RectF rect, RectF extent, ColorF tint, float alpha,
        float pixelScale, in Matrix3x2 m, ref HashCode h)
    {
        // The place in the list is part of what an item draws: anything put in or taken out
        // before it may change what covers what.
        h.Add(kind);
        h.Add(list.Count);
        h.Add(rect);
        h.Add(tint);
        h.Add(alpha);
        h.Add(pixelScale);
        // Turning a parent leaves a child's rectangle as it was; hashing the turns is what marks
        // the child as changed.
        foreach (var t in list.Stack)
            h.Add(t);
        list.Items.Add(new DisplayItem
        {
            Kind = kind,
            Key = key,
            Rect = rect,
            Tint = tint,
            Alpha = alpha,
            PixelScale = pixelScale,
            TurnStart = list.Turns.Count,
            TurnCount = list.Stack.Count,
            Bounds = ToPixels(extent, m),
            Hash = h.ToHashCode(),
        });
        // Must follow the item's creation, which took Turns.Count as its start: with 3 turns
        // stored and 2 on the stack, the item gets start 3, count 2.
        list.Turns.AddRange(list.Stack);
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // The window pixels a canvas rectangle may touch once turned, with a pixel to spare for smoothing.
    private PixelRect ToPixels(RectF r, in Matrix3x2 m)
    {
        float x0 = r.X, y0 = r.Y, x1 = r.Right, y1 = r.Bottom;
        if (!m.IsIdentity)
        {
            // A turned rectangle may have any corner outermost, so all four are moved and the
            // upright box around them is taken.
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
            var d = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
            x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        }
        // With _box.X 100 and scale 0.5, x from 11 to 21 becomes 105.5 to 110.5, stored as 104 to
        // 112. The letterbox is the main canvas's; side canvases and faces are drawn without a
        // limiting rectangle, so DrawItems doesn't consult their bounds.
        var s = _box.Scale;
        return new PixelRect((int)MathF.Floor(_box.X + x0 * s) - 1, (int)MathF.Floor(_box.Y + y0 * s) - 1,
            (int)MathF.Ceiling(_box.X + x1 * s) + 1, (int)MathF.Ceiling(_box.Y + y1 * s) + 1);
    }
}
