/*
 * Checks that a screen opened by its name is on show straight away with its run begun, and that a
 * name which cannot be opened here is refused with an exception. The theory goes through
 * GameFixture and takes its cases from Modes; the refusal test calls ScreenByName.Open itself.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>A screen brought up by its name comes at once, over no menu move, with its run started.</summary>
public sealed class ScreenByNameTests : IDisposable
{
    /// <summary>
    /// The question flag is turned on by exact text replacement, so different spacing in that entry
    /// would leave it false with no error here.
    /// </summary>
    private readonly GameFixture _game = new(p => p.Replace("\"question\": false", "\"question\": true"));

    public void Dispose() => _game.Dispose();

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    // The screen, and a line of it that only a started run fills.
    public static TheoryData<string, string, string> Modes => new()
    {
        { "image-mode", "Game/ModeButtons", "Game/ModeButtons/Answer0/Text" },
        { "question-mode", "Game/ModeQuestion", "Game/ModeQuestion/Question" },
        { "four-portraits", "Game/ModeFour", "Game/ModeFour/Name" },
        { "lose", "Game/ModeButtons/Lose", "Game/ModeButtons/Lose/Panel/RightAnswer" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AModeOrItsDialogIsUpInTheNextFrameWithItsRunStartedAndTheMenuOutOfSight(string name, string screen, string filled)
    {
        _game.OpenScreen(name);

        Assert.True(Host.IsShown(screen));
        // For "lose" the top of the stack has to be the dialog itself, not the mode it lies in.
        Assert.Equal(screen, Host.Engine.GetService<ScreenStack>()!.Current!.GameObject.Path);
        Assert.False(Host.IsShown("Game/Menu"));
        Assert.False(Host.IsShown("Game/Transition"));
        Assert.NotEqual("", Host.Label(filled).Text);
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void ANameOfNoScreenOrOfAnotherScenesScreenIsRefused()
    {
        Assert.Throws<ArgumentException>(() => ScreenByName.Open(Host.Engine, "Menu"));
        Assert.Throws<InvalidOperationException>(() => ScreenByName.Open(Host.Engine, ScreenByName.Book));
    }
}
