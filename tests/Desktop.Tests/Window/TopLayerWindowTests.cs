using System.Text.Json.Nodes;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>
/// Played in the real window by scripts: what is on top takes the input, and a skip within a
/// spelled name's fade leaves the name it puts up alone.
/// </summary>
public sealed class TopLayerWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-layers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void ASkipWithinASpelledNamesFadeKeepsTheNameItPutsUp()
    {
        // Whichever of the two is drawn first, typing both names spells it.
        var log = Play(Pack("AREN", "ILSA"), "0",
            "frames 5", "click Game/Menu/Modes/EntryLettersMode/LettersMode", "wait 1.2",
            "key a", "key r", "key e", "key n", "key i", "key l", "key s", "key a",
            "click Game/Mode Letters/Skip", "frames 2", "click AdOverlay/Video/Card/Collect", "wait 1.5", "quit");

        var collected = Array.FindIndex(log, l => l == "pretend ads: video closed after the end");
        Assert.True(collected > 0, "the skip's video was not collected");
        // The spelled name is settled once, as the skip's reward comes, and its fade never runs after.
        Assert.Single(log, l => l == "Win");
        Assert.DoesNotContain("sound: right", log[collected..]);
        Assert.DoesNotContain("You Win", log); // it left the pool: one name remains, and stays up
    }

    [WindowFact]
    public void KeysBehindTheSettingsDialogAndBehindAVideoReachNothing()
    {
        var log = Play(Pack("AREN", "ILSA"), "0",
            "frames 5", "click Game/Menu/SettingsButton", "frames 3", "key tab", "key tab", "key tab", "key enter", "wait 1",
            "key escape", "frames 3",
            "click Game/Menu/Modes/EntryLettersMode/LettersMode", "wait 1.2", "click Game/Mode Letters/Help", "frames 2",
            "key a", "key r", "key e", "key n", "key i", "key l", "key s", "key a", "frames 2",
            "click AdOverlay/Video/Card/Collect", "frames 3", "quit");

        var settingsClosed = Array.FindIndex(log, l => l.EndsWith(": key escape", StringComparison.Ordinal));
        Assert.DoesNotContain(log[..settingsClosed], l => l.StartsWith("press: Game/Menu/Modes/", StringComparison.Ordinal));
        var video = Array.FindIndex(log, l => l.StartsWith("pretend ads: showing", StringComparison.Ordinal));
        var collected = Array.FindIndex(log, l => l == "pretend ads: video closed after the end");
        Assert.True(video > 0 && collected > video, "the help's video was not shown and collected");
        Assert.DoesNotContain("Trurr", log[video..collected]);
        Assert.Single(log[collected..], l => l == "Trurr"); // the help's own letter
    }

    [WindowFact]
    public void EscOnAPretendVideoClosesItEarlyAndGrantsNothing()
    {
        var log = Play(Checkout.Content, "1",
            "frames 5", "wait 2.5", "click Game/Menu/FreeDiamonds", "frames 5", "key escape", "frames 3", "quit");

        Assert.Contains("pretend ads: video closed early", log);
        Assert.DoesNotContain(log, l => l.StartsWith("wallet: +", StringComparison.Ordinal));
    }

    [WindowFact]
    public void TheLettersWinScreenCoversSkip()
    {
        var log = Play(Pack("AREN"), "0",
            "frames 5", "click Game/Menu/Modes/EntryLettersMode/LettersMode", "wait 1.2",
            "key a", "key r", "key e", "key n", "wait 1", "click Game/Mode Letters/Skip", "frames 3", "shot win.png", "quit");

        Assert.Contains("You Win", log);
        Assert.DoesNotContain("press: Game/Mode Letters/Skip", log);
        Assert.DoesNotContain(log, l => l.StartsWith("pretend ads: showing", StringComparison.Ordinal));
    }

    /// <summary>Runs a script on a pack and returns the log without time stamps.</summary>
    private string[] Play(string pack, string adSeconds, params string[] lines)
    {
        var save = Path.Combine(_dir, "save-" + Guid.NewGuid().ToString("N")[..8]);
        var script = Path.Combine(_dir, "run.script");
        File.WriteAllLines(script, lines);
        using var game = new GameProcess("--content", pack, "--save-dir", save, "--script", script, "--seed", "9",
            "--frames", "3600", "--ad-seconds", adSeconds);
        var (exit, stderr) = game.Finish();
        Assert.True(exit == 0, stderr);
        return [.. File.ReadAllLines(Path.Combine(save, "game.log")).Select(l => l.Length > 24 && l[4] == '-' ? l[24..] : l)];
    }

    /// <summary>The default pack with a letters bank of just these names, in either language (a script may switch to Russian).</summary>
    private string Pack(params string[] names)
    {
        var dir = Path.Combine(_dir, "pack-" + string.Join("-", names));
        return Directory.Exists(dir) ? dir : PackCopy.Make(dir, json =>
        {
            PackCopy.Letters(names)(json);
            var bank = json["banks"]!["letters"]!;
            json["banks"]!["letters"] = new JsonObject { ["en"] = bank.DeepClone(), ["ru"] = bank.DeepClone() };
        });
    }
}
