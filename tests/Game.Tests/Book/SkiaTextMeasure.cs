/*
 * Measures text for tests by running TextLayout over Skia glyph metrics, which are opened once per
 * font path and owned here until Dispose.
 */
using LanternQuiz.Game.Tests.Monkey;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Game.Tests.Book;

/// <summary>Measures labels as the window does, with each label's own TTF read through the test's glyph metrics.</summary>
internal sealed class SkiaTextMeasure(string fallbackFont) : ITextMeasure, IDisposable
{
    private readonly Dictionary<string, SkiaGlyphMetrics> _fonts = new(StringComparer.Ordinal);

    public IGlyphMetrics Metrics(FontRef font)
    {
        var path = font.Path ?? fallbackFont;
        if (!_fonts.TryGetValue(path, out var metrics))
            _fonts[path] = metrics = new SkiaGlyphMetrics(path);
        return metrics;
    }

    /// <summary>
    /// The height limit is unbounded and shrinking is off, so the result is the full height of the
    /// text at this width.
    /// </summary>
    public float Height(Label label, float width) =>
        TextLayout.Layout(label.Text, label.FontSize, width, float.MaxValue, label.Wrap, shrinkToFit: false, Metrics(label.Font)).Height;

    public float Width(Label label) =>
        TextLayout.Layout(label.Text, label.FontSize, float.MaxValue, float.MaxValue, wrap: false, shrinkToFit: false, Metrics(label.Font))
            .Lines.Select(l => l.Width).DefaultIfEmpty(0).Max();

    public void Dispose()
    {
        foreach (var metrics in _fonts.Values)
            metrics.Dispose();
    }
}
