using System.Collections.Concurrent;
using LanternQuiz.Platform.Logging;
using Raylib_cs;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Pictures by file path: decoded once (off the game thread when asked for ahead of time),
/// uploaded as a texture on the game thread the first time one is drawn, then the pixels are
/// let go. A bad picture is one log line and a placeholder.
/// </summary>
internal sealed class PictureStore(ILog log) : IDisposable
{
    // A few decoders at a time: a screen's pictures are ready about as soon, and fewer threads
    // each keep a share of the decoder's working memory.
    private static readonly TaskScheduler Decoders = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 3).ConcurrentScheduler;

    private readonly ConcurrentDictionary<string, Lazy<Task<Decoded>>> _decoding = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _guesses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private Texture2D? _placeholder;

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

    /// <summary>Whether the texture is ready without waiting (decoded and uploaded, or bad).</summary>
    public bool IsUploaded(string path) => _textures.ContainsKey(path);

    /// <summary>The texture for a picture: waits for its decode if it is still running. Game thread only.</summary>
    public Texture2D Get(string path)
    {
        if (_textures.TryGetValue(path, out var ready))
            return ready;
        var decoded = DecodeTask(path).GetAwaiter().GetResult();
        _decoding.TryRemove(path, out _);
        Texture2D texture;
        if (decoded.Picture is { } picture)
        {
            using (picture)
                texture = Upload(picture);
        }
        else
        {
            log.Write($"picture {path}: {decoded.Problem}; drawing a placeholder");
            texture = Placeholder();
        }
        _textures[path] = texture;
        return texture;
    }

    private Task<Decoded> DecodeTask(string path) =>
        _decoding.GetOrAdd(path, p => new Lazy<Task<Decoded>>(() => Task.Factory.StartNew(() =>
        {
            var picture = PictureDecoder.DecodeMipmapped(p, out var problem);
            return new Decoded(picture, problem);
        }, CancellationToken.None, TaskCreationOptions.None, Decoders))).Value;

    private static void Free(Lazy<Task<Decoded>> pending) =>
        _ = pending.Value.ContinueWith(t => t.Result.Picture?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    private static unsafe Texture2D Upload(NativePicture picture)
    {
        var image = new Image
        {
            Data = picture.Pixels,
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = picture.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Portraits are drawn well below their size: mipmaps keep them from shimmering.
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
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
        if (_placeholder is { } placeholder)
            Raylib.UnloadTexture(placeholder);
        _placeholder = null;
        // Pixels decoded ahead for pictures never drawn: freed now, or when their decode ends.
        foreach (var pending in _decoding.Values)
            Free(pending);
        _decoding.Clear();
    }
}
