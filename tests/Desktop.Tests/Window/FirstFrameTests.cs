using System.Text.RegularExpressions;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The window is fitted to the screen before anything is drawn.</summary>
public sealed partial class FirstFrameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-first-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The test display is 1024 pixels high, less than the canvas needs at 90 %, so the window is
    // made smaller as it opens. The first frame must be laid out for that size, not drawn at the
    // size the window was asked for first and cropped by the smaller one.
    [WindowFact]
    public void TheFirstFrameIsDrawnAtTheSizeTheWindowHas()
    {
        var save = Path.Combine(_dir, "save");
        var shot = Path.Combine(_dir, "shot.png");
        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", save, "--frames", "3",
            "--ad-seconds", "0", "--screenshot", shot);
        var (exit, stderr) = game.Finish();
        Assert.True(exit == 0, stderr);

        var log = File.ReadAllText(Path.Combine(save, "game.log"));
        var first = FirstFrame().Match(log);
        var last = Shot().Match(log);
        Assert.True(first.Success, log);
        Assert.True(last.Success, log);
        Assert.Equal(last.Groups["size"].Value, first.Groups["size"].Value);
    }

    [GeneratedRegex(@"first frame shown \d+ ms after start, (?<size>\d+×\d+) pixels")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"shot: .* \((?<size>\d+×\d+)\)")]
    private static partial Regex Shot();
}
