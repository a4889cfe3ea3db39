namespace LanternQuiz.Platform.UI.Text;

/// <summary>One line of laid-out text: its characters and how wide they are at the chosen size.</summary>
public sealed record TextLine(int[] Codepoints, float Width);

/// <summary>Text broken into lines at one size; <see cref="Fits"/> says whether it fills the box without spilling.</summary>
public sealed record LaidOutText(IReadOnlyList<TextLine> Lines, float Size, float LineHeight, bool Fits)
{
    /// <summary>The height of all lines.</summary>
    public float Height => Lines.Count * LineHeight;
}

/// <summary>Breaks a label's text into lines (at spaces, else inside a word too long for a line) and shrinks it to fit.</summary>
public static class TextLayout
{
    /// <summary>Lays a text out in a box at a size, shrinking it a point at a time (down to <paramref name="smallestSize"/>) when asked.</summary>
    public static LaidOutText Layout(string text, float size, float width, float height, bool wrap, bool shrinkToFit,
        IGlyphMetrics metrics, float smallestSize = 8f)
    {
        var codepoints = Codepoints(text);
        var laid = LayoutAt(codepoints, size, width, height, wrap, metrics);
        // Step down a point at a time: sizes match the font atlases, and labels are short.
        while (shrinkToFit && !laid.Fits && laid.Size > smallestSize)
            laid = LayoutAt(codepoints, Math.Max(smallestSize, laid.Size - 1f), width, height, wrap, metrics);
        return laid;
    }

    /// <summary>
    /// Whether <see cref="Layout"/> with shrinking would find the text a size that fits: the same
    /// lines measured, none of them kept (a pack checker asks this of every text in a pack).
    /// </summary>
    public static bool Fits(string text, float size, float width, float height, bool wrap, IGlyphMetrics metrics, float smallestSize = 8f)
    {
        var codepoints = Codepoints(text);
        var scratch = new List<int>();
        while (true)
        {
            var measure = new Measure(width);
            Lay(codepoints, size, width, wrap, metrics, scratch, ref measure);
            if (measure.Count * metrics.LineHeight(size) <= height + 0.01f && measure.AllFit)
                return true;
            if (size <= smallestSize)
                return false;
            size = Math.Max(smallestSize, size - 1f);
        }
    }

    private static LaidOutText LayoutAt(int[] text, float size, float width, float height, bool wrap, IGlyphMetrics metrics)
    {
        var keep = new Keep([]);
        Lay(text, size, width, wrap, metrics, [], ref keep);
        var lines = keep.Lines;
        var lineHeight = metrics.LineHeight(size);
        var fits = lines.Count * lineHeight <= height + 0.01f && lines.TrueForAll(l => l.Width <= width + 0.01f);
        return new LaidOutText(lines, size, lineHeight, fits);
    }

    // Where the lines go: kept as they are (to be drawn) or only measured.
    private interface ILines
    {
        int Count { get; }

        void Add(ReadOnlySpan<int> codepoints, float width);
    }

    private readonly struct Keep(List<TextLine> lines) : ILines
    {
        public List<TextLine> Lines { get; } = lines;
        public int Count => Lines.Count;
        public void Add(ReadOnlySpan<int> codepoints, float width) => Lines.Add(new TextLine(codepoints.ToArray(), width));
    }

    private struct Measure(float width) : ILines
    {
        public int Count { get; private set; }
        public bool AllFit { get; private set; } = true;

        public void Add(ReadOnlySpan<int> codepoints, float lineWidth)
        {
            Count++;
            AllFit &= lineWidth <= width + 0.01f;
        }
    }

    private static void Lay<TLines>(int[] text, float size, float width, bool wrap, IGlyphMetrics metrics, List<int> scratch, ref TLines lines)
        where TLines : struct, ILines
    {
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            var paragraph = text.AsSpan(start, i - start);
            if (wrap)
                Wrap(paragraph, size, width, metrics, scratch, ref lines);
            else
                lines.Add(paragraph, Width(paragraph, size, metrics));
            start = i + 1;
        }
    }

    // Greedy: as many words as fit; a word wider than the line is cut where it no longer fits.
    private static void Wrap<TLines>(ReadOnlySpan<int> paragraph, float size, float width, IGlyphMetrics metrics, List<int> current, ref TLines lines)
        where TLines : struct, ILines
    {
        var spaceWidth = metrics.Advance(' ', size);
        current.Clear();
        var currentWidth = 0f;
        var i = 0;
        while (i < paragraph.Length)
        {
            if (paragraph[i] == ' ')
            {
                i++;
                continue;
            }
            var end = i;
            var wordWidth = 0f;
            while (end < paragraph.Length && paragraph[end] != ' ')
                wordWidth += metrics.Advance(paragraph[end++], size);
            var word = paragraph[i..end];
            var gap = current.Count > 0 ? spaceWidth : 0f;
            if (currentWidth + gap + wordWidth <= width + 0.01f)
            {
                if (current.Count > 0)
                    current.Add(' ');
                current.AddRange(word);
                currentWidth += gap + wordWidth;
            }
            else if (wordWidth <= width + 0.01f || current.Count > 0)
            {
                // Start the word on a fresh line (and cut it there if it is still too wide).
                Flush(current, ref currentWidth, ref lines);
                continue;
            }
            else
            {
                foreach (var c in word)
                {
                    var w = metrics.Advance(c, size);
                    if (current.Count > 0 && currentWidth + w > width + 0.01f)
                        Flush(current, ref currentWidth, ref lines);
                    current.Add(c);
                    currentWidth += w;
                }
            }
            i = end;
        }
        Flush(current, ref currentWidth, ref lines, keepEmpty: lines.Count == 0 || paragraph.Length == 0);
    }

    private static void Flush<TLines>(List<int> current, ref float width, ref TLines lines, bool keepEmpty = false)
        where TLines : struct, ILines
    {
        if (current.Count > 0 || keepEmpty)
            lines.Add(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(current), width);
        current.Clear();
        width = 0f;
    }

    private static float Width(ReadOnlySpan<int> codepoints, float size, IGlyphMetrics metrics)
    {
        var width = 0f;
        foreach (var c in codepoints)
            width += metrics.Advance(c, size);
        return width;
    }

    private static int[] Codepoints(string text)
    {
        var result = new List<int>(text.Length);
        foreach (var rune in text.Replace("\r\n", "\n", StringComparison.Ordinal).EnumerateRunes())
            result.Add(rune.Value == '\t' ? ' ' : rune.Value);
        return [.. result];
    }
}
