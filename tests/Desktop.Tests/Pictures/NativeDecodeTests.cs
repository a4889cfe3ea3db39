using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Warnings;
using SkiaSharp;

namespace LanternQuiz.Desktop.Tests.Pictures;

/// <summary>
/// The game calls the decoder's C entry points itself; the package's managed API, which knows the
/// library's structures for sure, is the yardstick: the same files must give the same pixels.
/// </summary>
public sealed class NativeDecodeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-decode-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] ManagedPixels(string path, out int width, out int height)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidOperationException($"{path}: not a picture");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, out var pixels));
        (width, height) = (info.Width, info.Height);
        return pixels;
    }

    private static void AssertSamePixels(string path)
    {
        var expected = ManagedPixels(path, out var width, out var height);
        var ours = PictureDecoder.Decode(path, out var problem);
        Assert.True(ours is not null, $"{path}: {problem}");
        Assert.Equal((width, height), (ours.Width, ours.Height));
        var first = expected.AsSpan().CommonPrefixLength(ours.Rgba);
        Assert.True(first == expected.Length, $"{path}: pixels differ from byte {first} on");
    }

    [Fact]
    public void EveryPictureOfThePackDecodesAsTheManagedApiDecodesIt()
    {
        var files = Directory.GetFiles(Path.Combine(Checkout.Content, "pictures"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
            AssertSamePixels(file);
    }

    [Fact]
    public void TheCheckersDecodeOfReadBytesGivesThePortraitHashOfTheDecodedPixels()
    {
        // Largest first: one thread's buffer then holds a smaller picture after a larger one.
        var files = Directory.GetFiles(Path.Combine(Checkout.Content, "pictures"), "*.png", SearchOption.AllDirectories)
            .OrderByDescending(f => new FileInfo(f).Length).Where((_, i) => i % 10 == 0).ToArray();
        Assert.True(files.Length > 3);
        foreach (var file in files)
        {
            var bytes = LanternQuiz.Game.Content.Files.PngCheck.Read(file, out var width, out var height, out _)!;
            var decoded = PictureDecoder.Decode(file, out _)!;
            var expected = PortraitHash.Of(new RgbaPicture(decoded.Width, decoded.Height, decoded.Rgba));

            Assert.Equal((null, expected), PictureDecoder.Check(new PictureBytes(file, bytes, width, height, WantHash: true)));
            Assert.Equal((null, null), PictureDecoder.Check(new PictureBytes(file, bytes, width, height, WantHash: false)));
        }
        var broken = Write("broken.png", [.. File.ReadAllBytes(files[0])[..200]]);
        Assert.NotNull(PictureDecoder.Check(new PictureBytes(broken, File.ReadAllBytes(broken), 512, 512, WantHash: true)).Error);
    }

    // The pack's pictures are all paletted; other layouts take other paths through the decoder,
    // and a gamma chunk gives the file a colour space of its own (whose reference the game drops).
    public static TheoryData<string> Layouts => ["rgba", "grey", "rgba-with-gamma"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void OtherLayoutsDecodeAsTheManagedApiDecodesThem(string layout)
    {
        var bytes = layout switch
        {
            "grey" => Grey(7, 5),
            "rgba" => TestPng.Halves(9, 4),
            _ => WithChunkAfterHeader(TestPng.Halves(9, 4), "gAMA", [0, 0, 0xAF, 0xC8]),
        };
        AssertSamePixels(Write(layout + ".png", bytes));
    }

    [Fact]
    public void MipmappedDecodeKeepsThePictureAsItsFirstLevelAndFillsTheRest()
    {
        var path = Write("chain.png", TestPng.Halves(6, 3));

        using var chain = PictureDecoder.DecodeMipmapped(path, out var problem);

        Assert.True(chain is not null, problem);
        Assert.Equal((6, 3, 3, 4L * (18 + 3 + 1)), (chain.Width, chain.Height, chain.Levels, chain.Bytes));
        Assert.Equal(PictureDecoder.Decode(path, out _)!.Rgba, chain.AsSpan()[..(6 * 3 * 4)].ToArray());
        // 3×1: red, a mix of red and half-clear blue, and half-clear blue; then their 1×1 mean.
        Assert.Equal([255, 0, 0, 255], chain.AsSpan().Slice(72, 4).ToArray());
        Assert.Equal([0, 0, 255, 128], chain.AsSpan().Slice(80, 4).ToArray());
    }

    // Whole, well-chunked files whose pixel data the decoder can't make a picture of.
    public static TheoryData<string> BrokenBodies => ["pixel-data-not-deflate", "pixel-data-too-short"];

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void APictureTheFileCheckPassesButTheDecoderRefusesIsABadPicture(string kind)
    {
        var bytes = kind == "pixel-data-too-short"
            ? TestPng.Declaring(8, 8)
            : TestPng.Assemble(TestPng.Header(8, 8), [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))]);
        var path = Write(kind + ".png", bytes);

        Assert.True(Game.Content.Files.PngCheck.TryCheck(path, out _, out _, out var found), found);
        Assert.Null(PictureDecoder.Decode(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.Null(PictureDecoder.DecodeMipmapped(path, out _));
        Assert.NotNull(PictureDecoder.Check(path));
    }

    private static byte[] Grey(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 30), (byte)(x * 30), (byte)(x * 30)));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // IHDR ends at byte 33 (signature 8, then length, type, 13 bytes of data and the CRC).
    private static byte[] WithChunkAfterHeader(byte[] png, string type, byte[] data) =>
        [.. png[..33], .. TestPng.Chunk(type, data), .. png[33..]];
}
