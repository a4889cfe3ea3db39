/*
 * Runs the real game on a save folder under a temporary directory and checks what it leaves on
 * stderr, in the log and in the files. Each test first puts the folder or the script into a known
 * state, starts the game, waits for its end with Finish and only then reads the results. Stores
 * opened here are disposed before the game starts or opened after it has ended, so the test and
 * the game don't hold the folder at the same time.
 */
using System.Security.Cryptography;
using System.Text;
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// How the real game treats its save folder at the ends of a session: what the loader says reaches
/// the log, a restored backup is told to the player, a newer game's save is left alone, and a
/// signal to end saves what was played.
/// </summary>
public sealed class StartAndEndTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-ends-").FullName;

    private string Save => Path.Combine(_dir, "save");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void WhatTheLoaderSaysReachesTheLogAndVerboseAndTheRestoredBackupIsTold()
    {
        // Two saves are needed: the second moves the first aside, so the backup holds 40 as
        // generation 1 and the main file holds 41.
        using (var store = new SavedStateStore(Save, new MemoryLog()))
        {
            store.SetInt("Diamonds", 40);
            store.Save();
            store.SetInt("Diamonds", 41);
            store.Save();
        }
        var main = Path.Combine(Save, SaveFolder.MainFile);
        // Cut to its first 30 bytes, the main file is still there but can't be read, so the loader
        // has to turn to the backup.
        File.WriteAllBytes(main, File.ReadAllBytes(main)[..30]);
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllText(script, "frames 5\nwait 0.5\nquit\n");

        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", Save, "--script", script, "--verbose", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllText(Path.Combine(Save, "game.log"));
        // The same words are looked for in both places: the log always gets them, stderr because
        // of --verbose.
        foreach (var said in new[] { "save: progress.sav is damaged", "kept it as progress.sav.damaged-1", "save: loaded the backup progress.sav.bak (generation 1) instead" })
        {
            Assert.Contains(said, log, StringComparison.Ordinal);
            Assert.Contains(said, stderr, StringComparison.Ordinal);
        }
        Assert.Contains("notice: Your last save could not be read, so your progress as saved at ", log, StringComparison.Ordinal);
        using var reopened = new SavedStateStore(Save, new MemoryLog());
        // 40, not 41: the later value was only in the file that was cut short.
        Assert.Equal(40, reopened.GetInt("Diamonds"));
    }

    [WindowFact]
    public void ASaveOfANewerGameStopsTheStartAndEveryFileStaysByteForByte()
    {
        Directory.CreateDirectory(Save);
        var body = Encoding.UTF8.GetBytes("{\"from\": \"a later game\"}\n");
        // Length and hash fit the body, so the format number in the header is what stops the
        // start, not damage.
        var newer = (byte[])[.. Encoding.ASCII.GetBytes($"LQSAVE v2 gen=5 len={body.Length} sha256={Convert.ToHexStringLower(SHA256.HashData(body))}\n"), .. body];
        File.WriteAllBytes(Path.Combine(Save, SaveFolder.MainFile), newer);
        // The backup lacks its last three bytes and the .tmp is no save at all: a start that
        // repaired or tidied anything would change one of them and show in the snapshot.
        File.WriteAllBytes(Path.Combine(Save, SaveFolder.BackupFile), newer[..^3]);
        File.WriteAllText(Path.Combine(Save, "progress.sav.tmp"), "half a save");
        var before = Snapshot();

        using var game = new GameProcess("--content", Checkout.Content, "--save-dir", Save, "--frames", "30", "--ad-seconds", "0");
        var (exit, stderr) = game.Finish();

        Assert.NotEqual(0, exit);
        Assert.Equal($"lantern-quiz: the save folder {Save} was written by a newer version of the game (progress.sav is save format 2; this version reads format 1); it is left as it is",
            stderr.Trim());
        Assert.Equal(before, Snapshot());
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void ASignalToEndSavesWhatWasJustPlayedAndQuitsAsTheCloseButtonDoes(string signal)
    {
        var script = Path.Combine(_dir, "play.script");
        // Thirty helps are more than one name needs, and the long wait after them keeps the script
        // from reaching its own quit before the signal arrives.
        File.WriteAllText(script, "frames 3\nclick Game/Menu/Modes/EntryLettersMode/LettersMode\nwait 1\n" + string.Concat(Enumerable.Repeat(
            "click Game/Mode Letters/Help\nframes 2\nclick AdOverlay/Video/Card/Collect\nwait 0.12\n", 30)) + "wait 30\nquit\n");

        using var game = new PlayedGame(Save, logFile: null, script);
        // A name finished by help is scored 0.2 s later ("Win"); the signal comes well inside the
        // second the game waits before it saves by itself.
        game.WaitFor(l => l == "Win", "a name spelled");
        game.Signal(signal);
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        // This line tells an end by signal from one by the script, which would also exit with 0.
        Assert.Contains($"quit: asked by SIG{signal}", game.Log());
        using var store = new SavedStateStore(Save, new MemoryLog());
        Assert.True(store.GetInt("Score4") >= 1, "the name spelled just before the signal was not saved");
    }

    /// <summary>
    /// Keyed by file name with the content as hex, so a file added, removed, renamed or altered
    /// makes two snapshots differ. The pattern leaves out game.log, which a start may write.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Save, "progress.sav*").ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
