using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>A chapter's first page: its name, the section it opens, where its text starts, its side margins, how its text is aligned and the character it is about.</summary>
internal sealed record ChapterOpening(string Name, string? Section, float TextTop, float Side = BookPages.Margin, HAlign Align = HAlign.Left, string? Character = null);

/// <summary>
/// Prints the guide book's chapters onto numbered faces, one after another: a chapter's first
/// face with its head, then as many faces as its text takes, each headed with the chapter it
/// carries on. Text is broken into pages in the measure it will be drawn with.
/// </summary>
internal sealed class BookPrinter(GameContent content, ITextMeasure measure, List<BookPages.Face> faces)
{
    /// <summary>The size of the world's chapter headings.</summary>
    public const float HeadingSize = 18;

    // The head of a page a chapter carries on over, and where its text starts below it.
    private const float RunningHeadTop = 14;
    private const float CarriedOnTop = 40;

    // Room kept below the text for the page's number.
    private const float FootRoom = 30;

    private readonly Label _body = new() { Font = content.InterfaceFont, FontSize = BookPages.BodySize, Wrap = true };
    private readonly Label _heading = new() { Font = content.InterfaceFont, FontSize = HeadingSize, Wrap = true };

    // Breaking pages asks the height of the same text more than once, and laying text out in
    // its font is the slow part of making the book: each is measured once.
    private readonly Dictionary<(string Text, bool Heading, float Width), float> _heights = [];
    private int _number = 1;

    public void Chapter(ChapterOpening opening, IReadOnlyList<PageFlow.Paragraph> text, Action<GameObject> header)
    {
        var width = BookPages.Width - 2 * opening.Side;
        var pages = PageFlow.Pour(text, BookPages.Height - opening.TextTop - FootRoom, BookPages.Height - CarriedOnTop - FootRoom, p => Measure(p, width));
        for (var i = 0; i < pages.Count; i++)
        {
            var root = Paged(i == 0 ? opening.Name : "Continued");
            if (i == 0)
                header(root);
            else if (pages[i] is [{ Heading: false } carried, ..])
                Ui.Text(root, "RunningHead", Places.Band(RunningHeadTop, 18, BookPages.Margin), carried.Chapter, 13, Ui.Faded, content.InterfaceFont);
            var top = i == 0 ? opening.TextTop : CarriedOnTop;
            Ui.FlowOf(root, BookPages.BodyFlow, Places.Inset(opening.Side, top, opening.Side, FootRoom), 0);
            Body(root, pages[i], opening.Align, width);
            faces.Add(i == 0 ? new(root, opening.Section, opening.Character) : new(root, null));
        }
    }

    public void Blank() => faces.Add(new(Paged("BlankPage"), null));

    private float Measure(PageFlow.Paragraph paragraph, float width)
    {
        var key = (paragraph.Text, paragraph.Heading, width);
        if (_heights.TryGetValue(key, out var height))
            return height;
        var probe = paragraph.Heading ? _heading : _body;
        probe.Text = paragraph.Text;
        return _heights[key] = measure.Height(probe, width);
    }

    private GameObject Paged(string name)
    {
        var root = BookPages.FaceRoot(name);
        Ui.Panel_(root, "Paper", Place.Fill, Ui.Paper, 0);
        Ui.Text(root, "Number", Places.Foot(7, 16), (_number++).ToString(System.Globalization.CultureInfo.InvariantCulture),
            12, Ui.Faded, content.InterfaceFont);
        return root;
    }

    // The page's paragraphs one under another in the body's flow, each as tall as its text.
    private void Body(GameObject root, List<PageFlow.Paragraph> paragraphs, HAlign align, float width)
    {
        for (var i = 0; i < paragraphs.Count; i++)
        {
            var p = paragraphs[i];
            var place = new Place { In = BookPages.BodyFlow, Width = 1, RelativeSize = Axes.X, Height = Measure(p, width), Margin = new Edges(0, i == 0 ? 0 : p.Before, 0, 0) };
            var size = p.Heading ? HeadingSize : BookPages.BodySize;
            var label = Ui.Text(root, p.Label, place, p.Text, size, p.Tone, content.InterfaceFont, p.Heading ? HAlign.Center : align, wrap: true);
            label.VAlign = VAlign.Top;
            label.MinFontSize = size;
        }
    }
}
