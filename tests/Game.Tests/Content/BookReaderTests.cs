/*
 * Checks how PackReader treats the Markdown book inside a pack: which pages it keeps, what it
 * reports and what the player is told. Each test saves a valid fixture, overwrites one book file
 * and reads the whole pack, so the problem list must hold that file's faults alone.
 */
using System.Text;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

public sealed class BookReaderTests
{
    [Fact]
    public void BadPagesAreLeftOutWithTheirLineAndTheGoodOnesStay()
    {
        using var fixture = new FixturePack().Save();
        fixture.Write("book/bible.en.md", Encoding.UTF8.GetBytes(
            "Stray words\nmore stray\n\n# Title\r\n\nHello.\n\n##   \nLost text.\n\n## Kept\nBody\n# Again\n"));

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Equal(
        [
            "book/bible.en.md:1:1: expected the title line (\"# \") first, found \"Stray words\"",
            "book/bible.en.md:8:1: expected a heading after \"## \", found none",
            "book/bible.en.md:13:1: expected one title line (\"# \") in the book, found another",
        ], result.Problems.Select(p => p.ToString()));
        var book = result.Pack!.Book.En;
        Assert.Equal("Title", book.Title);
        Assert.Equal(["Hello."], book.TitleParagraphs);
        Assert.Equal(["Kept"], book.Pages.Select(p => p.Heading));
        Assert.Equal(["Body"], book.Pages[0].Paragraphs);
        Assert.Equal(["Book pages (English): 3 left out because of problems in the pack (see the log)"], result.Notices);
    }

    [Fact]
    public void BookThatIsNotUtf8IsLeftOutWhole()
    {
        using var fixture = new FixturePack().Save();
        // The last three bytes can't occur in UTF-8.
        fixture.Write("book/bible.ru.md", [0x23, 0x20, 0xC0, 0xC1, 0xFF]);

        var result = PackReader.Read(fixture.Dir, new MemoryLog());

        Assert.Equal(["book/bible.ru.md: expected UTF-8 text of at most 1 MiB, found a file that can't be read as that"],
            result.Problems.Select(p => p.ToString()));
        // The pack itself still loads, with the shared empty book in place of the Russian one.
        Assert.Same(BookText.Empty, result.Pack!.Book.Ru);
    }
}
