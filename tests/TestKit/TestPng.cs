using System.Buffers.Binary;
using System.Text;

namespace LanternQuiz.TestKit;

/// <summary>
/// Small real PNGs written by hand (RGBA, zlib stored blocks, no compression) and the pieces to
/// build broken ones. It keeps its own checksums, so a fault in the game's never agrees with it.
/// </summary>
public static class TestPng
{
    /// <summary>One colour all over, opaque.</summary>
    public static byte[] Make(int width, int height, byte r = 200, byte g = 120, byte b = 40) =>
        Make(width, height, (_, _) => (r, g, b, 255));

    /// <summary>The left half opaque red, the right half half-transparent blue: a decoder that premultiplies or flips shows it.</summary>
    public static byte[] Halves(int width, int height) =>
        Make(width, height, (x, _) => x < width / 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128));

    /// <summary>Each pixel as <paramref name="pixel"/> says, from the top row down.</summary>
    public static byte[] Make(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + width * 4);
            for (var x = 0; x < width; x++)
            {
                var p = row + 1 + x * 4;
                var (r, g, b, a) = pixel(x, y);
                (raw[p], raw[p + 1], raw[p + 2], raw[p + 3]) = (r, g, b, a);
            }
        }
        return Assemble(Header((uint)width, (uint)height), Zlib(raw));
    }

    /// <summary>A well-formed file whose header claims any size, with a token of pixel data.</summary>
    public static byte[] Declaring(uint width, uint height) => Assemble(Header(width, height), Zlib([0, 0, 0, 0, 0]));

    public static byte[] Header(uint width, uint height, byte depth = 8, byte colour = 6)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = depth;
        ihdr[9] = colour;
        return ihdr;
    }

    public static byte[] Assemble(byte[] ihdr, byte[] idat) =>
    [
        0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A,
        .. Chunk("IHDR", ihdr), .. Chunk("IDAT", idat), .. Chunk("IEND", []),
    ];

    /// <summary>A chunk with its length and a true CRC.</summary>
    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static byte[] Zlib(byte[] data)
    {
        var output = new List<byte> { 0x78, 0x01 };
        var at = 0;
        do
        {
            var length = Math.Min(65535, data.Length - at);
            var last = at + length == data.Length;
            output.Add(last ? (byte)1 : (byte)0);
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
        var adler = (b << 16) | a;
        output.AddRange([(byte)(adler >> 24), (byte)(adler >> 16), (byte)(adler >> 8), (byte)adler]);
        return [.. output];
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
