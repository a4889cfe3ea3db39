namespace LanternQuiz.Game.Content;

/// <summary>A checked picture: its asset name, full path and the size its header declares.</summary>
public sealed record PictureInfo(string AssetName, string FullPath, int Width, int Height);

/// <summary>The pictures the pack uses, by asset name (case-sensitive).</summary>
public sealed class PictureIndex(IReadOnlyDictionary<string, PictureInfo> pictures)
{
    public IReadOnlyDictionary<string, PictureInfo> All { get; } = pictures;

    public int Count => All.Count;

    public PictureInfo? Find(string assetName) => All.GetValueOrDefault(assetName);
}
