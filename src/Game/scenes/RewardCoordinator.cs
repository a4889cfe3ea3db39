using LanternQuiz.Game.Ads;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// Where the rewards of the rewarded-video actions are granted: the action whose button asked
/// for the video gets its reward when that video closes after playing to its end; a video closed
/// early grants nothing and says so. A continue paid in diamonds is charged once and always
/// continues, exactly once — when its video closes, watched or not, or at once when no video can
/// be shown — and its button takes no second press meanwhile. The clock goes back to normal speed
/// after every video and every "no video" card.
/// </summary>
internal sealed class RewardCoordinator : Component
{
    private IAdSdk? _sdk;
    private RewardedAction? _pending;
    private bool _pendingPaid;
    private bool _subscribed;

    public required Toast Toast { get; init; }

    public required Func<string, string> Text { get; init; }

    /// <summary>Whether a paid continue has been charged and not yet run.</summary>
    public bool PaidContinuePending => _pendingPaid;

    protected override void Start()
    {
        _sdk = Engine.GetService<IAdSdk>();
        if (_sdk is null || _subscribed)
            return;
        _subscribed = true;
        _sdk.RewardedVideoClosed += OnClosed;
        _sdk.NoVideoCardClosed += OnNoVideo;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || _sdk is null)
            return;
        _sdk.RewardedVideoClosed -= OnClosed;
        _sdk.NoVideoCardClosed -= OnNoVideo;
        _subscribed = false;
    }

    /// <summary>The player pressed an action's button.</summary>
    public void Request(RewardedAction action)
    {
        if (_pending is not null)
            return; // one video at a time; the first request stands
        if (action is PaidRewardedAction paid)
        {
            if (Engine.Diamonds() < paid.Price)
                return;
            _pending = action;
            _pendingPaid = true;
            var canShow = _sdk?.IsRewardedVideoAvailable ?? false;
            action.ShowRewarded();
            if (!canShow)
                GrantPaid(); // no video to watch: the continue bought comes at once
            return;
        }
        _pending = action;
        action.ShowRewarded();
        if (_sdk is null)
            OnClosedWatched(true); // no SDK at all: nothing to watch, so nothing to wait for
    }

    private void OnClosed() => OnClosedWatched(_sdk?.LastVideoWatched ?? true);

    private void OnClosedWatched(bool watched)
    {
        var action = _pending;
        if (action is null)
            return;
        if (_pendingPaid)
        {
            GrantPaid();
        }
        else
        {
            _pending = null;
            if (watched)
                action.Testt();
            else
                Toast.Show(Text("adClosedEarly"));
            action.Earningg();
        }
        Engine.Clock.TimeScale = 1;
    }

    private void OnNoVideo()
    {
        var action = _pending;
        if (action is not null && !_pendingPaid)
        {
            _pending = null;
            action.Earningg();
        }
        if (_pendingPaid && action is not null)
            action.Earningg();
        Engine.Clock.TimeScale = 1;
    }

    private void GrantPaid()
    {
        if (_pending is not { } action || !_pendingPaid)
            return;
        _pending = null;
        _pendingPaid = false;
        action.Testt();
    }
}

/// <summary>A short line of text over the game that fades by itself (real time, so it works while paused).</summary>
internal sealed class Toast : Component
{
    private double _left;

    public required Platform.UI.Label Label { get; init; }

    /// <summary>Where waiting messages for the player come from; each is shown when the toast is free.</summary>
    public Assets.PlayerNotices? Notices { get; init; }

    public void Show(string text, double seconds = 2.5)
    {
        Label.Text = text;
        _left = seconds;
        GameObject.FindChild("Panel")?.SetActive(true);
        MarkChanged();
    }

    protected override void Update()
    {
        if (_left <= 0 && Notices is { Count: > 0 } && Notices.TryTake(out var message))
        {
            Platform.Logging.GameLog.Write("notice: " + message);
            Show(message, 4);
        }
        if (_left <= 0)
            return;
        _left -= Engine.Clock.UnscaledDeltaTime;
        if (_left <= 0)
            GameObject.FindChild("Panel")?.SetActive(false);
    }
}
