/*
 * Checks Script.Parse alone, with no engine: text and a base folder go in, and a list of typed
 * steps or a ScriptException comes out. Steps and errors both carry the line number of the source
 * text.
 */
using LanternQuiz.Desktop.Scripting;

namespace LanternQuiz.Desktop.Tests.Scripting;

public sealed class ScriptTests
{
    [Fact]
    public void ReadsEveryCommandSkippingCommentsAndBlankLines()
    {
        var steps = Script.Parse("""
            # a comment
            click Menu/Play Button
            click-text Играть

            key enter
            pad lb
            wait 0.5
            frames 3
            shot out/a.png
            quit
            """, "/base");

        Assert.Collection(steps,
            s => Assert.Equal(new ScriptStep.Click(2, "click Menu/Play Button", "Menu/Play Button"), s),
            s => Assert.Equal("Играть", Assert.IsType<ScriptStep.ClickText>(s).Shown),
            s => Assert.Equal("enter", Assert.IsType<ScriptStep.Key>(s).Name),
            s => Assert.Equal(Platform.Input.PadButtons.LeftShoulder, Assert.IsType<ScriptStep.Pad>(s).Button),
            s => Assert.Equal(0.5, Assert.IsType<ScriptStep.WaitSeconds>(s).Seconds),
            s => Assert.Equal(3, Assert.IsType<ScriptStep.Frames>(s).Count),
            s => Assert.Equal("/base/out/a.png", Assert.IsType<ScriptStep.Shot>(s).File),
            s => Assert.Equal(10, Assert.IsType<ScriptStep.Quit>(s).Line));
    }

    [Theory]
    [InlineData("clik Menu", "unknown command")]
    [InlineData("click", "needs an object path")]
    [InlineData("key hyperspace", "no key named")]
    [InlineData("pad", "needs a pad button's name")]
    [InlineData("pad A", "no pad button named 'A' (a, b, x, y, up, down, left, right, lb, rb, start, select)")]
    [InlineData("wait soon", "not a number of seconds")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("frames 0", "not a number of frames")]
    [InlineData("frames 2.5", "not a number of frames")]
    [InlineData("quit now", "quit takes nothing")]
    public void BadLineStopsWithItsNumberAndText(string bad, string problem)
    {
        // The bad line follows a good command and a comment, so its number is 3 only if skipped
        // lines are counted.
        var e = Assert.Throws<ScriptException>(() => Script.Parse($"frames 1\n# fine\n{bad}\nquit", "/"));

        Assert.Equal(3, e.Line);
        Assert.Contains($"line 3: \"{bad}\"", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
