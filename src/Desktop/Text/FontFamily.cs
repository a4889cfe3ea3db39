using LanternQuiz.Platform.Logging;
using Raylib_cs;

using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Text;

/// <summary>
/// One TTF file, rasterised with Latin and Cyrillic at the pixel sizes it is drawn at, so text
/// stays crisp whatever the window's size. Sizes are rounded to a few steps to bound the atlases.
/// The first screen is drawn from small atlases of just the glyphs it shows, made in a fraction
/// of the time; the full ones follow once it is up and replace them.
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
    private readonly Dictionary<int, HashSet<int>> _wanted = [];
    private readonly Dictionary<int, First> _first = [];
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

    /// <summary>Notes the glyphs a label of the first screen shows at <paramref name="pixelSize"/>, for <see cref="MakeWanted"/>.</summary>
    public void Want(float pixelSize, LaidOutText laid)
    {
        var bucket = Bucket(pixelSize);
        if (_atlases.ContainsKey(bucket) || _making.ContainsKey(bucket) || _first.ContainsKey(bucket))
            return;
        if (!_wanted.TryGetValue(bucket, out var glyphs))
            _wanted[bucket] = glyphs = [.. AlwaysInFirst];
        foreach (var line in laid.Lines)
            glyphs.UnionWith(line.Codepoints);
    }

    /// <summary>Starts making a small atlas for each size noted by <see cref="Want"/>, on workers.</summary>
    public void MakeWanted()
    {
        foreach (var (bucket, glyphs) in _wanted)
        {
            var codepoints = glyphs.Order().ToArray();
            _first[bucket] = new First(glyphs, Task.Factory.StartNew(() => GlyphAtlas.Make(_data, bucket, codepoints),
                CancellationToken.None, TaskCreationOptions.None, Makers));
        }
        _wanted.Clear();
    }

    /// <summary>Starts making the full atlases of the sizes the first screen was drawn from small ones at.</summary>
    public void MakeFull()
    {
        foreach (var bucket in _first.Keys)
            Prepare(bucket);
    }

    /// <summary>
    /// Puts the full atlases made by now in place of the small ones; true when any was replaced,
    /// for the labels drawn from it to be drawn again. Game thread.
    /// </summary>
    public bool TakeFull()
    {
        if (_first.Count == 0)
            return false;
        var replaced = false;
        foreach (var (bucket, first) in _first.ToList())
        {
            if (!_atlases.ContainsKey(bucket))
            {
                if (!_making.TryGetValue(bucket, out var making) || !making.IsCompleted)
                    continue;
                Add(bucket, making.GetAwaiter().GetResult());
            }
            _first.Remove(bucket);
            // Text queued with the small atlas is drawn before its texture goes.
            Rlgl.DrawRenderBatchActive();
            first.Release();
            replaced = true;
        }
        return replaced;
    }

    /// <summary>Uploads the atlases that are made by now, without waiting for the others.</summary>
    public void UploadMade()
    {
        foreach (var (bucket, making) in _making.Where(m => m.Value.IsCompleted).ToList())
            Add(bucket, making.GetAwaiter().GetResult());
        foreach (var first in _first.Values)
            if (first.Font is null && first.Making.IsCompleted)
                first.Upload();
    }

    /// <summary>
    /// The atlas to draw <paramref name="pixelSize"/>-pixel text with: the full one, or, until it
    /// is made, the small one when it has every glyph of <paramref name="laid"/>.
    /// </summary>
    public Font Atlas(float pixelSize, LaidOutText? laid = null)
    {
        var bucket = Bucket(pixelSize);
        if (_atlases.TryGetValue(bucket, out var font))
            return font;
        if (_making.TryGetValue(bucket, out var making) && making.IsCompleted)
            return Add(bucket, making.GetAwaiter().GetResult());
        if (laid is not null && _first.TryGetValue(bucket, out var first) && first.Covers(laid))
            return first.Font ?? first.Upload();
        return Add(bucket, making is not null ? making.GetAwaiter().GetResult() : GlyphAtlas.Make(_data, bucket, Codepoints.Value));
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

    // A small atlas of the glyphs one screen shows, and whether it has been uploaded yet.
    private sealed class First(HashSet<int> glyphs, Task<GlyphAtlas?> making)
    {
        public Task<GlyphAtlas?> Making { get; } = making;

        public Font? Font { get; private set; }

        public bool Covers(LaidOutText laid)
        {
            foreach (var line in laid.Lines)
                foreach (var codepoint in line.Codepoints)
                    if (!glyphs.Contains(codepoint))
                        return false;
            return true;
        }

        public Font Upload() => (Font = Making.GetAwaiter().GetResult()?.Upload() ?? Raylib.GetFontDefault()).Value;

        /// <summary>Unloads the atlas, or frees it if it was never uploaded.</summary>
        public void Release()
        {
            if (Font is { } small)
                Raylib.UnloadFont(small);
            else
                Making.GetAwaiter().GetResult()?.Dispose();
        }
    }

    // Small atlases carry these besides what their screen shows, for numbers that tick over.
    private static readonly int[] AlwaysInFirst = [.. " 0123456789.,:%+-/?".Select(c => (int)c)];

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
        foreach (var first in _first.Values)
            first.Release();
        _first.Clear();
        foreach (var font in _atlases.Values)
            Raylib.UnloadFont(font);
        _atlases.Clear();
        _recent.Clear();
        foreach (var making in _making.Values)
            making.GetAwaiter().GetResult()?.Dispose();
        _making.Clear();
    }
}
