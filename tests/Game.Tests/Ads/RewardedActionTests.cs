/*
 * Exercises the rewarded-ad actions and the ad manager against a fake SDK that records its calls
 * as text, an in-memory store and a headless host. xUnit builds a new instance for each test, so
 * store, SDK and host start afresh, and the constructor registers the SDK before a test loads its
 * scene. A test builds that scene through Add or by its own callback, runs a frame so that
 * components are set up, then acts or raises an SDK event. Results are read from the stored
 * diamonds, the flush count, the SDK's calls and the log.
 */
using LanternQuiz.Game.Ads;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Tests.Support;
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ads;

public sealed class RewardedActionTests
{
    private readonly MemoryState _state = new();
    private readonly FakeAdSdk _sdk = new();
    private readonly HeadlessHost _host;
    private Label _balance = null!;

    public RewardedActionTests()
    {
        _host = GameHost.Start(_state);
        _host.Engine.AddService<IAdSdk>(_sdk);
    }

    /// <summary>
    /// Puts the component on its own object beside a Money_Shop bound to the balance label, then
    /// runs a frame, so the caller gets it back already set up. Tests that need a balance store it
    /// before calling this.
    /// </summary>
    private T Add<T>(T action) where T : Component
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            _balance = new GameObject("Balance", root).AddComponent<Label>();
            root.AddComponent(new Money_Shop { DiamondsTextPublic = _balance });
            new GameObject("Action", root).AddComponent(action);
        });
        _host.Step();
        return action;
    }

    [Theory]
    [InlineData(30, 30, true, 0)]   // an equal balance is enough
    [InlineData(29, 30, false, 29)] // one short: nothing at all
    [InlineData(12, 0, true, 12)]   // free: flushes and shows, charging nothing
    public void APaidContinueChargesFlushesAndShowsOnlyWhenTheBalanceCoversThePrice(int balance, int price, bool charged, int after)
    {
        // With 30 stored and a price of 30 the balance ends at 0, with one flush and one show.
        // With 29 it stays at 29 and both counts stay at 0.
        _state.SetInt("Diamonds", balance);
        var action = Add(new ContinueButtonsZarmonnCoins { Price = price });
        action.ShowRewarded();
        Assert.Equal(after, _state.GetInt("Diamonds"));
        Assert.Equal(charged ? 1 : 0, _state.Flushes);
        Assert.Equal(charged ? 1 : 0, _sdk.Count("show"));
        if (charged)
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), _balance.Text);
    }

    [Fact]
    public void APaidContinueWithNoDiamondsStoredDoesNothing()
    {
        var action = Add(new Continue4ImgZarmonnCoins { Price = 5 });
        action.ShowRewarded();
        Assert.Equal(0, _sdk.Count("show"));
        Assert.Equal(0, _state.Flushes);
    }

    [Fact]
    public void FreeDiamondsAddTheirValueWithoutFlushing()
    {
        _state.SetInt("Diamonds", 120);
        var action = Add(new CoinsByAds { Valuee = 50 });
        action.Testt();
        // 120 + 50 = 170 has to agree in three places: the store, the value Money_Shop shares
        // through its type, and the label.
        Assert.Equal(170, _state.GetInt("Diamonds"));
        Assert.Equal(170, Money_Shop.Diamonds);
        Assert.Equal("170", _balance.Text);
        Assert.Equal(0, _state.Flushes);
    }

    [Fact]
    public void EveryActionSetUpAnswersEachClosedVideoWithARestartAndNormalSpeed()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            root.AddComponent(new Zarmo { AppKey_New = "k-1234" });
            new GameObject("A", root).AddComponent(new HelpButtonsZarmonn());
            new GameObject("B", root).AddComponent(new SkipQuestZarmonn());
            var hidden = new GameObject("Hidden", root);
            hidden.AddComponent(new CoinsByAds());
            hidden.SetActive(false); // never shown: never set up, never subscribed
        });
        _host.Step();
        // One call for each of the two visible actions. The manager adds none, as the exact call
        // list in its own start-up test shows.
        Assert.Equal(2, _sdk.Count("track:True"));
        // Stops time first, so that the 1 asserted below can come only from handling the closed
        // video.
        _host.Engine.Clock.TimeScale = 0;
        _sdk.RaiseClosed();
        // Each of the two actions starts the SDK again with the manager's key and tracks again,
        // taking track calls from 2 to 4. The single load and the single log line match the one
        // manager, not the two actions.
        Assert.Equal(2, _sdk.Count("init:k-1234:REWARDED_VIDEO"));
        Assert.Equal(4, _sdk.Count("track:True"));
        Assert.Equal(1, _sdk.Count("load"));
        Assert.Equal(1, _host.LogCount("ads: I got RewardedVideoAdClosedEvent"));
        Assert.Equal(1f, _host.Engine.Clock.TimeScale);
        _sdk.RaiseAvailability(false); // changes nothing
    }

    [Fact]
    public void ReEnablingTheAdManagerAndAnActionDoesNotSubscribeThemTwice()
    {
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            new GameObject("Manager", root).AddComponent(new Zarmo());
            new GameObject("Action", root).AddComponent(new HelpButtonsZarmonn());
        });
        _host.Step();
        // Switching an object off and on enables its component a second time. Had that added a
        // second handler, the one closed event below would give two loads or two inits.
        foreach (var name in new[] { "Root/Manager", "Root/Action" })
        {
            _host.Object(name).SetActive(false);
            _host.Object(name).SetActive(true);
        }
        _host.Step();
        _sdk.RaiseClosed();
        Assert.Equal(1, _sdk.Count("load"));
        Assert.Equal(1, _sdk.Count("init::REWARDED_VIDEO"));
    }

    [Fact]
    public void TheAdManagerStartsTheSdkWithAMaskedKeyAndLogsItsEvents()
    {
        Add(new Zarmo { AppKey_New = "secret-app-key-9f3a" });
        // The SDK gets the key whole, while the log masks it: 19 characters become 15 stars and
        // the last four.
        Assert.Equal("secret-app-key-9f3a", Zarmo.AppKey);
        Assert.Contains("key: ***************9f3a", _host.LogLines);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("secret-app-key", StringComparison.Ordinal));
        // Compares the whole list, so validation must come before the start and no other call may
        // slip in.
        Assert.Equal(["validate", "init:secret-app-key-9f3a"], _sdk.Calls);

        _sdk.RaiseInitialized();
        Assert.Contains("ads: I got SdkInitializationCompletedEvent", _host.LogLines);
        // Remembers the log's length so that the four lines counted below belong to the impression
        // alone.
        var before = _host.LogLines.Count;
        _sdk.RaiseImpression(new ImpressionData("REWARDED_VIDEO", "p-1", 0, "pretend"));
        var lines = _host.LogLines.Skip(before).ToArray();
        Assert.Equal(4, lines.Length);
        Assert.Equal("ads: ImpressionSuccessEvent REWARDED_VIDEO at p-1", lines[0]);
        Assert.StartsWith("ads: ImpressionSuccessEvent {", lines[1], StringComparison.Ordinal);

        _host.Engine.SetPaused(true);
        Assert.Contains("ads: paused: True", _host.LogLines);
        Assert.Equal("pause:True", _sdk.Calls[^1]);
    }

    [Fact]
    public void AnEmptyKeyIsPassedAsEmptyText()
    {
        Add(new Zarmo());
        Assert.Contains("key: ", _host.LogLines);
        Assert.Contains("init:", _sdk.Calls);
    }
}
