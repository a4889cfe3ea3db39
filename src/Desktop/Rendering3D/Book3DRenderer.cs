using System.Numerics;
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Rendering;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Platform.Scenes;
using Raylib_cs;
using IBookView = LanternQuiz.Platform.UI.IBookView;
using UiImage = LanternQuiz.Platform.UI.Image;

namespace LanternQuiz.Desktop.Rendering3D;

/// <summary>
/// Draws a scene's guide book in 3D: a perspective camera in front of the open book, each leaf a
/// bent strip swinging about the spine with its faces textured, lit so a turning leaf darkens.
/// The view is drawn into a texture before the 2D pass, which lays it where the book's object
/// sits; the book's controls, its children, are drawn over it as usual.
/// </summary>
internal sealed class Book3DRenderer(PictureStore pictures, Action<GameObject, float> drawTree) : IDisposable
{
    // Far enough that a leaf standing upright is not too close, near enough for the turn to show depth.
    private const float CameraDistance = 900f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.3f, 0.5f, 1f));
    private static readonly Color EdgeColour = new(214, 198, 166, 255);

    private readonly FaceTextures _faces = new(drawTree);
    private readonly List<LeafOrder.Entry> _order = [];
    private readonly List<float> _angles = [];
    private readonly LeafStrip.Column[] _columns = new LeafStrip.Column[LeafStrip.Columns.Length];
    private IBookView? _book;
    private ColorTarget? _view;
    private ColorTarget? _resting;
    private int? _restingState;
    private Letterbox _box;

    /// <summary>Draws the faces and the 3D view of the scene's book, if it has one. Call before the 2D pass, outside any drawing mode.</summary>
    public void Prepare(Engine engine, Letterbox box)
    {
        _box = box;
        var book = FindBook(engine);
        if (!ReferenceEquals(book, _book))
        {
            Release();
            _book = book;
            _prefetchedAround = null;
        }
        if (book is not null && book.Page != _prefetchedAround)
        {
            _prefetchedAround = book.Page;
            Prefetch(book);
        }
        if (book is null || book.RestUnturned.Count != book.Leaves.Count)
            return;
        _faces.NextFrame();
        _angles.Clear();
        foreach (var leaf in book.Leaves)
            _angles.Add(leaf.LocalRotation.Y);
        LeafOrder.Build(_angles, book.RestUnturned, book.RestTurned, _order);
        foreach (var entry in _order)
        {
            if (entry.Progress < 1f)
                FaceTexture(book, entry.Leaf, front: true);
            if (entry.Progress > 0f)
                FaceTexture(book, entry.Leaf, front: false);
        }
        DrawAhead(book);
        var state = ViewState(book);
        if (_view is null || state != ViewVersion)
        {
            DrawView(book);
            ViewVersion = state;
        }
    }

    /// <summary>Changes whenever the 3D view is drawn differently; the 2D pass redraws the book's rectangle then.</summary>
    public int ViewVersion { get; private set; }

    // Everything the view is drawn from: the leaves on show, how far each has swung and bent,
    // their faces' textures, and the book's size in window pixels.
    private int ViewState(IBookView book)
    {
        var h = new HashCode();
        h.Add(book.GameObject.CanvasRect);
        h.Add(_box.Scale);
        foreach (var entry in _order)
            AddLeaf(ref h, book, entry);
        return h.ToHashCode();
    }

    private void AddLeaf(ref HashCode h, IBookView book, LeafOrder.Entry entry)
    {
        var leaf = book.Leaves[entry.Leaf];
        h.Add(entry);
        h.Add(leaf.LocalRotation);
        h.Add(leaf.Layout);
        h.Add(leaf.FindChild("Page")?.Visual.Rotation ?? 0f);
        h.Add(book.FrontOf(entry.Leaf));
        h.Add(book.BackOf(entry.Leaf));
        h.Add(entry.Progress < 1f ? FaceTexture(book, entry.Leaf, true)?.Id : null);
        h.Add(entry.Progress > 0f ? FaceTexture(book, entry.Leaf, false)?.Id : null);
    }

    /// <summary>Whether this object is the book whose view is ready to be laid on the canvas.</summary>
    public bool Draws(GameObject obj) => _view is not null && _book is not null && ReferenceEquals(obj, _book.GameObject);

    /// <summary>Lays the 3D view over the book's rectangle, on whole window pixels so the pages stay sharp.</summary>
    public void Composite(RectF rect, ColorF tint, float alpha)
    {
        var s = _box.Scale;
        var x = (MathF.Round(_box.X + rect.X * s) - _box.X) / s;
        var y = (MathF.Round(_box.Y + rect.Y * s) - _box.Y) / s;
        var w = _view!.Width;
        var h = _view.Height;
        Premultiplied.BeginFrom();
        Raylib.DrawTexturePro(_view.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w / s, h / s), Vector2.Zero, 0,
            Premultiplied.Of(Paint.ToColor(tint, alpha)));
        Premultiplied.End();
    }

    // The engine's component list is kept between structural changes; walking it by index
    // costs the menu's frames nothing but the walk.
    private static IBookView? FindBook(Engine engine)
    {
        var components = engine.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IBookView book && components[i].IsActiveAndEnabled)
                return book;
        return null;
    }

    // Leaves either side of the open page whose pictures start decoding before a turn reaches them:
    // a jump by tab waits for at most a few. Not the whole book: each picture held costs memory.
    private const int PrefetchLeaves = 3;

    private int? _prefetchedAround;

    // Pictures on the pages near the open one start decoding as soon as it shows, not when a page first turns.
    private void Prefetch(IBookView book)
    {
        var from = Math.Max(0, book.Page - PrefetchLeaves);
        var to = Math.Min(book.Leaves.Count - 1, book.Page + PrefetchLeaves);
        for (var i = from; i <= to; i++)
            foreach (var face in new[] { book.FrontOf(i), book.BackOf(i) })
                if (face is not null)
                    foreach (var o in face.SelfAndDescendants())
                        if (o.GetComponent<UiImage>()?.Picture is { Path: { } path })
                            pictures.Prefetch(path);
    }

    private Texture2D? FaceTexture(IBookView book, int leaf, bool front)
    {
        return (front ? book.FrontOf(leaf) : book.BackOf(leaf)) is { } face ? _faces.Get(face, _box.Scale) : null;
    }

    // The faces the next turn either way will show, two a frame, so a turn never waits for them.
    private static readonly (int Offset, bool Front)[] Ahead = [(1, false), (2, true), (0, true), (-1, false)];

    private void DrawAhead(IBookView book)
    {
        var budget = 2;
        foreach (var (offset, front) in Ahead)
        {
            var leaf = book.Page + offset;
            if (budget == 0 || leaf < 0 || leaf >= book.Leaves.Count)
                continue;
            if ((front ? book.FrontOf(leaf) : book.BackOf(leaf)) is not { } face || _faces.Has(face, _box.Scale))
                continue;
            _faces.Get(face, _box.Scale);
            budget--;
        }
    }

    // The stacks at rest (their shadows, edges and top leaves) change only when a leaf lands or
    // lifts off: they are drawn into a picture of their own, and each frame of a turn copies it
    // and draws only the leaves on the move over it.
    private void DrawView(IBookView book)
    {
        var rect = book.GameObject.CanvasRect;
        var w = Math.Max(1, (int)MathF.Ceiling(rect.Width * _box.Scale));
        var h = Math.Max(1, (int)MathF.Ceiling(rect.Height * _box.Scale));
        if (_view is null || _view.Width != w || _view.Height != h)
        {
            _view?.Dispose();
            _resting?.Dispose();
            _view = ColorTarget.Create(w, h);
            _resting = ColorTarget.Create(w, h);
            _restingState = null;
        }
        var camera = new Camera3D
        {
            Position = new Vector3(0, 0, CameraDistance),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 2f * MathF.Atan(rect.Height / 2f / CameraDistance) * 180f / MathF.PI,
            Projection = CameraProjection.Perspective,
        };
        var draw = new LeafPainter(rect, CameraDistance);
        var resting = RestingState(book, w, h);
        var restingChanged = false;
        if (resting != _restingState)
        {
            Begin(_resting!, camera, clear: true);
            foreach (var entry in _order)
                if (entry.Progress is 0f or 1f)
                    draw.Shadow(book.Leaves[entry.Leaf], entry.Progress == 1f);
            foreach (var entry in _order)
                if (entry.Progress is 0f or 1f)
                    DrawLeaf(book, entry, draw);
            End();
            _restingState = resting;
            restingChanged = true;
        }
        RectF? moving = null;
        foreach (var entry in _order)
            if (entry.Progress is > 0f and < 1f)
            {
                var leaf = book.Leaves[entry.Leaf];
                LeafStrip.Compute(leaf.LocalRotation.Y, leaf.FindChild("Page")?.Visual.Rotation ?? 0f, leaf.Layout.Width, _columns);
                moving = Union(moving, Reach(leaf, rect));
            }
        // Only the leaves on the move changed, where they were and where they are now: the rest
        // of the view already shows the resting stacks.
        ChangedArea = restingChanged ? null : Union(moving, _lastMoving) ?? new RectF(rect.X, rect.Y, 0, 0);
        _resting!.CopyTo(_view, ChangedArea is { } area ? ViewPixels(area, rect, w, h) : new PixelRect(0, 0, w, h));
        Begin(_view, camera, clear: false);
        foreach (var entry in _order)
            if (entry.Progress is > 0f and < 1f)
                DrawLeaf(book, entry, draw);
        End();
        _lastMoving = moving;
    }

    private PixelRect ViewPixels(RectF area, RectF book, int w, int h)
    {
        var s = _box.Scale;
        var r = new PixelRect((int)MathF.Floor((area.X - book.X) * s) - 1, (int)MathF.Floor((area.Y - book.Y) * s) - 1,
            (int)MathF.Ceiling((area.Right - book.X) * s) + 1, (int)MathF.Ceiling((area.Bottom - book.Y) * s) + 1);
        return r.Intersect(new PixelRect(0, 0, w, h));
    }

    /// <summary>Where on the canvas the view changed when it was last drawn; null for all of it.</summary>
    public RectF? ChangedArea { get; private set; }

    private RectF? _lastMoving;

    private static RectF? Union(RectF? a, RectF? b)
    {
        if (a is not { } x)
            return b;
        if (b is not { } y)
            return a;
        var x0 = Math.Min(x.X, y.X);
        var y0 = Math.Min(x.Y, y.Y);
        return new RectF(x0, y0, Math.Max(x.Right, y.Right) - x0, Math.Max(x.Bottom, y.Bottom) - y0);
    }

    // The canvas rectangle a swinging leaf covers in the view: its strip's corners seen through
    // the camera, which shows the book's plane at one canvas unit to the unit.
    private RectF Reach(GameObject leaf, RectF book)
    {
        var l = leaf.Layout;
        var spine = l.X - book.Width / 2;
        var top = book.Height / 2 - l.Y;
        var bottom = book.Height / 2 - l.Bottom;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in _columns)
        {
            var near = CameraDistance / MathF.Max(1f, CameraDistance - c.Position.Y);
            var x = (spine + c.Position.X) * near;
            foreach (var y in (ReadOnlySpan<float>)[top * near, bottom * near])
            {
                x0 = MathF.Min(x0, x);
                x1 = MathF.Max(x1, x);
                y0 = MathF.Min(y0, -y);
                y1 = MathF.Max(y1, -y);
            }
        }
        const float Spare = 3f;
        return new RectF(book.X + book.Width / 2 + x0 - Spare, book.Y + book.Height / 2 + y0 - Spare,
            x1 - x0 + 2 * Spare, y1 - y0 + 2 * Spare);
    }

    private static void Begin(ColorTarget target, Camera3D camera, bool clear)
    {
        Raylib.BeginTextureMode(target.Target);
        if (clear)
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(camera);
        // Leaves are drawn back to front; coinciding leaves would fight over a depth buffer.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // The faces are premultiplied, and so is the view they make (the shadows are black, the
        // edges opaque): what lies behind the book shows only where no leaf covers it.
        Premultiplied.BeginFrom();
    }

    private static void End()
    {
        Premultiplied.End();
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    private void DrawLeaf(IBookView book, LeafOrder.Entry entry, LeafPainter draw)
    {
        var leaf = book.Leaves[entry.Leaf];
        if (entry.Under > 0)
            draw.StackEdge(leaf, entry.Progress == 1f, entry.Under, EdgeColour);
        var bend = leaf.FindChild("Page")?.Visual.Rotation ?? 0f;
        LeafStrip.Compute(leaf.LocalRotation.Y, bend, leaf.Layout.Width, _columns);
        var front = entry.Progress < 1f ? FaceTexture(book, entry.Leaf, true) : null;
        var back = entry.Progress > 0f ? FaceTexture(book, entry.Leaf, false) : null;
        draw.Leaf(leaf, _columns, front, back, Light);
    }

    private int RestingState(IBookView book, int w, int h)
    {
        var state = new HashCode();
        state.Add(w);
        state.Add(h);
        foreach (var entry in _order)
            if (entry.Progress is 0f or 1f)
                AddLeaf(ref state, book, entry);
        return state.ToHashCode();
    }

    private void Release()
    {
        _faces.Dispose();
        _view?.Dispose();
        _resting?.Dispose();
        _view = _resting = null;
        _restingState = null;
        _book = null;
    }

    public void Dispose() => Release();
}
