using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>Checks each picture file once, however many records name it.</summary>
internal sealed class PictureChecks(Func<string, string?>? fullDecode)
{
    private readonly Dictionary<string, (PictureInfo? Info, string Message)> _done = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureInfo> _used = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    /// <summary>Pictures that records use and that passed the check.</summary>
    public IReadOnlyDictionary<string, PictureInfo> Used => _used;

    /// <summary>The picture's size, or null with a message saying what is wrong with the file.</summary>
    public PictureInfo? Check(PictureFile file, out string message)
    {
        if (!_done.TryGetValue(file.AssetName, out var result))
        {
            result = Run(file);
            _done[file.AssetName] = result;
        }
        message = result.Message;
        return result.Info;
    }

    public bool WasChecked(string assetName) => _done.ContainsKey(assetName);

    public void MarkUsed(PictureInfo info) => _used[info.AssetName] = info;

    /// <summary>An alias shows its picture's file under its own asset name.</summary>
    public void MarkUsedAlias(string alias, PictureInfo picture)
    {
        _used[alias] = picture with { AssetName = alias };
        _aliases[alias] = picture.AssetName;
    }

    /// <summary>The aliases that records use: alias → the asset name of its picture.</summary>
    public IReadOnlyDictionary<string, string> UsedAliases => _aliases;

    private (PictureInfo?, string) Run(PictureFile file)
    {
        if (!PngCheck.TryCheck(file.FullPath, out var width, out var height, out var found))
            return (null, $"expected a PNG picture in \"{file.RelativePath}\", found {found}");
        if (fullDecode?.Invoke(file.FullPath) is { } error)
            return (null, $"expected a picture that decodes, found \"{file.RelativePath}\": {error}");
        return (new PictureInfo(file.AssetName, file.FullPath, width, height), "");
    }
}
