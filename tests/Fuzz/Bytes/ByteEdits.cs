/*
 * Damages a byte array by a plan of small edits, each described by a kind and two plain numbers.
 * The edits run in order, each on the result of the one before, and every kind accepts an empty
 * array. The same input and plan give the same bytes, and an edit's text form shows all three of
 * its values, so a printed plan can be rebuilt.
 */
using System.Text;

namespace LanternQuiz.Fuzz.Bytes;

/// <summary>One change to raw bytes; positions wrap around the input, so any plan fits any file.</summary>
internal readonly record struct ByteEdit(ByteEditKind Kind, uint At, uint Pick)
{
    public override string ToString() => $"{Kind}@{At}:{Pick}";
}

internal enum ByteEditKind
{
    Truncate,
    FlipBit,
    SetByte,
    InsertBytes,
    DeleteRange,
    DuplicateRange,
    InsertBom,
    CrLf,
    TrailingComma,
}

internal static class ByteEdits
{
    // Bytes that mean something to a text or JSON reader, and the broken UTF-8 sequences.
    private static readonly byte[][] Inserts =
    [
        [0x00], [0xFF], [0x80], [0xC0], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80],
        "\n"u8.ToArray(), "\r"u8.ToArray(), "\""u8.ToArray(), ","u8.ToArray(), "}"u8.ToArray(), "]"u8.ToArray(),
        "//"u8.ToArray(), "/* x */"u8.ToArray(), "\\u"u8.ToArray(), "\\uD800"u8.ToArray(), " "u8.ToArray(),
        "# "u8.ToArray(), "## "u8.ToArray(), "\n\n"u8.ToArray(),
    ];

    /// <summary>
    /// The input array is never written to, but with no edits, or only ones that change nothing,
    /// the same array is returned and not a copy.
    /// </summary>
    public static byte[] Apply(byte[] input, IEnumerable<ByteEdit> edits)
    {
        var bytes = input;
        foreach (var edit in edits)
            bytes = Apply(bytes, edit);
        return bytes;
    }

    private static byte[] Apply(byte[] b, ByteEdit e)
    {
        // Wraps against the current length, which earlier edits may have changed: At 10 in 4 bytes
        // gives 2. The result stays below the length, so Truncate always drops at least one byte
        // of a non-empty input.
        var at = b.Length == 0 ? 0 : (int)(e.At % (uint)b.Length);
        // Ranges from 1 to 64, so a range edit is never asked for zero bytes.
        var span = (int)(e.Pick % 64) + 1;
        switch (e.Kind)
        {
            case ByteEditKind.Truncate:
                return b[..at];
            case ByteEditKind.FlipBit:
                if (b.Length == 0)
                    return b;
                var flipped = (byte[])b.Clone();
                flipped[at] ^= (byte)(1 << (int)(e.Pick % 8));
                return flipped;
            case ByteEditKind.SetByte:
                if (b.Length == 0)
                    return b;
                var set = (byte[])b.Clone();
                set[at] = (byte)e.Pick;
                return set;
            case ByteEditKind.InsertBytes:
                return [.. b[..at], .. Inserts[e.Pick % (uint)Inserts.Length], .. b[at..]];
            case ByteEditKind.DeleteRange:
                // Clamped to the end: with 10 bytes, at 8 and span 5, only the last 2 go.
                return [.. b[..at], .. b[Math.Min(b.Length, at + span)..]];
            case ByteEditKind.DuplicateRange:
                // Copies up to 512 bytes and puts the copy straight after the range it came from.
                var end = Math.Min(b.Length, at + span * 8);
                return [.. b[..end], .. b[at..end], .. b[end..]];
            case ByteEditKind.InsertBom:
                return [0xEF, 0xBB, 0xBF, .. b];
            case ByteEditKind.CrLf:
                // Latin-1 maps every byte to one character and back, so invalid UTF-8 survives;
                // decoding as UTF-8 would replace it.
                return Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(b).Replace("\n", "\r\n", StringComparison.Ordinal));
            case ByteEditKind.TrailingComma:
                // Takes the first closing bracket from the position on, even one inside a string:
                // [1] becomes [1,]. With none left, the input is unchanged.
                var close = Array.FindIndex(b, at, x => x is (byte)'}' or (byte)']');
                return close < 0 ? b : [.. b[..close], (byte)',', .. b[close..]];
            default:
                return b;
        }
    }
}
