using System.Numerics;

namespace LanternQuiz.Game.Content.Warnings;

/// <summary>Straight RGBA pixels, rows top to bottom, as the desktop's decoder gives them.</summary>
public sealed record RgbaPicture(int Width, int Height, byte[] Rgba);

/// <summary>
/// A perceptual hash of a picture: the signs of the lowest frequencies of its grey 32×32
/// thumbnail against their median. Pictures that look alike at a glance differ in few bits
/// whatever their size or small retouches; the distance is the number of bits that differ.
/// </summary>
public static class PortraitHash
{
    private const int Side = 32;
    private const int Low = 8;

    /// <summary>The bits of a hash: the 8×8 lowest frequencies but the mean.</summary>
    public const int Bits = Low * Low - 1;

    private static readonly double[,] Cosines = MakeCosines();

    public static ulong Of(RgbaPicture picture) => Of(picture.Rgba, picture.Width, picture.Height);

    /// <summary>The hash of straight RGBA pixels, rows top to bottom.</summary>
    public static ulong Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var grey = Thumbnail(rgba, width, height);
        var coefficients = new double[Bits];
        var n = 0;
        for (var u = 0; u < Low; u++)
        {
            for (var v = 0; v < Low; v++)
            {
                // The mean brightness says nothing of what the picture shows.
                if (u == 0 && v == 0)
                    continue;
                double sum = 0;
                for (var y = 0; y < Side; y++)
                    for (var x = 0; x < Side; x++)
                        sum += grey[y, x] * Cosines[u, y] * Cosines[v, x];
                coefficients[n++] = sum;
            }
        }
        var median = coefficients.Order().ElementAt(coefficients.Length / 2);
        ulong hash = 0;
        for (var i = 0; i < coefficients.Length; i++)
            if (coefficients[i] > median)
                hash |= 1UL << i;
        return hash;
    }

    /// <summary>How many of the hashes' bits differ: 0 for the same picture, about half of them for unrelated ones.</summary>
    public static int Distance(ulong a, ulong b) => BitOperations.PopCount(a ^ b);

    // Each thumbnail cell is the mean of the pixels it covers (at least one, however small the
    // picture); transparent pixels count as mid grey.
    private static double[,] Thumbnail(ReadOnlySpan<byte> rgba, int w, int h)
    {
        var grey = new double[Side, Side];
        for (var cy = 0; cy < Side; cy++)
        {
            var (y0, y1) = Span(cy, h);
            for (var cx = 0; cx < Side; cx++)
            {
                var (x0, x1) = Span(cx, w);
                double sum = 0;
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var p = 4 * (y * w + x);
                        var alpha = rgba[p + 3] / 255.0;
                        sum += (0.299 * rgba[p] + 0.587 * rgba[p + 1] + 0.114 * rgba[p + 2]) * alpha + 128 * (1 - alpha);
                    }
                }
                grey[cy, cx] = sum / ((y1 - y0) * (x1 - x0));
            }
        }
        return grey;
    }

    private static (int From, int To) Span(int cell, int length)
    {
        var from = (int)((long)cell * length / Side);
        return (from, Math.Max(from + 1, (int)((long)(cell + 1) * length / Side)));
    }

    private static double[,] MakeCosines()
    {
        var c = new double[Low, Side];
        for (var u = 0; u < Low; u++)
            for (var i = 0; i < Side; i++)
                c[u, i] = Math.Cos((2 * i + 1) * u * Math.PI / (2 * Side));
        return c;
    }
}
