using System.Buffers.Binary;

namespace LanternQuiz.Game.Content.Files;

/// <summary>
/// A cheap look at a PNG before anyone decodes it: the signature, a sane IHDR, every chunk's
/// length and CRC, and an IEND. Catches truncated files and absurd sizes without inflating a byte.
/// </summary>
public static class PngCheck
{
    public const int MaxSide = 4096;
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Checks the file; on failure <paramref name="found"/> says what is wrong with it.</summary>
    public static bool TryCheck(string path, out int width, out int height, out string found) =>
        Read(path, out width, out height, out found) is not null;

    /// <summary>
    /// Reads the file and checks it in one go: its bytes when it passes (for a decoder, so the file
    /// is read once), else null with <paramref name="found"/> saying what is wrong with it.
    /// </summary>
    public static byte[]? Read(string path, out int width, out int height, out string found)
    {
        byte[]? bytes = null;
        return Read(path, ref bytes, exact: true, out width, out height, out found) is null ? null : bytes;
    }

    /// <summary>
    /// As <see cref="Read(string, out int, out int, out string)"/>, into <paramref name="buffer"/>
    /// (made larger when the file needs it): a reader of thousands of pictures reuses one buffer
    /// rather than asking for fresh memory for each. The file's bytes, or null.
    /// </summary>
    public static ReadOnlyMemory<byte>? Read(string path, ref byte[]? buffer, out int width, out int height, out string found) =>
        Read(path, ref buffer, exact: false, out width, out height, out found);

    private static ReadOnlyMemory<byte>? Read(string path, ref byte[]? buffer, bool exact, out int width, out int height, out string found)
    {
        width = height = 0;
        int length;
        try
        {
            // A folder of that name is no such file either (opening one would say it can't be read).
            if (!File.Exists(path))
            {
                found = "no such file";
                return null;
            }
            using var handle = File.OpenHandle(path);
            var size = RandomAccess.GetLength(handle);
            if (size > MaxBytes)
            {
                found = $"a file of {size} bytes (at most 16 MiB)";
                return null;
            }
            if (buffer is null || buffer.Length < size || (exact && buffer.Length != size))
                buffer = exact ? new byte[size] : new byte[Math.Max(size, 2 * (buffer?.Length ?? 0))];
            length = 0;
            while (length < size && RandomAccess.Read(handle, buffer.AsSpan(length, (int)size - length), length) is var n and > 0)
                length += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            found = "a file that can't be read";
            return null;
        }
        if (exact && length != buffer.Length)
            buffer = buffer[..length];
        if (!TryCheck(buffer.AsSpan(0, length), out width, out height, out found))
            return null;
        return buffer.AsMemory(0, length);
    }

    public static bool TryCheck(ReadOnlySpan<byte> png, out int width, out int height, out string found)
    {
        width = height = 0;
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            found = "a file without the PNG signature";
            return false;
        }
        var at = Signature.Length;
        var first = true;
        var sawData = false;
        while (true)
        {
            if (png.Length - at < 12)
            {
                found = at == png.Length
                    ? "a truncated file (no \"IEND\" chunk)"
                    : $"a truncated file (it ends inside the chunk at byte {at})";
                return false;
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (!IsChunkType(type))
            {
                found = $"a damaged chunk at byte {at} (its type is not four letters)";
                return false;
            }
            if (length > int.MaxValue || length > (uint)(png.Length - at - 12))
            {
                found = $"a truncated file (chunk \"{name}\" at byte {at} runs past the end)";
                return false;
            }
            var body = png.Slice(at + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc32.Compute(png.Slice(at + 4, 4 + (int)length)) != crc)
            {
                found = $"a damaged chunk \"{name}\" at byte {at} (its CRC does not match)";
                return false;
            }
            if (first)
            {
                if (name != "IHDR" || length != 13)
                {
                    found = $"\"{name}\" as the first chunk, not a 13-byte \"IHDR\"";
                    return false;
                }
                if (!HeaderOk(body, out width, out height, out found))
                    return false;
                first = false;
            }
            else if (name == "IDAT")
                sawData = true;
            else if (name == "IEND")
            {
                found = sawData ? "" : "no \"IDAT\" chunk";
                return sawData;
            }
            at += 12 + (int)length;
        }
    }

    private static bool HeaderOk(ReadOnlySpan<byte> ihdr, out int width, out int height, out string found)
    {
        var w = BinaryPrimitives.ReadUInt32BigEndian(ihdr);
        var h = BinaryPrimitives.ReadUInt32BigEndian(ihdr[4..]);
        width = (int)Math.Min(w, int.MaxValue);
        height = (int)Math.Min(h, int.MaxValue);
        if (w is < 1 or > MaxSide || h is < 1 or > MaxSide)
        {
            found = $"a declared size of {w}×{h} (each side 1 to {MaxSide})";
            return false;
        }
        byte depth = ihdr[8], colour = ihdr[9];
        var depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthOk || ihdr[10] != 0 || ihdr[11] != 0 || ihdr[12] > 1)
        {
            found = $"an unknown pixel format (bit depth {depth}, colour type {colour})";
            return false;
        }
        found = "";
        return true;
    }

    private static bool IsChunkType(ReadOnlySpan<byte> type)
    {
        foreach (var b in type)
        {
            if (!char.IsAsciiLetter((char)b))
                return false;
        }
        return true;
    }
}
