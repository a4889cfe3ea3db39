using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;
using Paragraph = LanternQuiz.Game.Scenes.PageFlow.Paragraph;

namespace LanternQuiz.Game.Tests.Book;

public sealed class PageFlowTests
{
    // Lines of ten characters, ten units high; a heading's lines too.
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => 1;

        public float LineHeight(float size) => 10;
    }

    private const float Line = 10;
    private static readonly Tone Ink = new("ink");

    private static float Height(Paragraph p) =>
        TextLayout.Layout(p.Text, 1, 10, float.MaxValue, wrap: true, shrinkToFit: false, new Monospace()).Height;

    private static Paragraph Text(string text, float before = 5) => new(text, "Text", Ink, "Chapter", Before: before);

    private static Paragraph Heading(string text) => new(text, "Heading", Ink, text, Heading: true, Before: 5);

    // "aaaaaa bbbbbb cccccc …": a word a line.
    private static string Lines(int count, char from = 'a') =>
        string.Join(' ', Enumerable.Range(0, count).Select(i => new string((char)(from + i), 6)));

    private static List<List<Paragraph>> Pour(float first, float next, params Paragraph[] text) => PageFlow.Pour(text, first, next, Height);

    private static int[] LinesPerPiece(List<List<Paragraph>> pages) => [.. pages.SelectMany(p => p).Select(p => (int)(Height(p) / Line))];

    [Theory]
    [InlineData(30f, 50f)]
    [InlineData(50f, 30f)]
    [InlineData(45f, 45f)]
    public void EveryWordIsPrintedOnceInOrderAndNoPageHoldsMoreThanItsRoom(float first, float next)
    {
        Paragraph[] text = [Heading("Harbours"), Text(Lines(7)), Text("a short one"), Heading("Ships"), Text(Lines(12, 'h')), Text(Lines(2, 'x'))];

        var pages = Pour(first, next, text);

        Assert.Equal(text.SelectMany(p => p.Text.Split(' ')), pages.SelectMany(p => p).SelectMany(p => p.Text.Split(' ')));
        for (var i = 0; i < pages.Count; i++)
        {
            var used = pages[i].Select((p, k) => Height(p) + (k == 0 ? 0 : p.Before)).Sum();
            // Only the first page may stay empty, when even the start of the text needs more room.
            Assert.InRange(used, i == 0 ? 0 : Line, i == 0 ? first : next);
        }
    }

    [Theory]
    // Three lines of room left for four: two stay, rather than leave one alone at the next page's top.
    [InlineData(45f, 4, new[] { 1, 2, 2 })]
    // One line of room: the paragraph starts on the next page, rather than leave a line alone at the foot.
    [InlineData(25f, 4, new[] { 1, 4 })]
    // Two lines of room for three: it can't be cut without a lone line, so it moves on whole.
    [InlineData(35f, 3, new[] { 1, 3 })]
    public void AParagraphCutInTwoLeavesTwoLinesAtLeastOnEitherSide(float room, int lines, int[] expected)
    {
        Assert.Equal(expected, LinesPerPiece(Pour(room, 100, Text("one"), Text(Lines(lines)))));
    }

    [Theory]
    // Room for the heading alone, or with one or two lines of a paragraph of three, which can't be cut.
    [InlineData(40f)]
    [InlineData(50f)]
    [InlineData(60f)]
    public void AHeadingGoesOverToTheNextPageRatherThanStandAtTheFootWithoutTheStartOfItsChapter(float room)
    {
        var pages = Pour(room, 100, Text(Lines(2)), Heading("Ships"), Text(Lines(3, 'c')));

        Assert.Equal([["aaaaaa bbbbbb"], ["Ships", "cccccc dddddd eeeeee"]], pages.Select(p => p.Select(x => x.Text)));
    }

    [Fact]
    public void AWordTooBigForAnyPageGetsOneOfItsOwnAndTheTextGoesOn()
    {
        var pages = Pour(20, 20, Text("tiny"), Text(new string('w', 35)), Text("after"));

        Assert.Equal([["tiny"], [new string('w', 35)], ["after"]], pages.Select(p => p.Select(x => x.Text)));
    }
}
