/*
 * Plays every mode once in the real window, restarts the game on the same save folder to open the
 * statistics, and then compares the saved counters with totals rebuilt from the first run's log.
 * The log's stats lines are the evidence of what was played, and the save is what is being tested.
 * Both launches share the arguments built in one place and differ only in their script.
 */
using System.Text.Json;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>The record as the real window plays every mode: what the save holds after a quit and a restart is what was played.</summary>
public sealed class PlayRecordWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SaveDir => Path.Combine(_dir, "save");

    private string Script(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private string[] Args(string script) =>
        ["--content", Checkout.Content, "--save-dir", SaveDir, "--script", script, "--seed", "5", "--fixed-step", "--frames", "20000", "--ad-seconds", "0"];

    // Each mode in turn: a few presses of the answer keys (the lose screen takes the later ones), then Esc back to the menu.
    private const string EveryMode = """
        frames 5
        click Game/Menu/Modes/EntryButtonsMode/ButtonsMode
        wait 1
        key 1
        wait 1
        key 2
        wait 1
        key 3
        wait 1
        key escape
        wait 1
        click Game/Menu/Modes/EntryQuestionMode/QuestionMode
        wait 1
        key 2
        wait 1
        key 4
        wait 1
        key escape
        wait 1
        click Game/Menu/Modes/EntryFourImagesMode/FourImagesMode
        wait 1
        key 1
        wait 1
        key 3
        wait 1
        key escape
        wait 1
        click Game/Menu/Modes/EntryLettersMode/LettersMode
        wait 1
        key a
        key e
        wait 1
        key escape
        wait 1
        quit
        """;

    /// <summary>
    /// Reads one section's numbers from the save, whose JSON body begins after the first newline. A
    /// section that is absent leaves the element undefined, which comes back as an empty
    /// dictionary, not an exception.
    /// </summary>
    private Dictionary<string, long> SavedSection(string name)
    {
        var text = File.ReadAllText(Path.Combine(SaveDir, "progress.sav"));
        using var body = JsonDocument.Parse(text[(text.IndexOf('\n') + 1)..]);
        var longs = body.RootElement.GetProperty("sections").TryGetProperty(name, out var section) ? section.GetProperty("longs") : default;
        return longs.ValueKind == JsonValueKind.Object ? longs.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64()) : [];
    }

    [WindowFact]
    public void EveryModePlayedIsInTheSaveAfterAQuitAndARestart()
    {
        using (var game = new GameProcess(Args(Script("play.script", EveryMode))))
        {
            var (exit, stderr) = game.Finish();
            Assert.True(exit == 0, stderr);
        }
        // The log is read before the second launch, which uses the same save folder. The marker
        // with its two spaces is 8 characters long, so a line ending in " stats: buttons wrong -"
        // becomes the words buttons, wrong and -. Lines without it give null, and OfType drops
        // them.
        var played = File.ReadAllLines(Path.Combine(SaveDir, "game.log"))
            .Select(l => l.IndexOf(" stats: ", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 8)..].Split(' ') : null)
            .OfType<string[]>().ToList();
        Assert.Contains(played, p => p[1] == "wrong"); // the script misses some

        // A second launch that only looks at the statistics changes none of them.
        using (var again = new GameProcess(Args(Script("look.script", "frames 5\nclick Game/Menu/StatsButton\nwait 0.5\nshot stats.png\nquit\n"))))
        {
            var (exit, stderr) = again.Finish();
            Assert.True(exit == 0, stderr);
        }
        // Taken only after the restart, so the counters have been through a load as well as a
        // quit.
        var stats = SavedSection("stats");
        var expected = new Dictionary<string, long>(StringComparer.Ordinal);
        void Add(string key) => expected[key] = expected.GetValueOrDefault(key) + 1;
        // The script opens each mode once, so each has exactly one run however many answers it
        // took.
        foreach (var mode in new[] { "buttons", "question", "fourImages", "letters" })
            Add(mode + ".runs");
        foreach (var p in played)
        {
            Add(p[0] + ".answers");
            if (p[1] == "right")
                Add(p[0] + ".right");
            // A dash as the third word means there is no who counter to raise for that answer; the
            // mode's own counters are already counted above.
            if (p[2] == "-")
                continue;
            Add($"who.{p[2]}.asked");
            if (p[1] == "right")
                Add($"who.{p[2]}.right");
        }
        // A key missing from the save counts as 0 and fails here, as every expected total is at
        // least 1.
        foreach (var (key, value) in expected)
            Assert.True(stats.GetValueOrDefault(key) == value, $"{key}: saved {stats.GetValueOrDefault(key)}, played {value}");
        // The reverse check: a saved key that play does not explain fails, except those ending in
        // .ms or .best, which the log lines cannot predict.
        Assert.DoesNotContain(stats.Keys, k => !k.EndsWith(".ms", StringComparison.Ordinal) && !k.EndsWith(".best", StringComparison.Ordinal) && !expected.ContainsKey(k));
        // Between opening a mode and Esc the script waits 2 in letters, 3 in question and four
        // images and 4 in buttons, so the range leaves room on both sides.
        foreach (var mode in new[] { "buttons", "question", "fourImages", "letters" })
            Assert.InRange(stats.GetValueOrDefault(mode + ".ms"), 1000, 8000);
        var rights = played.Count(p => p[1] == "right");
        Assert.Equal(rights > 0 ? 1 : 0, SavedSection("streak").GetValueOrDefault("days"));
        Assert.True(File.Exists(Path.Combine(_dir, "stats.png")));
    }
}
