namespace LanternQuiz.Game.Content;

/// <summary>A picture file the pack checker has read and found sound, to be decoded in full.</summary>
/// <param name="Path">The file's full path.</param>
/// <param name="Png">Its bytes, read once: a decoder takes these rather than reading the file again.</param>
/// <param name="Width">Its width, as its header declares it.</param>
/// <param name="Height">Its height, as its header declares it.</param>
/// <param name="WantHash">Whether the checker wants its portrait hash (<see cref="Warnings.PortraitHash"/>) from the same decode.</param>
public readonly record struct PictureBytes(string Path, ReadOnlyMemory<byte> Png, int Width, int Height, bool WantHash);

/// <summary>
/// How the pack checker decodes its pictures in full: null when the picture decodes (with its
/// portrait hash when one was wanted), else what went wrong. Called on many threads at once.
/// </summary>
public sealed class PictureDecoding(Func<PictureBytes, (string? Error, ulong? Hash)> decode, bool hashes)
{
    /// <summary>A decoder that looks only at the path (reads the file itself) and gives no hashes.</summary>
    public static PictureDecoding ByPath(Func<string, string?> fullDecode) => new(p => (fullDecode(p.Path), null), hashes: false);

    /// <summary>Whether the decoder gives portrait hashes.</summary>
    public bool Hashes { get; } = hashes;

    internal string? Decode(string path, ReadOnlyMemory<byte> png, int width, int height, bool wantHash, out ulong hash)
    {
        var (error, h) = decode(new PictureBytes(path, png, width, height, wantHash));
        hash = h ?? 0;
        return error;
    }
}
