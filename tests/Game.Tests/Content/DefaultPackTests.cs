/*
 * Reads the content pack of the checkout and asks for more than that it loads: no problem, not
 * even one that isn't fatal, and no warning from PackWarnings.
 */
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

public sealed class DefaultPackTests
{
    [Fact]
    public void DefaultPackLoadsWithNoProblemAtAll()
    {
        var result = PackReader.Read(Checkout.Content, new MemoryLog());

        // Compared as strings, so a failure shows the problems.
        Assert.Equal([], result.Problems.Select(p => p.ToString()));
        Assert.NotNull(result.Pack);
    }

    // Its portraits are compared in the desktop's tests, where the decoder is.
    [Fact]
    public void DefaultPackHasNoAnswerThatGivesItselfAway()
    {
        var pack = PackReader.Read(Checkout.Content, new MemoryLog()).Pack!;

        Assert.Equal([], PackWarnings.For(pack, metrics: null));
    }
}
