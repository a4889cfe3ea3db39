/*
 * Sizes a label by laying its text out with its font's advances and reading the result, so no
 * glyph atlas is needed.
 */
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.UI;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Text;

/// <summary>Text measured in the font a label is drawn with, for boxes that grow with their text.</summary>
internal sealed class FontTextMeasure(FontBook fonts) : ITextMeasure
{
    public float Height(Label label, float width)
    {
        var metrics = Metrics(label);
        // The height limit is lifted and shrinking is off, so the text keeps its shown size and
        // only the width constrains it.
        return TextLayout.Layout(label.Text, label.ShownFontSize, width, float.MaxValue, label.Wrap, shrinkToFit: false, metrics).Height;
    }

    public float Width(Label label)
    {
        var metrics = Metrics(label);
        var laid = TextLayout.Layout(label.Text, label.ShownFontSize, float.MaxValue, float.MaxValue, wrap: false, shrinkToFit: false, metrics);
        // Stays 0 when the layout has no lines.
        var widest = 0f;
        foreach (var line in laid.Lines)
            widest = Math.Max(widest, line.Width);
        return widest;
    }

    /// <summary>
    /// Get gives null when neither the label's font nor a fallback loaded.
    /// </summary>
    private IGlyphMetrics Metrics(Label label) => (IGlyphMetrics?)fonts.Get(label.Font) ?? new ApproximateMetrics();

    private sealed class ApproximateMetrics : IGlyphMetrics
    {
        /// <summary>
        /// The codepoint is ignored: at size 20, every character advances 10.
        /// </summary>
        public float Advance(int codepoint, float size) => size * 0.5f;

        public float LineHeight(float size) => size * 1.2f;
    }
}
