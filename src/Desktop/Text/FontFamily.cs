using LanternQuiz.Platform.Logging;
using Raylib_cs;

using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Text;

/// <summary>
/// One TTF file, rasterised with Latin and Cyrillic at the pixel sizes it is drawn at, so text
/// stays crisp whatever the window's size. Sizes are rounded to a few steps to bound the atlases.
/// </summary>
internal sealed class FontFamily : IGlyphMetrics, IDisposable
{
    private const int MetricsSize = 64;
    private const int MaxAtlases = 24;

    private readonly byte[] _data;
    private readonly string _extension;
    private readonly Dictionary<int, Font> _atlases = [];
    private readonly LinkedList<int> _recent = new();
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallbackAdvance;

    public string Name { get; }

    private FontFamily(string name, byte[] data, string extension)
    {
        Name = name;
        _data = data;
        _extension = extension;
        var metrics = Load(MetricsSize);
        unsafe
        {
            for (var i = 0; i < metrics.GlyphCount; i++)
            {
                var glyph = metrics.Glyphs[i];
                var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : metrics.Recs[i].Width;
                _advances[glyph.Value] = advance / MetricsSize;
            }
        }
        _fallbackAdvance = _advances.GetValueOrDefault('?', 0.5f);
        _atlases[MetricsSize] = metrics;
        _recent.AddFirst(MetricsSize);
    }

    /// <summary>Loads a TTF file; null (and a log line) when it cannot be read.</summary>
    public static FontFamily? Open(string path, ILog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"font {path}: {e.Message}");
            return null;
        }
        var family = new FontFamily(Path.GetFileNameWithoutExtension(path), data, Path.GetExtension(path).ToLowerInvariant());
        if (family._advances.Count < 2)
        {
            log.Write($"font {path}: no glyphs could be read; using the built-in font");
            family.Dispose();
            return null;
        }
        return family;
    }

    public float Advance(int codepoint, float size) =>
        (_advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance) * size;

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>The atlas to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font Atlas(float pixelSize)
    {
        var bucket = Bucket(pixelSize);
        if (_atlases.TryGetValue(bucket, out var font))
            return font;
        font = Load(bucket);
        _atlases[bucket] = font;
        _recent.AddFirst(bucket);
        // A window dragged through many sizes would otherwise keep every atlas it passed.
        while (_recent.Count > MaxAtlases)
        {
            var oldest = _recent.Last!.Value;
            _recent.RemoveLast();
            if (oldest == MetricsSize)
            {
                _recent.AddFirst(oldest);
                continue;
            }
            Raylib.UnloadFont(_atlases[oldest]);
            _atlases.Remove(oldest);
        }
        return font;
    }

    internal static int Bucket(float pixelSize)
    {
        var size = (int)MathF.Ceiling(Math.Clamp(pixelSize, 6f, 400f));
        return size <= 24 ? size : size <= 48 ? (size + 1) / 2 * 2 : (size + 3) / 4 * 4;
    }

    private unsafe Font Load(int size)
    {
        var codepoints = Codepoints.Value;
        fixed (byte* data = _data)
        fixed (int* cps = codepoints)
        {
            var ext = System.Text.Encoding.ASCII.GetBytes(_extension + "\0");
            fixed (byte* e = ext)
            {
                var font = Raylib.LoadFontFromMemory((sbyte*)e, data, _data.Length, size, cps, codepoints.Length);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
    }

    // Latin with Western European accents, Cyrillic, and the typographic punctuation texts use.
    private static readonly Lazy<int[]> Codepoints = new(() =>
    {
        var list = new List<int>();
        list.AddRange(Enumerable.Range(32, 95));
        list.AddRange(Enumerable.Range(0xA0, 0x60));
        list.AddRange(Enumerable.Range(0x400, 0x60));
        list.AddRange(Enumerable.Range(0x2010, 0x18));
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606]);
        return [.. list];
    });

    public void Dispose()
    {
        foreach (var font in _atlases.Values)
            Raylib.UnloadFont(font);
        _atlases.Clear();
        _recent.Clear();
    }
}
