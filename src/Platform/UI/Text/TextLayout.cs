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

    private static LaidOutText LayoutAt(int[] text, float size, float width, float height, bool wrap, IGlyphMetrics metrics)
    {
        var lines = new List<TextLine>();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            var paragraph = text.AsSpan(start, i - start);
            if (wrap)
                Wrap(paragraph, size, width, metrics, lines);
            else
                lines.Add(Line(paragraph, size, metrics));
            start = i + 1;
        }
        var lineHeight = metrics.LineHeight(size);
        var fits = lines.Count * lineHeight <= height + 0.01f && lines.TrueForAll(l => l.Width <= width + 0.01f);
        return new LaidOutText(lines, size, lineHeight, fits);
    }

    // Greedy: as many words as fit; a word wider than the line is cut where it no longer fits.
    private static void Wrap(ReadOnlySpan<int> paragraph, float size, float width, IGlyphMetrics metrics, List<TextLine> lines)
    {
        var spaceWidth = metrics.Advance(' ', size);
        var current = new List<int>();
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
                Flush(current, ref currentWidth, lines);
                continue;
            }
            else
            {
                foreach (var c in word)
                {
                    var w = metrics.Advance(c, size);
                    if (current.Count > 0 && currentWidth + w > width + 0.01f)
                        Flush(current, ref currentWidth, lines);
                    current.Add(c);
                    currentWidth += w;
                }
            }
            i = end;
        }
        Flush(current, ref currentWidth, lines, keepEmpty: lines.Count == 0 || paragraph.Length == 0);
    }

    private static void Flush(List<int> current, ref float width, List<TextLine> lines, bool keepEmpty = false)
    {
        if (current.Count > 0 || keepEmpty)
            lines.Add(new TextLine([.. current], width));
        current.Clear();
        width = 0f;
    }

    private static TextLine Line(ReadOnlySpan<int> codepoints, float size, IGlyphMetrics metrics)
    {
        var width = 0f;
        foreach (var c in codepoints)
            width += metrics.Advance(c, size);
        return new TextLine(codepoints.ToArray(), width);
    }

    private static int[] Codepoints(string text)
    {
        var result = new List<int>(text.Length);
        foreach (var rune in text.Replace("\r\n", "\n", StringComparison.Ordinal).EnumerateRunes())
            result.Add(rune.Value == '\t' ? ' ' : rune.Value);
        return [.. result];
    }
}
