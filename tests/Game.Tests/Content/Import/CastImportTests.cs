/*
 * Runs the cast importer on CSV files written to a temporary folder and checks both its report and
 * the pack it leaves behind. WriteCast supplies a valid list of five with their portraits, Import
 * runs the importer and returns its report lines, and Checked puts the resulting folder through
 * PackChecker before reading it. The tests cover a pack made from nothing, portraits that must be
 * refused, and an import into a pack that already has a cast of its own.
 */
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Import;
using LanternQuiz.Platform.Logging;
using static LanternQuiz.Game.Tests.Content.Import.ImportFiles;

namespace LanternQuiz.Game.Tests.Content.Import;

/// <summary>A cast list made into characters, portraits and the three picture modes' records.</summary>
public sealed class CastImportTests : IDisposable
{
    private static readonly string[] Header = ["id", "name_en", "name_ru", "portrait", "guild", "guild_ru", "rank"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's folder or
    /// fixture.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-cast-").FullName;
    private readonly FixturePack _defaults = new FixturePack().Save();

    public void Dispose()
    {
        _defaults.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A cast list of five in <paramref name="dir"/>, each with a portrait of a colour of its own under faces/.</summary>
    public static string WriteCast(string dir, params string[][] more)
    {
        Directory.CreateDirectory(Path.Combine(dir, "faces"));
        // The gaps are deliberate test input: "mireth" must be read in spite of its case, an empty
        // rank becomes Kovan, a guild's Russian name is needed on only one of its members, Bex has
        // no Russian name, and "Konstantinopolina" is too long for the tiles.
        string[][] rows =
        [
            ["mara", "Mara Quell", "Мара Квелл", "faces/mara.png", "Salt Guard", "Соляная Стража", "Kovan"],
            ["ivo", "Ivo Dray", "Иво Дрей", "faces/ivo.png", "Salt Guard", "", "mireth"],
            ["tam", "Tam Orrin", "Там Оррин", "faces/tam.png", "Reed Watch", "Тростниковый Дозор", ""],
            ["bex", "Bex Hollow", "", "faces/bex.png", "Reed Watch", "", ""],
            ["kon", "Konstantinopolina Vey", "Константинополина Вей", "faces/kon.png", "Reed Watch", "", "Vorund"],
        ];
        var colour = 0;
        // The counter is raised in the first colour argument and read again in the third, so the
        // values run from 40, 90, 210 to 200, 90, 50 and every file differs. Rows passed in "more"
        // get no file here; the caller provides their portraits.
        foreach (var row in rows)
            File.WriteAllBytes(Path.Combine(dir, row[3]), TestPng.Make(4, 4, (byte)(40 * ++colour), 90, (byte)(250 - 40 * colour)));
        var path = Path.Combine(dir, "cast.csv");
        // The header is row 1, so the five are reported as cast.csv:2 to cast.csv:6 and the first
        // extra row as cast.csv:7.
        File.WriteAllText(path, Table([Header, .. rows, .. more]));
        return path;
    }

    private (int Code, string[] Out) Import(string file, string into)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Importer.Run(new ImportRequest("cast", file, into, _defaults.Dir), output, error, new MemoryLog());
        // Rows that are left out don't change the exit code, so 0 is expected for lists with bad
        // rows too. On failure the message carries the importer's errors and its report.
        Assert.True(code == 0, error.ToString() + output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The checker must accept the folder before it is read, so a test that goes on to look at the
    /// pack also proves that the import wrote a valid one.
    /// </summary>
    private static (Pack Pack, string Check) Checked(string dir)
    {
        var output = new StringWriter();
        Assert.True(PackChecker.Run(dir, output, fullDecode: null) == 0, output.ToString());
        return (PackReader.Read(dir, new MemoryLog()).Pack!, output.ToString());
    }

    [Fact]
    public void ACastBecomesCharactersPortraitsAndTheirQuestions()
    {
        // Nothing exists at this path yet; the importer has to create the pack.
        var into = Path.Combine(_dir, "pack");

        var (_, report) = Import(WriteCast(_dir), into);

        var (pack, check) = Checked(into);
        Assert.EndsWith("No problems.\n", check);
        var names = new[] { "Mara Quell", "Ivo Dray", "Tam Orrin", "Bex Hollow", "Konstantinopolina Vey" };
        // Portraits are named after the English name, not after the file in the list:
        // faces/mara.png becomes "Mara Quell".
        Assert.Equal(names, pack.Characters.Select(c => c.Portrait));
        Assert.Equal([CharacterRank.Kovan, CharacterRank.Mireth, CharacterRank.Kovan, CharacterRank.Kovan, CharacterRank.Vorund], pack.Characters.Select(c => c.Rank));
        Assert.Equal([("salt-guard", "Salt Guard", "Соляная Стража"), ("reed-watch", "Reed Watch", "Тростниковый Дозор")],
            pack.Guilds.Select(g => (g.Id, g.Name.En, g.Name.Ru)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(_dir, "faces/tam.png")), File.ReadAllBytes(Path.Combine(into, "pictures/cast/Tam Orrin.png")));
        Assert.Equal(new ModesRecord(Buttons: true, Letters: true, FourImages: true, Question: false), pack.Settings.Modes);

        // Each portrait's question: its own name first, then three others of the cast, no two alike.
        Assert.Equal(names, pack.Banks.Buttons.En.Select(b => b.Picture));
        Assert.All(pack.Banks.Buttons.En, b =>
        {
            Assert.Equal(b.Picture, b.Answers[0]);
            Assert.Equal(4, b.Answers.Distinct().Count());
            Assert.Subset(names.ToHashSet(), b.Answers.ToHashSet());
        });
        // A portrait's asset name is also the character's English name, so the four answers of the
        // image question and the four pictures of the portraits set are the same texts.
        Assert.Equal(pack.Banks.Buttons.En.Select(b => b.Answers), pack.Banks.FourImages.Select(f => f.Pictures));
        // Bex has no Russian name: no Russian question of Bex, and Bex is offered in none.
        var russian = new[] { "Мара Квелл", "Иво Дрей", "Там Оррин", "Константинополина Вей" };
        Assert.Equal(["Mara Quell", "Ivo Dray", "Tam Orrin", "Konstantinopolina Vey"], pack.Banks.Buttons.Ru.Select(b => b.Picture));
        // Only four of the cast have a Russian name, so each Russian question must offer exactly
        // these four.
        Assert.All(pack.Banks.Buttons.Ru, b => Assert.Equal(russian.Length, b.Answers.Distinct().Intersect(russian).Count()));

        // Names to spell are aliases of the portraits: no picture copied twice.
        Assert.Equal(["MARA", "IVO", "TAM", "BEX"], pack.Banks.Letters.En.Select(l => l.Name));
        // Two are missing for different reasons: Bex has no Russian name, and "КОНСТАНТИНОПОЛИНА"
        // has 17 letters for 13 tiles.
        Assert.Equal(["МАРА", "ИВО", "ТАМ"], pack.Banks.Letters.Ru.Select(l => l.Name));
        Assert.Equal("Mara Quell", pack.Pictures.FileNameOf("МАРА"));
        // Seven names to spell, four English and three Russian, still leave one file per portrait.
        Assert.Equal(5, Directory.GetFiles(Path.Combine(into, "pictures/cast")).Length);
        Assert.Contains(report, l => l.StartsWith("cast.csv:6: taken: \"Konstantinopolina Vey\" (kon) of reed-watch: portrait pictures/cast/Konstantinopolina Vey.png, "
            + "an English image question, a four-portraits set, a Russian image question; not made: no English name to spell: \"KONSTANTINOPOLINA\" has 17 characters, more than the 13 tiles; "
            + "no Russian name to spell: \"КОНСТАНТИНОПОЛИНА\" has 17 characters, more than the 13 tiles", StringComparison.Ordinal));
        Assert.Contains("cast.csv:5: taken: \"Bex Hollow\" (bex) of reed-watch: portrait pictures/cast/Bex Hollow.png, an English image question, a four-portraits set, "
            + "English name to spell \"BEX\"; not made: no Russian name (name_ru): no Russian image question or name to spell", report);
    }

    /// <summary>
    /// The reasons are matched as the start of the report line, so the importer may add detail
    /// after them.
    /// </summary>
    public static TheoryData<string, string> PortraitsThatDoNotGo => new()
    {
        { "../outside.png", "expected a path inside the cast list's folder, found \"..\" in \"../outside.png\"" },
        { "/etc/hostname", "expected a path relative to the cast list's folder, found the absolute path \"/etc/hostname\"" },
        { "faces/link.png", "expected a file inside the cast list's folder, found \"faces/link.png\", a link that leads out of it" },
        { "faces\\mara.png", "expected '/' between folders, found \"faces\\mara.png\"" },
        { "faces/MARA.png", "expected a file at \"faces/MARA.png\", found only \"faces/mara.png\", which differs in case" },
        { "faces/none.png", "expected a file at \"faces/none.png\", found nothing there" },
        { "faces/notes.png", "expected a PNG picture at \"faces/notes.png\", found a file without the PNG signature" },
        { "faces/cut.png", "expected a PNG picture at \"faces/cut.png\", found a truncated file" },
    };

    [Theory]
    [MemberData(nameof(PortraitsThatDoNotGo))]
    public void APortraitOutsideTheListsFolderOrNotAPngIsLeftOut(string portrait, string reason)
    {
        // The list sits one folder below _dir, so that "../outside.png" names a real PNG and is
        // refused for its place, not because it is missing.
        var lists = Directory.CreateDirectory(Path.Combine(_dir, "list")).FullName;
        File.WriteAllBytes(Path.Combine(_dir, "outside.png"), TestPng.Make(2, 2));
        var file = WriteCast(lists, ["odd", "Odd One", "Странный", portrait, "Salt Guard", "", ""]);
        // WriteCast creates faces/, so this and the two writes below have to come after it.
        File.CreateSymbolicLink(Path.Combine(lists, "faces/link.png"), Path.Combine(_dir, "outside.png"));
        File.WriteAllText(Path.Combine(lists, "faces/notes.png"), "a text file");
        // 40 bytes keep the PNG signature, so this file is refused as cut short and not, like
        // notes.png, as no PNG at all.
        File.WriteAllBytes(Path.Combine(lists, "faces/cut.png"), TestPng.Make(4, 4)[..40]);

        var (_, report) = Import(file, Path.Combine(_dir, "pack"));

        Assert.Contains(report, l => l.StartsWith($"cast.csv:7: left out: {reason}", StringComparison.Ordinal));
        // The bad row costs only itself; the five good ones are still imported.
        Assert.Equal(5, Checked(Path.Combine(_dir, "pack")).Pack.Characters.Count);
    }

    [Fact]
    public void IntoAPackThatIsThereItsCastIsOfferedAndWhatClashesIsLeftOut()
    {
        using var target = new FixturePack().Save();
        Directory.CreateDirectory(Path.Combine(_dir, "faces"));
        File.WriteAllBytes(Path.Combine(_dir, "faces/new.png"), TestPng.Make(4, 4, 10, 200, 10));
        // An exact copy of the pack's own portrait, so the "aren" row counts as already there and
        // not as a clash.
        File.Copy(target.PathOf("pictures/cast/Aren Vale.png"), Path.Combine(_dir, "faces/aren.png"));
        var file = Path.Combine(_dir, "more.csv");
        // One row for each outcome: a character the pack has, an id that belongs to another
        // character, a new id whose portrait name is taken by a different picture, and one that
        // can be added. The last gives its guild by name, "Ember Wardens", and must end up with
        // the id "ember".
        File.WriteAllText(file, Table(
            Header,
            ["aren", "Aren Vale", "Арен Вейл", "faces/aren.png", "ember", "", ""],
            ["bran", "Brannoch Tide", "Бранок", "faces/new.png", "tide", "", ""],
            ["cale", "Cale Dun", "Кейл Дан", "faces/new.png", "ember", "", ""],
            ["mara", "Mara Quell", "Мара Квелл", "faces/new.png", "Ember Wardens", "", "Tassul"]));

        var (_, report) = Import(file, target.Dir);

        Assert.Equal(
        [
            "more.csv:1: columns read: id, name_en, name_ru, portrait, guild, guild_ru, rank",
            "more.csv:2: already in the pack: character \"aren\" (the pack's record of it stays as it is, and no questions are made for it)",
            "more.csv:3: left out: expected an id no other character of the pack has, found \"bran\", which \"Bran Osk\" has",
            "more.csv:4: left out: expected a portrait named \"Cale Dun\" unlike any picture of the pack, found another picture of that name in it",
            "more.csv:5: taken: \"Mara Quell\" (mara) of ember: portrait pictures/cast/Mara Quell.png, an English image question, a four-portraits set, "
                + "a Russian image question, English name to spell \"MARA\", Russian name to spell \"МАРА\"",
            $"more.csv: 4 records: 1 taken, 1 already in the pack, 2 left out; added to the pack in {target.Dir}",
        ], report);
        var (pack, _) = Checked(target.Dir);
        // The pack's own characters are the wrong answers of the one added.
        var answers = pack.Banks.Buttons.En[^1].Answers;
        // The right answer must stay first. The wrong ones are sorted before comparing because
        // their order isn't part of the rule, and there are two because the pack had only two
        // characters to offer.
        Assert.Equal(["Mara Quell", "Aren Vale", "Bran Osk"], answers.Take(1).Concat(answers.Skip(1).Order(StringComparer.Ordinal)));
        Assert.Equal(["AREN", "OSK", "MARA"], pack.Banks.Letters.En.Select(l => l.Name));
        Assert.Equal(["МАРА"], pack.Banks.Letters.Ru.Select(l => l.Name));
        Assert.Equal("ember", pack.Characters[^1].Guild);
        var written = File.ReadAllBytes(target.PathOf("pack.json"));

        // A second run finds Mara already in the pack, so it must succeed and leave pack.json the
        // same byte for byte.
        Import(file, target.Dir);

        Assert.Equal(written, File.ReadAllBytes(target.PathOf("pack.json")));
    }
}
