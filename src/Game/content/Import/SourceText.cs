using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace LanternQuiz.Game.Content.Import;

/// <summary>A file whose faults stop the whole import: not UTF-8, too large, of the wrong shape.</summary>
internal sealed class ImportFault(int line, string message) : Exception(message)
{
    /// <summary>1-based line of the fault, or 0 for the file as a whole.</summary>
    public int Line { get; } = line;
}

/// <summary>
/// A question file read whole as UTF-8 text, its byte-order mark dropped and every line break
/// (CRLF, CR) made "\n", so the readers count lines one way.
/// </summary>
internal static class SourceText
{
    /// <summary>What lands in pack.json has the same bound as pack.json itself.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static string Read(string path)
    {
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
                throw new ImportFault(0, $"expected a file of at most 16 MiB, found {length} bytes (split it, and import the parts one after another)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ImportFault(0, "expected a readable file, found one that can't be read: " + e.Message);
        }
        return Decode(bytes);
    }

    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(new byte[] { 0xFF, 0xFE }) || bytes.StartsWith(new byte[] { 0xFE, 0xFF }))
            throw new ImportFault(1, "expected UTF-8 text, found UTF-16 (save the file as UTF-8)");
        if (bytes.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }))
            bytes = bytes[3..];
        var nul = bytes.IndexOf((byte)0);
        if (nul >= 0)
            throw new ImportFault(LineAt(bytes, nul), "expected text, found a NUL byte (a binary file, or UTF-16 without its mark; save it as UTF-8)");
        var chars = ArrayPool<char>.Shared.Rent(bytes.Length + 1);
        try
        {
            var status = Utf8.ToUtf16(bytes, chars, out var read, out var written, replaceInvalidSequences: false);
            if (status != OperationStatus.Done)
                throw new ImportFault(LineAt(bytes, read),
                    $"expected UTF-8 text, found the byte 0x{bytes[read]:X2}, which is not UTF-8 (the file was saved in another encoding; save it as UTF-8)");
            return Lines(chars.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static string Lines(ReadOnlySpan<char> text)
    {
        if (!text.Contains('\r'))
            return text.ToString();
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\r')
                sb.Append(text[i]);
            else if (i + 1 >= text.Length || text[i + 1] != '\n')
                sb.Append('\n');
        }
        return sb.ToString();
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, int offset) => bytes[..offset].Count((byte)'\n') + 1;
}
