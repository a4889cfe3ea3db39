using System.Buffers.Binary;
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

    private static byte[] WithSize(byte[] png, uint width, uint height)
    {
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    public static TheoryData<string, string> BadHeaders => new()
    {
        { "jpeg", "signature" },
        { "short", "signature" },
        { "no-ihdr", "header" },
        { "zero-wide", "empty" },
        { "too-wide", "larger than 4096" },
        { "too-high", "larger than 4096" },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void HeaderProblemsAreFoundBeforeDecoding(string kind, string expected)
    {
        var png = TestPng.Halves(4, 4);
        var bytes = kind switch
        {
            "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]],
            "short" => png[..5],
            "no-ihdr" => [.. png[..12], .. "IDAT"u8.ToArray(), .. png[16..]],
            "zero-wide" => WithSize(png, 0, 4),
            "too-wide" => WithSize(png, 4097, 4),
            _ => WithSize(png, 4, 5000),
        };

        Assert.Contains(expected, PngCheck.Problem(Write(kind, bytes)));
        Assert.Null(PictureDecoder.Decode(Write(kind + "2", bytes), out var problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void FileOverSixteenMebibytesIsRefusedUnread()
    {
        var path = Write("big.png", TestPng.Halves(4, 4));
        using (var f = File.OpenWrite(path))
            f.SetLength(PngCheck.MaxFileBytes + 1);

        Assert.Contains("bytes", PngCheck.Problem(path));
    }

    [Fact]
    public void LargestAllowedSideStillPassesTheCheck()
    {
        Assert.Null(PngCheck.HeaderProblem(WithSize(TestPng.Halves(4, 4), 4096, 4096)));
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
