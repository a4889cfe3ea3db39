namespace LanternQuiz.Game.Content;

/// <summary>A checked picture: its asset name, full path and the size its header declares.</summary>
public sealed record PictureInfo(string AssetName, string FullPath, int Width, int Height);

/// <summary>
/// The pictures the pack uses, by asset name (case-sensitive). An alias the pack uses is listed
/// under its own asset name with its picture's file, so it shows wherever a name is asked for.
/// </summary>
public sealed class PictureIndex(IReadOnlyDictionary<string, PictureInfo> pictures, IReadOnlyDictionary<string, string>? aliases = null)
{
    /// <summary>Every asset name in use, aliases included.</summary>
    public IReadOnlyDictionary<string, PictureInfo> All { get; } = pictures;

    /// <summary>The aliases in use: alias → the asset name of the picture it names.</summary>
    public IReadOnlyDictionary<string, string> Aliases { get; } = aliases ?? new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The picture files in use (an alias is not one more file).</summary>
    public int Count => All.Count - All.Keys.Count(Aliases.ContainsKey);

    public PictureInfo? Find(string assetName) => All.GetValueOrDefault(assetName);

    /// <summary>The asset name of the picture file behind a name: the alias's picture, or the name itself.</summary>
    public string FileNameOf(string assetName) => Aliases.GetValueOrDefault(assetName, assetName);
}
