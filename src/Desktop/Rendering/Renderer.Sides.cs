using System.Numerics;
using LanternQuiz.Platform.Scenes;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

// The side canvases, drawn in the bars beside the canvas at the canvas's own scale, each centred
// in its bar. They are static: collected with every frame (a few dozen items), but drawn again
// only when what they show changed, so a moving canvas costs what it cost without them.
internal sealed partial class Renderer
{
    private readonly DisplayList[] _sideLists = [new(), new()];
    private readonly Vector2[] _sideOrigins = new Vector2[2];
    private int _sidesHash;
    private bool _sidesPending;

    // The bars: the window left and right of the canvas's pixels.
    private PixelRect LeftBar => new(0, 0, Math.Max(0, _canvas.X0), _size.H);

    private PixelRect RightBar => new(Math.Min(_size.W, _canvas.X1), 0, _size.W, _size.H);

    /// <summary>Collects both side canvases; true when their pixels may differ from the ones last drawn.</summary>
    private bool CollectSides(Engine engine)
    {
        var h = new HashCode();
        var i = 0;
        foreach (var side in engine.Sides.Both)
        {
            var list = _sideLists[i];
            list.Clear();
            if (side.Shown)
            {
                var bar = i == 0 ? LeftBar : RightBar;
                var origin = new Vector2(MathF.Floor(bar.X0 + (bar.Width - side.Size.Width * _box.Scale) / 2), _box.Y);
                _sideOrigins[i] = origin;
                Collect(list, side.Root, ColorF.White, 1f, _box.Scale, Matrix3x2.Identity, forFace: true);
                h.Add(i);
                h.Add(origin);
                h.Add(_box.Scale);
                foreach (var item in list.Items)
                {
                    h.Add(item.Hash);
                    h.Add(item.Version);
                }
            }
            i++;
        }
        var hash = h.ToHashCode();
        var changed = hash != _sidesHash;
        _sidesHash = hash;
        return changed;
    }

    /// <summary>Draws the side canvases into the target in use; <paramref name="clear"/> paints both bars plain first.</summary>
    private void DrawSides(bool clear)
    {
        for (var i = 0; i < _sideLists.Length; i++)
        {
            var bar = i == 0 ? LeftBar : RightBar;
            if (bar.IsEmpty || (!clear && _sideLists[i].Count == 0))
                continue;
            Raylib.BeginScissorMode(bar.X0, bar.Y0, bar.Width, bar.Height);
            if (clear)
                Raylib.ClearBackground(Bars);
            Raylib.BeginMode2D(new Camera2D { Offset = _sideOrigins[i], Zoom = _box.Scale });
            DrawItems(_sideLists[i], 0, _sideLists[i].Count, null);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Only the bars drawn again, into <paramref name="target"/> or the window's back buffer.</summary>
    private void DrawSidesAgain(ColorTarget? target)
    {
        if (target is not null)
            Raylib.BeginTextureMode(target.Target);
        DrawSides(clear: true);
        if (target is not null)
            Raylib.EndTextureMode();
    }
}
