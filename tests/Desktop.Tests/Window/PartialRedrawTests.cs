using System.Text.RegularExpressions;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>
/// Frames are drawn only where something changed; with the game's frame check on, each such frame
/// is drawn again whole and compared, so any pixel left behind shows up in the log.
/// </summary>
public sealed partial class PartialRedrawTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-redraw-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Both ways of keeping the frame: in the window's back buffer, and off screen with swaps.
    [WindowFact]
    public void EveryFrameDrawnInPartsMatchesTheSameFrameDrawnWhole()
    {
        var script = Path.Combine(_dir, "tour.script");
        File.WriteAllText(script, string.Join('\n',
            "wait 1",
            "click Game/Menu/Modes/EntryFourImagesMode/FourImagesMode",
            "wait 1.2",
            "key 1",
            "wait 1.5",
            "key escape",
            "wait 1",
            "click Game/Menu/FreeDiamonds",
            "wait 2.5",
            "click AdOverlay/Video/Card/Close",
            "wait 1",
            // Fullscreen and back on a screen that draws nothing off screen: the window's buffer is made anew.
            "key f11",
            "wait 0.6",
            "key f11",
            "wait 0.6",
            "key tab",
            "key tab",
            "wait 0.3",
            "click Game/Menu/Book",
            "wait 1.2",
            "key left",
            "wait 0.4",
            "key left",
            "wait 1.4",
            "click-text Tide Readers",
            "wait 1.5",
            "key right",
            "key f11",
            "wait 0.6",
            "key f11",
            "wait 1",
            "click Guide/Game",
            "wait 1",
            "quit") + "\n");
        foreach (var swap in new[] { "0", "1" })
        {
            var save = Path.Combine(_dir, "save" + swap);
            using var game = new GameProcess(new Dictionary<string, string> { ["LANTERN_QUIZ_CHECK_FRAMES"] = "1", ["LANTERN_QUIZ_SWAP"] = swap },
                "--content", Checkout.Content, "--save-dir", save, "--script", script, "--seed", "5", "--ad-seconds", "1");
            var (exit, stderr) = game.Finish();

            Assert.True(exit == 0, stderr);
            var log = File.ReadAllLines(Path.Combine(save, "game.log"));
            Assert.Contains(log, l => l.Contains(swap == "1" ? "renderer: frames are kept off screen" : "renderer: the back buffer is kept", StringComparison.Ordinal));
            Assert.DoesNotContain(log, l => l.Contains("frame check:", StringComparison.Ordinal));
            var frames = log.Select(l => Frames().Match(l)).Single(m => m.Success);
            // The tour moves for most of its length: a few hundred frames were drawn in parts and
            // checked (fewer on a busy machine, where each checked frame takes longer).
            Assert.True(int.Parse(frames.Groups[1].Value) > 100, frames.Value);
        }
    }

    [GeneratedRegex(@"frames: \d+ run, \d+ composed, (\d+) changed pixels")]
    private static partial Regex Frames();
}
