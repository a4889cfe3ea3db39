/*
 * Imports a one-question CSV with the game's own command, plays the resulting pack by script, and
 * judges the answer by the sounds written to game.log. The CSV, pack, script and save folder all
 * lie in one temporary folder, which Dispose deletes.
 */
using LanternQuiz.Desktop.Tests.Launch;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>A pack made by import, played in the real window.</summary>
public sealed class ImportedPackWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-imported-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheGameStartsOnAnImportedPackAndTakesTheRightAnswer()
    {
        var file = ImportCommandTests.Csv("lantern-ranks.csv", _dir,
            ["question", "correct", "incorrect1", "incorrect2", "incorrect3"],
            ["Which rank does a new lantern-bearer hold?", "Kovan", "Mireth", "Tassul", "Vorund"]);
        var pack = Path.Combine(_dir, "pack");
        var import = GameProcess.Run("import", "csv", file, "--into", pack);
        // Checked before the game starts, so a failed import shows its own error output.
        Assert.True(import.ExitCode == 0, import.Stderr);
        var script = Path.Combine(_dir, "run.script");
        // The answer is clicked by its text, so the test does not depend on which button holds it.
        File.WriteAllText(script, "frames 3\nclick Game/Menu/Modes/EntryQuestionMode/QuestionMode\nwait 1\nclick-text Kovan\nwait 0.3\nquit\n");
        var save = Path.Combine(_dir, "save");

        using var game = new GameProcess("--content", pack, "--save-dir", save, "--script", script, "--seed", "1", "--frames", "3600", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        var pressed = Array.FindIndex(log, l => l.Contains("press: Game/ModeQuestion/Answer", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, and Skip(-1) would pass over nothing, so this
        // must come before the search below.
        Assert.True(pressed >= 0, "no answer was pressed");
        Assert.Contains(log.Skip(pressed), l => l.EndsWith(" sound: right", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.EndsWith(" sound: wrong", StringComparison.Ordinal));
    }
}
