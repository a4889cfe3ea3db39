namespace LanternQuiz.Platform.Ads;

/// <summary>
/// The rewarded-video SDK the game talks to: start, show, load, pause, and events raised on the
/// game thread. The desktop has no ad network, so its implementation plays pretend videos.
/// </summary>
public interface IAdSdk
{
    /// <summary>The identifier of the rewarded-video ad kind.</summary>
    const string RewardedVideoKind = "REWARDED_VIDEO";

    /// <summary>The SDK's own integration check; it writes its own diagnostics.</summary>
    void ValidateIntegration();

    /// <summary>Starts the SDK for an app.</summary>
    void Init(string appKey);

    /// <summary>Starts (again) the listed ad kinds.</summary>
    void Init(string appKey, IReadOnlyList<string> adKinds);

    /// <summary>Switches tracking of the device's network state on or off.</summary>
    void ShouldTrackNetworkState(bool track);

    /// <summary>Plays a rewarded video if one is loaded.</summary>
    void ShowRewardedVideo();

    /// <summary>Fetches the next rewarded video.</summary>
    void LoadRewardedVideo();

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>The app went to the background (true) or came back.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The SDK has finished starting.</summary>
    event Action? InitializationCompleted;

    /// <summary>A rewarded video was closed.</summary>
    event Action? RewardedVideoClosed;

    /// <summary>Whether the video last closed had played to its end (its reward earned).</summary>
    bool LastVideoWatched => true;

    /// <summary>A request for a video found none to show, and what the SDK showed instead is gone.</summary>
    event Action? NoVideoCardClosed
    {
        add { }
        remove { }
    }

    /// <summary>A rewarded video became available (true) or not.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>An ad was shown and its impression counted.</summary>
    event Action<ImpressionData>? ImpressionSuccess;

    /// <summary>The impression's full data has arrived.</summary>
    event Action<ImpressionData>? ImpressionDataReady;
}

/// <summary>What the SDK tells of a shown ad.</summary>
public sealed record ImpressionData(string AdKind, string Placement, double Revenue, string Network)
{
    /// <summary>The short text form.</summary>
    public override string ToString() => $"{AdKind} at {Placement}";

    /// <summary>Every field as one text.</summary>
    public string AllData =>
        $"{{\"adKind\":\"{AdKind}\",\"placement\":\"{Placement}\",\"revenue\":{Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"network\":\"{Network}\"}}";
}
