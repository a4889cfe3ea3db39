using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    // cos((2i + 1) u π / 2·Side) at [u * Side + i].
    private static readonly double[] Cosines = MakeCosines();

    public static ulong Of(RgbaPicture picture) => Of(picture.Rgba, picture.Width, picture.Height);

    /// <summary>The hash of straight RGBA pixels, rows top to bottom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var grey = Thumbnail(rgba, width, height);
        // The cosine transform one way and then the other: rows[y, v] = Σx grey[y, x] cos(v, x).
        Span<double> rows = stackalloc double[Side * Low];
        for (var y = 0; y < Side; y++)
        {
            for (var v = 0; v < Low; v++)
            {
                double sum = 0;
                for (var x = 0; x < Side; x++)
                    sum += grey[y * Side + x] * Cosines[v * Side + x];
                rows[y * Low + v] = sum;
            }
        }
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
                    sum += Cosines[u * Side + y] * rows[y * Low + v];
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
    // picture); transparent pixels count as mid grey. A pixel's grey is (0.299 r + 0.587 g +
    // 0.114 b) a/255 + 128 (1 - a/255): summed in whole numbers scaled by 255 000, exactly, and
    // divided once per cell (the checker hashes thousands of portraits).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] Thumbnail(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (rgba.Length < 4L * w * h)
            throw new ArgumentException($"expected {4L * w * h} bytes of RGBA for {w}×{h}, found {rgba.Length}", nameof(rgba));
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(4 * w * h)]);
        var grey = new double[Side * Side];
        Span<long> sums = stackalloc long[Side];
        Span<int> columns = stackalloc int[2 * Side];
        for (var cx = 0; cx < Side; cx++)
            (columns[2 * cx], columns[2 * cx + 1]) = Span(cx, w);
        var values = new int[w];
        for (var cy = 0; cy < Side; cy++)
        {
            var (y0, y1) = Span(cy, h);
            sums.Clear();
            for (var y = y0; y < y1; y++)
            {
                Greys(pixels.Slice(y * w, w), values);
                for (var cx = 0; cx < Side; cx++)
                {
                    long sum = 0;
                    foreach (var v in values.AsSpan(columns[2 * cx]..columns[2 * cx + 1]))
                        sum += v;
                    sums[cx] += sum;
                }
            }
            for (var cx = 0; cx < Side; cx++)
                grey[cy * Side + cx] = sums[cx] / (255_000.0 * ((y1 - y0) * (columns[2 * cx + 1] - columns[2 * cx])));
        }
        return grey;
    }

    // Each pixel's grey scaled by 255 000: (299 r + 587 g + 114 b) a + 128 000 (255 - a), at most
    // 97 537 500. RGBA bytes in memory: red lowest of a little-endian word. Eight at a time where
    // the processor can.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Greys(ReadOnlySpan<uint> row, Span<int> values)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            var bytes = Vector256.Create(0xFFu);
            for (; i + Vector256<uint>.Count <= row.Length; i += Vector256<uint>.Count)
            {
                var p = Vector256.Create(row.Slice(i, Vector256<uint>.Count));
                var a = (p >> 24).AsInt32();
                var luma = (p & bytes).AsInt32() * 299 + ((p >> 8) & bytes).AsInt32() * 587 + ((p >> 16) & bytes).AsInt32() * 114;
                (luma * a + (Vector256.Create(255) - a) * 128_000).CopyTo(values[i..]);
            }
        }
        for (; i < row.Length; i++)
        {
            var p = row[i];
            var a = (int)(p >> 24);
            values[i] = (299 * (int)(p & 0xFF) + 587 * (int)((p >> 8) & 0xFF) + 114 * (int)((p >> 16) & 0xFF)) * a + 128_000 * (255 - a);
        }
    }

    private static (int From, int To) Span(int cell, int length)
    {
        var from = (int)((long)cell * length / Side);
        return (from, Math.Max(from + 1, (int)((long)(cell + 1) * length / Side)));
    }

    private static double[] MakeCosines()
    {
        var c = new double[Low * Side];
        for (var u = 0; u < Low; u++)
            for (var i = 0; i < Side; i++)
                c[u * Side + i] = Math.Cos((2 * i + 1) * u * Math.PI / (2 * Side));
        return c;
    }
}
