using System.Reflection;
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The real game under a display, playing a mode (names spelled with help) with its log where a
/// player's is, in the save folder, while that folder fails under it and recovers. The line that
/// says progress can't be saved is seen in screenshots: up while saving fails, on whatever screen,
/// gone once saving works again; and the game ends as it should, whatever its log could write.
/// </summary>
public sealed class SaveFaultTests(ITestOutputHelper output) : IDisposable
{
    // A name needs at most a dozen letters; each help enters one.
    private static readonly string Helps = string.Concat(Enumerable.Repeat(
        "click Game/Mode Letters/Help\nframes 2\nclick AdOverlay/Video/Card/Collect\nwait 0.12\n", 16));

    // Mean difference per channel over the notice's strip: the red line over the mode changes it by
    // tens; the screen behind it (the mode's lanterns) by a few at most.
    private const double NoticeShown = 12;
    private const double NothingShown = 4;

    private readonly string _dir = Directory.CreateTempSubdirectory("lq-faults-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A mount the fault could not undo; the system's temp cleaning takes it.
        }
    }

    [WindowTheory]
    [FaultCase("disk full")]
    [FaultCase("folder made read-only")]
    [FaultCase("folder removed")]
    [FaultCase("save file replaced by a folder")]
    public void InAModeTheGamePlaysOnShowsWhileSavingFailsKeepsTheLastGoodFileAndSavesOnceTheFaultClears(string name)
    {
        using var fault = SaveFault.Create(name, _dir);
        string Shot(string which) => Path.Combine(_dir, which + ".png");
        var script = Path.Combine(_dir, "play.script");
        File.WriteAllText(script, "frames 3\nclick Game/Menu/Modes/EntryLettersMode/LettersMode\nwait 1\n" + Helps
            + $"wait 1.5\nshot {Shot("before")}\nwait 0.5\n" + Helps + $"wait 1\nshot {Shot("during")}\nwait 4\nshot {Shot("later")}\n"
            + $"wait 0.5\nwait 5\nshot {Shot("after")}\nquit\n");

        using var game = new PlayedGame(fault.SaveDir, logFile: null, script);
        game.WaitFor(l => l.StartsWith("shot: " + Shot("before"), StringComparison.Ordinal), "the first screenshot");
        Assert.True(game.Log().Count(l => SaveFile.Written(l) is not null) >= 1, "nothing was saved before the fault");
        var before = SaveFile.Read(File.ReadAllBytes(Path.Combine(fault.SaveDir, SaveFolder.MainFile)));
        var lastGood = fault.LastGoodFile is { } f ? Path.Combine(fault.SaveDir, f) : null;
        var lastGoodBytes = lastGood is null ? null : File.ReadAllBytes(lastGood);

        fault.Break();
        game.WaitFor(l => l.StartsWith("shot: " + Shot("later"), StringComparison.Ordinal), "the third screenshot");
        if (lastGood is not null)
            Assert.Equal(lastGoodBytes, File.ReadAllBytes(lastGood));
        fault.Heal();
        var (exit, stderr) = game.Finish();

        var log = game.Log();
        var problem = log.FirstOrDefault(l => l.StartsWith("save: cannot save to", StringComparison.Ordinal)) ?? "";
        output.WriteLine(problem);
        var failed = Array.IndexOf(log, problem);
        var recovered = Array.FindIndex(log, l => l.StartsWith("save: saving works again", StringComparison.Ordinal));
        var quit = Array.FindIndex(log, l => l.EndsWith(": quit", StringComparison.Ordinal) && l.StartsWith("script:", StringComparison.Ordinal));
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.True(failed > 0 && recovered > failed && recovered < quit, "the game should save again by itself, before the script quits:\n" + string.Join('\n', log));
        Assert.DoesNotContain(log, l => l.Contains("damaged", StringComparison.Ordinal));

        var during = ScreenStrip.SaveNotice.Difference(Shot("before"), Shot("during"));
        var later = ScreenStrip.SaveNotice.Difference(Shot("before"), Shot("later"));
        var after = ScreenStrip.SaveNotice.Difference(Shot("before"), Shot("after"));
        output.WriteLine($"notice strip against the first shot: {during:0.0} while failing, {later:0.0} four seconds on, {after:0.0} once saving works");
        Assert.True(during > NoticeShown, $"no notice over the mode while saving failed (difference {during:0.0})");
        Assert.True(later > NoticeShown, $"the notice went while saving still failed (difference {later:0.0})");
        Assert.True(after < NothingShown, $"the notice stayed after saving worked again (difference {after:0.0})");

        // The log in the save folder holds the end of the game too: no write of it ended the game.
        Assert.EndsWith(" quit", File.ReadAllLines(Path.Combine(fault.SaveDir, "game.log"))[^1], StringComparison.Ordinal);
        using var store = new SavedStateStore(fault.SaveDir, new MemoryLog());
        Assert.Null(store.StartupNotice);
        Assert.True(store.GetInt("Score4") > before.Score4, $"the names spelled during the fault were not saved after it ({store.GetInt("Score4")} against {before.Score4})");
    }
}

/// <summary>One fault as a row of the theory, skipped with the reason where the machine can't make it.</summary>
internal sealed class FaultCaseAttribute : DataAttribute
{
    private readonly string _fault;

    public FaultCaseAttribute(string fault)
    {
        _fault = fault;
        Skip = Display.Missing ?? SaveFault.Probe(fault);
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[_fault]];
}
