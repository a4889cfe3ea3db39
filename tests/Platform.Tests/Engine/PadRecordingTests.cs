/*
 * Checks the text format for recorded gamepad input, from which the parser produces one PadFrame
 * per frame. A line starting with a number holds its buttons and stick values for that many
 * frames, while plug and unplug only change the state of the frames after them.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Input;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class PadRecordingTests
{
    [Fact]
    public void ReadsSpansOfFramesBetweenPlugAndUnplug()
    {
        // The counts 1, 2, 1 and 1 give five frames; the comment, plug and unplug lines add none.
        var frames = PadRecording.Parse("""
            # a comment
            1
            plug Test Pad 2
            2 a rb lx=0.5   # held together
            1 ly=-1
            unplug
            1
            """).Frames;

        Assert.Equal(
        [
            new PadFrame(false, "", PadButtons.None, 0, 0),
            new PadFrame(true, "Test Pad 2", PadButtons.A | PadButtons.RightShoulder, 0.5f, 0),
            new PadFrame(true, "Test Pad 2", PadButtons.A | PadButtons.RightShoulder, 0.5f, 0),
            new PadFrame(true, "Test Pad 2", PadButtons.None, 0, -1),
            new PadFrame(false, "", PadButtons.None, 0, 0),
        ], frames);
        // The plugged argument starts the recording with a pad already connected, so no plug line
        // is needed.
        Assert.True(PadRecording.Parse("1 b", plugged: "Kept").Frames[0] is { Connected: true, Name: "Kept", Held: PadButtons.B });
    }

    [Theory]
    [InlineData("1 a", "no pad is plugged in")]
    [InlineData("plug P\nunplug\n1 lx=0.2", "no pad is plugged in")]
    [InlineData("plug P\n0 a", "number of frames")]
    [InlineData("plug P\nsoon a", "number of frames")]
    [InlineData("plug P\n1 z", "no pad button named 'z'")]
    [InlineData("plug P\n1 ly=1.5", "from -1 to 1")]
    [InlineData("plug P\n1 lx=NaN", "from -1 to 1")]
    [InlineData("plug", "needs the pad's name")]
    [InlineData("plug P\nunplug now", "takes nothing")]
    public void ABadLineSaysItsNumberAndWhatIsWrong(string text, string problem)
    {
        var e = Assert.Throws<FormatException>(() => PadRecording.Parse(text));

        Assert.StartsWith($"line {text.Count(c => c == '\n') + 1}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
