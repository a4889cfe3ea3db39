/*
 * Bends a PNG at the level of its chunks, so that one part can be wrong while the rest stays well
 * formed. PictureAndBookGen parses a file, passes the chunks and the drawn edits to
 * PngEdits.Apply, and gives both returned parts to PngFile.Write. That writer fills in the true
 * length and CRC wherever a chunk leaves them null, so a data edit alone still gets a matching
 * checksum. Edits run in order, each on the result of the last, and the caller's list and arrays
 * stay unchanged.
 */
using System.Buffers.Binary;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>
/// PictureAndBookGen draws from the whole enum, so a new member is used at once; without a case in
/// Apply it would do nothing.
/// </summary>
internal enum PngEditKind
{
    Drop,
    Duplicate,
    SwapWithNext,
    TruncateData,
    LieAboutLength,
    BreakCrc,
    Rename,
    SetHeaderField,
    Insert,
    SplitData,
    BendSignature,
    TrailingGarbage,
}

/// <summary>One change to a PNG's chunk list: <see cref="At"/> picks the chunk, <see cref="Pick"/> the change.</summary>
internal readonly record struct PngEdit(PngEditKind Kind, uint At, uint Pick)
{
    public override string ToString() => $"{Kind}@{At}:{Pick}";
}

internal static class PngEdits
{
    /// <summary>
    /// Values on both sides of 4096, the longest side Playable accepts, and of the signed 32-bit
    /// limit.
    /// </summary>
    private static readonly uint[] Sides = [0, 1, 2, 4095, 4096, 4097, 65536, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];
    private static readonly uint[] Lengths = [0, 1, 12, 13, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0x00FFFFFF];
    /// <summary>
    /// Real types, near misses in letter case, and odd characters. Each has four characters, and
    /// PngFile.Write encodes them as Latin-1, one byte each.
    /// </summary>
    private static readonly string[] Types = ["IHDr", "iHDR", "IHDR", "IEND", "IDAT", "PLTE", "ab1d", "    ", "IH\0R", "tEXt", "\u00FFBAD"];

    /// <summary>Applies the edits; the signature is returned apart, as an edit may bend it too.</summary>
    public static (List<PngChunk> Chunks, byte[] Signature) Apply(List<PngChunk> start, IEnumerable<PngEdit> edits)
    {
        var chunks = start.ToList();
        var signature = (byte[])PngFile.Signature.Clone();
        foreach (var e in edits)
        {
            // Handled before a chunk is picked, so it works on an empty list too.
            if (e.Kind == PngEditKind.BendSignature)
            {
                // An even Pick cuts the signature and an odd one flips a bit: Pick 10 keeps the
                // first 5 of 8 bytes. A cut can leave nothing, and later signature edits are then
                // skipped, as the modulo needs a length.
                if (signature.Length > 0)
                    signature = e.Pick % 2 == 0 ? signature[..(int)(e.Pick / 2 % (uint)signature.Length)] : Bent(signature, e.Pick);
                continue;
            }
            // With no chunks left there is nothing to index, so any other edit just puts an IEND
            // in.
            if (chunks.Count == 0)
            {
                chunks.Add(new PngChunk("IEND", []));
                continue;
            }
            var i = (int)(e.At % (uint)chunks.Count);
            var c = chunks[i];
            switch (e.Kind)
            {
                case PngEditKind.Drop:
                    chunks.RemoveAt(i);
                    break;
                case PngEditKind.Duplicate:
                    chunks.Insert(i, c);
                    break;
                case PngEditKind.SwapWithNext when i + 1 < chunks.Count:
                    (chunks[i], chunks[i + 1]) = (chunks[i + 1], c);
                    break;
                case PngEditKind.TruncateData:
                    // The + 1 lets the full length be drawn and keeps the modulo valid for empty
                    // data.
                    chunks[i] = c with { Data = c.Data[..(int)(e.Pick % (uint)(c.Data.Length + 1))] };
                    break;
                case PngEditKind.LieAboutLength:
                    chunks[i] = c with { Length = Lengths[e.Pick % (uint)Lengths.Length] };
                    break;
                case PngEditKind.BreakCrc:
                    chunks[i] = c with { Crc = e.Pick };
                    break;
                case PngEditKind.Rename:
                    chunks[i] = c with { Type = Types[e.Pick % (uint)Types.Length] };
                    break;
                case PngEditKind.SetHeaderField:
                    // The picked chunk can be of any type, not just IHDR; HeaderField treats its
                    // data as a header anyway.
                    chunks[i] = c with { Data = HeaderField(c.Data, e.Pick) };
                    break;
                case PngEditKind.Insert:
                    chunks.Insert(i, (e.Pick % 4) switch
                    {
                        0 => new PngChunk("tEXt", "Comment\0made by hand"u8.ToArray()),
                        1 => new PngChunk("IDAT", []),
                        2 => new PngChunk("IEND", []),
                        _ => new PngChunk("zTXt", new byte[e.Pick % 4096]),
                    });
                    break;
                case PngEditKind.SplitData when c.Data.Length > 1:
                    // Pieces of 1 to 64 bytes: 100 bytes with Pick 29 split into 30, 30, 30 and
                    // 10. Each piece also inherits a Length or Crc set by an earlier edit.
                    var size = (int)(e.Pick % 64) + 1;
                    chunks.RemoveAt(i);
                    chunks.InsertRange(i, c.Data.Chunk(size).Select(part => c with { Data = part }));
                    break;
                case PngEditKind.TrailingGarbage:
                    chunks.Add(new PngChunk("junk", new byte[e.Pick % 32]));
                    break;
            }
        }
        return (chunks, signature);
    }

    private static byte[] Bent(byte[] signature, uint pick)
    {
        var bent = (byte[])signature.Clone();
        // Flipping 0x20 changes the case of a letter: pick 3 gives index 1 and turns P into p.
        bent[pick / 2 % (uint)bent.Length] ^= 0x20;
        return bent;
    }

    /// <summary>Sets one IHDR field to an edge value: a side, the depth, the colour type, or the three method bytes.</summary>
    private static byte[] HeaderField(byte[] data, uint pick)
    {
        // Padded with zeros to the 13 bytes of an IHDR, so each offset below exists; the clone
        // keeps the shared array intact.
        var d = data.Length >= 13 ? (byte[])data.Clone() : [.. data, .. new byte[13 - data.Length]];
        // The remainder by 8 chooses the field and the quotient its value: pick 32 means field 0
        // with value 4, a width of 4096.
        var value = pick / 8;
        switch (pick % 8)
        {
            case 0:
                BinaryPrimitives.WriteUInt32BigEndian(d, Sides[value % (uint)Sides.Length]);
                break;
            case 1:
                BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), Sides[value % (uint)Sides.Length]);
                break;
            case 2:
                // Even values give a power of two from 1 to 32, odd ones the value itself cut to a
                // byte: 6 gives 8, and 7 gives 7.
                d[8] = (byte)(value % 2 == 0 ? 1u << (int)(value / 2 % 6) : value);
                break;
            case 3:
                // Covers 0 to 7, of which PNG defines 0, 2, 3, 4 and 6.
                d[9] = (byte)(value % 8);
                break;
            case 4:
                d[10] = (byte)(value % 3);
                break;
            case 5:
                d[11] = (byte)(value % 3);
                break;
            case 6:
                d[12] = (byte)(value % 3);
                break;
            default:
                // Leaves 0 to 12 bytes, so the header is too short whatever is drawn.
                d = d[..(int)(value % 13)];
                break;
        }
        return d;
    }
}
