/*
 * Steps a headless copy of the game first to count the d-pad presses that bring focus to each menu
 * control, then writes those counts into a script of pad presses for the real windowed process.
 * The test passes when that process exits with 0, its log shows the expected steps in order and
 * the requested screenshot exists. Script, save and screenshot lie in one temp folder, deleted
 * afterwards.
 */
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Game;
using LanternQuiz.Game.Content;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The real window driven by gamepad presses alone: a mode opened and left, the book opened and turned.</summary>
public sealed class PadWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-pad-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void PadPressesOpenAModeGoBackAndTurnTheBook()
    {
        // How many d-pad steps from no focus reach each control on the menu: counted on the same pack headless.
        var (toMode, toBook) = (StepsTo("Game/Menu/Modes/EntryButtonsMode/ButtonsMode"), StepsTo("Game/Menu/Book"));
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script,
        [
            "frames 5",
            .. Enumerable.Repeat("pad down", toMode),
            "pad a",
            "wait 1.5",
            "pad down",
            "frames 5",
            "shot mode.png",
            "pad b",
            "wait 1",
            .. Enumerable.Repeat("pad down", toBook),
            "pad a",
            "wait 2",
            "pad rb",
            "wait 0.5",
            "pad b",
            "frames 5",
            "quit",
        ]);
        // The book's count also starts from no focus, so the second run of presses lands only if
        // the menu comes back with nothing focused.
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--script", script,
            "--seed", "1", "--frames", "3600", "--ad-seconds", "0", "--fixed-step");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        // Each in turn, after the one before it.
        var at = 0;
        foreach (var step in new[]
        {
            "press: Game/Menu/Modes/EntryButtonsMode/ButtonsMode", $"script: {toMode + 7}: pad b", "press: Game/Menu/Book",
            "scene: loaded 'Book'", "sound: page-turn", "scene: loaded 'Game'",
        })
        {
            // The search resumes at the line just matched; a miss gives -1, and the assert stops
            // the test before that could serve as a start index.
            at = Array.FindIndex(log, at, l => l.EndsWith(step, StringComparison.Ordinal));
            Assert.True(at >= 0, $"the log has no '{step}' where it belongs:\n{string.Join('\n', log)}");
        }
        Assert.True(File.Exists(Path.Combine(_dir, "mode.png")));
    }

    /// <summary>
    /// Presses down one step at a time and returns the first count, 1 to 59, at which the focused
    /// object has this path.
    /// </summary>
    private static int StepsTo(string path)
    {
        var pack = PackReader.Read(Checkout.Content).Pack!;
        var host = GameHost.Start(seed: 1);
        LanternGame.Install(host.Engine, pack, adSeconds: 0);
        host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        host.RunFrames(3);
        host.Replay("plug Counting Pad\n1");
        for (var steps = 1; steps < 60; steps++)
        {
            host.Replay("1 down\n1");
            if (host.Engine.Focused?.GameObject.Path == path)
                return steps;
        }
        throw new InvalidOperationException($"the d-pad never reaches {path} on the menu");
    }
}
