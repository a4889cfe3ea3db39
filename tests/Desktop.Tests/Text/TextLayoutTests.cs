/*
 * Checks how TextLayout wraps, shrinks and measures text, using made-up metrics so that the
 * expected results can be worked out by hand. With Monospace, n characters at size s are n × s / 2
 * wide and a line is s high. Lines turns the laid-out codepoints back into strings to compare.
 */
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    // Every character as wide as half the size: "abcd" at size 10 is 20 wide.
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size / 2;

        public float LineHeight(float size) => size;
    }

    private static string[] Lines(LaidOutText laid) =>
        [.. laid.Lines.Select(l => string.Concat(l.Codepoints.Select(char.ConvertFromUtf32)))];

    /// <summary>
    /// At size 10 a character is 5 wide: "one two" takes 35 of 40, and a width of 20 cuts a long
    /// word after four letters. A double space comes out as one, and an empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("one  two", 100f, new[] { "one two" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("Клятва Фонаря", 35f, new[] { "Клятва", "Фонаря" })]
    public void WrapsAtSpacesAndCutsWordsTooLongForALine(string text, float width, string[] expected)
    {
        var laid = TextLayout.Layout(text, 10, width, 1000, wrap: true, shrinkToFit: false, new Monospace());

        Assert.Equal(expected, Lines(laid));
        Assert.All(laid.Lines, l => Assert.True(l.Width <= width));
    }

    // The checker's measure of a text must say what laying it out and shrinking it would.
    [Theory]
    [InlineData("one two three", 50f, 10f, false)]
    [InlineData("one two three", 50f, 10f, true)]
    [InlineData("aa bb cc dd", 50f, 30f, true)]
    [InlineData("abcdefghijklmnop", 20f, 12f, true)]
    [InlineData("abcdefghijklmnop", 20f, 12f, false)]
    [InlineData("a\n\nb\nc", 100f, 25f, true)]
    [InlineData("", 10f, 5f, true)]
    [InlineData("Клятва Фонаря горит", 35f, 40f, true)]
    public void MeasuringWhetherATextFitsAgreesWithLayingItOut(string text, float width, float height, bool wrap)
    {
        // The different limits put one text on both sides of the answer: 13 unwrapped characters
        // in a width of 50 fit at size 7 (45.5) but not at 8 (52), so the first case fits only
        // with the limit of 4.
        foreach (var smallest in new[] { 4f, 8f, 12f })
        {
            var laid = TextLayout.Layout(text, 20, width, height, wrap, shrinkToFit: true, new Monospace(), smallest);

            Assert.Equal(laid.Fits, TextLayout.Fits(text, 20, width, height, wrap, new Monospace(), smallest));
        }
    }

    [Fact]
    public void WithoutWrapLongTextStaysOnOneLineAndDoesNotFit()
    {
        var laid = TextLayout.Layout("one two three", 10, 40, 100, wrap: false, shrinkToFit: false, new Monospace());

        // The line is 65 wide in a box of 40: it is neither cut nor shrunk, only reported as not
        // fitting.
        Assert.Equal(["one two three"], Lines(laid));
        Assert.False(laid.Fits);
    }

    [Fact]
    public void ShrinksUntilTheTextFitsTheBox()
    {
        // 13 characters need 65 units at size 10; the box is 50 wide and one line high.
        var laid = TextLayout.Layout("one two three", 10, 50, 10, wrap: false, shrinkToFit: true, new Monospace(), 4);

        Assert.True(laid.Fits);
        // Size 8 would be 52 wide and 7 is 45.5. Anything up to about 7.69 would fit, so the exact
        // 7 also pins shrinking to whole sizes.
        Assert.Equal(7, laid.Size);
        Assert.True(laid.Lines[0].Width <= 50);
    }

    [Fact]
    public void WrappedTextShrinksUntilItsLinesFitTheHeight()
    {
        // At size 20 a line holds five characters, so the text takes two lines, 40 high in a box
        // of 30: here the height forces the shrinking, not the width.
        var laid = TextLayout.Layout("aa bb cc dd", 20, 50, 30, wrap: true, shrinkToFit: true, new Monospace());

        Assert.True(laid.Fits);
        Assert.True(laid.Height <= 30);
        Assert.True(laid.Size < 20);
    }

    [Fact]
    public void ShrinkingStopsAtTheSmallestSize()
    {
        var laid = TextLayout.Layout("far too long for this box", 30, 20, 10, wrap: false, shrinkToFit: true, new Monospace(), 12);

        // At size 12 the 25 characters are still 150 wide in a box of 20, so the limit wins and
        // Fits stays false.
        Assert.Equal(12, laid.Size);
        Assert.False(laid.Fits);
    }
}
