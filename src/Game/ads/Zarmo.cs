using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Ads;

/// <summary>
/// The ad manager: publishes the app key, starts the SDK, passes the app's pause on, and after
/// every closed video asks for the next one.
/// </summary>
public sealed class Zarmo : Component
{
    /// <summary>Every line of the ad manager starts with this.</summary>
    public const string LogPrefix = "ads: ";

    public string AppKey_New = "";

    /// <summary>The app key in force for every start of the SDK; null until the first start-up.</summary>
    public static string? AppKey;

    private IAdSdk? _sdk;
    private bool _subscribed;

    private IAdSdk? Sdk => _sdk ??= GameObject.Engine?.GetService<IAdSdk>();

    /// <summary>How the log shows a key: only its last four characters, never the whole secret.</summary>
    public static string Masked(string? key) =>
        string.IsNullOrEmpty(key) ? "" : key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];

    protected override void OnEnable()
    {
        // Subscribe once, however often the component is enabled: a second subscription would
        // double every load request and log line.
        if (_subscribed || Sdk is not { } sdk)
            return;
        _subscribed = true;
        sdk.InitializationCompleted += SdkInitializationCompletedEvent;
        sdk.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        sdk.ImpressionSuccess += ImpressionSuccessEvent;
        sdk.ImpressionDataReady += ImpressionDataReadyEvent;
    }

    protected override void Start()
    {
        AppKey = AppKey_New ?? "";
        GameLog.Write("key: " + Masked(AppKey));
        GameLog.Write(LogPrefix + "validating the integration");
        Sdk?.ValidateIntegration();
        GameLog.Write(LogPrefix + "running on " + System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription);
        GameLog.Write(LogPrefix + "starting the SDK");
        Sdk?.Init(AppKey);
    }

    protected override void OnPause(bool paused)
    {
        GameLog.Write(LogPrefix + "paused: " + (paused ? "True" : "False"));
        Sdk?.OnApplicationPause(paused);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || Sdk is not { } sdk)
            return;
        sdk.InitializationCompleted -= SdkInitializationCompletedEvent;
        sdk.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        sdk.ImpressionSuccess -= ImpressionSuccessEvent;
        sdk.ImpressionDataReady -= ImpressionDataReadyEvent;
        _subscribed = false;
    }

    public void SdkInitializationCompletedEvent() => GameLog.Write(LogPrefix + "I got SdkInitializationCompletedEvent");

    public void RewardedVideoAdClosedEvent()
    {
        Sdk?.LoadRewardedVideo();
        GameLog.Write(LogPrefix + "I got RewardedVideoAdClosedEvent");
    }

    public void ImpressionSuccessEvent(ImpressionData impression) => WriteImpression(nameof(ImpressionSuccessEvent), impression);

    public void ImpressionDataReadyEvent(ImpressionData impression) => WriteImpression(nameof(ImpressionDataReadyEvent), impression);

    private static void WriteImpression(string eventName, ImpressionData impression)
    {
        GameLog.Write($"{LogPrefix}{eventName} {impression}");
        GameLog.Write($"{LogPrefix}{eventName} {impression.AllData}");
    }

    internal static void ResetStatics() => AppKey = null;
}
