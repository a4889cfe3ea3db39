/*
 * Checks what the video-paid Help button says about itself and when it takes a press. In the three
 * choice modes one help uses it up until the next question; in the letters mode it can be used
 * again at once. ModeRig opens a choice mode and gives its path and right slot, and the fixture's
 * Reward stands for a video watched to its end.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class VideoActionsTests : IDisposable
{
    private readonly GameFixture _game = new(ModeRig.Pack);

    private HeadlessHost Host => _game.Host;

    [Theory]
    [InlineData(ModeRig.Buttons, "Two wrong answers go")]
    [InlineData(ModeRig.Question, "Two wrong answers go")]
    [InlineData(ModeRig.Four, "Two wrong faces go")]
    public void HelpUsedOnAQuestionLooksUsedAndTakesNoPressUntilTheNextQuestion(string mode, string gives)
    {
        var rig = ModeRig.Open(_game, mode);
        var help = $"{rig.Path}/Help";
        foreach (var action in new[] { help, $"{rig.Path}/Skip" })
            Assert.True(Host.IsShown($"{action}/{VideoMark.Name}"));
        Assert.Equal(gives, Host.Label($"{help}/Gives").Text);
        _game.Reward(help);
        Assert.Equal("Used on this question", Host.Label($"{help}/Gives").Text);
        Assert.False(Host.TryPress(help)); // a second help would take nothing more away: no video for it
        // The right answer brings on the next question, and the wait gives it time to appear; only
        // then is Help offered anew.
        rig.Press(rig.RightSlot);
        Host.RunFor(0.7);
        Assert.Equal(gives, Host.Label($"{help}/Gives").Text);
        Assert.True(Host.TryPress(help));
    }

    [Fact]
    public void InSpellTheNameHelpPutsInALetterEachTimeAndStaysOffered()
    {
        const string mode = "Game/Mode Letters";
        _game.OpenMode("LettersMode");
        _game.Reward($"{mode}/Help");
        _game.Reward($"{mode}/Help");
        // Two rewards must give exactly two letters, one for each.
        Assert.Equal(2, Host.Label($"{mode}/Answer").Text.Length);
        Assert.Equal("Puts in the next letter", Host.Label($"{mode}/Help/Gives").Text);
        Assert.True(Host.Object($"{mode}/Help").GetComponent<Platform.UI.Button>()!.CanPress);
    }

    public void Dispose() => _game.Dispose();
}
