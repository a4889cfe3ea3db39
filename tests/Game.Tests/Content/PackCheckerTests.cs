/*
 * Runs the pack checker over small packs built on disk and compares its printed report and exit
 * code with what is expected. A test changes the fixture in memory, saves it, writes extra picture
 * files where it needs them, and hands the folder to `PackChecker.Run` with a `StringWriter`. Code
 * 0 means the pack can be played, even with problems or warnings, and 2 means it can't. One test
 * goes below the checker to `PackReader.ReadForCheck`, where reading and picture decoding run side
 * by side and `Confirm` settles the result.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Content;

namespace LanternQuiz.Game.Tests.Content;

public sealed class PackCheckerTests
{
    [Fact]
    public void ValidPackPrintsWhatItHoldsAndExitsZero()
    {
        using var fixture = new FixturePack().Save();
        var output = new StringWriter();

        var code = PackChecker.Run(fixture.Dir, output, fullDecode: null);

        Assert.Equal(0, code);
        // Compared whole, so the order of the lines counts as well as their text. The last, empty
        // entry is what `Split` leaves after the newline that ends the report.
        Assert.Equal(
        [
            // The fixture's made-up names beside its two characters, and its one echo, are warned of and leave nothing out.
            "warning: banks.buttons.en[0].answers[2]: \"Cale Dun\" is not the name of anyone in the cast; a player can rule it out",
            "warning: banks.buttons.en[0].answers[3]: \"Dace Rill\" is not the name of anyone in the cast; a player can rule it out",
            "warning: banks.question.ru[0].answers[0]: \"Хранители Углей\" alone of its options echoes the question's word \"хранит\"; a player can pick it without knowing",
            "warning: banks.buttons.ru[0].answers[2]: \"Кейл Дан\" is not the name of anyone in the cast; a player can rule it out",
            $"Pack \"Lantern Oath\" in {fixture.Dir}",
            "  characters: 2, guilds: 2",
            "  buttons questions: 2 English, 1 Russian",
            "  text questions: 2 English, 1 Russian",
            "  four-images questions: 2",
            "  letters questions: 2 English, 0 Russian",
            "  pictures: 7 (7 in use)",
            "  sounds: 8, music tracks: 2",
            "  book pages: 2 English, 1 Russian",
            "  interface texts: 2",
            "No problems. 4 warnings above.",
            "",
        ], output.ToString().Split('\n'));
    }

    [Fact]
    public void FullDecodeFailuresAreReportedForUsedAndUnusedPictures()
    {
        using var fixture = new FixturePack().Save();
        fixture.Write("pictures/spare.png", TestPng.Make(1, 1));
        // Three bytes can't hold the eight-byte PNG signature, so this file fails before any
        // decoding.
        fixture.Write("pictures/spare-broken.png", [1, 2, 3]);
        // The checker decodes on every core: the decoder is called from several threads at once.
        var decoded = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Stands in for a full decoder: null means the picture decodes, a text is the reason it
        // doesn't. It fails one picture the pack uses and one it doesn't.
        string? Decode(string path)
        {
            decoded.Add(Path.GetFileName(path));
            return path.EndsWith("/OSK.png", StringComparison.Ordinal) || path.EndsWith("/spare.png", StringComparison.Ordinal)
                ? "bad zlib stream" : null;
        }
        var output = new StringWriter();

        var code = PackChecker.Run(fixture.Dir, output, Decode);

        // Pictures that don't decode cost the records that use them, not the pack, so the code
        // stays 0.
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        // The problem tied to a place in pack.json comes first, then the unused files in ordinal
        // order: "spare-broken.png" stands before "spare.png" because '-' sorts before '.'.
        Assert.Equal(
        [
            $"pack.json:{fixture.PlaceOf("^\"OSK\"")}: banks.letters[1].picture: expected a picture that decodes, found \"pictures/OSK.png\": bad zlib stream",
            "pictures/spare-broken.png: expected a PNG picture in \"pictures/spare-broken.png\", found a file without the PNG signature",
            "pictures/spare.png: expected a picture that decodes, found \"pictures/spare.png\": bad zlib stream",
        ], lines[..3]);
        // The report ends with a newline, so `lines[^1]` is empty and the summary is `lines[^2]`.
        Assert.Equal("3 problems; the pack plays without the records named above. 4 warnings above.", lines[^2]);
        Assert.Equal(8, decoded.Count); // each picture once, and the broken one never reaches the decoder
    }

    /// <summary>
    /// Covers both ends of a read that doesn't wait for the decoder: with no failure the first read
    /// stands, and with a failure in a used picture it has to be done again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReadBesideTheDecodeStandsOrIsDoneAgainAndTellsTheLogOnce(bool aUsedPictureFailsToDecode)
    {
        using var fixture = new FixturePack().Save();
        // Broken in both cases, so there is a problem to log even when the decoder fails nothing,
        // and the log comparison below never passes on two empty lists.
        fixture.Write("pictures/spare-broken.png", [1, 2, 3]);
        // The decoder returns a pair of error and hash, both null for a picture that decodes when
        // no hashes are wanted.
        var decoding = new PictureDecoding(p => aUsedPictureFailsToDecode && p.Path.EndsWith("/OSK.png", StringComparison.Ordinal)
            ? ("bad zlib stream", null) : (null, null), hashes: false);
        var log = new LanternQuiz.Platform.Logging.MemoryLog();

        var read = PackReader.ReadForCheck(fixture.Dir, log, decoding, parallelism: 4);
        // Counted before `Confirm`, because the read must hold its log lines back until it is
        // known to stand; otherwise a second read would log the same problems twice.
        var before = log.Lines.Count;
        // True when the first read stands, false when a decode failure made it be done again.
        // `Result` is looked at only after this call, so it holds the final problems.
        var stands = read.Confirm();

        Assert.Equal(0, before);
        Assert.Equal(!aUsedPictureFailsToDecode, stands);
        Assert.Equal(read.Result.Problems.Select(p => "content: " + p + " (left out)"), log.Lines);
        Assert.Equal(aUsedPictureFailsToDecode, read.Result.Problems.Any(p => p.Message.Contains("bad zlib stream", StringComparison.Ordinal)));
        Assert.Contains(read.Result.Problems, p => p.File == "pictures/spare-broken.png");
        Assert.NotNull(read.Result.Pack);
        Assert.Equal(stands, read.Confirm()); // asked again: nothing is read or told twice
        Assert.Equal(read.Result.Problems.Count, log.Lines.Count);
    }

    [Fact]
    public void FatalPackPrintsTheProblemsAndExitsTwo()
    {
        using var fixture = new FixturePack();
        // Zero tiles and, below, an empty alphabet are two separate fatal problems, which shows
        // that the first doesn't stop the check.
        fixture.Replace("\"tiles\": 13", "\"tiles\": 0");
        fixture.Replace("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"", "\"\"");
        fixture.Save();
        var output = new StringWriter();

        Assert.Equal(2, PackChecker.Run(fixture.Dir, output, null));
        var lines = output.ToString().Split('\n');
        // Two problems, the summary and the empty piece after the last newline make four.
        Assert.Equal(4, lines.Length);
        Assert.Equal("The pack can't be played: 2 problems, 2 of them fatal.", lines[2]);
    }

    /// <summary>
    /// Builds a pack with many faults of different kinds, so that any line whose place depended on
    /// thread timing would make the reports differ.
    /// </summary>
    [Fact]
    public void PicturesCheckedOnEveryCoreAreReportedAsOneThreadReportsThem()
    {
        using var fixture = new FixturePack().Edit(pack =>
        {
            var four = pack["banks"]!["fourImages"]!.AsArray();
            var questions = pack["banks"]!["question"]!["en"]!.AsArray();
            var letters = pack["banks"]!["letters"]!.AsArray();
            for (var i = 0; i < 40; i++)
            {
                // Names P0 to P40 are used, since the last question asks for P39 and P40. When `i`
                // is 0, 7, 14, 21, 28 or 35 the third name is "Nobody", which has no picture.
                four.Add(new JsonObject { ["pictures"] = new JsonArray($"P{i}", $"P{i + 1}", i % 7 == 0 ? "Nobody" : "Aren Vale") });
                letters.Add(new JsonObject { ["picture"] = $"P{i}" });
            }
            // In every third question "The hall lantern" is the one option that repeats words of
            // the question, which brings the echo warning.
            for (var i = 0; i < 100; i++)
                questions.Add(new JsonObject { ["text"] = $"Which lantern burns in hall {i}?", ["answers"] = new JsonArray(i % 3 == 0 ? "The hall lantern" : "Aren Vale", "a lamp", "Bran Osk") });
        }).Save();
        // P0, P5 and so on to P40 are not PNG files. The widths of the others run from 1 to 4 at
        // height 2, so the hash made below from width and height has only four values among them,
        // 1002 to 4002, and look-alikes are plentiful.
        for (var i = 0; i <= 40; i++)
            fixture.Write($"pictures/set/P{i}.png", i % 5 == 0 ? [1, 2, 3] : TestPng.Make(1 + i % 4, 2));
        // A second file named P3 in another folder; records name a picture without its folder, so
        // both answer to the same name.
        fixture.Write("pictures/spare/P3.png", TestPng.Make(2, 2));
        // Twenty bytes keep the signature and end inside the header chunk, after the width and
        // before the height.
        fixture.Write("pictures/unused-broken.png", [.. TestPng.Make(2, 2)[..20]]);
        // Pictures of one size pass for look-alikes; some don't decode.
        var decoding = new PictureDecoding(p => p.Path.EndsWith("1.png", StringComparison.Ordinal)
            ? ("bad zlib stream", null) : (null, p.WantHash ? (ulong)p.Width * 1000 + (ulong)p.Height : null), hashes: true);
        // One full check at the given number of threads. Only that number differs between calls,
        // so a difference in the returned text can come only from the threading.
        string Report(int parallelism)
        {
            var output = new StringWriter();
            Assert.Equal(0, PackChecker.Run(fixture.Dir, output, decoding, _ => new HalfWide(), checks => checks.HashOf, parallelism));
            return output.ToString();
        }

        var serial = Report(1);

        Assert.Equal(serial, Report(8));
        Assert.Equal(serial, Report(3));
        var lines = serial.Split('\n');
        // From here on the checks prove that the report holds each kind of finding; equal reports
        // with nothing in them would prove little.
        Assert.Contains(lines, l => l.Contains("expected a picture that decodes", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("without the PNG signature", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("pictures/unused-broken.png: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("looks too like", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("alone of its options", StringComparison.Ordinal));
        Assert.True(lines.Count(l => l.StartsWith("pack.json:", StringComparison.Ordinal)) > 10);
    }

    /// <summary>Every character half a size wide: a text's width is easy to reckon.</summary>
    private sealed class HalfWide : LanternQuiz.Platform.UI.Text.IGlyphMetrics
    {
        /// <summary>
        /// At the smallest size, 18 px, a character is 9 wide.
        /// </summary>
        public float Advance(int codepoint, float size) => size / 2;

        public float LineHeight(float size) => size * 1.2f;
    }

    [Fact]
    public void AModeLeftWithNothingToAskAndATextTooLongForItsBoxAreWarnedOfAndThePackStillPlays()
    {
        using var fixture = new FixturePack();
        fixture.Replace("\"question\": false", "\"question\": true");
        // Takes out the only Russian text question, so the mode switched on above has nothing to
        // ask in that language.
        fixture.Replace("{ \"text\": \"Какая гильдия хранит маяки гавани?\", \"answers\": [\"Хранители Углей\", \"Зовущие Прилив\"] }", "");
        // Thirty sentences of 40 characters with 29 spaces between them make 1229 characters, or
        // 11061 px in one line at 18 px.
        fixture.Replace("\"What rank comes first?\"", "\"" + string.Join(' ', Enumerable.Repeat("Which of these ranks comes first of all?", 30)) + "\"");
        fixture.Save();
        var output = new StringWriter();

        var code = PackChecker.Run(fixture.Dir, output, fullDecode: null, metrics: _ => new HalfWide());

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        Assert.Equal(
        [
            "warning: banks.question.ru: no record left to ask: the question mode can't be played in Russian; the menu shows it as unavailable",
            "warning: banks.question.en[1].text: \"" + string.Join(' ', Enumerable.Repeat("Which of these ranks comes first of all?", 30))
                + "\" does not fit the question card even at the smallest size (18 px); shorten it",
        ], lines[..2]);
        // The plain fixture gives four warnings. The echo warning went with the Russian question,
        // and the empty mode and the long text add two: 4 - 1 + 2 = 5.
        Assert.Equal("No problems. 5 warnings above.", lines[^2]);
    }
}
