using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Launch;

/// <summary>The real executable started on a pack that cannot be played.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-launch-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Without a display the window library would go on into the driver and die with no word.
    [LinuxTheory]
    [InlineData("", "no display (DISPLAY is not set)")]
    [InlineData(":7", "the display \":7\" does not answer")]
    public void WithoutADisplayTheStartSaysSoInOneLineAndTouchesNothingSaved(string display, string reason)
    {
        var save = Directory.CreateDirectory(Path.Combine(_dir, "save")).FullName;
        var saved = Path.Combine(save, "progress.sav");
        File.WriteAllText(saved, "kept as it is");
        var before = Directory.GetFiles(save).Order().ToArray();

        using var game = new GameProcess(new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" },
            "--content", Checkout.Content, "--save-dir", save, "--frames", "5");
        var (exit, stderr) = game.Finish();

        Assert.NotEqual(0, exit);
        Assert.Equal($"lantern-quiz: cannot open a window: {reason}", stderr.Trim());
        Assert.Equal(before, Directory.GetFiles(save).Order().ToArray());
        Assert.Equal("kept as it is", File.ReadAllText(saved));
    }

    // The pack is read beside the window's opening: its problems must still come out whole, with
    // exit code 2, and the game must stop before a first frame rather than hang or crash.
    [WindowFact]
    public void ABrokenPackStopsTheStartWithItsProblemsAndNoFrame()
    {
        var pack = Directory.CreateDirectory(Path.Combine(_dir, "pack")).FullName;
        File.WriteAllText(Path.Combine(pack, "pack.json"), "{\n  \"format\": 1,\n}\n");
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", pack, "--save-dir", save, "--frames", "600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.Equal(2, exit);
        Assert.Contains($"the content pack {pack} cannot be played:", stderr, StringComparison.Ordinal);
        Assert.Contains("pack.json:2:", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(save, "game.log")), l => l.Contains("first frame shown", StringComparison.Ordinal));
    }
}
