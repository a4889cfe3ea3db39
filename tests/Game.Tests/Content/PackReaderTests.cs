/*
 * Checks what `PackReader.Read` makes of a pack folder: the records of a good one, and the
 * problems and notices of a bad one. A fixture is changed by replacing pieces of its JSON, saved,
 * and read with a throwaway log. A fatal problem leaves `Pack` null, while a lesser one drops only
 * its record or optional value and the rest still loads. Problems carry a place and are compared
 * as whole texts, so their wording and order are part of what is checked.
 */
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

public sealed class PackReaderTests
{
    [Fact]
    public void ValidFixtureLoadsEveryRecordWithNoProblem()
    {
        using var fixture = new FixturePack().Save();

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Empty(result.Problems);
        Assert.Empty(result.Notices);
        var pack = Assert.IsType<Pack>(result.Pack);
        Assert.Equal("Клятва Фонаря", pack.Title.For(1));
        Assert.Equal(new XpRecord(20, 25, 20, 20), pack.Settings.Xp);
        Assert.Equal(1.5, pack.Settings.AdSeconds.Load);
        Assert.False(pack.Settings.Modes.Question);
        Assert.Equal([new PrizeRecord("Diamonds", 25, "ui")], pack.Settings.Daily.Prizes);
        // The reader gives full paths, so later code needn't know the pack's folder.
        Assert.Equal([fixture.PathOf("music/hall.ogg"), fixture.PathOf("music/harbour.ogg")], pack.Settings.Playlist);
        Assert.Equal(fixture.PathOf("fonts/Rank.ttf"), pack.Fonts.RankRu);
        Assert.Equal(fixture.PathOf("sounds/video-end.ogg"), pack.Sounds.VideoEnd);
        Assert.Equal(["ember", "tide"], pack.Guilds.Select(g => g.Id));
        Assert.Equal(CharacterRank.Vorund, pack.Characters[1].Rank);
        Assert.Equal(["Bran Osk", "Aren Vale"], pack.Banks.Buttons.En[1].Answers);
        Assert.Equal("Арен Вейл", pack.Banks.Buttons.For(1)[0].Answers[0]);
        Assert.Equal("What rank comes first?", pack.Banks.Question.En[1].Text);
        Assert.Equal(2, pack.Banks.FourImages[1].Pictures.Count);
        Assert.Equal(["AREN", "OSK"], pack.Banks.Letters.En.Select(l => l.Name));
        Assert.Empty(pack.Banks.Letters.Ru);
        Assert.Equal("Правильный ответ: {0}", pack.Texts["loseRightAnswer"].Ru);

        var aren = pack.Pictures.Find("Aren Vale")!;
        // Found by its bare name although it lies in pictures/cast/; the folder is no part of a
        // picture's name.
        Assert.Equal((fixture.PathOf("pictures/cast/Aren Vale.png"), 2, 3), (aren.FullPath, aren.Width, aren.Height));
        Assert.Equal(7, pack.Pictures.Count);
        // Names are compared with case, so a record must spell a picture just as its file does.
        Assert.Null(pack.Pictures.Find("aren vale"));
    }

    [Fact]
    public void BookFilesBecomeTitlePageAndPages()
    {
        using var fixture = new FixturePack().Save();

        var book = PackReader.Read(fixture.Dir, new MemoryLog()).Pack!.Book;

        Assert.Equal("Lantern Oath", book.En.Title);
        Assert.Equal(["An academy of lantern-bearers on the islands.", "Four ranks."], book.En.TitleParagraphs);
        // The title page is held apart and doesn't count as a page, which is why the checker
        // prints 2 English pages for this book.
        Assert.Equal(["The Academy", "The Sea"], book.En.Pages.Select(p => p.Heading));
        Assert.Equal(["Storms come in spring."], book.En.Pages[1].Paragraphs);
        Assert.Equal("Академия", book.For(1).Pages.Single().Heading);
    }

    [Fact]
    public void EveryProblemIsReportedInOneReadAndEachKindGetsOneNotice()
    {
        using var fixture = new FixturePack();
        // Four faults in different parts of the pack. One is in the settings and alone is fatal;
        // the other three each spoil a single record.
        fixture.Replace("{ \"picture\": \"Bran Osk\", \"answers\"", "{ \"picture\": \"Nobody\", \"answers\"");
        fixture.Replace("{ \"picture\": \"Aren Vale\", \"answers\": [\"Aren Vale\"", "{ \"picture\": \"Aren Vale\", \"answers\": [\"\"");
        fixture.Replace("\"Kovan\", \"profile\"", "\"Kovan!\", \"profile\"");
        fixture.Replace("\"noVideo\": 2", "\"noVideo\": -2");
        fixture.Save();

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        // One fatal problem is enough to leave no pack, yet the three others must still be
        // reported.
        Assert.Null(result.Pack);
        // The order is settings, characters, banks, and by index within a bank, not the order in
        // which the faults were made above.
        Assert.Equal(
        [
            "settings.adSeconds.noVideo: expected a number from 0 to 600, found -2",
            "characters[0].rank: expected one of the ranks Kovan, Mireth, Tassul, Vorund, found the text \"Kovan!\"",
            "banks.buttons.en[0].answers[0]: expected a text, found an empty text",
            "banks.buttons.en[1].picture: expected a picture named \"Nobody\" under pictures/, found none",
        ], result.Problems.Select(p => $"{p.JsonPath}: {p.Message}"));
        Assert.Equal([true, false, false, false], result.Problems.Select(p => p.IsFatal));
    }

    // The video mark may be left out (older packs have none); given, it is a picture like the menu's others.
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("ui", "ui", false)]
    [InlineData("no-such-picture", null, true)]
    public void TheVideoMarkIsAnOptionalMenuPicture(string? given, string? read, bool problem)
    {
        using var fixture = new FixturePack();
        // Null leaves the key out of the JSON altogether, which is not the same as writing a null
        // there.
        if (given is not null)
            fixture.Edit(root => root["settings"]!["menuPictures"]!["videoMark"] = given);
        fixture.Save();

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        // A picture that doesn't exist ends as null, just like a mark left out; only the problem
        // checked next tells the two apart.
        Assert.Equal(read, result.Pack!.Settings.MenuPictures.VideoMark);
        Assert.Equal(problem, result.Problems.Any(p => p.JsonPath.EndsWith("menuPictures.videoMark", StringComparison.Ordinal) && !p.IsFatal));
    }

    [Fact]
    public void RecordsLeftOutOfOneKindShareANoticeAndTheRestPlays()
    {
        using var fixture = new FixturePack();
        // One question gets an answer too many and the other, below, none at all: two different
        // faults in one bank, to show that they are counted in one notice.
        fixture.Replace("\"Tassul\", \"Vorund\"]", "\"Tassul\", \"Vorund\", \"A\"]");
        fixture.Replace("[\"Ember Wardens\", \"Tide Callers\"]", "[]");
        fixture.Save();

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Equal(["Text questions (English): 2 left out because of problems in the pack (see the log)"], result.Notices);
        // Both English questions are gone, yet the pack loads: an empty bank is not fatal.
        Assert.Empty(result.Pack!.Banks.Question.En);
        Assert.Single(result.Pack.Banks.Question.Ru);
    }

    /// <summary>
    /// Lines and columns count from 1. The unclosed `{"format": 1` has 12 characters, so the end of
    /// the file is reported at column 13; in `{"format": 1} {}` the second object starts at column
    /// 15.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "pack.json:1:1: expected an object, found a list")]
    [InlineData("", "pack.json:1:1: expected a JSON object, found an empty file")]
    [InlineData("{\"format\": 1", "pack.json:1:13: expected more JSON, found the end of the file")]
    [InlineData("{\"format\": 1} {}", "pack.json:1:15: expected the end of the file after the closing '}', found more")]
    [InlineData("{\n  \"title\" \"x\"\n}", "pack.json:2:11: expected valid JSON, found '\"' is invalid after a property name. Expected a ':'.")]
    public void PackJsonThatIsNotAnObjectStopsWithOneProblem(string json, string expected)
    {
        // The raw text takes the place of the whole pack.json. Each case must give just one
        // problem, with no trail of missing fields after it.
        using var fixture = new FixturePack { Json = json }.Save();

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Equal([expected], result.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreReportedWhereTheyStand()
    {
        using var fixture = new FixturePack();
        // Written as bytes, since a string can't carry broken UTF-8: 0xFF and 0xFE never occur in
        // it. The column expected below, 13, is the opening quote of the text that holds them; the
        // first bad byte is the 14th on its line.
        fixture.Write("pack.json", [.. "{\n  \"format\": \""u8, 0xFF, 0xFE, .. "\"\n}"u8]);

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Equal(["pack.json:2:13: expected UTF-8 text, found bytes that are not UTF-8"], result.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void MissingPackFolderIsOneFatalProblem()
    {
        // Never created; the GUID makes sure that nothing is there.
        var dir = Path.Combine(Path.GetTempPath(), "lq-no-such-pack-" + Guid.NewGuid().ToString("N"));

        var result = PackReader.Read(dir, new MemoryLog());

        // The place is the folder itself, as there is no pack.json to point into.
        Assert.Equal([$"{dir}: expected a pack folder, found nothing there"], result.Problems.Select(p => p.ToString()));
        // The checker must report the missing folder with code 2 and not throw.
        Assert.Equal(2, PackChecker.Run(dir, new StringWriter(), null));
    }
}
