/*
 * Checks which key presses and swipes BookControl turns into TurnPage messages, where -1 turns
 * forward and 1 turns back. Each test places a control inside a ControlRig, whose recorder stands
 * where the book would be, then feeds it input and compares the complete list of messages heard. A
 * null expectation means that nothing may be sent, and a stray extra message fails a test as
 * surely as a missing one.
 */
namespace LanternQuiz.Game.Tests.Book;

public sealed class BookControlTests
{
    [Theory]
    [InlineData(false, "z", "TurnPage -1")]
    [InlineData(false, "a", "TurnPage -1")]
    [InlineData(false, "left", "TurnPage -1")]
    [InlineData(false, "x", "TurnPage 1")]
    [InlineData(false, "d", "TurnPage 1")]
    [InlineData(false, "right", "TurnPage 1")]
    [InlineData(false, "up", null)]
    [InlineData(true, "w", "TurnPage -1")]
    [InlineData(true, "up", "TurnPage -1")]
    [InlineData(true, "s", "TurnPage 1")]
    [InlineData(true, "down", "TurnPage 1")]
    [InlineData(true, "left", null)]
    public void EachOrientationTurnsByItsOwnKeys(bool vertical, string key, string? sent)
    {
        var rig = new ControlRig(inside => ControlRig.Control(inside, keys: true, swipe: false, vertical));

        rig.Host.Key(key);

        Assert.Equal(sent is null ? Array.Empty<string>() : new[] { sent }, rig.Messages.Heard);
    }

    [Fact]
    public void KeysOfBothGroupsInOneFrameSendForwardThenBackAndEachGroupAtMostOnce()
    {
        var rig = new ControlRig(inside => ControlRig.Control(inside, keys: true, swipe: false, vertical: false));

        // The back keys go down first, yet -1 is heard first: the order comes from the control,
        // not from the presses. Three forward keys still make one message.
        foreach (var key in new[] { "right", "x", "left", "a", "z" })
            rig.Host.Engine.Input.PressKey(key);
        rig.Host.Step();

        Assert.Equal(["TurnPage -1", "TurnPage 1"], rig.Messages.Heard);
    }

    // Canvas points (y down) from and to: the pointer's screen y grows upward.
    [Theory]
    [InlineData(false, 300, 500, 296, 499, "TurnPage -1")] // a few pixels leftwards, slightly rising
    [InlineData(false, 200, 500, 400, 600, "TurnPage 1")] // rightwards, 26.6° down
    [InlineData(false, 300, 500, 200, 600, null)] // 45°
    [InlineData(false, 300, 500, 300, 300, null)] // straight up: not this book's axis
    [InlineData(false, 300, 500, 300, 500, null)] // no movement
    [InlineData(true, 300, 600, 310, 300, "TurnPage -1")] // upwards
    [InlineData(true, 300, 300, 290, 600, "TurnPage 1")] // downwards
    [InlineData(true, 300, 300, 600, 300, null)] // sideways
    public void ASwipeTurnsByItsDirectionAloneWithin30DegreesOfTheAxis(bool vertical, float x0, float y0, float x1, float y1, string? sent)
    {
        // The angle is measured from the book's own axis: 4 across and 1 up is about 14°, so even
        // that tiny swipe counts, while 100 by 100 is 45° and doesn't. A swipe without movement
        // has no direction and sends nothing.
        var rig = new ControlRig(inside => ControlRig.Control(inside, keys: false, swipe: true, vertical));

        rig.Swipe(x0, y0, x1, y1);

        Assert.Equal(sent is null ? Array.Empty<string>() : new[] { sent }, rig.Messages.Heard);
    }

    [Fact]
    public void ControlsThatAreSwitchedOffIgnoreKeysAndSwipes()
    {
        var rig = new ControlRig(inside => ControlRig.Control(inside, keys: false, swipe: false, vertical: false));

        // Both inputs would send TurnPage -1 if their switches were on.
        rig.Host.Key("left");
        rig.Swipe(400, 500, 100, 500);

        Assert.Empty(rig.Messages.Heard);
    }
}
