/*
 * Stands in for the ad SDK and shows no ads. Calls from the game are written down as short
 * strings, in order, for a test to compare or count, and the Raise methods play the SDK's part by
 * firing its events. Nothing happens by itself: a recorded "show" is not followed by a closed
 * event until the test raises one.
 */
using LanternQuiz.Platform.Ads;

namespace LanternQuiz.Game.Tests.Support;

/// <summary>Records what the game asks of the SDK; tests raise its events by hand.</summary>
internal sealed class FakeAdSdk : IAdSdk
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Set apart from the event: `RaiseAvailability` does not change it, so a test that wants both
    /// to agree sets both.
    /// </summary>
    public bool IsRewardedVideoAvailable { get; set; } = true;

    /// <summary>
    /// Matches the whole string, arguments included: "pause:True" is counted, "pause" alone is not.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void ValidateIntegration() => Calls.Add("validate");

    public void Init(string appKey) => Calls.Add($"init:{appKey}");

    public void Init(string appKey, IReadOnlyList<string> adKinds) => Calls.Add($"init:{appKey}:{string.Join(',', adKinds)}");

    public void ShouldTrackNetworkState(bool track) => Calls.Add($"track:{track}");

    public void ShowRewardedVideo() => Calls.Add("show");

    public void LoadRewardedVideo() => Calls.Add("load");

    public void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");

    public event Action? InitializationCompleted;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<ImpressionData>? ImpressionSuccess;
    public event Action<ImpressionData>? ImpressionDataReady;

    public void RaiseInitialized() => InitializationCompleted?.Invoke();

    public void RaiseClosed() => RewardedVideoClosed?.Invoke();

    public void RaiseAvailability(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    /// <summary>
    /// One impression fires both events with the same data, success first; an event with no
    /// listener is passed over.
    /// </summary>
    public void RaiseImpression(ImpressionData data)
    {
        ImpressionSuccess?.Invoke(data);
        ImpressionDataReady?.Invoke(data);
    }
}
