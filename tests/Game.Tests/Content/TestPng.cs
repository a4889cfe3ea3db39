/*
 * Builds PNG files byte by byte for the tests. Make and Declaring pass a Header and Zlib data to
 * Assemble, which writes the signature and wraps them in chunks; tests also call Header, Chunk and
 * Assemble directly to break one thing at a time. Chunk takes its CRC from the game's own Crc32,
 * which PngCheckTests holds to a known value separately.
 */
using System.Buffers.Binary;
using System.Text;
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>Writes small real PNGs (zlib stored blocks, no compression) and hand-made broken ones.</summary>
internal static class TestPng
{
    public static byte[] Make(int width, int height, byte r = 200, byte g = 120, byte b = 40)
    {
        // Each row is one filter byte, left 0 for no filter, and then four bytes a pixel: 2×3
        // pixels take 3 * (1 + 8) = 27 bytes.
        var raw = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + width * 4);
            for (var x = 0; x < width; x++)
            {
                var p = row + 1 + x * 4;
                (raw[p], raw[p + 1], raw[p + 2], raw[p + 3]) = (r, g, b, 255);
            }
        }
        return Assemble(Header((uint)width, (uint)height), Zlib(raw));
    }

    /// <summary>A well-formed file whose header claims any size, with a token of pixel data.</summary>
    public static byte[] Declaring(uint width, uint height) => Assemble(Header(width, height), Zlib([0, 0, 0, 0, 0]));

    public static byte[] Header(uint width, uint height, byte depth = 8, byte colour = 6)
    {
        // The last three bytes stay 0: the standard compression and filter methods, and no
        // interlacing.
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

    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The CRC covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static byte[] Zlib(byte[] data)
    {
        var output = new List<byte> { 0x78, 0x01 };
        var at = 0;
        // A stored block's length is 16 bits, hence at most 65535 bytes; do-while writes one final
        // block even for empty data.
        do
        {
            var length = Math.Min(65535, data.Length - at);
            var last = at + length == data.Length;
            output.Add(last ? (byte)1 : (byte)0);
            // The length and then its complement go low byte first, unlike the Adler-32 checksum
            // at the end, which goes high byte first.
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
}
