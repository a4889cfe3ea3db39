using System.Numerics;
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Rendering;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Scenes;
using Raylib_cs;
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
    private Book? _book;
    private RenderTexture2D _view;
    private bool _hasView;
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
            if (book is not null)
                Prefetch(book);
        }
        if (book is null || book.RestUnturned.Count != book.pageLeaf.Count)
            return;
        _faces.NextFrame();
        _angles.Clear();
        foreach (var leaf in book.pageLeaf)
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
        DrawView(book);
    }

    /// <summary>Whether this object is the book whose view is ready to be laid on the canvas.</summary>
    public bool Draws(GameObject obj) => _hasView && _book is not null && ReferenceEquals(obj, _book.GameObject);

    /// <summary>Lays the 3D view over the book's rectangle, on whole window pixels so the pages stay sharp.</summary>
    public void Composite(RectF rect, ColorF tint, float alpha)
    {
        var s = _box.Scale;
        var x = (MathF.Round(_box.X + rect.X * s) - _box.X) / s;
        var y = (MathF.Round(_box.Y + rect.Y * s) - _box.Y) / s;
        var w = _view.Texture.Width;
        var h = _view.Texture.Height;
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w / s, h / s), Vector2.Zero, 0,
            Paint.ToColor(tint, alpha));
    }

    // The engine's component list is kept between structural changes; walking it by index
    // costs the menu's frames nothing but the walk.
    private static Book? FindBook(Engine engine)
    {
        var components = engine.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Book { IsActiveAndEnabled: true } book)
                return book;
        return null;
    }

    // Pictures on the pages start decoding as soon as the book shows, not when a page first turns.
    private void Prefetch(Book book)
    {
        foreach (var leaf in book.pageLeaf)
            if (leaf.GetComponent<LeafFaces>() is { } faces)
                foreach (var face in new[] { faces.Front, faces.Back })
                    if (face is not null)
                        foreach (var o in face.SelfAndDescendants())
                            if (o.GetComponent<UiImage>()?.Picture is { Path: { } path })
                                pictures.Prefetch(path);
    }

    private Texture2D? FaceTexture(Book book, int leaf, bool front)
    {
        var faces = book.pageLeaf[leaf].GetComponent<LeafFaces>();
        return (front ? faces?.Front : faces?.Back) is { } face ? _faces.Get(face, _box.Scale) : null;
    }

    // The faces the next turn either way will show, two a frame, so a turn never waits for them.
    private static readonly (int Offset, bool Front)[] Ahead = [(1, false), (2, true), (0, true), (-1, false)];

    private void DrawAhead(Book book)
    {
        var budget = 2;
        foreach (var (offset, front) in Ahead)
        {
            var leaf = book.Page + offset;
            if (budget == 0 || leaf < 0 || leaf >= book.pageLeaf.Count)
                continue;
            var faces = book.pageLeaf[leaf].GetComponent<LeafFaces>();
            if ((front ? faces?.Front : faces?.Back) is not { } face || _faces.Has(face, _box.Scale))
                continue;
            _faces.Get(face, _box.Scale);
            budget--;
        }
    }

    private void DrawView(Book book)
    {
        var rect = book.GameObject.CanvasRect;
        var w = Math.Max(1, (int)MathF.Ceiling(rect.Width * _box.Scale));
        var h = Math.Max(1, (int)MathF.Ceiling(rect.Height * _box.Scale));
        if (!_hasView || _view.Texture.Width != w || _view.Texture.Height != h)
        {
            if (_hasView)
                Raylib.UnloadRenderTexture(_view);
            _view = Raylib.LoadRenderTexture(w, h);
            _hasView = true;
        }
        var camera = new Camera3D
        {
            Position = new Vector3(0, 0, CameraDistance),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 2f * MathF.Atan(rect.Height / 2f / CameraDistance) * 180f / MathF.PI,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginTextureMode(_view);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(camera);
        // Leaves are drawn back to front; coinciding leaves would fight over a depth buffer.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var draw = new LeafPainter(rect, CameraDistance);
        foreach (var entry in _order)
            if (entry.Progress is 0f or 1f)
                draw.Shadow(book.pageLeaf[entry.Leaf], entry.Progress == 1f);
        foreach (var entry in _order)
        {
            var leaf = book.pageLeaf[entry.Leaf];
            if (entry.Under > 0)
                draw.StackEdge(leaf, entry.Progress == 1f, entry.Under, EdgeColour);
            var bend = leaf.FindChild("Page")?.Visual.Rotation ?? 0f;
            LeafStrip.Compute(leaf.LocalRotation.Y, bend, leaf.Layout.Width, _columns);
            var front = entry.Progress < 1f ? FaceTexture(book, entry.Leaf, true) : null;
            var back = entry.Progress > 0f ? FaceTexture(book, entry.Leaf, false) : null;
            draw.Leaf(leaf, _columns, front, back, Light);
        }
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        _faces.Dispose();
        if (_hasView)
            Raylib.UnloadRenderTexture(_view);
        _hasView = false;
        _book = null;
    }

    public void Dispose() => Release();
}
