using SkiaSharp;

namespace LanternQuiz.Desktop.Tests.Support;

/// <summary>Small PNG files made on the spot.</summary>
internal static class TestPng
{
    /// <summary>A PNG whose left half is red and right half is half-transparent blue.</summary>
    public static byte[] Make(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, x < width / 2 ? new SKColor(255, 0, 0) : new SKColor(0, 0, 255, 128));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
