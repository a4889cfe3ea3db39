/*
 * Starts the game as a separate process with a short script and judges it by exit code, stderr,
 * log and screenshot. One test plays a normal answer; the others cover a script line that fails, a
 * second launch on a save folder in use, and a save path that is a file. The helpers fix the
 * script, save and log paths inside a temp folder, so every process a test starts shares them.
 */
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The real window under a (virtual) display, driven by scripts.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-window-").FullName;

    /// <summary>
    /// Runs after the test method has returned and its using variables have disposed the game
    /// processes, so the folder goes last.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SaveDir => Path.Combine(_dir, "save");

    private string WriteScript(string text)
    {
        var path = Path.Combine(_dir, "run.script");
        File.WriteAllText(path, text);
        return path;
    }

    private string[] Args(string script) =>
        ["--content", Checkout.Content, "--save-dir", SaveDir, "--script", script, "--seed", "1", "--frames", "3600", "--ad-seconds", "0"];

    private string[] Log() => File.ReadAllLines(Path.Combine(SaveDir, "game.log"));

    [WindowFact]
    public void APlayerOpensAModeAndAnswersAndTheScreenshotShowsIt()
    {
        var script = WriteScript("frames 3\nclick Game/Menu/Modes/EntryButtonsMode/ButtonsMode\nwait 1\nclick Game/ModeButtons/Answer0\nwait 0.3\nshot shot.png\nquit\n");

        using var game = new GameProcess(Args(script));
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = Log();
        Assert.Contains(log, l => l.EndsWith("press: Game/Menu/Modes/EntryButtonsMode/ButtonsMode", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("press: Game/ModeButtons/Answer0", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains(" sound: ", StringComparison.Ordinal));
        var shot = PictureDecoder.Decode(Path.Combine(_dir, "shot.png"), out var problem);
        Assert.True(shot is not null, problem);
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4 * 97)
            colours.Add(BitConverter.ToInt32(shot.Rgba, i));
        Assert.True(colours.Count > 30, $"the screenshot has only {colours.Count} colours");
    }

    [WindowFact]
    public void ScriptLineThatFailsStopsTheGameWithItsNumber()
    {
        // The failing click is the second line, which is the number stderr must give.
        var script = WriteScript("frames 2\nclick Game/No Such Thing\nquit\n");

        using var game = new GameProcess(Args(script));
        var (exit, stderr) = game.Finish();

        Assert.NotEqual(0, exit);
        Assert.Contains("line 2", stderr);
        Assert.Contains("Game/No Such Thing", stderr);
    }

    [WindowFact]
    public void SecondLaunchOnTheSameSaveFolderSaysAlreadyRunning()
    {
        var script = WriteScript("wait 30\nquit\n");
        using var first = new GameProcess(Args(script));
        var logFile = Path.Combine(SaveDir, "game.log");
        // Polls for up to 600 × 50 ms, about 30 seconds, until the first game has logged its first
        // frame. Launching the second any sooner would make it a race which of them gets the
        // folder.
        for (var i = 0; i < 600 && !(File.Exists(logFile) && File.ReadAllText(logFile).Contains("first frame")); i++)
            Thread.Sleep(50);

        using var second = new GameProcess(Args(script));
        var (exit, stderr) = second.Finish();

        // The first game must still be alive here, or the second would not have been refused by a
        // running one.
        Assert.False(first.HasExited);
        Assert.NotEqual(0, exit);
        // Single fails on zero or several lines, so the refusal has to be one message with no
        // stack trace behind it.
        Assert.Contains("already running", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void SaveFolderThatIsAFileIsOneLineAndAFailure()
    {
        // This is the very path Args passes as the save folder.
        File.WriteAllText(Path.Combine(_dir, "save"), "not a folder");

        using var game = new GameProcess(Args(WriteScript("quit\n")));
        var (exit, stderr) = game.Finish();

        Assert.NotEqual(0, exit);
        Assert.Contains("save folder", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The failed start must leave the player's file as it was.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_dir, "save")));
    }
}
