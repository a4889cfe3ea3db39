using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The player's text size and high-contrast look, chosen once, are what the next start draws in its very first frame.</summary>
public sealed class SettingsLookTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-look-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheSavedTextSizeAndHighContrastAreOnTheFirstFrameDrawn()
    {
        var save = Path.Combine(_dir, "save");
        var script = Path.Combine(_dir, "choose.txt");
        const string Panel = "Game/Menu/Settings/Panel";
        File.WriteAllLines(script, ["frames 3", $"click {Panel}/TextSize", $"click {Panel}/TextSize", $"click {Panel}/HighContrast",
            $"click {Panel}/ReducedMotion", "frames 2", "quit"]);
        using (var choose = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--screen", "settings", "--script", script))
        {
            var (exit, stderr) = choose.Finish();
            Assert.True(exit == 0, stderr);
        }

        var shot = Path.Combine(_dir, "first.png");
        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--screen", "settings", "--frames", "1", "--screenshot", shot);
        var (code, err) = game.Finish();
        Assert.True(code == 0, err);
        var picture = PictureDecoder.Decode(shot, out var problem);
        Assert.True(picture is not null, problem);
        // The panel's margin is the high-contrast black; the Close button, pushed down by the taller rows, reaches y 850.
        Assert.Equal((0, 0, 0), Pixel(picture, 28, 480));
        Assert.Equal((62, 224, 138), Pixel(picture, 100, 850));
    }

    // A point of the 540×960 canvas as the letterboxed window shows it.
    private static (int R, int G, int B) Pixel(DecodedPicture picture, float x, float y)
    {
        var scale = Math.Min(picture.Width / 540.0, picture.Height / 960.0);
        var px = (int)((picture.Width - 540 * scale) / 2 + x * scale);
        var py = (int)((picture.Height - 960 * scale) / 2 + y * scale);
        var i = (py * picture.Width + px) * 4;
        return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
    }
}
