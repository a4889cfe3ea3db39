using SkiaSharp;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>Checks and decodes a PNG into RGBA pixels. Safe to call from any thread.</summary>
internal static class PictureDecoder
{
    /// <summary>
    /// Loads the decoder's native library on a worker thread: its first use costs a fifth of a
    /// second, which then overlaps with opening the window instead of delaying the first frame.
    /// </summary>
    public static void WarmUp() => Task.Run(() =>
    {
        using var data = SKData.CreateCopy(PngCheckSignature);
        using var codec = SKCodec.Create(data);
    });

    private static readonly byte[] PngCheckSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>What is wrong with a picture, or null when it decodes (the pack checker's full decode).</summary>
    public static string? Check(string path) => Decode(path, out var problem) is null ? problem : null;

    /// <summary>The pixels, or null with <paramref name="problem"/> saying why not.</summary>
    public static DecodedPicture? Decode(string path, out string? problem)
    {
        problem = PngCheck.Problem(path);
        if (problem is not null)
            return null;
        try
        {
            using var data = SKData.Create(path);
            using var codec = data is null ? null : SKCodec.Create(data);
            if (codec is null)
            {
                problem = "the decoder does not recognise the file";
                return null;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    var result = codec.GetPixels(info, (IntPtr)p);
                    // A truncated file decodes what it has; a picture with holes is still a bad picture.
                    if (result != SKCodecResult.Success)
                    {
                        problem = $"cannot be decoded ({result})";
                        return null;
                    }
                }
            }
            return new DecodedPicture(info.Width, info.Height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }
}
