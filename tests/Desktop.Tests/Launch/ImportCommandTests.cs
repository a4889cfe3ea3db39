/*
 * Checks the import command at two levels: usage errors and help through CommandLine.Parse within
 * the test process, and a whole import through the real executable. Both start from the small CSV
 * that Quiz writes, which has two records that can be taken and one that can't. The import test
 * runs in a fixed order: import into a new pack, check that pack, then import the same file again
 * and compare pack.json byte for byte.
 */
using LanternQuiz.Desktop.Launch;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Launch;

/// <summary><c>import FORMAT FILE --into DIR</c> as the command line takes it.</summary>
public sealed class ImportCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-import-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A spreadsheet's CSV: a field quoted when it holds a comma or a quote, quotes doubled, CRLF.</summary>
    internal static string Csv(string name, string dir, params string[][] rows)
    {
        // A cell such as a, "b" is written as "a, ""b""", while one with neither comma nor quote
        // goes out bare.
        static string Cell(string c) => c.Contains(',') || c.Contains('"') ? "\"" + c.Replace("\"", "\"\"") + "\"" : c;
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, string.Concat(rows.Select(r => string.Join(',', r.Select(Cell)) + "\r\n")));
        return path;
    }

    private string Quiz() => Csv("quiz.csv", _dir,
        ["Question", "Answer", "Wrong1", "Wrong2", "Wrong3"],
        ["Which isle holds the academy, \"the first\"?", "Halvaren", "Oren", "Tessa", ""],
        ["Which rank comes first?", "Kovan", "", "", ""],
        ["Which rank comes last?", "Vorund", "Kovan", "Mireth", "Tassul"]);

    /// <summary>
    /// Built without an instance, so the temporary folder isn't known here; {file}, {pack} and
    /// {dir} stand in the arguments until the test replaces them.
    /// </summary>
    public static TheoryData<string[], string> BadUsage => new()
    {
        { ["import", "xml", "{file}", "--into", "{pack}"], "format 'xml' is none of csv, tsv, otdb, gift, aiken, cast" },
        { ["import", "csv", "{dir}/none.csv", "--into", "{pack}"], "no such file" },
        { ["import", "csv", "{dir}", "--into", "{pack}"], "is a folder" },
        { ["import", "csv", "{file}"], "--into" },
        { ["import", "csv", "--into", "{pack}"], "argument missing for command: 'import'" },
        { ["import", "csv", "{file}", "--into", "{pack}", "--language", "fr"], "--language 'fr' is none of en, ru" },
        { ["import", "cast", "{file}", "--into", "{pack}", "--language", "ru"], "--language does not go with cast" },
        { ["--seed", "1", "import", "csv", "{file}", "--into", "{pack}"], "--seed is an option of the game, not of import" },
    };

    // Nothing of these gets as far as reading the file: a word of what was wrong, and no pack.
    [Theory]
    [MemberData(nameof(BadUsage))]
    public void BadUsageIsOneLineAndExitTwo(string[] args, string named)
    {
        // Written for every row, so that a row naming {file} can't fail for want of the file
        // instead of for the error it is about.
        var file = Quiz();
        var pack = Path.Combine(_dir, "pack");
        var error = new StringWriter();

        var outcome = CommandLine.Parse(args.Select(a => a.Replace("{file}", file).Replace("{pack}", pack).Replace("{dir}", _dir)).ToArray(),
            TextWriter.Null, error);

        Assert.Equal((null, 2), (outcome.Options, outcome.ExitCode));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line, StringComparison.Ordinal);
        // A refused command must not leave even an empty pack folder behind.
        Assert.False(Directory.Exists(pack));
    }

    [Fact]
    public void HelpListsTheCommandAndItsHelpTheFormats()
    {
        var top = new StringWriter();
        var own = new StringWriter();

        // The same option gives two texts: alone it is the game's help, after import the command's
        // own.
        Assert.Equal(0, CommandLine.Parse(["--help"], top, TextWriter.Null).ExitCode);
        Assert.Equal(0, CommandLine.Parse(["import", "--help"], own, TextWriter.Null).ExitCode);

        Assert.Contains("import <FORMAT> <FILE>", top.ToString(), StringComparison.Ordinal);
        foreach (var word in new[] { "csv", "tsv", "otdb", "gift", "aiken", "cast", "--into", "--language" })
            Assert.Contains(word, own.ToString(), StringComparison.Ordinal);
    }

    // The real executable, run from the checkout as an author runs it: a line for each record, the
    // summary last, a pack the checker passes, and the same file again changes nothing.
    [Fact]
    public void AnImportedFileIsAPackTheCheckerPassesAndASecondImportChangesNothing()
    {
        var file = Quiz();
        var pack = Path.Combine(_dir, "pack");

        var (exit, stdout, stderr) = GameProcess.Run("import", "csv", file, "--into", pack);

        Assert.True(exit == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The number after the file name is the line in the CSV, one more than the record's place
        // because of the header. The title is printed with its quotes single again, which shows
        // that the doubled ones were read back.
        Assert.StartsWith("quiz.csv:2: taken: en \"Which isle holds the academy, \"the first\"?\"", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("quiz.csv:3: left out: expected 2 to 4 answers", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("quiz.csv:4: taken:", lines[3], StringComparison.Ordinal);
        // The counts add up to the records: 2 taken, 0 already there and 1 left out make 3.
        Assert.Equal($"quiz.csv: 3 records: 2 taken, 0 already in the pack, 1 left out; a new pack written in {pack}", lines[^1]);

        var check = GameProcess.Run("--check-content", pack);
        Assert.True(check.ExitCode == 0, check.Stdout + check.Stderr);
        // No --language was given, and both questions that were taken count as English.
        Assert.Contains("text questions: 2 English, 0 Russian", check.Stdout, StringComparison.Ordinal);

        // Read before the second import, as that run is aimed at the same pack.
        var before = File.ReadAllBytes(Path.Combine(pack, "pack.json"));
        var again = GameProcess.Run("import", "csv", file, "--into", pack);
        Assert.True(again.ExitCode == 0, again.Stderr);
        // The two questions taken before are now known, while the record with one answer is left
        // out again: the pack keeps no trace that would make it count as already there.
        Assert.EndsWith("2 already in the pack, 1 left out; the pack in " + pack + " already holds them all, nothing is written",
            again.Stdout.TrimEnd(), StringComparison.Ordinal);
        // Bytes are compared, not the parsed content, so a pack rewritten in another order or
        // layout would fail too.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(pack, "pack.json")));
    }
}
