using System.Buffers.Binary;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Looks at a PNG file before any decoder touches it: a pack may come from anyone, so the
/// signature, the size of the file and the picture's dimensions are checked first.
/// </summary>
internal static class PngCheck
{
    public const long MaxFileBytes = 16L * 1024 * 1024;
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the file may be decoded, else why not.</summary>
    public static string? Problem(string path)
    {
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            if (!file.Exists)
                return "no such file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
        if (file.Length > MaxFileBytes)
            return $"file is {file.Length} bytes, more than {MaxFileBytes}";

        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = file.OpenRead();
            var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return HeaderProblem(head[..read]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Width and height from the header of a PNG that passes the checks; null otherwise.</summary>
    public static (int Width, int Height)? Size(string path)
    {
        if (Problem(path) is not null)
            return null;
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        stream.ReadExactly(head);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
    }

    /// <summary>Checks the signature and the IHDR chunk at the start of a PNG.</summary>
    public static string? HeaderProblem(ReadOnlySpan<byte> head)
    {
        if (head.Length < Signature.Length || !head[..Signature.Length].SequenceEqual(Signature))
            return "not a PNG file (bad signature)";
        // The first chunk must be IHDR: length 13, then width and height, big-endian.
        if (head.Length < 24 || BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13
            || !head[12..16].SequenceEqual("IHDR"u8))
            return "PNG has no header chunk";
        return SizeProblem(BinaryPrimitives.ReadUInt32BigEndian(head[16..]), BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
    }

    /// <summary>Null when a picture of this size may be decoded, else why not.</summary>
    public static string? SizeProblem(long width, long height)
    {
        if (width <= 0 || height <= 0)
            return "PNG is empty (0 pixels wide or high)";
        if (width > MaxSide || height > MaxSide)
            return $"PNG is {width}×{height}, larger than {MaxSide}×{MaxSide}";
        return null;
    }
}
