using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Platform.Saving;
using SkiaSharp;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The liquid XP bar on the menu and the 3D book mid-turn, drawn by the real window.</summary>
public sealed class BookWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-book-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheMenusXpBarAndTheBookTurningALeafAreDrawn()
    {
        var save = Path.Combine(_dir, "save");
        using (var store = new SavedStateStore(save))
        {
            store.SetFloat("LevelXp", 60);
            store.Save();
        }
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllText(script, "frames 5\nwait 0.3\nshot menu.png\nclick Game/Menu/Book\nwait 1.5\nkey left\nwait 0.35\nshot turn.png\nkey escape\nframes 5\nquit\n");

        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--script", script,
            "--seed", "1", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        Assert.Contains(log, l => l.EndsWith("scene: loaded 'Book'", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("sound: page-turn", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("shader 'LiquidBar'", StringComparison.Ordinal));
        Assert.EndsWith("scene: loaded 'Game'", log.Last(l => l.Contains("scene: loaded", StringComparison.Ordinal)));

        var menu = Shot("menu.png");
        // The left part of the bar, 60 % full, holds the lantern-gold liquid.
        Assert.True(Count(menu, new(175, 258, 100, 8), IsGold) > 200, "no liquid in the XP bar");

        var turn = Shot("turn.png");
        Assert.True(Colours(turn) > 30, $"the book's screenshot has only {Colours(turn)} colours");
        Assert.True(Count(turn, new(20, 220, 500, 340), IsPaper) > 20_000, "no pages where the book lies");
    }

    // Behind the book lies a picture of pure green: any green in the page's letters is the
    // background showing through them. Paper and every ink the pages use have more red than green.
    [WindowFact]
    public void ThePagesLettersShowNothingOfWhatLiesBehindTheBook()
    {
        var pack = PackCopy.Make(Path.Combine(_dir, "pack"), _ => { },
            dir => File.WriteAllBytes(Path.Combine(dir, "pictures", "ui", "bg-mode.png"), Green(540, 960)));
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script, ["frames 5", "click Game/Menu/Russian", "frames 5", "click Game/Menu/Book", "wait 1.5",
            "click-text Серые Мотыльки", "wait 2", "shot guild.png", "quit"]);
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", pack, "--save-dir", save, "--script", script, "--seed", "1", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var shot = Shot("guild.png");
        // The right-hand page: the guild's caption, name, other name, about and members.
        var page = (290f, 212f, 214f, 344f);
        var letters = Count(shot, page, (r, _, _) => r < 200);
        Assert.True(letters > 1500, $"only {letters} pixels of letters on the guild's page");
        var greened = Count(shot, page, (r, g, _) => g > r + 6);
        Assert.True(greened == 0, $"{greened} pixels of the page show the green behind the book (it has {letters} of letters)");
        Assert.True(Count(shot, (10, 600, 520, 20), (r, g, b) => g > 200 && r < 60 && b < 60) > 1000, "the green background is not behind the book");
    }

    // The text on the leaves, as drawn: a page's face texture is as large as the window draws the
    // canvas, and a leaf at rest leans its free edge towards the reader, so its lines come out a
    // little further apart than on the face. The distance between lines is 1.2 times the size.
    [WindowFact]
    public void TheRunningTextOnBothOpenPagesIsDrawnAtReadingSize()
    {
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script, ["frames 5", "click Game/Menu/Book", "wait 1.5", "key left", "wait 1.5", "shot text.png", "quit"]);
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--script", script, "--seed", "1", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var shot = Shot("text.png");
        foreach (var (page, x) in new[] { ("left", 40f), ("right", 300f) })
        {
            var pitch = LinePitch(shot, (x, 235f, 160f, 325f));
            Assert.True(pitch / 1.2f >= 14f, $"the {page} page's text is drawn at {pitch / 1.2f:0.00} px (its lines {pitch:0.00} px apart)");
        }
    }

    // How far apart the lines of text in a canvas rectangle are, on the canvas: the mean step
    // between the middles of neighbouring lines of one paragraph (inked rows, weighted by ink).
    private static float LinePitch(DecodedPicture shot, (float X, float Y, float W, float H) canvas)
    {
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var (x0, y0) = box.ToWindow(canvas.X, canvas.Y);
        var (x1, y1) = box.ToWindow(canvas.X + canvas.W, canvas.Y + canvas.H);
        var ink = new List<float>();
        for (var y = (int)y0; y < (int)y1; y++)
        {
            var row = 0f;
            for (var x = (int)x0; x < (int)x1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                row += Math.Max(0, 200 - (shot.Rgba[i] * 0.3f + shot.Rgba[i + 1] * 0.59f + shot.Rgba[i + 2] * 0.11f));
            }
            ink.Add(row);
        }
        var inked = ink.Max() * 0.2f;
        var middles = new List<float>();
        float weight = 0, sum = 0;
        for (var y = 0; y <= ink.Count; y++)
        {
            if (y < ink.Count && ink[y] > inked)
            {
                weight += ink[y];
                sum += ink[y] * y;
            }
            else if (weight > 0)
            {
                middles.Add(sum / weight / box.Scale);
                weight = sum = 0;
            }
        }
        // Steps across a paragraph's gap or from a heading are longer: leave them out.
        var steps = middles.Zip(middles.Skip(1), (a, b) => b - a).Where(d => d is > 12 and < 21).ToList();
        Assert.True(steps.Count >= 5, $"only {steps.Count} lines of text found");
        return steps.Average();
    }

    private static byte[] Green(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(0, 255, 0));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private DecodedPicture Shot(string name)
    {
        var shot = PictureDecoder.Decode(Path.Combine(_dir, name), out var problem);
        Assert.True(shot is not null, problem);
        return shot;
    }

    private static bool IsGold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 120;

    private static bool IsPaper(byte r, byte g, byte b) => r > 150 && g > 140 && b > 110 && r - b is > 15 and < 90;

    private static int Colours(DecodedPicture shot)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4 * 97)
            colours.Add(BitConverter.ToInt32(shot.Rgba, i));
        return colours.Count;
    }

    // Pixels inside a canvas rectangle that pass the test, wherever the window put the canvas.
    private static int Count(DecodedPicture shot, (float X, float Y, float W, float H) canvas, Func<byte, byte, byte, bool> test)
    {
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var (x0, y0) = box.ToWindow(canvas.X, canvas.Y);
        var (x1, y1) = box.ToWindow(canvas.X + canvas.W, canvas.Y + canvas.H);
        var count = 0;
        for (var y = (int)y0; y < (int)y1 && y < shot.Height; y++)
            for (var x = (int)x0; x < (int)x1 && x < shot.Width; x++)
            {
                var i = (y * shot.Width + x) * 4;
                if (test(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]))
                    count++;
            }
        return count;
    }
}
