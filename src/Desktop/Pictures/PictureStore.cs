using System.Collections.Concurrent;
using LanternQuiz.Platform.Logging;
using IPictureCheck = LanternQuiz.Platform.UI.IPictureCheck;
using Picture = LanternQuiz.Platform.UI.Picture;
using Raylib_cs;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Pictures by file path: decoded once (off the game thread when asked for ahead of time),
/// uploaded as a texture on the game thread the first time one is drawn, then the pixels are
/// let go. A bad picture is one log line and a placeholder.
/// </summary>
internal sealed partial class PictureStore(ILog log) : IDisposable, IPictureCheck
{
    // A few decoders at a time: a screen's pictures are ready about as soon, and fewer threads
    // each keep a share of the decoder's working memory.
    private static readonly TaskScheduler Decoders = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 3).ConcurrentScheduler;

    private readonly ConcurrentDictionary<string, Lazy<Task<Decoded>>> _decoding = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _guesses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Uploaded> _uploaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Decoded>> _upgrades = new(StringComparer.Ordinal);
    private Texture2D? _placeholder;
    private readonly HashSet<string> _bad = new(StringComparer.Ordinal);

    // Drawn at least this share of its size, a picture needs no smaller levels.
    private const float NearFull = 0.75f;

    /// <summary>How many of a texture's finest levels were left out, whether its smaller ones were, and how large the picture really is.</summary>
    private sealed record Uploaded(int Skipped, bool Single, int FullSide, int Version)
    {
        public float Side => Math.Max(1, FullSide >> Skipped);

        public float Wanted { get; set; } = float.NaN;

        /// <summary>Drawn larger than its finest level, or well below a texture with no smaller levels.</summary>
        public bool Outgrown(float drawnSide) => (Skipped > 0 && drawnSide > Side) || (Single && drawnSide < Side * NearFull);
    }

    private sealed record Decoded(NativePicture? Picture, string? Problem);

    /// <summary>Starts decoding in the background; the game thread picks the pixels up later. Game thread.</summary>
    public void Prefetch(string path)
    {
        if (!_textures.ContainsKey(path))
            _ = DecodeTask(path);
    }

    /// <summary>
    /// Starts decoding pictures a screen not built yet will probably show, before the game thread
    /// draws anything (any thread); <see cref="DropGuessesBut"/> lets go of the ones it does not.
    /// </summary>
    public void Guess(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            _guesses[path] = true;
            _ = DecodeTask(path);
        }
    }

    /// <summary>Frees the pixels of guessed pictures other than <paramref name="shown"/>, now or once decoded.</summary>
    public void DropGuessesBut(IReadOnlySet<string> shown)
    {
        foreach (var path in _guesses.Keys)
            if (!shown.Contains(path) && _decoding.TryRemove(path, out var pending))
                Free(pending);
        _guesses.Clear();
    }

    /// <summary>
    /// Whether a picture decodes: known once it was drawn or tried; otherwise it is decoded now
    /// (waiting for a decode already under way), and the pixels kept for the draw that follows.
    /// Game thread only.
    /// </summary>
    public bool CanShow(Picture picture)
    {
        if (picture.Path is not { } path)
            return true;
        if (_bad.Contains(path))
            return false;
        if (_textures.ContainsKey(path))
            return true;
        var decoded = DecodeTask(path).GetAwaiter().GetResult();
        if (decoded.Picture is not null)
            return true;
        log.Write($"picture {path}: {decoded.Problem}");
        _bad.Add(path);
        _decoding.TryRemove(path, out _);
        return false;
    }

    /// <summary>Whether the texture is ready without waiting (decoded and uploaded, or bad).</summary>
    public bool IsUploaded(string path) => _textures.ContainsKey(path);

    /// <summary>Changes when a picture's texture is replaced by a finer one, so what shows it is drawn again.</summary>
    public int Version(string path) => _uploaded.TryGetValue(path, out var u) ? u.Version : 0;

    /// <summary>
    /// The texture for a picture about to be drawn <paramref name="drawnSide"/> window pixels
    /// across at most: waits for its decode if it is still running. Levels finer than that needs
    /// are left out; drawn larger later, it is decoded again off the game thread and the finer
    /// texture replaces this one (<see cref="TakeUpgrades"/>). Game thread only.
    /// </summary>
    public Texture2D Get(string path, float drawnSide = float.PositiveInfinity)
    {
        if (_textures.TryGetValue(path, out var ready))
        {
            if (_uploaded.TryGetValue(path, out var u) && u.Outgrown(drawnSide))
            {
                // Made for the largest size asked for since, with the levels below it.
                u.Wanted = float.IsNaN(u.Wanted) ? drawnSide : Math.Max(u.Wanted, drawnSide);
                if (!_upgrades.ContainsKey(path))
                    _upgrades[path] = StartDecode(path);
            }
            return ready;
        }
        var decoded = DecodeTask(path).GetAwaiter().GetResult();
        _decoding.TryRemove(path, out _);
        Texture2D texture;
        if (decoded.Picture is { } picture)
        {
            using (picture)
                texture = Upload(path, picture, drawnSide, version: 0);
        }
        else
        {
            log.Write($"picture {path}: {decoded.Problem}; drawing a placeholder");
            _bad.Add(path);
            texture = Placeholder();
        }
        _textures[path] = texture;
        return texture;
    }

    private Task<Decoded> DecodeTask(string path)
    {
        NoteAsked(path);
        return _decoding.GetOrAdd(path, p => new Lazy<Task<Decoded>>(() => StartDecode(p))).Value;
    }

    private static Task<Decoded> StartDecode(string path) => Task.Factory.StartNew(() =>
    {
        var picture = PictureDecoder.DecodeMipmapped(path, out var problem);
        return new Decoded(picture, problem);
    }, CancellationToken.None, TaskCreationOptions.None, Decoders);

    private static void Free(Lazy<Task<Decoded>> pending) => Free(pending.Value);

    private static void Free(Task<Decoded> pending) =>
        _ = pending.ContinueWith(t => t.Result.Picture?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    /// <summary>
    /// Which levels of a picture <paramref name="side"/> pixels across (at its larger side) to
    /// upload for drawing it <paramref name="drawnSide"/> across: how many of the finest to leave
    /// out (the first kept is the smallest no smaller than the drawn size: mipmapped sampling never
    /// reads a finer one, so the picture looks the same; drawn larger later, by a hover look or a
    /// pop, it is decoded again and uploaded finer), and whether to leave
    /// out the smaller ones too (drawn near its full size, as a background is, they are never sampled).
    /// </summary>
    internal static (int Skip, bool Single) LevelsFor(int side, int levels, float drawnSide, bool allLevels)
    {
        var skip = 0;
        while (skip + 1 < levels && (side >> (skip + 1)) >= drawnSide)
            skip++;
        var single = !allLevels && skip == 0 && float.IsFinite(drawnSide) && drawnSide >= side * NearFull && levels > 1;
        return (skip, single);
    }

    /// <summary>Uploads the finer textures decoded for pictures drawn larger than first; true when any was replaced. Game thread.</summary>
    public bool TakeUpgrades()
    {
        if (_upgrades.Count == 0)
            return false;
        var replaced = false;
        foreach (var (path, task) in _upgrades.ToList())
        {
            if (!task.IsCompleted)
                continue;
            _upgrades.Remove(path);
            if (task.Result.Picture is not { } picture)
                continue;
            using (picture)
            {
                if (!_textures.TryGetValue(path, out var old) || !_uploaded.TryGetValue(path, out var was))
                    continue;
                _textures[path] = Upload(path, picture, was.Wanted, was.Version + 1, allLevels: true);
                Raylib.UnloadTexture(old);
                replaced = true;
            }
        }
        return replaced;
    }

    private unsafe Texture2D Upload(string path, NativePicture picture, float drawnSide, int version, bool allLevels = false)
    {
        var side = Math.Max(picture.Width, picture.Height);
        var (skip, single) = LevelsFor(side, picture.Levels, drawnSide, allLevels);
        _uploaded[path] = new Uploaded(skip, single, side, version);
        var image = new Image
        {
            Data = picture.Pixels + MipChain.Bytes(picture.Width, picture.Height, skip),
            Width = Math.Max(1, picture.Width >> skip),
            Height = Math.Max(1, picture.Height >> skip),
            Mipmaps = single ? 1 : picture.Levels - skip,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Portraits are drawn well below their size: mipmaps keep them from shimmering.
        var texture = Raylib.LoadTextureFromImage(image);
        NoteUploaded(path, MipChain.Bytes(image.Width, image.Height, image.Mipmaps));
        Raylib.SetTextureFilter(texture, single ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Drawn by its own size, whatever levels were left out: proportions and placement stay exact.
        texture.Width = picture.Width;
        texture.Height = picture.Height;
        return texture;
    }

    private Texture2D Placeholder()
    {
        if (_placeholder is { } made)
            return made;
        var image = Raylib.GenImageChecked(64, 64, 16, 16, new Color(120, 120, 132, 255), new Color(160, 160, 172, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _placeholder = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (_placeholder is not { } p || p.Id != texture.Id)
                Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        _uploaded.Clear();
        foreach (var task in _upgrades.Values)
            Free(task);
        _upgrades.Clear();
        if (_placeholder is { } placeholder)
            Raylib.UnloadTexture(placeholder);
        _placeholder = null;
        // Pixels decoded ahead for pictures never drawn: freed now, or when their decode ends.
        foreach (var pending in _decoding.Values)
            Free(pending);
        _decoding.Clear();
    }
}
