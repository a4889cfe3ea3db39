using System.Collections.Concurrent;
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Checks each picture file once, however many records name it. The checker has every picture
/// checked up front, on every core (<see cref="CheckAll"/>); the records then only look up what
/// was found, in their own order, so the report reads the same however the work was shared.
/// </summary>
internal sealed class PictureChecks(PictureDecoding? decoding)
{
    private readonly Dictionary<string, (PictureInfo? Info, string Message)> _done = new(StringComparer.Ordinal);
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ulong?> _hashes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureInfo> _used = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    /// <summary>Pictures that records use and that passed the check.</summary>
    public IReadOnlyDictionary<string, PictureInfo> Used => _used;

    /// <summary>The picture's size, or null with a message saying what is wrong with the file.</summary>
    public PictureInfo? Check(PictureFile file, out string message)
    {
        _asked.Add(file.AssetName);
        if (!_done.TryGetValue(file.AssetName, out var result))
        {
            result = Run(file, hash: false);
            _done[file.AssetName] = result;
        }
        message = result.Message;
        return result.Info;
    }

    /// <summary>Whether a record (or the checker's look at unused pictures) has asked for this picture.</summary>
    public bool WasChecked(string assetName) => _asked.Contains(assetName);

    /// <summary>
    /// Checks (and, with a decoder, decodes) every file at once, reading each once; the portraits
    /// in <paramref name="hashed"/> get their hash from the same decode.
    /// </summary>
    public void CheckAll(IReadOnlyCollection<PictureFile> files, IReadOnlySet<string> hashed, int parallelism)
    {
        var list = files.ToArray();
        var results = new (PictureInfo?, string)[list.Length];
        Parallel.For(0, list.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) },
            i => results[i] = Run(list[i], hashed.Contains(list[i].AssetName)));
        for (var i = 0; i < list.Length; i++)
            _done[list[i].AssetName] = results[i];
    }

    /// <summary>The portrait hash of a checked picture's file, decoding it now if it was not hashed when checked; null when it can't be decoded.</summary>
    public ulong? HashOf(PictureInfo picture)
    {
        if (_hashes.TryGetValue(picture.FullPath, out var hash))
            return hash;
        var bytes = PngCheck.Read(picture.FullPath, out var width, out var height, out _);
        hash = null;
        if (bytes is not null && decoding is { Hashes: true } && decoding.Decode(picture.FullPath, bytes, width, height, wantHash: true, out var h) is null)
            hash = h;
        _hashes[picture.FullPath] = hash;
        return hash;
    }

    public void MarkUsed(PictureInfo info) => _used[info.AssetName] = info;

    /// <summary>An alias shows its picture's file under its own asset name.</summary>
    public void MarkUsedAlias(string alias, PictureInfo picture)
    {
        _used[alias] = picture with { AssetName = alias };
        _aliases[alias] = picture.AssetName;
    }

    /// <summary>The aliases that records use: alias → the asset name of its picture.</summary>
    public IReadOnlyDictionary<string, string> UsedAliases => _aliases;

    // Safe on any thread: it touches only the file and the hashes' concurrent map.
    private (PictureInfo?, string) Run(PictureFile file, bool hash)
    {
        var bytes = PngCheck.Read(file.FullPath, out var width, out var height, out var found);
        if (bytes is null)
            return (null, $"expected a PNG picture in \"{file.RelativePath}\", found {found}");
        if (decoding is not null)
        {
            if (decoding.Decode(file.FullPath, bytes, width, height, hash && decoding.Hashes, out var portraitHash) is { } error)
                return (null, $"expected a picture that decodes, found \"{file.RelativePath}\": {error}");
            if (hash && decoding.Hashes)
                _hashes[file.FullPath] = portraitHash;
        }
        return (new PictureInfo(file.AssetName, file.FullPath, width, height), "");
    }
}
