/*
 * Starts the game twice on one save folder that holds two packs. The first run picks a pack by
 * script; the second gets neither a script nor a content path, so it can know the choice only from
 * what the first run left in the save folder. Both are judged by their lines in game.log.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The pack shelf in the window: a pack chosen by script plays at once and again at the next start.</summary>
public sealed class PackShelfWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-shelf-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Makes the edit that PackCopy.Make applies to a pack's JSON. Both languages get the same
    /// text, so the result does not depend on the language the game runs in. The two titles differ
    /// so that the log shows which one was used: the shelf line has "Beta Isles", the menu line
    /// "Beta Quiz".
    /// </summary>
    private static Action<JsonObject> Titled(string title, string menuTitle) => json =>
    {
        json["title"] = new JsonObject { ["en"] = title, ["ru"] = title };
        json["texts"]!["title"] = new JsonObject { ["en"] = menuTitle, ["ru"] = menuTitle };
    };

    [WindowFact]
    public void APackChosenOnTheShelfPlaysAtOnceAndAtTheNextStart()
    {
        var save = Path.Combine(_dir, "save");
        PackCopy.Make(Path.Combine(save, "packs", "alpha"), Titled("Alpha Isles", "Alpha Quiz"));
        PackCopy.Make(Path.Combine(save, "packs", "beta"), Titled("Beta Isles", "Beta Quiz"));
        var script = Path.Combine(_dir, "choose.txt");
        File.WriteAllText(script, """
            click Game/Menu/PacksButton
            wait 3
            click-text Beta Isles
            frames 10
            shot shelf-chosen.png
            quit
            """);
        // No --content: a player's start, with the default pack where the game looks for it.
        using (var game = GameProcess.In(Checkout.Root, "--save-dir", save, "--ad-seconds", "0", "--script", script))
        {
            var (exit, stderr) = game.Finish();
            Assert.True(exit == 0, stderr);
        }
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        Assert.Contains(log, l => l.EndsWith($"shelf: playing \"Beta Isles\" (beta) from {Path.Combine(save, "packs", "beta")}", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("shelf: the menu shows \"Beta Quiz\"", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_dir, "shelf-chosen.png")));

        // Removes the first run's log, so the last check can match only a line written by the
        // second start.
        File.Delete(Path.Combine(save, "game.log"));
        using (var again = GameProcess.In(Checkout.Root, "--save-dir", save, "--ad-seconds", "0", "--frames", "20"))
        {
            var (exit, stderr) = again.Finish();
            Assert.True(exit == 0, stderr);
        }
        log = File.ReadAllLines(Path.Combine(save, "game.log"));
        Assert.Contains(log, l => l.EndsWith($"start: content {Path.Combine(save, "packs", "beta")}, save folder {save}", StringComparison.Ordinal));
    }
}
