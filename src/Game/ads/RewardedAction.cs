using LanternQuiz.Game.State;
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Ads;

/// <summary>
/// What every rewarded-video action does: at set-up it switches network tracking on and listens
/// to the SDK; <see cref="ShowRewarded"/> asks for a video; every closed video sets the clock back
/// to normal speed and restarts the SDK for rewarded videos. The reward is <see cref="Testt"/>,
/// run where the scene binds it.
/// </summary>
public abstract class RewardedAction : Component
{
    private IAdSdk? _sdk;
    private bool _subscribed;

    protected IAdSdk? Sdk => _sdk ??= GameObject.Engine?.GetService<IAdSdk>();

    protected override void Start()
    {
        if (Sdk is not { } sdk)
            return;
        sdk.ShouldTrackNetworkState(true);
        // Once in the component's life, so a re-enabled action never answers a video twice.
        if (_subscribed)
            return;
        _subscribed = true;
        sdk.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoClosed += RewardedVideoAdClosedEvent;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || Sdk is not { } sdk)
            return;
        sdk.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        _subscribed = false;
    }

    public virtual void ShowRewarded() => Sdk?.ShowRewardedVideo();

    /// <summary>The reward.</summary>
    public abstract void Testt();

    public void Earningg() => Engine.Clock.TimeScale = 1;

    public void RewardedVideoAdClosedEvent()
    {
        if (GameObject.Engine is { } engine)
            engine.Clock.TimeScale = 1;
        Sdk?.Init(Zarmo.AppKey ?? "", [IAdSdk.RewardedVideoKind]);
        Sdk?.ShouldTrackNetworkState(true);
    }

    public void RewardedVideoAvailabilityChangedEvent(bool available) { }
}

/// <summary>A continue paid in diamonds before its video: charged only when the balance covers the price.</summary>
public abstract class PaidRewardedAction : RewardedAction
{
    public int Price;

    public override void ShowRewarded()
    {
        var balance = Prefs.GetInt(Keys.Diamonds);
        if (balance < Price)
            return;
        Money_Shop.DiamondsTimedReward(-Price);
        Prefs.Save();
        Sdk?.ShowRewardedVideo();
    }
}
