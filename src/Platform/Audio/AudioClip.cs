namespace LanternQuiz.Platform.Audio;

/// <summary>A sound or music clip: a name, its file and its length in seconds.</summary>
public sealed class AudioClip(string name, string? path, float length, bool streamed = false)
{
    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; } = name;

    /// <summary>The file; null for clips made in tests.</summary>
    public string? Path { get; } = path;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    /// <summary>Music is streamed from disk rather than held in memory.</summary>
    public bool Streamed { get; } = streamed;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
