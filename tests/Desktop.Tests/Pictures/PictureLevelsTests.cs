using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop.Tests.Pictures;

/// <summary>Which mipmap levels a picture is uploaded with for the size it is drawn at.</summary>
public sealed class PictureLevelsTests
{
    [Theory]
    // side, levels, drawn, all levels asked for → finest levels left out, smaller ones left out
    [InlineData(512, 10, 138f, false, 1, false)]   // a portrait on a book page: 256 is the smallest level as large
    [InlineData(512, 10, 300f, false, 0, false)]   // drawn at 300: 512 is needed, and the levels below it
    [InlineData(480, 9, 230f, false, 1, false)]    // a mode picture on the menu: 240 ≥ 230
    [InlineData(480, 9, 241f, false, 0, false)]    // …hovered a little larger: the full picture
    [InlineData(960, 10, 921f, false, 0, true)]    // a background drawn near its size: no smaller levels
    [InlineData(960, 10, 921f, true, 0, false)]    // …unless it was drawn smaller once: all of them
    [InlineData(960, 10, float.PositiveInfinity, false, 0, false)] // size unknown: every level
    [InlineData(64, 7, 2f, false, 5, false)]       // tiny on screen: down to the 2-pixel level
    [InlineData(1, 1, 0.5f, false, 0, false)]      // a single pixel has nothing to leave out
    public void TheLevelsKeptSuitTheDrawnSize(int side, int levels, float drawn, bool all, int skip, bool single)
    {
        Assert.Equal((skip, single), PictureStore.LevelsFor(side, levels, drawn, all));
    }
}
