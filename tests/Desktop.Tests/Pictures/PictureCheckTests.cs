/*
 * Feeds PNG files that are malformed, oversized, truncated or just within the limits to
 * PictureDecoder, and checks the result and the problem text. A refusal is a null picture with a
 * problem set; a success is a picture with a null problem. Each test writes its bytes through
 * Write into a temporary folder of its own, which Dispose deletes.
 */
using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop.Tests.Pictures;

public sealed class PictureCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-png-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // The decoder reads a file only through the pack's PNG check, and says what the check found.
    public static TheoryData<string, string> BadFiles => new()
    {
        { "jpeg", "a file without the PNG signature" },
        { "short", "a file without the PNG signature" },
        { "no-ihdr", "\"IDAT\" as the first chunk, not a 13-byte \"IHDR\"" },
        { "zero-wide", "a declared size of 0×4 (each side 1 to 4096)" },
        { "too-wide", "a declared size of 4097×4 (each side 1 to 4096)" },
        { "too-high", "a declared size of 4×5000 (each side 1 to 4096)" },
        { "damaged", "(its CRC does not match)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreRefusedBeforeDecodingWithWhatTheCheckFound(string kind, string expected)
    {
        var png = TestPng.Halves(4, 4);
        // Each kind breaks one thing: "short" ends inside the 8-byte signature, and "no-ihdr"
        // keeps the signature but puts an IDAT chunk ahead of the header. The last arm takes
        // "damaged", and would also take a new kind that has no arm of its own.
        var bytes = kind switch
        {
            "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]],
            "short" => png[..5],
            "no-ihdr" => [.. png[..8], .. TestPng.Chunk("IDAT", [1, 2]), .. png[8..]],
            "zero-wide" => TestPng.Declaring(0, 4),
            "too-wide" => TestPng.Declaring(4097, 4),
            "too-high" => TestPng.Declaring(4, 5000),
            _ => Damaged(png),
        };
        var path = Write(kind, bytes);

        Assert.Null(PictureDecoder.Decode(path, out var problem));
        Assert.Contains(expected, problem);
        Assert.Null(PictureDecoder.DecodeMipmapped(path, out var mipProblem));
        // Both ways of decoding must refuse the file in the same words.
        Assert.Equal(problem, mipProblem);
    }

    private static byte[] Damaged(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // The closing IEND chunk takes 12 bytes and the CRC before it 4, so the 20th byte from the
        // end lies in the data of the chunk before, whose stored CRC no longer fits.
        copy[^20] ^= 0xFF; // inside the pixel data
        return copy;
    }

    [Fact]
    public void FileOverSixteenMebibytesIsRefusedUnread()
    {
        var path = Write("big.png", TestPng.Halves(4, 4));
        // Growing the file keeps its valid PNG start, so only the length can be at fault: 16 ×
        // 1024 × 1024 + 1 = 16777217. The stream must close before the decoder opens the file.
        using (var f = File.OpenWrite(path))
            f.SetLength(Game.Content.Files.PngCheck.MaxBytes + 1);

        Assert.Null(PictureDecoder.Decode(path, out var problem));
        Assert.Equal("a file of 16777217 bytes (at most 16 MiB)", problem);
    }

    [Fact]
    public void LargestAllowedSideStillDecodes()
    {
        var path = Write("wide.png", TestPng.Make(4096, 1));
        // A refused picture becomes (0, 0), so it fails the comparison instead of throwing on
        // null.
        Assert.Equal((4096, 1), PictureDecoder.Decode(path, out var problem) is { } p ? (p.Width, p.Height) : (0, 0));
        Assert.Null(problem);
    }

    [Fact]
    public void DecodesToStraightRgbaTopRowFirst()
    {
        var picture = PictureDecoder.Decode(Write("ok.png", TestPng.Halves(6, 3)), out var problem);

        Assert.Null(problem);
        Assert.NotNull(picture);
        Assert.Equal((6, 3, 6 * 3 * 4), (picture.Width, picture.Height, picture.Rgba.Length));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Rgba[..4]);
        // Half-transparent blue keeps its full colour: the pixels are not premultiplied.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, picture.Rgba[^4..]);
    }

    [Fact]
    public void TruncatedPictureIsABadPictureNotAHalfOne()
    {
        var png = TestPng.Halves(64, 64);

        Assert.Null(PictureDecoder.Decode(Write("cut.png", png[..(png.Length / 2)]), out var problem));
        Assert.NotNull(problem);
    }
}
