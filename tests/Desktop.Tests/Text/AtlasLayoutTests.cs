/*
 * Checks AtlasLayout.Pack on made-up glyph sizes: padded cells may not overlap or leave the atlas,
 * and the atlas must stay compact and roughly square. Sets holds only names, which Sizes turns
 * into the sizes to pack. Places give the corner of the glyph itself, so the tests widen each one
 * by the padding to get its cell.
 */
using LanternQuiz.Desktop.Text;

namespace LanternQuiz.Desktop.Tests.Text;

public sealed class AtlasLayoutTests
{
    private const int Padding = 4;

    // Glyph-like sizes: blanks (a space has no picture), thin and wide glyphs, a few tall ones,
    // and one wider than the square the rest would fit in.
    public static TheoryData<string> Sets => ["glyphs", "one-wide", "blanks-only", "single"];

    private static (int Width, int Height)[] Sizes(string set) => set switch
    {
        "one-wide" => [.. Glyphs(), (900, 10)],
        "blanks-only" => [(0, 0), (0, 0), (0, 0)],
        "single" => [(13, 17)],
        _ => Glyphs(),
    };

    /// <summary>
    /// Sizes follow from the index, so each run packs the same set: 0 is blank, 1 is 3 + 7 by 10 +
    /// 11, that is 10 by 21.
    /// </summary>
    private static (int Width, int Height)[] Glyphs() =>
        [.. Enumerable.Range(0, 320).Select(i => i % 40 == 0 ? (0, 0) : (3 + i * 7 % 31, 10 + i * 11 % 23))];

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryGlyphKeepsItsWholePaddingInsideTheAtlasAndToItself(string set)
    {
        var sizes = Sizes(set);

        var layout = AtlasLayout.Pack(sizes, Padding);

        var cells = sizes.Select((s, i) => (X: layout.Places[i].X - Padding, Y: layout.Places[i].Y - Padding,
            W: s.Width + 2 * Padding, H: s.Height + 2 * Padding)).ToArray();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= layout.Width && c.Y + c.H <= layout.Height, $"{c} outside"));
        for (var i = 0; i < cells.Length; i++)
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Cells that only touch count as apart, since each already carries its own
                // padding.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap: {a} and {b}");
            }
    }

    [Fact]
    public void TheAtlasIsLittleLargerThanItsGlyphs()
    {
        var sizes = Glyphs();

        var layout = AtlasLayout.Pack(sizes, Padding);

        var glyphs = sizes.Sum(s => (long)(s.Width + 2 * Padding) * (s.Height + 2 * Padding));
        Assert.InRange((double)layout.Width * layout.Height / glyphs, 1.0, 1.35);
        Assert.InRange((double)layout.Width / layout.Height, 0.5, 2.0);
    }
}
