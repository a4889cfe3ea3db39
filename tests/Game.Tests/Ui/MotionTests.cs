using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>Screens leaving by a fade, and reduced motion stilling every animation but keeping its time.</summary>
public sealed class MotionTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";
    private const string Entry = "Game/Menu/Modes/EntryButtonsMode/ButtonsMode";

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private void ReduceMotion(bool on) => Host.Engine.GetService<GameSettings>()!.ReducedMotion.Value = on;

    private Screen? OnTop => Host.Engine.GetService<ScreenStack>()!.Current;

    private (float Alpha, float Scale) Look(string path) => (Host.Object(path).Visual.Alpha, Host.Object(path).Visual.Scale);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingAModeFadesItOutOverAMenuThatTakesPressesAtOnceOrCutsWithReducedMotion(bool reduced)
    {
        ReduceMotion(reduced);
        _game.OpenMode("ButtonsMode");
        Host.Press($"{Mode}/Back");

        Assert.Equal("Game/Menu", OnTop!.GameObject.Path);
        Assert.Equal(!reduced, Host.IsShown(Mode));
        Host.RunFor(0.15);
        if (!reduced)
            Assert.InRange(Host.Object(Mode).Visual.Alpha, 0.2f, 0.8f);
        Host.Press("Game/Menu/SettingsButton"); // through the fading screen
        Assert.True(Host.IsShown("Game/Menu/Settings"));
        Host.RunFor(0.2);
        Assert.False(Host.IsShown(Mode));
        Assert.Equal(1f, Host.Object(Mode).Visual.Alpha);
    }

    [Fact]
    public void LeavingStopsTheRunsTimedStepsThereAndThenThoughTheScreenIsStillFading()
    {
        _game.OpenMode("ButtonsMode");
        var manager = Host.Object(Mode).GetComponent<TavikGame>()!;
        var wrong = Enumerable.Range(0, 4).First(i => Host.Label($"{Mode}/Answer{i}/Text").Text is var t && t != manager.RightAnswer && t != "");
        Host.Press($"{Mode}/Answer{wrong}");
        Host.RunFor(0.2);
        Host.Press($"{Mode}/Back"); // the lose screen was due 0.4 s after the press, within the fade
        Host.RunFor(0.25);

        Assert.True(Host.IsShown(Mode));
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal("Game/Menu", OnTop!.GameObject.Path);
    }

    [Fact]
    public void AModeEnteredAgainWhileItFadesOutComesBackWholeByTheMenusMove()
    {
        _game.OpenMode("ButtonsMode");
        Host.Press($"{Mode}/Back");
        Host.RunFor(0.1);
        Host.Press(Entry);
        Host.RunFor(1);

        Assert.Equal(Mode, OnTop!.GameObject.Path);
        Assert.True(Host.IsShown(Mode));
        Assert.Equal((1f, 1f), Look(Mode));
        Assert.NotEqual("", Host.Label($"{Mode}/Answer0/Text").Text);
    }

    // A dialog grows in; with reduced motion it is whole in the frame it comes up.
    [Theory]
    [InlineData("Game/Menu/SettingsButton", "Game/Menu/Settings")]
    [InlineData("Game/Menu/Daily", "Daily/Panel")]
    public void WithReducedMotionADialogIsAtItsEndInItsFirstFrame(string button, string dialog)
    {
        Host.Press(button);
        Assert.True(Look(dialog).Alpha < 0.5f, "the dialog no longer grows in");
        Host.Key("escape");
        Host.RunFor(0.5);

        ReduceMotion(true);
        Host.Press(button);
        Assert.Equal((1f, 1f), Look(dialog));
    }

    // The menu's move is the rule's own: with reduced motion its clips still take their time (the
    // game screen comes 0.6 s after the background's clip starts), only nothing moves.
    [Fact]
    public void WithReducedMotionTheMenusMoveTakesItsTimeStandingStill()
    {
        ReduceMotion(true);
        var background = Host.Object("Game/Menu/Background").GetComponent<Animator>()!;
        Host.Object("Game/Menu").GetComponent<menuu>()!.BackAnim();
        var first = Look("Game/Menu/Background");
        Host.RunFor(0.3);
        Assert.True(background.IsPlaying("BackAnim"));
        Assert.Equal(first, Look("Game/Menu/Background"));
        Host.RunFor(0.25);
        Assert.False(Host.IsShown(Mode));
        Host.RunFor(0.1);
        Assert.True(Host.IsShown(Mode));
        Assert.Equal((1f, 1f), Look(Mode));
        Assert.Equal(0f, Host.Object(Mode).Visual.OffsetY);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePretendVideosPictureDriftsUnlessMotionIsReduced(bool reduced)
    {
        ReduceMotion(reduced);
        Host.Press("Game/Menu/FreeDiamonds");
        var picture = Host.Object("AdOverlay/Video/Card/Picture");
        Assert.True(picture.ActiveInHierarchy);
        Host.RunFor(0.5);
        var before = (picture.Visual.Scale, picture.Visual.Rotation);
        Host.RunFor(1);
        Assert.Equal(reduced, before == (picture.Visual.Scale, picture.Visual.Rotation));
    }

    // The leaf's swing is the book's rule (150° a second) and goes on; the page's bend is a clip
    // the book asks for while the leaf swings: it keeps its time, standing flat.
    [Fact]
    public void WithReducedMotionALeafSwingsOnWhileItsPagesClipKeepsItsTimeStandingFlat()
    {
        ReduceMotion(true);
        Host.ClickObject("Game/Menu/Book");
        Host.RunFor(2);
        var book = Host.Object("Guide/Book").GetComponent<GuideBook.Book>()!;
        var page = Host.Object("Guide/Book/Leaf01/Page");
        var start = book.Angles[1];
        Host.Key("left");
        Host.RunFor(0.5);

        Assert.InRange(book.Angles[1] - start, 70f, 80f);
        Assert.True(page.GetComponent<Animator>()!.IsPlaying("RL"));
        Assert.Equal(0f, page.Visual.Rotation);
        Host.RunFor(1);
        Assert.Equal(book.RestTurned[1], book.Angles[1]);
        Assert.False(page.GetComponent<Animator>()!.IsAnyPlaying);
    }
}
