using System.Reflection;
using System.Text.Json;
using LanternQuiz.Desktop.Tests.Support;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The real game under a display, playing (collecting free diamonds), while the save folder fails
/// under it and recovers. The toast is seen in screenshots: up just after the first failed save,
/// gone again while saves keep failing.
/// </summary>
public sealed class SaveFaultTests(ITestOutputHelper output) : IDisposable
{
    private const string Claim = "click Game/Menu/FreeDiamonds\nwait 0.3\nclick AdOverlay/Video/Card/Collect\n";

    // Mean difference per channel over the toast's strip: a toast panel over the menu changes it
    // by tens; the menu's drifting lanterns by a few at most.
    private const double ToastShown = 12;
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
    public void TheGamePlaysOnSaysOnceThatProgressIsNotSavedKeepsTheLastGoodFileAndSavesOnceTheFaultClears(string name)
    {
        using var fault = SaveFault.Create(name, _dir);
        string Shot(string which) => Path.Combine(_dir, which + ".png");
        var script = Path.Combine(_dir, "play.script");
        File.WriteAllText(script, $"frames 3\n{Claim}wait 0.4\n{Claim}wait 1\nshot {Shot("before")}\nwait 1.5\n"
            + $"{Claim}wait 1\nshot {Shot("during")}\n{Claim}wait 4.5\nshot {Shot("later")}\nwait 4\nquit\n");
        var free = FreeDiamonds();

        using var game = new PlayedGame(fault.SaveDir, Path.Combine(_dir, "game.log"), script);
        game.WaitFor(l => l.StartsWith("shot: " + Shot("before"), StringComparison.Ordinal), "the first screenshot");
        Assert.Equal(2, game.Log().Count(l => SaveFile.Written(l) is not null));
        var before = SaveFile.Read(File.ReadAllBytes(Path.Combine(fault.SaveDir, SaveFolder.MainFile)));
        var lastGood = fault.LastGoodFile is { } f ? Path.Combine(fault.SaveDir, f) : null;
        var lastGoodBytes = lastGood is null ? null : File.ReadAllBytes(lastGood);

        fault.Break();
        game.WaitFor(l => l.StartsWith("shot: " + Shot("later"), StringComparison.Ordinal), "the last screenshot");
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

        var toastUp = ToastArea.Difference(Shot("before"), Shot("during"));
        var toastLater = ToastArea.Difference(Shot("before"), Shot("later"));
        output.WriteLine($"toast strip against the first shot: {toastUp:0.0} just after the failure, {toastLater:0.0} later");
        Assert.True(toastUp > ToastShown, $"no toast after the first failed save (difference {toastUp:0.0})");
        Assert.True(toastLater < NothingShown, $"a toast again while saves kept failing (difference {toastLater:0.0})");

        using var store = new SavedStateStore(fault.SaveDir, new MemoryLog());
        Assert.Null(store.StartupNotice);
        Assert.Equal(before.Diamonds + 2 * free, store.GetInt("Diamonds"));
    }

    private static int FreeDiamonds()
    {
        using var pack = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(GameProcess.ContentDir(), "pack.json")));
        return pack.RootElement.GetProperty("settings").GetProperty("freeDiamonds").GetInt32();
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
