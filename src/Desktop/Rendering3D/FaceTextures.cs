using System.Numerics;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Desktop.Rendering;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering3D;

/// <summary>
/// Leaf faces drawn into textures with the 2D renderer's own picture and text drawing, at the
/// window's pixel size (a page lying flat is drawn texel for pixel), premultiplied (see
/// <see cref="Premultiplied"/>) and mipmapped, so the pages stay smooth as they tilt away. A face
/// is drawn once and kept; the least recently shown go when there are too many.
/// </summary>
internal sealed class FaceTextures(Action<GameObject, float> drawTree) : IDisposable
{
    private const int Keep = 18;
    private const int MaxSide = 2048;
    private const int MinFilter = 0x2801;
    private const int LinearMipNearest = 0x2701;

    private sealed class Entry
    {
        public ColorTarget Target = null!;
        public float Scale;
        public long LastUsed;
    }

    private readonly Dictionary<GameObject, Entry> _faces = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _faces.Count;

    /// <summary>Starts a frame: faces asked for from now on count as recently shown.</summary>
    public void NextFrame() => _frame++;

    public bool Has(GameObject face, float windowScale) =>
        _faces.TryGetValue(face, out var e) && e.Scale == windowScale;

    /// <summary>The texture of a face, drawn now if it is new or the window's scale changed. Call outside any drawing mode.</summary>
    public Texture2D Get(GameObject face, float windowScale)
    {
        if (_faces.TryGetValue(face, out var entry) && entry.Scale == windowScale)
        {
            entry.LastUsed = _frame;
            return entry.Target.Target.Texture;
        }
        if (entry is not null)
        {
            entry.Target.Dispose();
            _faces.Remove(face);
        }
        Trim();
        entry = new Entry { Target = Draw(face, windowScale), Scale = windowScale, LastUsed = _frame };
        _faces[face] = entry;
        return entry.Target.Target.Texture;
    }

    private ColorTarget Draw(GameObject face, float windowScale)
    {
        var rect = face.Layout;
        var scale = Math.Min(windowScale, MaxSide / Math.Max(1f, Math.Max(rect.Width, rect.Height)));
        var target = ColorTarget.Create(Math.Max(1, (int)MathF.Ceiling(rect.Width * scale)), Math.Max(1, (int)MathF.Ceiling(rect.Height * scale)));
        Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Text and edges keep the paper under them opaque: the face is laid on the leaf premultiplied.
        Premultiplied.BeginInto();
        Raylib.BeginMode2D(new Camera2D { Offset = Vector2.Zero, Zoom = scale });
        drawTree(face, scale);
        Raylib.EndMode2D();
        Premultiplied.End();
        Raylib.EndTextureMode();
        target.BuildMipmaps();
        Raylib.SetTextureFilter(target.Target.Texture, TextureFilter.Trilinear);
        // Smooth within the nearest level: a turning leaf's texels cost half a blend of two
        // levels, and its slant changes too fast for the step between levels to be seen.
        Rlgl.TextureParameters(target.Target.Texture.Id, MinFilter, LinearMipNearest);
        Raylib.SetTextureWrap(target.Target.Texture, TextureWrap.Clamp);
        return target;
    }

    // Room for one more: the faces shown longest ago go, never one shown this frame.
    private void Trim()
    {
        while (_faces.Count >= Keep)
        {
            GameObject? oldest = null;
            var when = long.MaxValue;
            foreach (var (face, e) in _faces)
                if (e.LastUsed < when)
                    (oldest, when) = (face, e.LastUsed);
            if (oldest is null || when >= _frame)
                return;
            _faces[oldest].Target.Dispose();
            _faces.Remove(oldest);
        }
    }

    public void Dispose()
    {
        foreach (var e in _faces.Values)
            e.Target.Dispose();
        _faces.Clear();
    }
}
