using System.Collections.Concurrent;
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Checks each picture file once, however many records name it. The checker has every picture
/// looked at up front, on every core (<see cref="PictureSweep"/>); the records then only look up
/// what was found, in their own order, so the report reads the same however the work was shared.
/// </summary>
internal sealed class PictureChecks(PictureDecoding? decoding, ConcurrentDictionary<string, ulong?>? hashes = null)
{
    private readonly Dictionary<string, PictureVerdict> _done = new(StringComparer.Ordinal);
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ulong?> _hashes = hashes ?? new(StringComparer.Ordinal);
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
            result = Look(file, decoding: null, _hashes, hash: false);
            _done[file.AssetName] = result;
        }
        message = result.Message;
        return result.Info;
    }

    /// <summary>Whether a record (or the checker's look at unused pictures) has asked for this picture.</summary>
    public bool WasChecked(string assetName) => _asked.Contains(assetName);

    /// <summary>Takes what a look at every picture found, by asset name, in place of looking again.</summary>
    public void Seed(IReadOnlyDictionary<string, PictureVerdict> verdicts)
    {
        foreach (var (name, verdict) in verdicts)
            _done[name] = verdict;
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

    // Each thread reads its pictures into one buffer of its own.
    [ThreadStatic]
    private static byte[]? _buffer;

    /// <summary>
    /// One picture file read and checked (and, with a decoder, decoded in full; its portrait hash
    /// kept in <paramref name="hashes"/> when asked for). Safe on any thread.
    /// </summary>
    public static PictureVerdict Look(PictureFile file, PictureDecoding? decoding, ConcurrentDictionary<string, ulong?> hashes, bool hash)
    {
        var bytes = PngCheck.Read(file.FullPath, ref _buffer, out var width, out var height, out var found);
        if (bytes is null)
            return new(null, $"expected a PNG picture in \"{file.RelativePath}\", found {found}");
        if (decoding is not null)
        {
            var wantHash = hash && decoding.Hashes;
            if (decoding.Decode(file.FullPath, bytes.Value, width, height, wantHash, out var portraitHash) is { } error)
                return new(null, $"expected a picture that decodes, found \"{file.RelativePath}\": {error}");
            if (wantHash)
                hashes[file.FullPath] = portraitHash;
        }
        return new(new PictureInfo(file.AssetName, file.FullPath, width, height), "");
    }
}

/// <summary>What the look at one picture file found: its size, or null and what is wrong with it.</summary>
internal readonly record struct PictureVerdict(PictureInfo? Info, string Message);
