using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Pictures;

/// <summary>The game and the pack checker agree on a picture whose data does not decode: its record is left out.</summary>
public sealed class UndecodableInTheWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-undecodable-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void ALettersRecordWhosePictureDoesNotDecodeIsLeftOutWhenFirstDrawnAndTheOthersPlay()
    {
        var root = Checkout.Root;
        // Whole chunks with good CRCs around data that is not a zlib stream: the quick check passes, the decoder does not.
        var bent = File.ReadAllBytes(Path.Combine(root, "fuzz", "corpus", "png", "idat-not-zlib", "pictures", "ui.png"));
        var pack = PackCopy.Make(Path.Combine(_dir, "pack"), PackCopy.Letters("AREN", "ILSA"),
            dir => File.WriteAllBytes(Path.Combine(dir, "pictures", "letters", "ILSA.png"), bent));
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script, ["frames 5", "click Game/Menu/Modes/EntryLettersMode/LettersMode", "wait 1.2",
            "key a", "key r", "key e", "key n", "wait 1.2", "quit"]);
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", pack, "--save-dir", save, "--script", script, "--seed", "9", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        Assert.Contains(log, l => l.EndsWith("pack: a record left out of the run: its picture cannot be decoded", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("drawing a placeholder", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith(" You Win", StringComparison.Ordinal)); // AREN spelled, ILSA left out: the pool is spent

        using var checker = new GameProcess("--check-content", pack);
        var (code, _) = checker.Finish();
        Assert.Equal(0, code);
    }
}
