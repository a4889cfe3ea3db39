/*
 * Holds a table of ways to damage a valid pack and checks that PackReader reports each one
 * exactly. One theory runs for every entry: it saves a fresh fixture, applies the entry's break,
 * saves again, and turns the entry's anchors into places in the broken pack.json. The reader's
 * problems, log and notices are compared with the entry, and then PackChecker must print the same
 * problems for the same folder. Aliases and Pictures build the JSON that several entries put in.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>The valid fixture, broken one way at a time; each break must be reported exactly.</summary>
public sealed class BrokenPackTests
{
    // Anchor: text in the broken pack.json with '^' at the reported place; null for problems outside pack.json.
    private sealed record Case(Action<FixturePack> Break, bool Fatal, (string? Anchor, string Text)[] Problems, string[] LeftOut);

    /// <summary>
    /// Target of the links that lead out of the pack. It lies beside the fixtures, not in one, and
    /// the GUID keeps separate test runs from sharing the file. The test writes a real PNG here
    /// before each break, so a link to it is refused for where it leads and not for being dead or
    /// unreadable.
    /// </summary>
    private static readonly string Outside = Path.Combine(Path.GetTempPath(), "lq-outside-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Problems are listed in the order the reader must report them, and an anchor must match the
    /// text as it stands after the break. LeftOut names the kinds of record dropped, and the test
    /// expects "1 left out" for each, so a break may cost at most one record of a kind. One break
    /// can have several effects: emptying the name of guild "tide" drops the guild and also the
    /// character that refers to it, giving two problems and two kinds. A problem that isn't fatal
    /// may also drop nothing, as with two files of one asset name.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["trailing comma"] = new(p => p.Replace("\"ru\": \"Заново\" }", "\"ru\": \"Заново\" },"), true,
            [("\"ru\": \"Заново\" }^,", "expected a value after ',', found a trailing comma")], []),
        ["comment"] = new(p => p.Replace("\"format\": 1,", "\"format\": 1, // first version"), true,
            [("^// first", "expected JSON, found a comment (comments are not allowed)")], []),
        ["wrong type"] = new(p => p.Replace("\"freeDiamonds\": 50", "\"freeDiamonds\": \"50\""), true,
            [("\"freeDiamonds\": ^\"50\"", "settings.freeDiamonds: expected an integer from 0 to 1000000, found the text \"50\"")], []),
        ["misspelt field"] = new(p => p.Replace("\"question\": false", "\"qestion\": false"), true,
        [
            ("^\"qestion\"", "settings.modes.qestion: expected a known field (did you mean \"question\"?), found \"qestion\""),
            ("\"modes\": ^{", "settings.modes.question: expected a value, found nothing (the field is missing)"),
        ], []),
        ["duplicate key"] = new(p => p.Replace("\"freeDiamonds\": 50,", "\"freeDiamonds\": 50, \"freeDiamonds\": 60,"), true,
            [("50, ^\"freeDiamonds\": 60", "settings.freeDiamonds: expected each field once, found \"freeDiamonds\" again")], []),
        ["missing required field"] = new(p => p.Replace("\"adAppKey\": \"\",", ""), true,
            [("\"settings\": ^{", "settings.adAppKey: expected a value, found nothing (the field is missing)")], []),
        ["unsupported format"] = new(p => p.Replace("\"format\": 1", "\"format\": 2"), true,
            [("\"format\": ^2", "format: expected format 1, the one this game reads, found 2")], []),
        ["pack.json missing"] = new(p => p.Delete("pack.json"), true,
            [(null, "pack.json: expected a file at \"pack.json\", found nothing there")], []),
        ["missing font"] = new(p => p.Delete("fonts/Rank.ttf"), true,
        [
            ("\"rankEn\": ^\"fonts", "fonts.rankEn: expected a file at \"fonts/Rank.ttf\", found nothing there"),
            ("\"rankRu\": ^\"fonts", "fonts.rankRu: expected a file at \"fonts/Rank.ttf\", found nothing there"),
        ], []),
        ["font path differs in case"] = new(p => p.Replace("\"fonts/Interface.ttf\"", "\"fonts/interface.ttf\""), true,
            [("^\"fonts/interface", "fonts.interface: expected a file at \"fonts/interface.ttf\", found only \"fonts/Interface.ttf\", which differs in case")], []),
        ["../ path"] = new(p => p.Replace("\"fonts/Interface.ttf\"", "\"fonts/../../Interface.ttf\""), true,
            [("^\"fonts/../", "fonts.interface: expected a path inside the pack, found \"..\" in \"fonts/../../Interface.ttf\"")], []),
        ["empty filler"] = new(p => p.Replace("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"", "\"\""), true,
            [("\"filler\": ^\"\"", "settings.letters.filler: expected at least one filler letter, found an empty text")], []),
        ["tile count below 1"] = new(p => p.Replace("\"tiles\": 13", "\"tiles\": 0"), true,
            [("\"tiles\": ^0", "settings.letters.tiles: expected an integer from 1 to 24, found 0")], []),

        ["missing picture"] = new(p => p.Replace("{ \"picture\": \"Bran Osk\", \"answers\"", "{ \"picture\": \"Eda Fenn\", \"answers\""), false,
            [("^\"Eda Fenn\"", "banks.buttons.en[1].picture: expected a picture named \"Eda Fenn\" under pictures/, found none")],
            ["Buttons questions (English)"]),
        ["picture name differs only in case"] = new(p => p.Replace("\"portrait\": \"Aren Vale\"", "\"portrait\": \"aren vale\""), false,
            [("^\"aren vale\"", "characters[0].portrait: expected a picture named \"aren vale\", found only \"Aren Vale\" (pictures/cast/Aren Vale.png), which differs in case")],
            ["Characters"]),
        ["absolute path"] = new(p => p.Replace("\"music/hall.ogg\"", "\"/usr/share/hall.ogg\""), false,
            [("^\"/usr", "settings.playlist[0]: expected a path relative to the pack, found the absolute path \"/usr/share/hall.ogg\"")],
            ["Music tracks"]),
        ["sound linked out of the pack"] = new(p => p.Link("sounds/win.wav", Outside), false,
            [("^\"sounds/win.wav\"", "sounds.win: expected a file inside the pack, found \"sounds/win.wav\", a link that leads out of it")],
            ["Sounds"]),
        ["picture linked out of the pack"] = new(p => p.Link("pictures/Dace Rill.png", Outside), false,
        [
            (null, "pictures/Dace Rill.png: expected a file inside the pack, found a link that leads out of it"),
            ("{ \"pictures\": [\"Aren Vale\", \"Bran Osk\", \"Cale Dun\", ^\"Dace Rill\"", "banks.fourImages[0].pictures[3]: expected a picture named \"Dace Rill\" under pictures/, found none"),
        ], ["Four-images questions"]),
        ["huge declared size"] = new(p => p.Write("pictures/Cale Dun.png", TestPng.Declaring(100_000, 1)), false,
            [("{ \"pictures\": [\"Aren Vale\", \"Bran Osk\", ^\"Cale Dun\"", "banks.fourImages[0].pictures[2]: expected a PNG picture in \"pictures/Cale Dun.png\", found a declared size of 100000×1 (each side 1 to 4096)")],
            ["Four-images questions"]),
        ["truncated picture"] = new(p => p.Write("pictures/OSK.png", TestPng.Make(2, 3)[..60]), false,
            [("^\"OSK\"", "banks.letters[1].picture: expected a PNG picture in \"pictures/OSK.png\", found a truncated file (chunk \"IDAT\" at byte 33 runs past the end)")],
            ["Letters questions"]),
        ["five answers"] = new(p => p.Replace("\"Tassul\", \"Vorund\"]", "\"Tassul\", \"Vorund\", \"Osk\"]"), false,
            [("first?\", \"answers\": ^[", "banks.question.en[1].answers: expected 1 to 4 answers, found 5")],
            ["Text questions (English)"]),
        ["no answers"] = new(p => p.Replace("[\"Арен Вейл\", \"Бран Оск\", \"Кейл Дан\"]", "[]"), false,
            [("\"answers\": ^[] }", "banks.buttons.ru[0].answers: expected 1 to 4 answers, found none")],
            ["Buttons questions (Russian)"]),
        ["empty text"] = new(p => p.Replace("\"Какая гильдия хранит маяки гавани?\"", "\"   \""), false,
            [("^\"   \"", "banks.question.ru[0].text: expected a text, found only spaces")],
            ["Text questions (Russian)"]),
        ["empty guild name leaves its characters out"] = new(p => p.Replace("\"en\": \"Tide Callers\"", "\"en\": \"\""), false,
        [
            ("\"name\": { \"en\": ^\"\"", "guilds[1].name.en: expected a text, found an empty text"),
            ("\"guild\": ^\"tide\"", "characters[1].guild: expected the id of a guild, found \"tide\", a guild that was left out"),
        ], ["Guilds", "Characters"]),
        ["letters name with a 1"] = new(p =>
        {
            // The picture has to exist, or the record would be reported for a missing picture and
            // not for the "1" in its name.
            p.Write("pictures/R2D1.png", TestPng.Make(2, 3));
            p.Replace("{ \"picture\": \"OSK\" }", "{ \"picture\": \"R2D1\" }");
        }, false,
            [("^\"R2D1\"", "banks.letters[1].picture: expected a name without the character \"1\" (the game takes a tile showing 1 for an empty one), found \"R2D1\"")],
            ["Letters questions"]),
        ["letters name longer than the tiles"] = new(p => p.Replace("\"tiles\": 13", "\"tiles\": 3"), false,
            [("^\"AREN\"", "banks.letters[0].picture: expected a name of at most 3 characters (settings.letters.tiles), found 4 in \"AREN\"")],
            ["Letters questions"]),
        ["duplicate record"] = new(p => p.Replace("{ \"pictures\": [\"Bran Osk\", \"Aren Vale\"] }",
                "{ \"pictures\": [\"Bran Osk\", \"Aren Vale\"] }, { \"pictures\": [\"Bran Osk\", \"Aren Vale\"] }"), false,
            [("\"Aren Vale\"] }, ^{", "banks.fourImages[2]: expected a record unlike the earlier ones, found a copy of banks.fourImages[1]")],
            ["Four-images questions"]),
        ["unknown guild"] = new(p => p.Replace("\"guild\": \"ember\"", "\"guild\": \"embr\""), false,
            [("^\"embr\"", "characters[0].guild: expected the id of a guild (did you mean \"ember\"?), found \"embr\"")],
            ["Characters"]),
        ["rank not among the four"] = new(p => p.Replace("\"Vorund\", \"profile\"", "\"Captain\", \"profile\""), false,
            [("^\"Captain\"", "characters[1].rank: expected one of the ranks Kovan, Mireth, Tassul, Vorund, found the text \"Captain\"")],
            ["Characters"]),
        ["broken gap in a text"] = new(p => p.Replace("\"The answer was: {0}\"", "\"The answer was: {0\""), false,
            [("^\"The answer", "texts.loseRightAnswer.en: expected gaps written {0} to {9}, found the text \"The answer was: {0\"")],
            ["Interface texts"]),
        ["two files with one asset name"] = new(p => p.Write("pictures/extra/ui.png", TestPng.Make(1, 1)), false,
            [(null, "pictures/ui.png: expected one file per asset name, found \"ui\" also in \"pictures/extra/ui.png\"")], []),
        ["alias naming no picture"] = new(p => Aliases(p, ("АРЕН", "Aren Val")), false,
            [("\"АРЕН\": ^\"Aren Val\"", "aliases[\"АРЕН\"]: expected the asset name of a picture under pictures/, found \"Aren Val\", which names none")],
            ["Picture aliases"]),
        ["alias taking a picture's own name"] = new(p => Aliases(p, ("OSK", "Aren Vale")), false,
            [("\"OSK\": ^\"Aren Vale\"", "aliases.OSK: expected a new asset name, found \"OSK\", which pictures/OSK.png already has")],
            ["Picture aliases"]),
        ["alias of an alias"] = new(p => Aliases(p, ("Aren", "Aren Vale"), ("A", "Aren")), false,
            [("\"A\": ^\"Aren\"", "aliases.A: expected the asset name of a picture file, found \"Aren\", another alias")],
            ["Picture aliases"]),
        ["record naming an alias left out"] = new(p => Aliases(p, ("АРЕН", "UI")).Edit(pack =>
                pack["banks"]!["letters"] = new JsonObject { ["en"] = new JsonArray(), ["ru"] = Pictures("АРЕН") }), false,
        [
            ("\"АРЕН\": ^\"UI\"", "aliases[\"АРЕН\"]: expected the asset name of a picture, found \"UI\", which names none (\"ui\" differs in case)"),
            ("\"picture\": ^\"АРЕН\"", "banks.letters.ru[0].picture: expected a picture named \"АРЕН\", found only an alias of that name that was left out (see aliases)"),
        ], ["Picture aliases", "Letters questions (Russian)"]),
        ["Russian letters name longer than the tiles"] = new(p => Aliases(p, ("ЛИССАНДРА", "Bran Osk")).Edit(pack =>
            {
                // "ЛИССАНДРА" has 9 letters, one more than these 8 tiles, while "AREN" with 4
                // still fits. The alias gives the long name a picture, which leaves its length as
                // the only fault.
                pack["settings"]!["letters"]!["tiles"] = 8;
                // With a list per language in the bank, the problem's path gains ".ru" and the
                // notice names Russian, so the English list must come through untouched.
                pack["banks"]!["letters"] = new JsonObject { ["en"] = Pictures("AREN"), ["ru"] = Pictures("ЛИССАНДРА") };
            }), false,
            [("\"picture\": ^\"ЛИССАНДРА\"", "banks.letters.ru[0].picture: expected a name of at most 8 characters (settings.letters.tiles), found 9 in \"ЛИССАНДРА\"")],
            ["Letters questions (Russian)"]),
        ["empty Russian filler"] = new(p => p.Edit(pack => pack["settings"]!["letters"]!["filler"] = new JsonObject { ["en"] = "ABC", ["ru"] = "" }), true,
            [("\"ru\": ^\"\"", "settings.letters.filler.ru: expected at least one filler letter, found an empty text")], []),
        ["missing book"] = new(p => p.Delete("book/bible.ru.md"), false,
            [(null, "book/bible.ru.md: expected a file at \"book/bible.ru.md\", found nothing there")],
            ["Book (Russian)"]),
    };

    /// <summary>
    /// Sets the whole "aliases" object, so aliases already in the pack are replaced and not added
    /// to. It hands back the pack, which lets a case chain a further Edit when it also needs
    /// records that use the alias.
    /// </summary>
    private static FixturePack Aliases(FixturePack p, params (string Alias, string Picture)[] aliases) => p.Edit(pack =>
        pack["aliases"] = new JsonObject(aliases.Select(a =>
            KeyValuePair.Create(a.Alias, (JsonNode?)a.Picture))));

    /// <summary>
    /// Builds the records of a picture bank: Pictures("AREN") gives [{"picture": "AREN"}]. Every
    /// call makes new nodes, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Pictures(params string[] names) =>
        [.. names.Select(n => (JsonNode)new JsonObject { ["picture"] = n })];

    /// <summary>
    /// Only the names go to the theory, and the test looks the record up by name. A Case holds a
    /// delegate, which xUnit can't serialize to list each case as a test of its own.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Expects the complete result, not just the presence of a message: a further problem, a
    /// different order or a wrong place fails the case. A new entry in Cases is picked up without
    /// any change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachBreakIsReportedWithItsPlaceAndNothingElse(string name)
    {
        var c = Cases[name];
        // Has to come before the break, since two of the breaks link to this file.
        File.WriteAllBytes(Outside, TestPng.Make(1, 1));
        using var pack = new FixturePack().Save();
        c.Break(pack);
        // Breaks that edit the JSON need this second save before the pack is read. The case that
        // deletes pack.json must be skipped, because saving would put the file back and undo the
        // break.
        if (File.Exists(pack.PathOf("pack.json")))
            pack.Save();
        // Places are looked up only now, in the broken text, because a break can shift what
        // follows it. An anchored problem gets "pack.json:", its place and the text; one without
        // an anchor already names its own file and is used as it stands.
        var expected = c.Problems
            .Select(p => p.Anchor is null ? p.Text : $"pack.json:{pack.PlaceOf(p.Anchor)}: {p.Text}")
            .ToArray();

        var log = new MemoryLog();
        var result = PackReader.Read(pack.Dir, log);

        // Compared as text, so the place and the wording both count, and a failure prints them.
        Assert.Equal(expected, result.Problems.Select(p => p.ToString()));
        // Within one case the problems are all fatal or all not; a case can't mix the two.
        Assert.All(result.Problems, p => Assert.Equal(c.Fatal, p.IsFatal));
        // A pack is withheld exactly when the problems are fatal; otherwise it loads without the
        // bad records.
        Assert.Equal(c.Fatal, result.Pack is null);
        // One log line per problem: with two problems there must be two lines starting with
        // "content: ".
        Assert.Equal(expected.Length, log.Lines.Count(l => l.StartsWith("content: ", StringComparison.Ordinal)));
        // Fatal cases list nothing as left out, so for them this also demands that there are no
        // notices.
        Assert.Equal(
            c.LeftOut.Select(kind => $"{kind}: 1 left out because of problems in the pack (see the log)"),
            result.Notices);

        // The checker reads the folder again by itself, so this covers its own output and exit
        // code: 2 for a pack that can't be used, 0 for one that loads, even if records were left
        // out.
        var output = new StringWriter();
        Assert.Equal(c.Fatal ? 2 : 0, PackChecker.Run(pack.Dir, output, fullDecode: null));
        // Only the leading lines are compared, so the problems must be printed first and in the
        // same order, while whatever follows them is left open. Output with fewer lines than
        // expected makes the range throw, which fails the test too.
        Assert.Equal(expected, output.ToString().Split('\n')[..expected.Length]);
    }
}
