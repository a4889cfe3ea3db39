/*
 * Rasterises the same codepoints twice, once through GlyphAtlas.Make and once directly through
 * raylib, and compares them pixel by pixel. The first pass checks each glyph's rectangle and marks
 * its pixels in inked; the second requires every unmarked pixel to be empty, which covers the
 * padding.
 */
using LanternQuiz.Desktop.Text;
using Raylib_cs;

namespace LanternQuiz.Desktop.Tests.Text;

/// <summary>
/// The atlas is packed by the game, not by raylib, but drawn by raylib: every glyph must sit
/// exactly where its rectangle says, as raylib rasterised it, with clear padding all around.
/// </summary>
public sealed unsafe class GlyphAtlasTests
{
    private static readonly int[] Codepoints = [.. " AgjW?.ЖйЁ«»".Select(c => (int)c)];

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 20)]
    [InlineData(1, 68)]
    public void EachGlyphIsCopiedWhereItsRectangleSaysAndNothingElseIsInked(int channels, int size)
    {
        var ttf = File.ReadAllBytes(Path.Combine(Checkout.Content, "fonts", "Interface.ttf"));
        using var atlas = GlyphAtlas.Make(ttf, size, Codepoints, channels);
        Assert.NotNull(atlas);

        var inked = new bool[atlas.Width * atlas.Height];
        fixed (byte* data = ttf)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, Codepoints.Length, FontType.Default);
            for (var i = 0; i < Codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                var place = atlas.Place(i);
                // The sizes must agree first, since the loops below use the image's width to step
                // through its rows.
                Assert.Equal((image.Width, image.Height), ((int)place.Width, (int)place.Height));
                for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                    {
                        var at = ((int)place.Y + y) * atlas.Width + (int)place.X + x;
                        // The glyph's value is the last byte of each pixel: pixel 5 is byte 5 with
                        // one channel and byte 11 with two.
                        Assert.Equal(((byte*)image.Data)[y * image.Width + x], atlas.Pixels[at * channels + channels - 1]);
                        // Marks the whole rectangle, even where the glyph leaves it blank.
                        inked[at] = true;
                    }
            }
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
        for (var at = 0; at < inked.Length; at++)
        {
            if (!inked[at])
                Assert.Equal(0, atlas.Pixels[at * channels + channels - 1]);
            // With two channels the first byte stays 255 everywhere, and only the second carries
            // the glyph's shape.
            if (channels == 2)
                Assert.Equal(255, atlas.Pixels[at * 2]);
        }
    }
}
