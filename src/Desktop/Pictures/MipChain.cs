using System.Numerics;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Builds mipmaps on the CPU, off the game thread. Asking the driver for them costs little on a
/// graphics card but the better part of a tenth of a second on a software renderer, in the first
/// frame. Each level halves the one before (rounding down, never below 1) down to 1×1, the sizes
/// the texture upload walks; colours are averaged by alpha so clear pixels do not darken edges.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of the first <paramref name="levels"/> levels of an RGBA picture, one after another.</summary>
    public static long Bytes(int width, int height, int levels)
    {
        var total = 0L;
        for (var (w, h, i) = (width, height, 0); i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += 4L * w * h;
        return total;
    }

    /// <summary>Fills in every level after the first, which holds the picture, in a chain of <see cref="Bytes"/> bytes.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        var (w, h) = (width, height);
        var offset = 0;
        for (var i = 1; i < Levels(width, height); i++)
        {
            var (dw, dh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var next = offset + 4 * w * h;
            Halve(chain.Slice(offset, 4 * w * h), w, h, chain.Slice(next, 4 * dw * dh), dw, dh);
            (offset, w, h) = (next, dw, dh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var row0 = 2 * y * sw;
            var row1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (var x = 0; x < dw; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(2 * x + 1, sw - 1);
                int a0 = src[4 * (row0 + x0) + 3], a1 = src[4 * (row0 + x1) + 3], a2 = src[4 * (row1 + x0) + 3], a3 = src[4 * (row1 + x1) + 3];
                var alpha = a0 + a1 + a2 + a3;
                var o = 4 * (y * dw + x);
                for (var c = 0; c < 3; c++)
                {
                    int v0 = src[4 * (row0 + x0) + c], v1 = src[4 * (row0 + x1) + c], v2 = src[4 * (row1 + x0) + c], v3 = src[4 * (row1 + x1) + c];
                    dst[o + c] = alpha == 0
                        ? (byte)((v0 + v1 + v2 + v3 + 2) / 4)
                        : (byte)((v0 * a0 + v1 * a1 + v2 * a2 + v3 * a3 + alpha / 2) / alpha);
                }
                dst[o + 3] = (byte)((alpha + 2) / 4);
            }
        }
    }
}
