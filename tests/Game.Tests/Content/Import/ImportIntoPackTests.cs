/*
 * Drives Importer.Run over real files in a temporary folder and checks the exit code, the exact
 * report lines, the files written and that PackChecker accepts the result. A test writes its
 * source file with Write and passes it to Import, which captures both text outputs; Lines, Read
 * and Checked then look at what came out. The fixture pack in _defaults is handed to each import
 * as the source of everything a new pack needs besides questions. xUnit builds the class anew for
 * each test case, so the folder and the fixture belong to one case, and Dispose deletes both.
 */
using System.Text;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Import;
using LanternQuiz.Platform.Logging;
using static LanternQuiz.Game.Tests.Content.Import.ImportFiles;

namespace LanternQuiz.Game.Tests.Content.Import;

/// <summary>A file imported into a new pack or one that is there: what is written, what is said, and that the checker passes it.</summary>
public sealed class ImportIntoPackTests : IDisposable
{
    /// <summary>
    /// The right answer comes straight after the question. The three entries have 3, 2 and 4
    /// answers, which covers the whole permitted range of 2 to 4.
    /// </summary>
    private static readonly Q[] Guilds =
    [
        new("Who reads the fog tides?", "Tide Readers", "Ember Wardens", "Glass Choir"),
        new("Whose colours are crimson and gold?", "Ember Wardens", "Tide Readers"),
        new("Where do the Tide Readers meet?", "Tide Stair", "Ember Hall", "Bell Rotunda", "Wick"),
    ];

    /// <summary>
    /// A fresh folder per test case lets the tests reuse names such as "pack" without seeing each
    /// other's output.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-import-").FullName;
    private readonly FixturePack _defaults = new FixturePack().Save();

    /// <summary>
    /// The delete has to be recursive because imports leave whole packs inside the folder, and a
    /// plain delete throws on a folder that isn't empty.
    /// </summary>
    public void Dispose()
    {
        _defaults.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// GetBytes puts no byte-order mark in front, so the file holds just the encoded text.
    /// </summary>
    private string Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Taking bytes lets a test write a file that is not valid UTF-8. The full path is returned,
    /// though the reports are expected to name the bare file name.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Keeps the two outputs apart, since the tests rely on which one a message goes to: row
    /// reports in Out, faults that stop the import in Err. With language left null, rows that name
    /// no language are expected to come out as English.
    /// </summary>
    private (int Code, string Out, string Err) Import(string format, string file, string into, string? language = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Importer.Run(new ImportRequest(format, file, into, _defaults.Dir, language), output, error, new MemoryLog());
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The checker's own output is the failure message, so a failing test shows what was wrong with
    /// the pack. It is returned as well, for tests that look at the counts; others call this just
    /// for the assert.
    /// </summary>
    private static string Checked(string pack)
    {
        var output = new StringWriter();
        Assert.True(PackChecker.Run(pack, output, fullDecode: null) == 0, output.ToString());
        return output.ToString();
    }

    /// <summary>
    /// The pack must be readable: the ! only silences the compiler, and a null Pack would fail at
    /// the first member used.
    /// </summary>
    private static Pack Read(string pack) => PackReader.Read(pack, new MemoryLog()).Pack!;

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break, so [^1] is the summary
    /// line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The same questions in five formats, so one set of expectations fits them all. The first
    /// value serves both as the format name and as the file's extension.
    /// </summary>
    public static TheoryData<string, string> Formats => new()
    {
        { "csv", Csv(Guilds) },
        { "tsv", Csv(Guilds, '\t') },
        { "otdb", Otdb(Guilds) },
        { "gift", Gift(Guilds) },
        { "aiken", Aiken(Guilds) },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void ANewPackIsWholeAndPassesTheChecker(string format, string text)
    {
        // The file name is also input: the new pack's title is made from it, with the extension
        // dropped, "_" and "-" turned into spaces and a capital first letter, so
        // "guild_quiz-2.csv" gives "Guild quiz 2".
        var file = Write("guild_quiz-2." + format, text);
        var into = Path.Combine(_dir, "pack");

        var (code, output, error) = Import(format, file, into);

        Assert.True(code == 0, error + output);
        var lines = Lines(output);
        // The slice starts two characters after the start of ": taken", which cuts off the file
        // name and line number. The same question sits on a different line in each format, so only
        // the rest can be compared. The summary line is not picked up, because there a number
        // stands between the colon and "taken".
        Assert.Equal(Guilds.Select(q => $"taken: en \"{q.Text}\""), lines.Where(l => l.Contains(": taken: ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(": taken", StringComparison.Ordinal) + 2)..]));
        Assert.All(lines[..^1], l => Assert.StartsWith($"guild_quiz-2.{format}:", l));
        Assert.Equal($"guild_quiz-2.{format}: 3 records: 3 taken, 0 already in the pack, 0 left out; a new pack written in {into}", lines[^1]);
        Assert.Contains("  text questions: 3 English, 0 Russian", Checked(into));
        var pack = Read(into);
        Assert.Equal(("Guild quiz 2", "Guild quiz 2"), (pack.Title.En, pack.Title.Ru));
        // Only text questions were imported, so that is the one mode a new pack may offer.
        Assert.Equal(new ModesRecord(Buttons: false, Letters: false, FourImages: false, Question: true), pack.Settings.Modes);
        Assert.Equal(Guilds.Select(q => q.Answers), pack.Banks.Question.En.Select(r => r.Answers));
        // The default pack's settings, fonts, sounds, music and menu pictures came along.
        var defaults = Read(_defaults.Dir).Settings;
        Assert.Equal((defaults.Xp, defaults.ContinuePrice, defaults.Letters.Tiles, defaults.Daily.Prizes.Count),
            (pack.Settings.Xp, pack.Settings.ContinuePrice, pack.Settings.Letters.Tiles, pack.Settings.Daily.Prizes.Count));
        // Each pair is a path in the default pack and the path expected in the new one. They
        // differ only for the menu picture, which moves into a folder of its own.
        foreach (var (from, to) in new[] { ("fonts/Interface.ttf", "fonts/Interface.ttf"), ("sounds/video-end.ogg", "sounds/video-end.ogg"),
                     ("music/harbour.ogg", "music/harbour.ogg"), ("pictures/ui.png", "pictures/ui/ui.png") })
            Assert.Equal(File.ReadAllBytes(_defaults.PathOf(from)), File.ReadAllBytes(Path.Combine(into, to)));
        Assert.Equal("# Guild quiz 2\n\nThis pack was made from guild_quiz-2." + format + ".\n", File.ReadAllText(Path.Combine(into, "book/bible.en.md")));
    }

    [Fact]
    public void IntoAPackThatIsThereARecordAlreadyThereStaysOneAndTheRestIsSplicedIn()
    {
        using var target = new FixturePack().Save();
        // Has to be read before the import, which rewrites this same file.
        var before = File.ReadAllText(target.PathOf("pack.json"));
        var file = Write("more.csv", Table(
            ["question", "answer", "wrong1", "wrong2", "language"],
            ["Which guild keeps the harbour beacons?", "Ember Wardens", "Tide Callers", "", "en"],
            ["What rank comes first?", "Kovan", "Vorund", "", ""],
            ["Какая гильдия хранит маяки гавани?", "Хранители Углей", "Зовущие Прилив", "", "ru"],
            ["Who reads the sea?", "Tide Callers", "Ember Wardens", "", ""],
            ["Who reads the sea?", "Tide Callers", "Glass Choir", "", ""],
            ["Кто читает море?", "Зовущие Прилив", "Хранители Углей", "", "ru"]));

        var (code, output, _) = Import("csv", file, target.Dir);

        Assert.Equal(0, code);
        Assert.Equal(
        [
            "more.csv: settings.modes.question was false: turned on, so the menu offers the records added",
            "more.csv:1: columns read: question, answer, wrong1, wrong2, language",
            "more.csv:2: already in the pack: en \"Which guild keeps the harbour beacons?\"",
            "more.csv:3: already in the pack: en \"What rank comes first?\", with other answers there (\"Kovan\" | \"Mireth\" | \"Tassul\" | \"Vorund\"): the pack's record stays as it is",
            "more.csv:4: already in the pack: ru \"Какая гильдия хранит маяки гавани?\"",
            "more.csv:5: taken: en \"Who reads the sea?\"",
            "more.csv:6: left out: the same question as line 5",
            "more.csv:7: taken: ru \"Кто читает море?\"",
            $"more.csv: 6 records: 2 taken, 3 already in the pack, 1 left out; added to the pack in {target.Dir}",
        ], Lines(output));
        var pack = Read(target.Dir);
        // The file's row offered just Kovan and Vorund; the four answers of the pack's record must
        // survive it.
        Assert.Equal(["Kovan", "Mireth", "Tassul", "Vorund"], pack.Banks.Question.En.Single(q => q.Text == "What rank comes first?").Answers);
        Assert.Equal((3, 2, true), (pack.Banks.Question.En.Count, pack.Banks.Question.Ru.Count, pack.Settings.Modes.Question));
        // Every line the author wrote is still there, in its order, but the two the import had to change:
        // the mode turned on, and the Russian bank written on one line, which the new record joins.
        var after = File.ReadAllText(target.PathOf("pack.json"));
        string[] changed = ["\"question\": false", "\"ru\": [ { \"text\": \"Какая"];
        // Trailing commas are ignored on both sides, because adding a record after the last one
        // gives the old last line a comma.
        var kept = Lines(before).Where(l => !changed.Any(c => l.Contains(c, StringComparison.Ordinal))).Select(l => l.TrimEnd(',')).ToList();
        // Filtering the new text down to the kept lines drops what the import added. A kept line
        // that was lost, moved or doubled then breaks the equality.
        Assert.Equal(kept, Lines(after).Select(l => l.TrimEnd(',')).Where(kept.Contains));
        Assert.Contains("\"question\": true", after);
        Checked(target.Dir);

        var (again, second, _) = Import("csv", file, target.Dir);

        Assert.Equal(0, again);
        Assert.EndsWith($"0 taken, 5 already in the pack, 1 left out; the pack in {target.Dir} already holds them all, nothing is written", Lines(second)[^1]);
        Assert.Equal(after, File.ReadAllText(target.PathOf("pack.json")));
    }

    [Theory]
    [InlineData("csv")]
    [InlineData("cast")]
    public void TheSameFileMakesTheSamePackByteForByte(string format)
    {
        var file = format == "cast" ? CastImportTests.WriteCast(_dir) : Write("q.csv", Csv(Guilds));
        // Two target folders from one source file: anything that varies between runs, such as a
        // time or a random id, would show as a difference.
        var (a, b) = (Path.Combine(_dir, "a"), Path.Combine(_dir, "b"));

        Assert.Equal(0, Import(format, file, a).Code);
        Assert.Equal(0, Import(format, file, b).Code);

        // Pairs the relative path with a hash of the content, so a missing, extra or renamed file
        // is caught as well as a changed one. The sort is needed because the file system promises
        // no order.
        static IEnumerable<(string, string)> Files(string dir) =>
            Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(f => (Path.GetRelativePath(dir, f), Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
        Assert.Equal(Files(a), Files(b));
    }

    [Fact]
    public void AFileWithNothingToTakeWritesNothingAndExitsTwo()
    {
        // The first row has no question and the second has no wrong answer, so both are left out,
        // each for its own reason.
        var file = Write("bad.csv", Table(["question", "answer", "wrong1"], ["", "a", "b"], ["Only one?", "a", ""]));
        var into = Path.Combine(_dir, "pack");

        var (code, output, _) = Import("csv", file, into);

        // The code is 2 although the report still goes to the normal output; the target folder
        // must not even be created.
        Assert.Equal(2, code);
        Assert.Equal("bad.csv: 2 records: 0 taken, 0 already in the pack, 2 left out; nothing is written", Lines(output)[^1]);
        Assert.False(Directory.Exists(into));
    }

    [Fact]
    public void AFileFaultIsOneLineNamingTheFileAndLineAndNothingIsWritten()
    {
        var latin1 = Write("menu.csv", Encoding.Latin1.GetBytes("question,answer,wrong1\r\nCafé?,Oui,Non\r\n"));
        var huge = Path.Combine(_dir, "huge.csv");
        // SetLength gives the file its size without writing content. One byte over the limit of 16
        // × 1024 × 1024 makes the 16777217 in the message. The block closes the stream before the
        // import opens the file.
        using (var stream = File.Create(huge))
            stream.SetLength(SourceText.MaxBytes + 1);
        var into = Path.Combine(_dir, "pack");

        var notUtf8 = Import("csv", latin1, into);
        var tooBig = Import("csv", huge, into);

        Assert.Equal((2, ""), (notUtf8.Code, notUtf8.Out));
        Assert.Equal(
            ["menu.csv:2: expected UTF-8 text, found the byte 0xE9, which is not UTF-8 (the file was saved in another encoding; save it as UTF-8)", "Nothing was imported."],
            Lines(notUtf8.Err));
        Assert.Equal(2, tooBig.Code);
        Assert.StartsWith("huge.csv: expected a file of at most 16 MiB, found 16777217 bytes", tooBig.Err);
        Assert.False(Directory.Exists(into));
    }

    [Fact]
    public void IntoAFolderThatIsNoPackOrAPackThatDoesNotReadNothingIsWritten()
    {
        var file = Write("q.csv", Csv(Guilds));
        // A folder with files but no pack.json must be refused and left alone, as it may hold
        // something unrelated.
        var stranger = Directory.CreateDirectory(Path.Combine(_dir, "photos")).FullName;
        File.WriteAllText(Path.Combine(stranger, "holiday.jpg"), "not a pack");
        using var broken = new FixturePack();
        broken.Json = "{ \"format\": 1, ";
        broken.Save();

        var notAPack = Import("csv", file, stranger);
        var doesNotRead = Import("csv", file, broken.Dir);

        Assert.Equal(2, notAPack.Code);
        Assert.Equal($"--into {stranger} holds files but no pack.json: give a pack's folder, or a new or empty folder for a new pack", Lines(notAPack.Err).Single());
        Assert.Equal(["holiday.jpg"], Directory.EnumerateFileSystemEntries(stranger).Select(Path.GetFileName));
        Assert.Equal(2, doesNotRead.Code);
        Assert.StartsWith($"the pack in {broken.Dir} can't be read, so nothing is added to it: pack.json:1:", doesNotRead.Err);
        Assert.Contains($"(--check-content {broken.Dir} lists every problem)", doesNotRead.Err);
        // A pack that can't be read must keep its text exactly, down to the unfinished end.
        Assert.Equal("{ \"format\": 1, ", File.ReadAllText(broken.PathOf("pack.json")));
    }
}
