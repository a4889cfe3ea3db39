/*
 * Opens the book scene in a headless host and checks the labels on its pages against the boxes
 * they were given. Open prepares the host, Faces lists the page faces, and Laid repeats the layout
 * of one label with the same fonts. The first test also compares the printed words with those
 * SourceText takes straight from the pack, so text lost, doubled or moved between pages is caught.
 * Both tests run once for each of two languages.
 */
using LanternQuiz.Desktop.Text;
using LanternQuiz.Game;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;
using Xunit.Abstractions;

namespace LanternQuiz.Desktop.Tests.Text;

/// <summary>
/// The default pack's book as the window prints it: the book scene run headless with the window's
/// own fonts and text measure, so its pages break and its labels lay out glyph for glyph as drawn.
/// Every page's running text is at reading size, whole, and inside its page.
/// </summary>
public sealed class BookPrintTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the pack is static to be read
    /// once, while the fonts are made and disposed with each case.
    /// </summary>
    private static readonly Pack DefaultPack = PackReader.Read(Checkout.Content, new MemoryLog()).Pack!;
    private readonly FontBook _fonts = new(new MemoryLog());

    public void Dispose() => _fonts.Dispose();

    private HeadlessHost Open(int language)
    {
        // The font, the language and the text measure are all in place before the scene loads,
        // because the page breaks depend on them.
        _fonts.Register(FontRef.Default.Name, DefaultPack.Fonts.Interface);
        var state = new MemoryState();
        state.SetInt("Language", language);
        var host = GameHost.Start(state);
        host.Engine.TextMeasure = new FontTextMeasure(_fonts);
        LanternGame.Install(host.Engine, DefaultPack, adSeconds: 0);
        host.Engine.Scenes.LoadNow(BookScene.Name);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Goes leaf by leaf, front before back. The word comparison relies on this being the reading
    /// order.
    /// </summary>
    private static List<GameObject> Faces(HeadlessHost host) =>
        [.. host.Object("Guide/Book").GetComponent<Book>()!.pageLeaf.Select(l => l.GetComponent<LeafFaces>()!).SelectMany(f => new[] { f.Front!, f.Back! })];

    /// <summary>
    /// Running text is known by the flow it is placed in, not by its name, so headings count as
    /// body too.
    /// </summary>
    private static bool InBody(GameObject o) => o.Place?.In == BookPages.BodyFlow;

    // The lines a label shows, laid out as the window's label drawer lays them out.
    private LaidOutText Laid(GameObject o, bool shrink = true)
    {
        // With shrink false, a label that may shrink is still laid out at its own size, so Fits
        // tells whether it needed shrinking.
        var label = o.GetComponent<Label>()!;
        return TextLayout.Layout(label.Text, label.FontSize, o.Layout.Width, o.Layout.Height, label.Wrap, shrink && label.ShrinkToFit,
            _fonts.Get(label.Font)!, label.MinFontSize);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryPageOfTheDefaultBookHoldsItsTextAtReadingSizeInsideThePage(int language)
    {
        var faces = Faces(Open(language));
        var problems = new List<string>();
        var lines = 0;
        foreach (var face in faces)
        {
            var body = face.Children.Where(InBody).ToList();
            // Furniture is what body text must not lie over. Paper is left out, or text lying on
            // it would be reported.
            var furniture = face.Children.Where(c => !InBody(c) && c.Name != "Paper").ToList();
            // A heading that is the last body item has been cut off from its text. An empty body
            // does not match the pattern.
            if (body is [.., { Name: "Heading" } last])
                problems.Add($"{face.Name} {Number(face)}: the heading \"{last.GetComponent<Label>()!.Text}\" ends the page");
            foreach (var o in body)
            {
                var laid = Laid(o);
                lines += laid.Lines.Count;
                var where = $"{face.Name} {Number(face)} {o.Name} \"{Start(o.GetComponent<Label>()!.Text)}\"";
                // Shrinking is allowed here, so both checks are needed: Size catches a label that
                // fits only by going below reading size, Fits one that is still too big when
                // shrinking stops.
                if (laid.Size < BookPages.BodySize || !laid.Fits)
                    problems.Add($"{where}: drawn at {laid.Size} px, {(laid.Fits ? "fits" : "does not fit")} its {o.Layout.Width}×{o.Layout.Height} box");
                // The right and bottom edges get 0.01 of slack for float rounding; the left and
                // top get none.
                if (o.Layout.X < 0 || o.Layout.Y < 0 || o.Layout.Right > face.Layout.Width + 0.01f || o.Layout.Bottom > face.Layout.Height + 0.01f)
                    problems.Add($"{where}: reaches out of the page ({o.Layout})");
                foreach (var other in furniture.Where(f => Overlap(f.Layout, o.Layout)))
                    problems.Add($"{where}: lies over {other.Name} ({o.Layout} and {other.Layout})");
            }
        }
        output.WriteLine($"{faces.Count} faces, {lines} lines of running text");
        // Problems are gathered over all faces and asserted once, so one run names every bad
        // label.
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // Every word of the pack's text is printed, once, in reading order.
        var printed = faces.SelectMany(f => f.Children.Where(InBody)).Select(o => o.GetComponent<Label>()!.Text);
        // Words are compared rather than paragraphs, because a paragraph split over two pages
        // becomes two labels but keeps the same words in the same order.
        Assert.Equal(Words(SourceText(language)), Words(printed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheHintAndTheCounterUnderTheBookFitAtTheirOwnSize(int language)
    {
        var host = Open(language);
        var book = host.Object("Guide/Book").GetComponent<Book>()!;
        // The widest numbers: the last spread with two numbered pages.
        host.Object("Guide/Book").SendUpwards("TurnToPage", book.TotalPages - 3);
        host.Step();

        foreach (var name in new[] { "Hint", "PageCount" })
        {
            var o = host.Object($"Guide/Book/{name}");
            // The label may be set to shrink, so shrinking is turned off: needing it at all is a
            // failure.
            Assert.True(Laid(o, shrink: false).Fits, $"\"{o.GetComponent<Label>()!.Text}\" does not fit {name} ({o.Layout.Width}×{o.Layout.Height})");
        }
    }

    // The book's running text as the pack holds it, in the order the book reads.
    private static IEnumerable<string> SourceText(int language)
    {
        // This order must match the book's: title paragraphs, then each page's heading and
        // paragraphs, then each guild's about text, member names and profiles. A change in what
        // the pages print as running text needs the same change here.
        var book = DefaultPack.Book.For(language);
        foreach (var p in book.TitleParagraphs)
            yield return p;
        foreach (var page in book.Pages)
        {
            yield return page.Heading;
            foreach (var p in page.Paragraphs)
                yield return p;
        }
        foreach (var guild in DefaultPack.Guilds)
        {
            var members = DefaultPack.Characters.Where(c => c.Guild == guild.Id).ToList();
            yield return guild.About.For(language);
            // The separator has spaces around it, so Words counts the dot as a word of its own:
            // members A and B give "A", "·", "B".
            yield return string.Join(" · ", members.Select(m => m.Name.For(language)));
            foreach (var m in members)
                yield return m.Profile.For(language);
        }
    }

    /// <summary>
    /// Splitting at spaces and line breaks and dropping empty pieces makes differences in spacing
    /// harmless: "a  b\nc" gives a, b, c.
    /// </summary>
    private static List<string> Words(IEnumerable<string> texts) =>
        [.. texts.SelectMany(t => t.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))];

    /// <summary>
    /// A face without a number label is reported as "-".
    /// </summary>
    private static string Number(GameObject face) => face.FindChild("Number")?.GetComponent<Label>()?.Text ?? "-";

    private static string Start(string text) => text.Length <= 30 ? text : text[..30] + "…";

    /// <summary>
    /// Edges that touch, or cross by up to 0.01, do not count: a right edge at 10 against a left
    /// edge at 9.995 is no overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 0.01f && b.X < a.Right - 0.01f && a.Y < b.Bottom - 0.01f && b.Y < a.Bottom - 0.01f;
}
