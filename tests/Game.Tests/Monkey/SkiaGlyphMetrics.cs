using LanternQuiz.Platform.UI.Text;
using SkiaSharp;

namespace LanternQuiz.Game.Tests.Monkey;

/// <summary>
/// Glyph widths read from a TTF, scaled as the window's fonts are (the size is the height from
/// ascent to descent), so a label that fits here fits on screen.
/// </summary>
internal sealed class SkiaGlyphMetrics : IGlyphMetrics, IDisposable
{
    private const float ProbeSize = 100;
    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly float _pixelHeight;
    private readonly Dictionary<int, float> _ratios = [];

    public SkiaGlyphMetrics(string ttf)
    {
        _typeface = SKTypeface.FromFile(ttf) ?? throw new InvalidOperationException($"cannot read the font {ttf}");
        _font = new SKFont(_typeface, ProbeSize);
        _pixelHeight = _font.Metrics.Descent - _font.Metrics.Ascent;
    }

    public float Advance(int codepoint, float size)
    {
        if (!_ratios.TryGetValue(codepoint, out var ratio))
            _ratios[codepoint] = ratio = _font.MeasureText(char.ConvertFromUtf32(codepoint)) / _pixelHeight;
        return ratio * size;
    }

    public float LineHeight(float size) => size * 1.2f;

    public void Dispose()
    {
        _font.Dispose();
        _typeface.Dispose();
    }
}
