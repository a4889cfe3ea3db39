using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// Pours paragraphs into page-sized boxes at their own sizes: a paragraph too long for the room
/// left is cut between words and carries on at the top of the next box, so every word is printed
/// once and none is shrunk or cut off. A heading is never cut, and never left at the foot of a
/// page without the start of what it heads.
/// </summary>
internal static class PageFlow
{
    /// <summary>
    /// A paragraph, or the part of one that a page holds: the name of the label it is printed in,
    /// its ink, the chapter it belongs to (for the head of a page it carries on over), whether it
    /// is a heading, and the space above it when something stands above it on its page.
    /// </summary>
    public sealed record Paragraph(string Text, string Label, Tone Tone, string Chapter, bool Heading = false, float Before = 0);

    /// <summary>
    /// The paragraphs each page holds: the first page has <paramref name="firstRoom"/> of height
    /// for them, every page after it <paramref name="nextRoom"/>. <paramref name="height"/> tells
    /// how tall a paragraph is laid out. The first page is there even when there is no text.
    /// </summary>
    public static List<List<Paragraph>> Pour(IReadOnlyList<Paragraph> paragraphs, float firstRoom, float nextRoom, Func<Paragraph, float> height)
    {
        var pages = new List<List<Paragraph>> { new() };
        var room = firstRoom;
        var used = 0f;
        for (var p = 0; p < paragraphs.Count; p++)
        {
            var paragraph = paragraphs[p];
            var words = paragraph.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var start = 0;
            while (start < words.Length)
            {
                var page = pages[^1];
                var top = page.Count == 0 ? 0f : used + paragraph.Before;
                var count = paragraph.Heading
                    ? (Fits(top + HeadingNeeds(paragraph, p + 1 < paragraphs.Count ? paragraphs[p + 1] : null, height), room) ? words.Length : 0)
                    : Breaking(paragraph, words, start, room - top, height);
                // What can't fit even an empty page goes on one anyway: it can't be helped, and
                // the text must go on.
                if (count == 0 && page.Count == 0 && room >= nextRoom)
                    count = paragraph.Heading ? words.Length : 1;
                if (count == 0)
                {
                    pages.Add([]);
                    room = nextRoom;
                    used = 0f;
                    continue;
                }
                var piece = paragraph with { Text = string.Join(' ', words, start, count) };
                page.Add(piece);
                used = top + height(piece);
                start += count;
            }
        }
        return pages;
    }

    // A heading takes its own height and, below it, what must start on its page of what follows:
    // two lines of it, as a paragraph cut in two leaves two lines on either side; all of it when
    // it is too short to be cut so.
    private static float HeadingNeeds(Paragraph heading, Paragraph? next, Func<Paragraph, float> height)
    {
        var needs = height(heading);
        if (next?.Text.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries) is [var word, ..])
        {
            var all = height(next);
            var line = height(next with { Text = word });
            needs += next.Before + (MathF.Round(all / line) <= 3 ? all : 2 * line);
        }
        return needs;
    }

    // How many of the words from start on go on this page: as many as fit, but a paragraph cut in
    // two keeps at least two lines on either side (a lone line reads as a stray), else it moves on whole.
    private static int Breaking(Paragraph paragraph, string[] words, int start, float room, Func<Paragraph, float> height)
    {
        var count = Fitting(paragraph, words, start, room, height);
        if (count == 0 || count == words.Length - start)
            return count;
        float Lines(int from, int n) => height(paragraph with { Text = string.Join(' ', words, from, n) });
        var line = Lines(start, 1);
        var here = MathF.Round(Lines(start, count) / line);
        var after = MathF.Round(Lines(start + count, words.Length - start - count) / line);
        if (here < 2 || (after < 2 && here < 3))
            return 0;
        return after < 2 ? Fitting(paragraph, words, start, (here - 1) * line, height) : count;
    }

    // How many of the words from start on fit in the room, as many as can: the height grows with every word added.
    private static int Fitting(Paragraph paragraph, string[] words, int start, float room, Func<Paragraph, float> height)
    {
        var left = words.Length - start;
        if (room <= 0)
            return 0;
        bool FitsWith(int count) => Fits(height(paragraph with { Text = string.Join(' ', words, start, count) }), room);
        if (FitsWith(left))
            return left;
        int low = 0, high = left - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (FitsWith(middle))
                low = middle;
            else
                high = middle - 1;
        }
        return low;
    }

    private static bool Fits(float height, float room) => height <= room + 0.01f;
}
