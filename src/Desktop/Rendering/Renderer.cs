using System.Numerics;
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Rendering3D;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using Raylib_cs;
using UiImage = LanternQuiz.Platform.UI.Image;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Draws the engine's tree onto the letterboxed canvas: roots by layer, children over parents,
/// alpha and tint multiplied down the tree, scale and rotation about each object's centre.
/// The frame is kept (in the window's back buffer where the window system lets it stay there,
/// else in an off-screen picture) and only the pixels that may have changed since the last one
/// are drawn again; what lies under the first thing that moves is kept in a picture of its own
/// while it stays put, so a moving part costs little more than its own pixels.
/// </summary>
internal sealed partial class Renderer(LabelDrawer labels, PictureStore pictures, ShaderPrograms shaders) : IDisposable
{
    public static readonly Color Bars = new(8, 6, 14, 255);
    private static readonly Color FocusRing = new(255, 214, 110, 255);
    private static readonly object FocusKey = new();

    public LabelDrawer Labels => labels;

    /// <summary>Frames composed so far, and how many of them changed pixels.</summary>
    public (long Composed, long Changed) Frames => (_composed, _changed);

    private long _composed;
    private long _changed;

    private readonly DisplayList _list = new();
    private readonly DisplayList _faceList = new();
    private readonly DamageTracker _damage = new();
    private readonly FrameCheck? _check = FrameCheck.FromEnvironment();
    private bool _bars;
    private readonly List<PixelRect> _shown = [];
    private SubBufferCopy? _direct;
    private bool _directChecked;
    private Pending _pending;
    private bool _swapNow;
    private bool _swapped;
    private (int W, int H) _size;
    private ColorTarget? _frame;
    private ColorTarget? _under;
    private int _underCount;
    private int _lastFirst = -1;
    private Letterbox _box;
    private Color _clear;
    private PixelRect _canvas;
    private Book3DRenderer? _book3D;

    /// <summary>The guide book's 3D pass: faces and view drawn before the 2D pass, laid in where the book's object is.</summary>
    private Book3DRenderer Book3D => _book3D ??= new Book3DRenderer(pictures, DrawTree);

    public void Dispose()
    {
        _book3D?.Dispose();
        _frame?.Dispose();
        _under?.Dispose();
        _check?.Dispose();
    }

    /// <summary>Whether frames are drawn straight into the window's back buffer (kept between frames) rather than off screen.</summary>
    public bool Direct => _direct is not null;

    /// <summary>
    /// Works out what changed since the last frame and, drawing off screen, brings the frame up to
    /// date; false when no pixel changed. Call outside any drawing mode.
    /// </summary>
    public bool Update(Engine engine, Letterbox box)
    {
        // Before anything is drawn: a texture let go now is in no draw still queued.
        pictures.BeginFrame();
        if (!_directChecked)
        {
            _directChecked = true;
            _direct = SubBufferCopy.ForCurrentWindow();
            engine.Log.Write(Direct
                ? "renderer: the back buffer is kept between frames; only what changes is drawn and shown"
                : "renderer: frames are kept off screen; only what changes is drawn, the window is swapped whole");
        }
        Book3D.Prepare(engine, box);
        // A scene laid on a plain full-canvas panel has it drawn as the clear colour: on a
        // software renderer a second full-screen fill is a good part of the frame.
        var background = Background(engine);
        var clear = background is { } panel ? Paint.ToColor(panel.Tint) : Bars;
        var (w, h) = (Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var full = _composed == 0 || (w, h) != _size || box != _box || !clear.Equals(_clear) || _swapped;
        _swapped = false;
        // A resized window's back buffer is only made anew at a swap, and while the window system
        // and raylib disagree on the size (a resize on its way) it cannot be trusted to keep
        // anything: such a frame is drawn whole and swapped, and the next one drawn whole again.
        // So is the first frame: a window sized before it was shown has a back buffer of its first size until then.
        _swapNow = _direct is { } direct && (_composed == 0 || (w, h) != _size || direct.DrawableSize() != (w, h));
        full |= _swapNow;
        if (!Direct && (_frame is null || _frame.Width != w || _frame.Height != h))
        {
            _frame?.Dispose();
            _frame = ColorTarget.Create(w, h);
            full = true;
        }
        if (_under is not null && (_under.Width != w || _under.Height != h))
        {
            _under.Dispose();
            _under = null;
        }
        _size = (w, h);
        _box = box;
        _clear = clear;
        _bars = background is not null;
        _canvas = new PixelRect((int)box.X, (int)box.Y, Math.Min(w, (int)box.X + (int)MathF.Ceiling(box.Width)),
            Math.Min(h, (int)box.Y + (int)MathF.Ceiling(box.Height)));

        Collect(engine, background);
        _sidesPending = CollectSides(engine);
        _damage.Compare(_list, _canvas);
        _composed++;
        if (full)
        {
            _changed++;
            _underCount = 0;
            _lastFirst = -1;
            _pending = Pending.Whole;
            if (!Direct)
            {
                DrawWhole(_frame);
                _pending = Pending.None;
                Check(engine.Log);
            }
            return true;
        }
        if (_damage.Rects.Count == 0 && !_sidesPending)
            return false;
        _changed++;

        if (_damage.Rects.Count > 0)
        {
            var first = _damage.FirstChanged;
            if (first < _underCount)
                _underCount = 0;
            // The same first change two frames running: something is moving over a still scene.
            if (first > 0 && first == _lastFirst && first != _underCount)
                BuildUnder(first, w, h);
            _lastFirst = first;
        }
        _pending = Pending.Damage;
        if (!Direct)
        {
            DrawDamage(_frame);
            if (_sidesPending)
                DrawSidesAgain(_frame);
            _pending = Pending.None;
            Check(engine.Log);
        }
        return true;
    }

    /// <summary>
    /// Draws what <see cref="Update"/> found into the window's back buffer, or copies the
    /// off-screen frame there. Call between BeginDrawing and <see cref="Show"/>.
    /// </summary>
    public void Present(Platform.Logging.ILog log)
    {
        if (!Direct)
        {
            if (_frame is { } frame)
                frame.CopyTo(null, new PixelRect(0, 0, frame.Width, frame.Height));
            return;
        }
        _shown.Clear();
        if (_pending == Pending.Whole)
        {
            DrawWhole(null);
            _shown.Add(new PixelRect(0, 0, _size.W, _size.H));
        }
        else if (_pending == Pending.Damage)
        {
            DrawDamage(null);
            _shown.AddRange(_damage.Rects);
            if (_sidesPending)
            {
                DrawSidesAgain(null);
                _shown.Add(LeftBar);
                _shown.Add(RightBar);
            }
        }
        if (_pending != Pending.None && !_swapNow)
            Check(log);
        _pending = Pending.None;
    }

    /// <summary>
    /// Puts the frame on the screen: with the back buffer kept, only the parts drawn this frame
    /// (or all of it when <paramref name="all"/>); otherwise raylib's swap does it.
    /// </summary>
    public void Show(bool all)
    {
        if (_direct is not { } direct || _swapNow)
        {
            Raylib.EndDrawing();
            _swapped = _direct is not null;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (all)
            direct.Show(new PixelRect(0, 0, _size.W, _size.H), _size.H);
        else
            foreach (var r in _shown)
                direct.Show(r, _size.H);
        Raylib.PollInputEvents();
    }

    private enum Pending
    {
        None,
        Whole,
        Damage,
    }

    /// <summary>The whole frame drawn afresh into <paramref name="target"/>, or into the window's back buffer.</summary>
    private void DrawWhole(ColorTarget? target)
    {
        if (target is not null)
            Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(_clear);
        if (_bars)
            DrawBars(_box, _size.W, _size.H);
        DrawSides(clear: false);
        Raylib.BeginScissorMode(_canvas.X0, _canvas.Y0, _canvas.Width, _canvas.Height);
        Raylib.BeginMode2D(Camera());
        // The first frame in three parts, each handed to the driver as soon as it is queued: the
        // first item (the background), then the first half of the rest, then the others. The
        // rasteriser fills the first parts while the game thread waits on the driver building
        // the shader variants of the later ones; afterwards there are none to wait for, and a
        // frame is handed over whole.
        var count = _list.Count;
        var inParts = _composed == 1;
        var first = inParts ? Math.Min(1, count) : count;
        var half = inParts ? Math.Max(first, count / 2) : count;
        DrawItems(_list, 0, first, null);
        if (first < count)
            GlFlush.Now();
        DrawItems(_list, first, half, null);
        if (half < count)
            GlFlush.Now();
        DrawItems(_list, half, count, null);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        if (target is not null)
            Raylib.EndTextureMode();
    }

    // The changed rectangles drawn again: from the picture of what lies under the first change
    // when there is one, else from the clear colour up.
    private void DrawDamage(ColorTarget? target)
    {
        if (target is not null)
            Raylib.BeginTextureMode(target.Target);
        foreach (var r in _damage.Rects)
        {
            if (_underCount > 0)
            {
                _under!.CopyTo(target, r);
                if (target is not null)
                    Rlgl.EnableFramebuffer(target.Target.Id);
            }
            Raylib.BeginScissorMode(r.X0, r.Y0, r.Width, r.Height);
            if (_underCount == 0)
                Raylib.ClearBackground(_clear);
            Raylib.BeginMode2D(Camera());
            DrawItems(_list, _underCount, _list.Count, r);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        if (target is not null)
            Raylib.EndTextureMode();
    }

    private void BuildUnder(int count, int w, int h)
    {
        _under ??= ColorTarget.Create(w, h);
        Raylib.BeginTextureMode(_under.Target);
        Raylib.ClearBackground(_clear);
        Raylib.BeginScissorMode(_canvas.X0, _canvas.Y0, _canvas.Width, _canvas.Height);
        Raylib.BeginMode2D(Camera());
        DrawItems(_list, 0, count, null);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _underCount = count;
    }

    private Camera2D Camera() => new() { Offset = new Vector2(_box.X, _box.Y), Zoom = _box.Scale };

    private static void DrawBars(Letterbox box, int w, int h)
    {
        var right = (int)(box.X + box.Width);
        var bottom = (int)(box.Y + box.Height);
        if (box.X > 0)
            Raylib.DrawRectangle(0, 0, (int)box.X, h, Bars);
        if (right < w)
            Raylib.DrawRectangle(right, 0, w - right, h, Bars);
        if (box.Y > 0)
            Raylib.DrawRectangle(0, 0, w, (int)box.Y, Bars);
        if (bottom < h)
            Raylib.DrawRectangle(0, bottom, w, h - bottom, Bars);
    }

    // A leaf face: its subtree drawn whole into the face's own texture.
    private void DrawTree(GameObject face, float scale)
    {
        _faceList.Clear();
        Collect(_faceList, face, ColorF.White, 1f, scale, Matrix3x2.Identity, forFace: true);
        DrawItems(_faceList, 0, _faceList.Count, null);
    }

    private void DrawItems(DisplayList list, int from, int to, PixelRect? within)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Items);
        for (var i = from; i < to; i++)
        {
            ref var item = ref items[i];
            if (within is { } r && !item.Bounds.Intersects(r))
                continue;
            var turns = list.TurnsOf(item);
            foreach (var t in turns)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(t.CentreX, t.CentreY, 0);
                Rlgl.Rotatef(t.Rotation, 0, 0, 1);
                Rlgl.Scalef(t.Scale, t.Scale, 1);
                Rlgl.Translatef(-t.CentreX, -t.CentreY, 0);
            }
            switch (item.Kind)
            {
                case ItemKind.Image:
                    DrawImage((UiImage)item.Key, item.Rect, item.Tint, item.Alpha, item.PixelScale);
                    break;
                case ItemKind.Label:
                    labels.Draw((Label)item.Key, item.Rect, item.Tint, item.Alpha, item.PixelScale, item.Struck);
                    break;
                case ItemKind.Book:
                    _book3D?.Composite(item.Rect, item.Tint, item.Alpha);
                    break;
                case ItemKind.Focus:
                    var gap = 2.5f + _ringWidth / 2;
                    var ring = new Rectangle(item.Rect.X - gap, item.Rect.Y - gap, item.Rect.Width + 2 * gap, item.Rect.Height + 2 * gap);
                    Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 14), 8, _ringWidth, FocusRing);
                    break;
            }
            for (var k = 0; k < turns.Length; k++)
                Rlgl.PopMatrix();
        }
    }

    private void DrawImage(UiImage image, RectF rect, ColorF tint, float alpha, float pixelScale)
    {
        var color = Paint.ToColor(image.Tint * tint, alpha);
        if (color.A == 0)
            return;
        var shader = image.Material is { } material ? shaders.Prepare(material) : null;
        if (shader is null && image.Material is { Shader.Name: FlatLiquidBar.ShaderName } bar)
        {
            FlatLiquidBar.Draw(bar, rect, image.Tint * tint, alpha);
            return;
        }
        if (shader is { } s)
            Raylib.BeginShaderMode(s);
        if (image.Picture is { Path: { } path })
        {
            var texture = pictures.Get(path, Math.Max(rect.Width, rect.Height) * pixelScale);
            var dest = image.KeepAspect ? Fit(rect, texture.Width, texture.Height) : rect;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                Paint.ToRectangle(dest), Vector2.Zero, 0, color);
        }
        else
        {
            var r = Paint.ToRectangle(rect);
            if (image.LineWidth > 0)
                DrawOutline(r, image.CornerRadius, image.LineWidth, color);
            else if (shader is not null && image.CornerRadius <= 0)
                ShadedPanel.Draw(r, color);
            else if (image.CornerRadius > 0)
                Raylib.DrawRectangleRounded(r, Roundness(r, image.CornerRadius), 12, color);
            else
                Raylib.DrawRectangleRec(r, color);
        }
        if (shader is not null)
            Raylib.EndShaderMode();
    }

    // raylib lays an outline outside the rectangle it is given: the one given here is shrunk by
    // the line's width, so the frame stays inside its box (and inside what the frame tracker redraws).
    private static void DrawOutline(Rectangle r, float radius, float width, Color color)
    {
        width = Math.Min(width, Math.Min(r.Width, r.Height) / 2);
        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - 2 * width, r.Height - 2 * width);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, Math.Max(0, radius - width)), 12, width, color);
    }

    /// <summary>The largest rectangle of the picture's proportions inside <paramref name="box"/>, centred.</summary>
    internal static RectF Fit(RectF box, float width, float height)
    {
        if (width <= 0 || height <= 0)
            return box;
        var scale = Math.Min(box.Width / width, box.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }

    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2 / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);
}
