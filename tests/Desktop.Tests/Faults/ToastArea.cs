using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The strip of the screen where the game's toast appears (canvas 30,780 480×90, the 540×960
/// canvas letterboxed into the window). Comparing it between screenshots tells whether a toast is up.
/// </summary>
internal static class ToastArea
{
    /// <summary>The mean difference per colour channel (0..255) of the toast strip between two screenshots.</summary>
    public static double Difference(string shotA, string shotB)
    {
        var a = Decode(shotA);
        var b = Decode(shotB);
        Assert.True(a.Width == b.Width && a.Height == b.Height, "the screenshots differ in size");
        var scale = Math.Min(a.Width / 540.0, a.Height / 960.0);
        var left = (a.Width - 540 * scale) / 2;
        var top = (a.Height - 960 * scale) / 2;
        int x0 = (int)(left + 30 * scale), x1 = (int)(left + 510 * scale);
        int y0 = (int)(top + 780 * scale), y1 = (int)(top + 870 * scale);
        long sum = 0, count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                for (var c = 0; c < 3; c++)
                    sum += Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]);
                count += 3;
            }
        }
        return (double)sum / count;
    }

    private static DecodedPicture Decode(string file) =>
        PictureDecoder.Decode(file, out var problem) ?? throw new InvalidOperationException($"{file}: {problem}");
}
