using System.Buffers.Binary;
using System.Text;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>A PNG chunk; a null length or CRC means the true one, set values are lies.</summary>
internal sealed record PngChunk(string Type, byte[] Data, uint? Length = null, uint? Crc = null);

/// <summary>Small real PNGs as chunk lists (zlib stored blocks), so edits can work chunk by chunk.</summary>
internal static class PngFile
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = MakeTable();

    /// <summary>
    /// A picture of the given size and format. Past a few hundred pixels a side the data is only a
    /// token (a file whose header claims the size), as the checker looks at headers, not pixels.
    /// </summary>
    public static List<PngChunk> Make(uint width, uint height, byte colour = 6, byte depth = 8)
    {
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var rowBytes = (width * (uint)channels * depth + 7) / 8;
        var real = (long)height * (1 + rowBytes) <= 1 << 20;
        var raw = new byte[real ? height * (1 + rowBytes) : 5];
        var chunks = new List<PngChunk> { new("IHDR", Header(width, height, depth, colour)) };
        if (colour == 3)
            chunks.Add(new PngChunk("PLTE", [200, 120, 40, 10, 20, 30]));
        chunks.Add(new PngChunk("IDAT", Zlib(raw)));
        chunks.Add(new PngChunk("IEND", []));
        return chunks;
    }

    public static byte[] Header(uint width, uint height, byte depth, byte colour)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = depth;
        ihdr[9] = colour;
        return ihdr;
    }

    public static byte[] Write(IEnumerable<PngChunk> chunks, byte[]? signature = null)
    {
        var output = new List<byte>(signature ?? Signature);
        Span<byte> word = stackalloc byte[4];
        foreach (var c in chunks)
        {
            var type = Encoding.Latin1.GetBytes(c.Type.PadRight(4)[..4]);
            BinaryPrimitives.WriteUInt32BigEndian(word, c.Length ?? (uint)c.Data.Length);
            output.AddRange(word);
            output.AddRange(type);
            output.AddRange(c.Data);
            BinaryPrimitives.WriteUInt32BigEndian(word, c.Crc ?? Crc([.. type, .. c.Data]));
            output.AddRange(word);
        }
        return [.. output];
    }

    /// <summary>The chunks of a file that is well formed enough to split into chunks, else null.</summary>
    public static List<PngChunk>? Parse(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            return null;
        var chunks = new List<PngChunk>();
        for (var at = 8; at < png.Length;)
        {
            if (png.Length - at < 12)
                return null;
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (length > png.Length - at - 12)
                return null;
            chunks.Add(new PngChunk(Encoding.Latin1.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + (int)length)]));
            at += 12 + (int)length;
        }
        return chunks;
    }

    public static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static byte[] Zlib(byte[] data)
    {
        var output = new List<byte> { 0x78, 0x01 };
        var at = 0;
        do
        {
            var length = Math.Min(65535, data.Length - at);
            output.Add(at + length == data.Length ? (byte)1 : (byte)0);
            output.AddRange([(byte)length, (byte)(length >> 8), (byte)~length, (byte)(~length >> 8)]);
            output.AddRange(data.AsSpan(at, length).ToArray());
            at += length;
        }
        while (at < data.Length);
        uint a = 1, b = 0;
        foreach (var d in data)
        {
            a = (a + d) % 65521;
            b = (b + a) % 65521;
        }
        output.AddRange([(byte)(b >> 8), (byte)b, (byte)(a >> 8), (byte)a]);
        return [.. output];
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
