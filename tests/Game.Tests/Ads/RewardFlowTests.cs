using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Tests.Support;
using LanternQuiz.Platform.Ads;

namespace LanternQuiz.Game.Tests.Ads;

public sealed class RewardFlowTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";
    private const string CloseEarly = "AdOverlay/Video/Card/Close";
    private readonly GameFixture _game = new();

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private SimulatedAds Ads => (SimulatedAds)Host.Engine.GetService<IAdSdk>()!;

    private TavikGame Manager => Host.Object(Mode).GetComponent<TavikGame>()!;

    private int RightSlot => Enumerable.Range(0, 4).First(i => Host.Label($"{Mode}/Answer{i}/Text").Text == Manager.RightAnswer);

    private void OpenAndLose()
    {
        _game.OpenMode("ButtonsMode");
        Host.Press($"{Mode}/Answer{(RightSlot + 1) % 2}");
        Host.RunFor(0.5);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
    }

    [Fact]
    public void AWatchedVideoGrantsItsRewardAndTheGameRunsAtNormalSpeedAfter()
    {
        _game.OpenMode("ButtonsMode");
        Host.Press($"{Mode}/Help");
        Assert.True(Ads.IsShowing);
        Assert.Equal(0f, Host.Engine.Clock.TimeScale); // the game waits behind the video
        Assert.DoesNotContain(Enumerable.Range(0, 4), i => !Host.IsShown($"{Mode}/Answer{i}"));
        Host.Press(GameFixture.VideoCollect);
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        Assert.Equal(2, Enumerable.Range(0, 4).Count(i => !Host.IsShown($"{Mode}/Answer{i}")));
        Assert.True(Host.Logged("ads: I got RewardedVideoAdClosedEvent"));
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingAndSaysSo()
    {
        var ads = Ads;
        ads.Timings = AdTimings.All(5);
        Host.Press("Game/Menu/FreeDiamonds");
        Host.RunFor(1);
        Host.Press(CloseEarly);
        Assert.False(ads.LastVideoWatched);
        Assert.Equal(0, _game.State.GetInt("Diamonds"));
        Assert.True(Host.IsShown("Game/Toast/Panel"));
        Assert.Equal("The video was closed early: no reward this time.", Host.Label("Game/Toast/Panel/Text").Text);
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        Host.RunFor(3);
        Assert.False(Host.IsShown("Game/Toast/Panel"));

        Host.RunFor(6); // the next video has loaded
        Host.Press("Game/Menu/FreeDiamonds");
        Host.RunFor(5.1);
        Host.Press(GameFixture.VideoCollect);
        Assert.Equal(50, _game.State.GetInt("Diamonds"));
    }

    [Fact]
    public void APaidContinueIsChargedOnceAndContinuesOnceEvenWhenItsVideoIsClosedEarly()
    {
        _game.State.SetInt("Diamonds", 100);
        OpenAndLose();
        var score = Host.Label($"{Mode}/Score").Text;
        Host.Press($"{Mode}/Lose/Panel/ContinuePaid");
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
        Assert.Equal(1, _game.State.Flushes);
        Host.TryPress($"{Mode}/Lose/Panel/ContinuePaid"); // a second press while the first is pending
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
        Host.Press(CloseEarly);
        Host.Step();
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal(score, Host.Label($"{Mode}/Score").Text);
        Assert.Equal(1, Host.LogCount("sssssaaaa"));
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
    }

    [Fact]
    public void APaidContinueWithNoVideoToShowContinuesAtOnceAndTheClockRunsAgainAfterTheCard()
    {
        _game.State.SetInt("Diamonds", 30);
        OpenAndLose();
        Ads.Timings = AdTimings.All(2);
        Host.Press($"{Mode}/Help"); // uses up the loaded video...
        Host.Press(CloseEarly); // ...closed early, the next one still loading
        Host.Press($"{Mode}/Lose/Panel/ContinuePaid");
        Assert.Equal(0, _game.State.GetInt("Diamonds"));
        Host.Step();
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.True(Host.IsShown("AdOverlay/NoVideo"));
        Host.RunFor(2.1);
        Assert.False(Host.IsShown("AdOverlay/NoVideo"));
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        Assert.Equal(1, Host.LogCount("sssssaaaa"));
    }

    [Fact]
    public void ThePaidButtonIsGreyedWhileTheBalanceIsBelowThePrice()
    {
        _game.State.SetInt("Diamonds", 29);
        OpenAndLose();
        Host.Step();
        Assert.False(Host.TryPress($"{Mode}/Lose/Panel/ContinuePaid"));
        Assert.Equal(29, _game.State.GetInt("Diamonds"));
    }

    [Fact]
    public void TheVideoContinueOnTheLoseScreenContinuesTheRun()
    {
        OpenAndLose();
        _game.Reward($"{Mode}/Lose/Panel/Continue");
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal(1, Host.LogCount("sssssaaaa"));
    }

    public void Dispose() => _game.Dispose();
}
