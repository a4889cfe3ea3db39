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
        fixture.Write("pictures/spare-broken.png", [1, 2, 3]);
        var decoded = new List<string>();
        string? Decode(string path)
        {
            decoded.Add(Path.GetFileName(path));
            return path.EndsWith("/OSK.png", StringComparison.Ordinal) || path.EndsWith("/spare.png", StringComparison.Ordinal)
                ? "bad zlib stream" : null;
        }
        var output = new StringWriter();

        var code = PackChecker.Run(fixture.Dir, output, Decode);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        Assert.Equal(
        [
            $"pack.json:{fixture.PlaceOf("^\"OSK\"")}: banks.letters[1].picture: expected a picture that decodes, found \"pictures/OSK.png\": bad zlib stream",
            "pictures/spare-broken.png: expected a PNG picture in \"pictures/spare-broken.png\", found a file without the PNG signature",
            "pictures/spare.png: expected a picture that decodes, found \"pictures/spare.png\": bad zlib stream",
        ], lines[..3]);
        Assert.Equal("3 problems; the pack plays without the records named above. 4 warnings above.", lines[^2]);
        Assert.Equal(8, decoded.Count); // each picture once, and the broken one never reaches the decoder
    }

    [Fact]
    public void FatalPackPrintsTheProblemsAndExitsTwo()
    {
        using var fixture = new FixturePack();
        fixture.Replace("\"tiles\": 13", "\"tiles\": 0");
        fixture.Replace("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"", "\"\"");
        fixture.Save();
        var output = new StringWriter();

        Assert.Equal(2, PackChecker.Run(fixture.Dir, output, null));
        var lines = output.ToString().Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("The pack can't be played: 2 problems, 2 of them fatal.", lines[2]);
    }

    /// <summary>Every character half a size wide: a text's width is easy to reckon.</summary>
    private sealed class HalfWide : LanternQuiz.Platform.UI.Text.IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size / 2;

        public float LineHeight(float size) => size * 1.2f;
    }

    [Fact]
    public void AModeLeftWithNothingToAskAndATextTooLongForItsBoxAreWarnedOfAndThePackStillPlays()
    {
        using var fixture = new FixturePack();
        fixture.Replace("\"question\": false", "\"question\": true");
        fixture.Replace("{ \"text\": \"Какая гильдия хранит маяки гавани?\", \"answers\": [\"Хранители Углей\", \"Зовущие Прилив\"] }", "");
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
        Assert.Equal("No problems. 5 warnings above.", lines[^2]);
    }
}
