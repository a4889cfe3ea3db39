using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Desktop.Window;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>A wide window: the record and a book page in the bars beside the canvas, and the canvas played as before.</summary>
public sealed class SideBarsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-sides-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheBarsShowTheRecordAndThePageAndClicksStillLandOnTheCanvas()
    {
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script, ["frames 5", "wait 0.3", "shot menu.png", "click Game/Menu/Modes/EntryButtonsMode/ButtonsMode", "wait 2",
            "click Game/ModeButtons/Answer0", "wait 0.3", "shot mode.png", "quit"]);
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess(new Dictionary<string, string> { ["LANTERN_QUIZ_CHECK_FRAMES"] = "1" },
            "--content", Checkout.Content, "--save-dir", save, "--script", script, "--window-size", "1280x720",
            "--seed", "1", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        // Both clicks went through the letterbox to the objects they name: the mode opened and its answer was judged.
        Assert.Contains(log, l => l.Contains("stats: buttons ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("frame check:", StringComparison.Ordinal));

        var menu = Shot("menu.png");
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        var box = Letterbox.Fit(menu.Width, menu.Height);
        var left = (0, (int)box.X);
        var right = ((int)(box.X + box.Width) + 1, menu.Width);
        Assert.True(Count(menu, left, IsPanel) > 20_000, "no record in the left bar");
        // Before any play the right bar holds the book's cover on a page.
        Assert.True(Count(menu, right, IsPaper) > 10_000, "no page in the right bar");

        var mode = Shot("mode.png");
        // The page of the character just answered about: paper, and the portrait's colours on it.
        Assert.True(Count(mode, right, IsPaper) > 20_000, "no page in the right bar in the mode");
        Assert.True(Colours(mode, right) > 40, $"the page shows only {Colours(mode, right)} colours");
    }

    private DecodedPicture Shot(string name)
    {
        var shot = PictureDecoder.Decode(Path.Combine(_dir, name), out var problem);
        Assert.True(shot is not null, problem);
        return shot;
    }

    private static bool IsPaper(byte r, byte g, byte b) => r > 200 && g > 190 && b > 160 && r - b is > 20 and < 70;

    // The record's panel over the plain bar: a dark blue, lighter than the bar.
    private static bool IsPanel(byte r, byte g, byte b) => b > 60 && b > r + 25 && r < 60;

    private static int Count(DecodedPicture shot, (int X0, int X1) columns, Func<byte, byte, byte, bool> test)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
            for (var x = columns.X0; x < columns.X1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                if (test(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]))
                    count++;
            }
        return count;
    }

    private static int Colours(DecodedPicture shot, (int X0, int X1) columns)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < shot.Height; y += 3)
            for (var x = columns.X0; x < columns.X1; x += 3)
                colours.Add(BitConverter.ToInt32(shot.Rgba, (y * shot.Width + x) * 4) >> 4);
        return colours.Count;
    }
}
