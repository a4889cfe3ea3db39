namespace LanternQuiz.Platform.UI;

/// <summary>
/// A picture: its asset name (the file name without extension, which for a character is the
/// name the player sees), the file it comes from, and its size. Pictures are compared by
/// identity: two records showing "the same picture" hold the same instance.
/// </summary>
public sealed class Picture(string assetName, string? path, int width, int height)
{
    /// <summary>The asset name.</summary>
    public string AssetName { get; } = assetName;

    /// <summary>The PNG file; null for pictures made in code.</summary>
    public string? Path { get; } = path;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <inheritdoc/>
    public override string ToString() => AssetName;
}

/// <summary>A font by name (the renderer maps it to a TTF it loaded).</summary>
public sealed record FontRef(string Name, string? Path = null)
{
    /// <summary>The interface font every label uses unless told otherwise.</summary>
    public static FontRef Default { get; } = new("interface");
}

/// <summary>Horizontal text alignment.</summary>
public enum HAlign
{
    /// <summary>Left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Right edge.</summary>
    Right,
}

/// <summary>Vertical text alignment.</summary>
public enum VAlign
{
    /// <summary>Top edge.</summary>
    Top,
    /// <summary>Centred.</summary>
    Middle,
    /// <summary>Bottom edge.</summary>
    Bottom,
}
