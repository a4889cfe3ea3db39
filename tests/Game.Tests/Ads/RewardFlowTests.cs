/*
 * Plays the rewarded-video flows of the quiz on a headless host: help, free diamonds, and the paid
 * and video continues after a loss. Tests press buttons by scene path, move time on with RunFor,
 * then read labels, the diamond balance, the clock and the log. xUnit makes a new instance per
 * test, so each starts with its own GameFixture, which Dispose releases. OpenAndLose is the shared
 * way to the lose screen, and the simulated ads decide how long videos take.
 */
using LanternQuiz.Game.Quiz;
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

    /// <summary>
    /// Found by text on each use, so it follows the question now shown. First throws if no slot
    /// shows the right answer.
    /// </summary>
    private int RightSlot => Enumerable.Range(0, 4).First(i => Host.Label($"{Mode}/Answer{i}/Text").Text == Manager.RightAnswer);

    private void OpenAndLose()
    {
        _game.OpenMode("ButtonsMode");
        // Picks a wrong slot among the first two, as a question may leave later slots unused:
        // right slot 0 or 2 gives 1, and 1 or 3 gives 0.
        Host.Press($"{Mode}/Answer{(RightSlot + 1) % 2}");
        // The lose screen comes a moment after the wrong answer, so time has to pass before it is
        // checked.
        Host.RunFor(0.5);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
    }

    [Theory]
    [InlineData("ButtonsMode", "Game/ModeButtons")]
    [InlineData("QuestionMode", "Game/ModeQuestion")]
    public void BetweenAWrongAnswerAndTheLoseScreenHelpAndSkipGiveNothingAndPlayNoVideo(string entry, string mode)
    {
        // Needs its own fixture because question mode is switched on in the settings text. The
        // replace matches exact text, so a change in spacing there would leave the mode off.
        using var game = new GameFixture(p => p.Replace("\"question\": false", "\"question\": true"));
        var host = game.Host;
        var ads = (SimulatedAds)host.Engine.GetService<IAdSdk>()!;
        // Set in the first step and read in the third, so the steps depend on their order.
        string missed = null!;
        var requests = 0;
        host.Step("answers wrong", () =>
        {
            game.OpenMode(entry);
            var manager = host.Object(mode).GetComponent<QuizManager>()!;
            // The two modes have different manager classes, each with its own RightAnswer.
            missed = manager is TavikGame b ? b.RightAnswer! : ((TavikQuestion)manager).RightAnswer!;
            // Slots with empty text are passed over, since they hold no answer to press.
            var wrong = Enumerable.Range(0, 4).First(i => host.Label($"{mode}/Answer{i}/Text").Text is var t && t != missed && t != "");
            host.Press($"{mode}/Answer{wrong}");
            // Stops inside the gap between the wrong answer and the lose screen; the 0.5 seconds
            // run later go past it.
            host.RunFor(0.1);
        });
        host.Step("help and skip take no press and play no video before the lose screen", () =>
        {
            // Counted before the three attempts, so the comparison below covers both presses and
            // the direct click.
            requests = ads.ShowRequests;
            Assert.False(host.TryPress($"{mode}/Help"));
            Assert.False(host.TryPress($"{mode}/Skip"));
            host.ClickObject($"{mode}/Skip");
            Assert.Equal(requests, ads.ShowRequests);
        });
        host.Step("the lose screen shows the answer that was right", () =>
        {
            host.RunFor(0.5);
            Assert.True(host.IsShown($"{mode}/Lose"));
            Assert.Equal($"The answer was: {missed}", host.Label($"{mode}/Lose/Panel/RightAnswer").Text);
        });
        host.Step("a watched video continues the run, and help and skip with it", () =>
        {
            game.Reward($"{mode}/Lose/Panel/Continue");
            Assert.False(host.IsShown($"{mode}/Lose"));
            // The same button refused a press before the lose screen, so this shows that the block
            // ends with the continue.
            Assert.True(host.TryPress($"{mode}/Skip"));
        });
    }

    [Fact]
    public void AWatchedVideoGrantsItsRewardAndTheGameRunsAtNormalSpeedAfter()
    {
        _game.OpenMode("ButtonsMode");
        Host.Press($"{Mode}/Help");
        Assert.True(Ads.IsShowing);
        Assert.Equal(0f, Host.Engine.Clock.TimeScale); // the game waits behind the video
        int Hidden() => Enumerable.Range(0, 4).Count(i => !Host.IsShown($"{Mode}/Answer{i}"));
        var before = Hidden(); // slots the question does not use are hidden already
        Host.Press(GameFixture.VideoCollect);
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        // The first count was taken while the video was still up, so the extra hidden answers come
        // from finishing it. With three answers in use, the count starts at 1 and must reach at
        // least 2.
        Assert.True(Hidden() > before);
        Assert.True(Host.IsShown($"{Mode}/Answer{RightSlot}"));
        Assert.True(Host.Logged("ads: I got RewardedVideoAdClosedEvent"));
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingAndSaysSo()
    {
        var ads = Ads;
        // With 5 seconds for each timing, closing after 1 is early, the later wait of 6 covers
        // loading the next video, and 5.1 runs just past its end.
        ads.Timings = AdTimings.All(5);
        Host.Step("closes the free-diamonds video a second in", () =>
        {
            Host.Press("Game/Menu/FreeDiamonds");
            Host.RunFor(1);
            Host.Press(CloseEarly);
            Assert.False(ads.LastVideoWatched);
            Assert.Equal(0, _game.State.GetInt("Diamonds"));
        });
        Host.Step("a notice says no reward, with the clock running, and goes", () =>
        {
            Assert.True(Host.IsShown("Toast/Panel"));
            Assert.Equal("The video was closed early: no reward this time.", Host.Label("Toast/Panel/Text").Text);
            Assert.Equal(1f, Host.Engine.Clock.TimeScale);
            Host.RunFor(3);
            Assert.False(Host.IsShown("Toast/Panel"));
        });
        Host.Step("the next video, watched to its end, pays", () =>
        {
            Host.RunFor(6); // the next video has loaded
            Host.Press("Game/Menu/FreeDiamonds");
            Host.RunFor(5.1);
            Host.Press(GameFixture.VideoCollect);
            // The balance was 0 after the early close, so exactly 50 means that only the second
            // video paid.
            Assert.Equal(50, _game.State.GetInt("Diamonds"));
        });
    }

    [Fact]
    public void APaidContinueIsChargedOnceAndContinuesOnceEvenWhenItsVideoIsClosedEarly()
    {
        _game.State.SetInt("Diamonds", 100);
        OpenAndLose();
        var score = Host.Label($"{Mode}/Score").Text;
        Host.Press($"{Mode}/Lose/Panel/ContinuePaid");
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
        // Checked while the video is still open: the charge is written out at once, not when the
        // video ends.
        Assert.Equal(1, _game.State.Flushes);
        Assert.False(Host.TryPress($"{Mode}/Lose/Panel/ContinuePaid")); // the video covers it
        Host.PressWithoutHitTest($"{Mode}/Lose/Panel/ContinuePaid", because: "the continue's own rule: a second press while the first is pending is not charged");
        // A second charge of 30 would leave 40.
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
        Host.Press(CloseEarly);
        Host.Step();
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal(score, Host.Label($"{Mode}/Score").Text);
        // This log line marks a continue, so a count of 1 shows that neither the second press nor
        // the early close continued the run again.
        Assert.Equal(1, Host.LogCount("sssssaaaa"));
        Assert.Equal(70, _game.State.GetInt("Diamonds"));
    }

    [Fact]
    public void APaidContinueWithNoVideoToShowContinuesAtOnceAndTheClockRunsAgainAfterTheCard()
    {
        // Exactly the price, so the purchase must go through and leave 0; 29 is the refused side
        // of the same limit.
        _game.State.SetInt("Diamonds", 30);
        _game.OpenMode("ButtonsMode");
        // The next video needs 2 seconds to load and only 0.5 pass before the paid continue, so
        // none is ready. Raising that wait or lowering this timing would test another path.
        Ads.Timings = AdTimings.All(2);
        Host.Press($"{Mode}/Help"); // uses up the loaded video...
        Host.Press(CloseEarly); // ...closed early, the next one still loading
        Host.Press($"{Mode}/Answer{(RightSlot + 1) % 2}");
        Host.RunFor(0.5);
        Host.Press($"{Mode}/Lose/Panel/ContinuePaid");
        Assert.Equal(0, _game.State.GetInt("Diamonds"));
        Host.Step();
        // The run has continued while the card is still up, so the player does not wait for it to
        // go.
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
        // One below the price of 30.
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
        // The video continue logs the same line as the paid one, once.
        Assert.Equal(1, Host.LogCount("sssssaaaa"));
    }

    public void Dispose() => _game.Dispose();
}
