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
/// </summary>
internal sealed class Renderer(LabelDrawer labels, PictureStore pictures, ShaderPrograms shaders) : IDisposable
{
    public static readonly Color Bars = new(8, 6, 14, 255);
    private static readonly Color FocusRing = new(255, 214, 110, 255);

    public LabelDrawer Labels => labels;

    private Book3DRenderer? _book3D;

    /// <summary>The guide book's 3D pass: faces and view drawn before the 2D pass, laid in where the book's object is.</summary>
    private Book3DRenderer Book3D => _book3D ??= new Book3DRenderer(pictures, (face, scale) => DrawObject(face, ColorF.White, 1f, scale));

    public void Dispose() => _book3D?.Dispose();

    public void Draw(Engine engine, Letterbox box)
    {
        Book3D.Prepare(engine, box);
        // A scene laid on a plain full-canvas panel has it drawn as the clear colour: on a
        // software renderer a second full-screen fill is a good part of the frame.
        var background = Background(engine);
        Raylib.ClearBackground(background is { } panel ? Paint.ToColor(panel.Tint) : Bars);
        if (background is not null)
            DrawBars(box);
        var camera = new Camera2D { Offset = new Vector2(box.X, box.Y), Zoom = box.Scale };
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        Raylib.BeginMode2D(camera);
        // Nothing under an opaque panel that covers the whole canvas (the pretend video's back)
        // can be seen, so drawing starts at the topmost such panel.
        _occluder = TopmostOccluder(engine);
        _drawing = _occluder is null;
        foreach (var root in engine.Roots)
            DrawObject(root, ColorF.White, 1f, box.Scale);
        if (engine.Focused is { } focused && focused.GameObject.ActiveInHierarchy)
        {
            var r = focused.GameObject.CanvasRect;
            var ring = new Rectangle(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 14), 8, 3f, FocusRing);
        }
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private UiImage? _background;
    private GameObject? _occluder;
    private bool _drawing = true;

    private static GameObject? TopmostOccluder(Engine engine)
    {
        GameObject? found = null;
        foreach (var root in engine.Roots)
            Find(root, ref found);
        return found;

        static void Find(GameObject o, ref GameObject? found)
        {
            if (!o.ActiveSelf || o.IsDestroyed || o.Visual is not { Alpha: >= 1f, Scale: 1f, Rotation: 0f })
                return;
            if (o.GetComponent<UiImage>() is { Enabled: true, Picture: null, Material: null, CornerRadius: <= 0f, Tint.A: >= 1f }
                && o.CanvasRect is { X: <= 0, Y: <= 0 } r && r.Right >= Canvas.Width && r.Bottom >= Canvas.Height && Opaque(o.Parent))
                found = o;
            foreach (var child in o.Children)
                Find(child, ref found);
        }

        static bool Opaque(GameObject? o) => o is null || (o.Visual is { Alpha: >= 1f, Tint.A: >= 1f } && Opaque(o.Parent));
    }

    private UiImage? Background(Engine engine)
    {
        _background = null;
        var roots = engine.Roots;
        if (roots.Count == 0 || roots[0] is not { ActiveSelf: true } root || root.GetComponent<UiImage>() is not { Enabled: true } image)
            return null;
        var r = root.CanvasRect;
        var v = root.Visual;
        if (image.Picture is not null || image.Material is not null || image.CornerRadius > 0 || image.Tint.A < 1f
            || v.Alpha < 1f || v.Scale != 1f || v.Rotation != 0f || v.Tint != ColorF.White
            || r.X > 0 || r.Y > 0 || r.Right < Canvas.Width || r.Bottom < Canvas.Height)
            return null;
        return _background = image;
    }

    private static void DrawBars(Letterbox box)
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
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

    private void DrawObject(GameObject obj, ColorF tint, float alpha, float pixelScale)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var visual = obj.Visual;
        var look = ButtonLook.For(obj.GetComponent<Button>());
        alpha *= Math.Clamp(visual.Alpha, 0f, 1f) * look.Alpha;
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
            Rlgl.PushMatrix();
            Rlgl.Translatef(cx, cy, 0);
            Rlgl.Rotatef(visual.Rotation, 0, 0, 1);
            Rlgl.Scalef(scale, scale, 1);
            Rlgl.Translatef(-cx, -cy, 0);
            pixelScale *= MathF.Abs(scale);
        }
        if (!_drawing && ReferenceEquals(obj, _occluder))
            _drawing = true;
        foreach (var component in obj.Components)
        {
            if (!component.Enabled || !_drawing)
                continue;
            if (component is UiImage image)
            {
                if (!ReferenceEquals(image, _background))
                    DrawImage(image, rect, tint, alpha);
            }
            else if (component is Label label)
                labels.Draw(label, rect, tint, alpha, pixelScale);
        }
        if (_drawing && _book3D is { } book && book.Draws(obj))
            book.Composite(rect, tint, alpha);
        foreach (var child in obj.Children)
            DrawObject(child, tint, alpha, pixelScale);
        if (transformed)
            Rlgl.PopMatrix();
    }

    private void DrawImage(UiImage image, RectF rect, ColorF tint, float alpha)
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
            var texture = pictures.Get(path);
            var dest = image.KeepAspect ? Fit(rect, texture.Width, texture.Height) : rect;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                Paint.ToRectangle(dest), Vector2.Zero, 0, color);
        }
        else
        {
            var r = Paint.ToRectangle(rect);
            if (shader is not null && image.CornerRadius <= 0)
                ShadedPanel.Draw(r, color);
            else if (image.CornerRadius > 0)
                Raylib.DrawRectangleRounded(r, Roundness(r, image.CornerRadius), 12, color);
            else
                Raylib.DrawRectangleRec(r, color);
        }
        if (shader is not null)
            Raylib.EndShaderMode();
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
