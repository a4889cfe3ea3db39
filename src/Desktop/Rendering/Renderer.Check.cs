using LanternQuiz.Platform.Logging;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// With LANTERN_QUIZ_CHECK_FRAMES=1 every frame drawn piecemeal is drawn again whole and the two
/// are compared pixel by pixel; a difference is logged (and with LANTERN_QUIZ_CHECK_FRAMES_DUMP=DIR
/// both pictures are written there). The window tests run with it.
/// </summary>
internal sealed class FrameCheck : IDisposable
{
    public const string Variable = "LANTERN_QUIZ_CHECK_FRAMES";

    /// <summary>A folder to write both pictures of a frame that differs into.</summary>
    public const string DumpVariable = "LANTERN_QUIZ_CHECK_FRAMES_DUMP";

    public ColorTarget? Target;
    public long Frames;

    public static FrameCheck? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) == "1" ? new FrameCheck() : null;

    public void Dispose() => Target?.Dispose();
}

internal sealed partial class Renderer
{
    private const int Tolerance = 2;
    // A triangle's edge pixel may fall either way when the rasteriser is clipped to a rectangle;
    // what was not drawn again when it should have been shows as a patch, not as a few pixels.
    private const int StrayPixels = 16;

    private unsafe void Check(ILog log)
    {
        if (_check is not { } check)
            return;
        check.Frames++;
        if (check.Target is not { } whole || whole.Width != _size.W || whole.Height != _size.H)
        {
            check.Target?.Dispose();
            check.Target = whole = ColorTarget.Create(_size.W, _size.H);
        }
        // The window's pixels are read top row first, a texture's bottom row first.
        var a = _frame is { } frame && !Direct ? Raylib.LoadImageFromTexture(frame.Target.Texture) : Flipped(Raylib.LoadImageFromScreen());
        DrawWhole(whole);
        var b = Raylib.LoadImageFromTexture(whole.Target.Texture);
        try
        {
            // A window resized under the frame is drawn whole again in the next one.
            if (a.Width != b.Width || a.Height != b.Height)
                return;
            var pa = (byte*)a.Data;
            var pb = (byte*)b.Data;
            int differ = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, worst = 0;
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                {
                    var i = 4 * (y * a.Width + x);
                    var d = 0;
                    for (var c = 0; c < 3; c++)
                        d = Math.Max(d, Math.Abs(pa[i + c] - pb[i + c]));
                    // Blending into the window's buffer and into a texture may round apart by one.
                    if (d <= Tolerance)
                        continue;
                    differ++;
                    worst = Math.Max(worst, d);
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            if (differ > StrayPixels && Environment.GetEnvironmentVariable(FrameCheck.DumpVariable) is { } dump)
            {
                Raylib.ExportImage(a, $"{dump}/a{check.Frames}.png");
                Raylib.ExportImage(b, $"{dump}/b{check.Frames}.png");
            }
            if (differ > StrayPixels)
                log.Write($"frame check: frame {check.Frames}: {differ} pixels differ (by up to {worst}) within ({x0},{y0})-({x1},{y1})");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static Image Flipped(Image image)
    {
        Raylib.ImageFlipVertical(ref image);
        return image;
    }
}
