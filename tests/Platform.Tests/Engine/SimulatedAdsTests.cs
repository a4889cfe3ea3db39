/*
 * Drives the simulated ad service through loading, showing and closing on a headless host. The
 * constructor sets short known timings and subscribes to the service's events before any test
 * calls Init, so _events holds the history in order. Tests run the clock just past a timing, press
 * buttons on the overlay by path and compare the events and flags.
 */
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class SimulatedAdsTests
{
    private readonly HeadlessHost _host = new(new MemoryState());
    private readonly SimulatedAds _ads;
    private readonly List<string> _events = [];

    public SimulatedAdsTests()
    {
        _host.Load("S", scene => scene.Root("Game"));
        _ads = new SimulatedAds(_host.Engine, new AdTimings(Load: 1, Video: 3, NoVideo: 2));
        _ads.InitializationCompleted += () => _events.Add("init");
        _ads.RewardedVideoAvailabilityChanged += a => _events.Add($"available:{a}");
        _ads.RewardedVideoClosed += () => _events.Add("closed");
        _ads.ImpressionSuccess += i => _events.Add($"impression:{i}");
        _ads.NoVideoCardClosed += () => _events.Add("no-video-closed");
    }

    [Fact]
    public void AVideoLoadsAfterTheStartPlaysWithACountdownAndIsWatchedOnlyToTheEnd()
    {
        // Init takes one load time of 1 s before it reports and the first video takes another, so
        // "init" is there by 1.1 s and the video by 2.1 s.
        _ads.Init("key");
        _host.RunFor(0.9);
        Assert.Empty(_events);
        _host.RunFor(0.2);
        Assert.Equal(["init"], _events); // then the first video loads
        _host.RunFor(1);
        Assert.Equal(["init", "available:True"], _events);

        _ads.ShowRewardedVideo();
        Assert.True(_ads.IsShowing);
        Assert.Equal("AdOverlay/Video", _host.Engine.TopLayer?.Path);
        Assert.Equal(0f, _host.Engine.Clock.TimeScale);
        Assert.Contains("impression:REWARDED_VIDEO at placement-1", _events);
        Assert.Equal("Reward in 3", _host.Label("AdOverlay/Video/Card/Countdown").Text);
        Assert.False(_host.IsShown("AdOverlay/Video/Card/Collect"));
        _host.RunFor(3.05); // the countdown runs on real time while the game stands still
        Assert.True(_host.IsShown("AdOverlay/Video/Card/Collect"));
        _host.Press("AdOverlay/Video/Card/Collect");
        Assert.True(_ads.LastVideoWatched);
        Assert.False(_ads.IsShowing);
        Assert.Null(_host.Engine.TopLayer);
        Assert.Equal("closed", _events[^1]);
    }

    [Fact]
    public void ClosingEarlyIsNotWatchedAndTheNextVideoNeedsALoad()
    {
        _ads.Init("key");
        _host.RunFor(2.1);
        _ads.ShowRewardedVideo();
        _host.RunFor(1);
        _host.Press("AdOverlay/Video/Card/Close");
        Assert.False(_ads.LastVideoWatched);
        // Showing used up the loaded video, so another is ready only after LoadRewardedVideo and
        // its 1 s.
        Assert.False(_ads.IsRewardedVideoAvailable);
        _ads.LoadRewardedVideo();
        _host.RunFor(1.1);
        Assert.True(_ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void WithNothingLoadedAShowPutsUpANoVideoCardThatClosesByItself()
    {
        // Init was not called, so no video can be ready. The card lasts 2 s, and the exact
        // one-event list below also rules out an impression.
        _ads.ShowRewardedVideo();
        Assert.True(_host.IsShown("AdOverlay/NoVideo"));
        Assert.Equal("No video right now", _host.Label("AdOverlay/NoVideo/Text").Text);
        _host.RunFor(2.1);
        Assert.False(_ads.IsShowing);
        Assert.Equal(["no-video-closed"], _events);
        Assert.DoesNotContain("closed", _events);
    }

    [Fact]
    public void ZeroSecondsMakesEverythingImmediateForTestsAndScripts()
    {
        _ads.Timings = AdTimings.All(0);
        _ads.Init("key");
        // Two frames are enough for both zero-length loads. The Step after the show lets the zero
        // countdown reach its end, so that Collect can be pressed.
        _host.RunFrames(2);
        Assert.True(_ads.IsRewardedVideoAvailable);
        _ads.ShowRewardedVideo();
        _host.Step();
        _host.Press("AdOverlay/Video/Card/Collect");
        Assert.True(_ads.LastVideoWatched);
    }
}
