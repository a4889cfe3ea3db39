/*
 * Checks Crc32 and PngCheck.TryCheck against files built by TestPng: some that pass, a table of
 * broken ones that must each give their own reason, and one on disk that is too large. The byte
 * positions in Broken rest on the layout TestPng writes, so a change there moves them.
 */
using System.Buffers.Binary;
using System.Text;
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Tests.Content;

public sealed class PngCheckTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void WellFormedPictureGivesItsSize()
    {
        Assert.True(PngCheck.TryCheck(TestPng.Make(5, 7), out var width, out var height, out _));
        Assert.Equal((5, 7), (width, height));
        // The largest side allowed passes with data for a single pixel, so TryCheck does not hold
        // the data against the declared size.
        Assert.True(PngCheck.TryCheck(TestPng.Declaring(4096, 4096), out _, out _, out _));
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        // The signature takes 8 bytes and the IHDR chunk 25, so IDAT starts at byte 33, its type
        // at 37 and its data at 41. IEND is the last 12 bytes.
        var good = TestPng.Make(2, 3);
        var badCrc = (byte[])good.Clone();
        badCrc[45] ^= 0xFF; // inside IDAT's data
        var bigLength = (byte[])good.Clone();
        // Added up in 32 bits this length would wrap: 33 + 12 + 0xFFFFFFF0 gives 29, which lies
        // inside the file.
        BinaryPrimitives.WriteUInt32BigEndian(bigLength.AsSpan(33), 0xFFFFFFF0);
        byte[] noIend = [.. good[..^12]];
        byte[] dataFirst = [.. good[..8], .. TestPng.Chunk("IDAT", [1, 2]), .. good[8..]];
        byte[] noData = [.. good[..33], .. TestPng.Chunk("IEND", [])];
        return new()
        {
            { "not a PNG", "GIF89a..............."u8.ToArray(), "a file without the PNG signature" },
            { "huge width", TestPng.Declaring(100_000, 1), "a declared size of 100000×1 (each side 1 to 4096)" },
            { "zero height", TestPng.Declaring(1, 0), "a declared size of 1×0 (each side 1 to 4096)" },
            { "bad pixel format", TestPng.Assemble(TestPng.Header(1, 1, depth: 3, colour: 2), [0]), "an unknown pixel format (bit depth 3, colour type 2)" },
            { "IHDR not first", dataFirst, "\"IDAT\" as the first chunk, not a 13-byte \"IHDR\"" },
            { "damaged data", badCrc, "a damaged chunk \"IDAT\" at byte 33 (its CRC does not match)" },
            { "length past the end", bigLength, "a truncated file (chunk \"IDAT\" at byte 33 runs past the end)" },
            { "cut inside a chunk header", good[..38], "a truncated file (it ends inside the chunk at byte 33)" },
            { "no IEND", noIend, "a truncated file (no \"IEND\" chunk)" },
            { "no pixel data", noData, "no \"IDAT\" chunk" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenPictureIsRefusedWithTheReason(string what, byte[] png, string expected)
    {
        Assert.False(PngCheck.TryCheck(png, out _, out _, out var found), what);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void FileOverSixteenMebibytesIsRefusedBeforeReading()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The file is made long without writing content, and the stream is closed before the
            // check because OpenWrite shares the file with no one.
            using (var stream = File.OpenWrite(path))
                stream.SetLength(PngCheck.MaxBytes + 1);
            Assert.False(PngCheck.TryCheck(path, out _, out _, out var found));
            Assert.Equal("a file of 16777217 bytes (at most 16 MiB)", found);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
