using LanternQuiz.Platform.Logging;
using Raylib_cs;

using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Text;

/// <summary>
/// One TTF file, rasterised with Latin and Cyrillic at the pixel sizes it is drawn at, so text
/// stays crisp whatever the window's size. Sizes are rounded to a few steps to bound the atlases.
/// Opening one (metrics only) works on any thread; atlases belong to the game thread.
/// </summary>
internal sealed class FontFamily : IGlyphMetrics, IDisposable
{
    private const int MetricsSize = 64;
    private const int MaxAtlases = 24;

    // A few at a time, fewer than the cores: the first screen's atlases are what its first frame
    // waits for last (alternating runs: about 10 ms sooner than two at a time, with the same peak
    // memory), and the decoders and the game thread keep a core each.
    private static readonly TaskScheduler Makers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount - 1, 2, 6)).ConcurrentScheduler;

    private readonly byte[] _data;
    private readonly Dictionary<int, Font> _atlases = [];
    private readonly Dictionary<int, Task<GlyphAtlas?>> _making = [];
    private readonly LinkedList<int> _recent = new();
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    public string Name { get; }

    private FontFamily(string name, byte[] data, Dictionary<int, float> advances)
    {
        Name = name;
        _data = data;
        _advances = advances;
        _fallbackAdvance = _advances.GetValueOrDefault('?', 0.5f);
    }

    /// <summary>Loads a TTF file and its metrics; null (and a log line) when it cannot be read. Any thread.</summary>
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
        // Advances at one generous size serve every size; no atlas is made for them.
        var advances = GlyphAtlas.Advances(data, MetricsSize, Codepoints.Value);
        if (advances.Count < 2)
        {
            log.Write($"font {path}: no glyphs could be read; using the built-in font");
            return null;
        }
        foreach (var codepoint in advances.Keys)
            advances[codepoint] /= MetricsSize;
        return new FontFamily(Path.GetFileNameWithoutExtension(path), data, advances);
    }

    public float Advance(int codepoint, float size) =>
        (_advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance) * size;

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Starts making the atlas for <paramref name="pixelSize"/>-pixel text on a worker, for <see cref="Atlas"/> to pick up.</summary>
    public void Prepare(float pixelSize)
    {
        var bucket = Bucket(pixelSize);
        if (!_atlases.ContainsKey(bucket) && !_making.ContainsKey(bucket))
            _making[bucket] = Task.Factory.StartNew(() => GlyphAtlas.Make(_data, bucket, Codepoints.Value),
                CancellationToken.None, TaskCreationOptions.None, Makers);
    }

    /// <summary>Uploads the atlases that are made by now, without waiting for the others.</summary>
    public void UploadMade()
    {
        foreach (var (bucket, making) in _making.Where(m => m.Value.IsCompleted).ToList())
            Add(bucket, making.GetAwaiter().GetResult());
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font Atlas(float pixelSize)
    {
        var bucket = Bucket(pixelSize);
        if (_atlases.TryGetValue(bucket, out var font))
            return font;
        return Add(bucket, _making.TryGetValue(bucket, out var making)
            ? making.GetAwaiter().GetResult()
            : GlyphAtlas.Make(_data, bucket, Codepoints.Value));
    }

    private Font Add(int bucket, GlyphAtlas? made)
    {
        _making.Remove(bucket);
        var font = made?.Upload() ?? Raylib.GetFontDefault();
        _atlases[bucket] = font;
        _recent.AddFirst(bucket);
        // A window dragged through many sizes would otherwise keep every atlas it passed.
        while (_recent.Count > MaxAtlases)
        {
            var oldest = _recent.Last!.Value;
            _recent.RemoveLast();
            // Text already queued with that atlas is drawn first: its texture's name may be handed
            // straight to the next texture made.
            Rlgl.DrawRenderBatchActive();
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
        foreach (var making in _making.Values)
            making.GetAwaiter().GetResult()?.Dispose();
        _making.Clear();
    }
}
