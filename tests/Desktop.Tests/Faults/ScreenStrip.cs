using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// A strip of the 540×960 canvas, letterboxed into the window: comparing it between screenshots
/// tells whether something came up there (the toast, the line that says progress can't be saved).
/// </summary>
internal sealed record ScreenStrip(float X0, float Y0, float X1, float Y1)
{
    /// <summary>Where the game's toast appears.</summary>
    public static readonly ScreenStrip Toast = new(30, 780, 510, 870);

    /// <summary>The middle of the line at the foot of every screen while progress can't be saved.</summary>
    public static readonly ScreenStrip SaveNotice = new(60, 936, 480, 952);

    /// <summary>The mean difference per colour channel (0..255) of the strip between two screenshots.</summary>
    public double Difference(string shotA, string shotB)
    {
        var a = Decode(shotA);
        var b = Decode(shotB);
        Assert.True(a.Width == b.Width && a.Height == b.Height, "the screenshots differ in size");
        var scale = Math.Min(a.Width / 540.0, a.Height / 960.0);
        var left = (a.Width - 540 * scale) / 2;
        var top = (a.Height - 960 * scale) / 2;
        int x0 = (int)(left + X0 * scale), x1 = (int)(left + X1 * scale);
        int y0 = (int)(top + Y0 * scale), y1 = (int)(top + Y1 * scale);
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
