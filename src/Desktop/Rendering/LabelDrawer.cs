using System.Numerics;
using System.Runtime.CompilerServices;
using LanternQuiz.Desktop.Text;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using Raylib_cs;

using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>Draws labels: laid out once per change of text or box, then drawn from the cached lines.</summary>
internal sealed class LabelDrawer(FontBook fonts)
{
    private sealed record Key(string Text, FontRef Font, float Size, float MinSize, float Width, float Height, bool Wrap, bool Shrink);

    private sealed class Cached
    {
        public Key? Key;
        public LaidOutText? Laid;
        public FontFamily? Family;
    }

    private readonly ConditionalWeakTable<Label, Cached> _cache = [];
    private static readonly IGlyphMetrics Builtin = new BuiltinMetrics();

    /// <summary>The lines the label shows now (tests and click-text read them too).</summary>
    public LaidOutText Layout(Label label, RectF rect, out FontFamily? family)
    {
        var cached = _cache.GetOrCreateValue(label);
        var key = new Key(label.Text, label.Font, label.ShownFontSize, label.ShownMinFontSize, rect.Width, rect.Height, label.Wrap, label.ShrinkToFit);
        if (cached.Key != key || cached.Laid is null)
        {
            cached.Family = fonts.Get(label.Font);
            cached.Laid = TextLayout.Layout(label.Text, label.ShownFontSize, rect.Width, rect.Height, label.Wrap,
                label.ShrinkToFit, (IGlyphMetrics?)cached.Family ?? Builtin, label.ShownMinFontSize);
            cached.Key = key;
        }
        family = cached.Family;
        return cached.Laid;
    }

    /// <summary>
    /// Where the label's glyphs may reach: its box, or more where the text spills out of it, with
    /// room for outlines and overhangs; and the texture of the atlas it is drawn from at
    /// <paramref name="pixelScale"/>, for it must be drawn again when that changes.
    /// </summary>
    public RectF Extent(Label label, RectF rect, float pixelScale, out uint atlasTexture)
    {
        var laid = Layout(label, rect, out var family);
        atlasTexture = family?.Atlas(laid.Size * pixelScale, laid).Texture.Id ?? 0;
        var width = 0f;
        foreach (var line in laid.Lines)
            width = Math.Max(width, line.Width);
        var left = label.HAlign switch
        {
            HAlign.Left => rect.X,
            HAlign.Right => rect.Right - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        var top = label.VAlign switch
        {
            VAlign.Top => rect.Y,
            VAlign.Bottom => rect.Bottom - laid.Height,
            _ => rect.Y + (rect.Height - laid.Height) / 2,
        };
        var pad = laid.Size * 0.35f + (label.Outline ? Math.Max(1f, laid.Size / 16f) : 0f) + 2f;
        var x0 = Math.Min(rect.X, left) - pad;
        var y0 = Math.Min(rect.Y, top) - pad;
        var x1 = Math.Max(rect.Right, left + width) + pad;
        var y1 = Math.Max(rect.Bottom, top + laid.Height) + pad;
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the label's lines; <paramref name="struck"/> puts a line through each, as through something not to be had now.</summary>
    public unsafe void Draw(Label label, RectF rect, ColorF tint, float alpha, float pixelScale, bool struck = false)
    {
        if (label.Text.Length == 0)
            return;
        var laid = Layout(label, rect, out var family);
        var font = family?.Atlas(laid.Size * pixelScale, laid) ?? Raylib.GetFontDefault();
        var color = Paint.ToColor(label.Color * tint, alpha);
        var top = label.VAlign switch
        {
            VAlign.Top => rect.Y,
            VAlign.Bottom => rect.Bottom - laid.Height,
            _ => rect.Y + (rect.Height - laid.Height) / 2,
        };
        var outline = label.Outline ? Math.Max(1f, laid.Size / 16f) : 0f;
        var shadow = new Color((byte)20, (byte)16, (byte)30, color.A);
        for (var i = 0; i < laid.Lines.Count; i++)
        {
            var line = laid.Lines[i];
            if (line.Codepoints.Length == 0)
                continue;
            var left = label.HAlign switch
            {
                HAlign.Left => rect.X,
                HAlign.Right => rect.Right - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2,
            };
            var y = top + i * laid.LineHeight + (laid.LineHeight - laid.Size) / 2;
            // Whole device pixels: glyphs from an atlas of the drawn size stay sharp.
            var at = new Vector2(MathF.Round(left * pixelScale) / pixelScale, MathF.Round(y * pixelScale) / pixelScale);
            fixed (int* cps = line.Codepoints)
            {
                if (outline > 0)
                    for (var dx = -1; dx <= 1; dx++)
                        for (var dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0)
                                Raylib.DrawTextCodepoints(font, cps, line.Codepoints.Length, at + new Vector2(dx, dy) * outline, laid.Size, 0, shadow);
                Raylib.DrawTextCodepoints(font, cps, line.Codepoints.Length, at, laid.Size, 0, color);
            }
            if (struck)
            {
                var through = at.Y + laid.Size * 0.55f;
                Raylib.DrawLineEx(new Vector2(at.X - 2, through), new Vector2(at.X + line.Width + 2, through), Math.Max(2f, laid.Size / 12f), color);
            }
        }
    }

    private sealed class BuiltinMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.55f;

        public float LineHeight(float size) => size * 1.2f;
    }
}
