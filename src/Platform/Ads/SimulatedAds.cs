using System.Globalization;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Ads;

/// <summary>How long the pretend SDK takes to load a video, how long a video plays, and how long "no video" shows.</summary>
public sealed record AdTimings(double Load, double Video, double NoVideo)
{
    /// <summary>Every timing set to the same length (the host's --ad-seconds).</summary>
    public static AdTimings All(double seconds) => new(seconds, seconds, seconds);
}

/// <summary>What a pretend video shows: a picture and a line about the series.</summary>
public sealed record PretendVideoCard(Picture? Picture, string Heading, string Line);

/// <summary>The words of the pretend videos, in the player's language: the countdown ("{0}" is the seconds), the buttons, the "no video" card.</summary>
public sealed record PretendVideoTexts(string RewardIn, string Collect, string Close, string NoVideo)
{
    /// <summary>Plain English, for a host that gives none.</summary>
    public static PretendVideoTexts English { get; } = new("Reward in {0}", "Collect reward", "×", "No video right now");
}

/// <summary>
/// The ad SDK of a desktop game: no network, no ads. It "loads" a video in a moment, and a show
/// plays a pretend rewarded video over the game — a card about the series with a countdown, then
/// a button to collect — pausing the game behind it. It knows whether the pretend video was
/// watched to its end. With nothing loaded it shows a short "no video" card instead.
/// </summary>
public sealed partial class SimulatedAds : IAdSdk
{
    private readonly Engine _engine;
    private Overlay? _overlay;
    private double _initIn = -1;
    private double _loadIn = -1;
    private double _videoLeft;
    private double _noVideoLeft;
    private bool _initialized;
    private int _shown;

    /// <summary>Makes the SDK for an engine; nothing shows until the game starts it.</summary>
    public SimulatedAds(Engine engine, AdTimings timings)
    {
        _engine = engine;
        Timings = timings;
    }

    /// <summary>The timings in force.</summary>
    public AdTimings Timings { get; set; }

    /// <summary>Gives the card to show for the next video.</summary>
    public Func<PretendVideoCard> Card { get; set; } = () => new PretendVideoCard(null, "Rewarded video", "");

    /// <summary>The overlay's words, asked for each time it shows.</summary>
    public Func<PretendVideoTexts> Texts { get; set; } = () => PretendVideoTexts.English;

    /// <summary>The font of the overlay's texts.</summary>
    public FontRef Font { get; set; } = FontRef.Default;

    /// <inheritdoc/>
    public bool IsRewardedVideoAvailable { get; private set; }

    /// <summary>Whether a pretend video or the no-video card is on screen.</summary>
    public bool IsShowing => _overlay is { } o && (o.Video.ActiveSelf || o.NoVideo.ActiveSelf);

    /// <inheritdoc/>
    public bool LastVideoWatched { get; private set; }

    /// <inheritdoc/>
    public event Action? NoVideoCardClosed;

    /// <summary>How often each operation was asked for (tests and the log read these).</summary>
    public int ShowRequests { get; private set; }

    /// <inheritdoc cref="ShowRequests"/>
    public int LoadRequests { get; private set; }

    /// <inheritdoc cref="ShowRequests"/>
    public int StartRequests { get; private set; }

    /// <inheritdoc cref="ShowRequests"/>
    public int TrackRequests { get; private set; }

    /// <inheritdoc/>
    public event Action? InitializationCompleted;

    /// <inheritdoc/>
    public event Action? RewardedVideoClosed;

    /// <inheritdoc/>
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <inheritdoc/>
    public event Action<ImpressionData>? ImpressionSuccess;

    /// <inheritdoc/>
    public event Action<ImpressionData>? ImpressionDataReady;

    /// <inheritdoc/>
    public void ValidateIntegration() => _engine.Log.Write("pretend ads: integration is fine (no network is used)");

    /// <inheritdoc/>
    public void Init(string appKey)
    {
        StartRequests++;
        EnsureOverlay();
        if (_initialized || _initIn >= 0)
            return;
        _initIn = Timings.Load;
    }

    /// <inheritdoc/>
    public void Init(string appKey, IReadOnlyList<string> adKinds) => Init(appKey);

    /// <inheritdoc/>
    public void ShouldTrackNetworkState(bool track) => TrackRequests++;

    /// <inheritdoc/>
    public void LoadRewardedVideo()
    {
        LoadRequests++;
        if (!IsRewardedVideoAvailable && _loadIn < 0)
            _loadIn = Timings.Load;
    }

    /// <inheritdoc/>
    public void OnApplicationPause(bool paused) => _engine.Log.Write($"pretend ads: app {(paused ? "paused" : "resumed")}");

    /// <inheritdoc/>
    public void ShowRewardedVideo()
    {
        ShowRequests++;
        var overlay = EnsureOverlay();
        if (IsShowing)
            return;
        _engine.Clock.TimeScale = 0;
        if (!IsRewardedVideoAvailable)
        {
            _noVideoLeft = Timings.NoVideo;
            overlay.ShowNoVideo(Texts().NoVideo);
            _engine.Log.Write("pretend ads: no video loaded");
            return;
        }
        IsRewardedVideoAvailable = false;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        LastVideoWatched = false;
        _videoLeft = Timings.Video;
        overlay.ShowVideo(Card(), Texts());
        UpdateCountdown();
        var impression = new ImpressionData(IAdSdk.RewardedVideoKind, "placement-" + (++_shown).ToString(CultureInfo.InvariantCulture), 0, "pretend");
        _engine.Log.Write($"pretend ads: showing {impression.AllData}");
        ImpressionSuccess?.Invoke(impression);
        ImpressionDataReady?.Invoke(impression);
    }

    /// <summary>The player closes the video: with the reward button after the end, or early.</summary>
    public void CloseVideo()
    {
        if (_overlay is not { Video.ActiveSelf: true } overlay)
            return;
        LastVideoWatched = _videoLeft <= 0;
        overlay.Video.SetActive(false);
        _engine.Log.Write($"pretend ads: video closed {(LastVideoWatched ? "after the end" : "early")}");
        RewardedVideoClosed?.Invoke();
    }

    /// <summary>Advances load, playback and the no-video card by real seconds.</summary>
    internal void Tick(double seconds)
    {
        if (_initIn >= 0 && (_initIn -= seconds) <= 0)
        {
            _initIn = -1;
            _initialized = true;
            InitializationCompleted?.Invoke();
            LoadRewardedVideo();
        }
        if (_loadIn >= 0 && (_loadIn -= seconds) <= 0)
        {
            _loadIn = -1;
            IsRewardedVideoAvailable = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
        }
        if (_overlay is not { } overlay)
            return;
        if (overlay.Video.ActiveSelf && _videoLeft > 0)
        {
            _videoLeft -= seconds;
            UpdateCountdown();
        }
        if (overlay.NoVideo.ActiveSelf && (_noVideoLeft -= seconds) <= 0)
            CloseNoVideo();
    }

    /// <summary>The "no video" card goes: by itself when its time is up, or at once on Esc.</summary>
    private void CloseNoVideo()
    {
        if (_overlay is not { NoVideo.ActiveSelf: true } overlay)
            return;
        overlay.NoVideo.SetActive(false);
        NoVideoCardClosed?.Invoke();
    }

    private void UpdateCountdown()
    {
        if (_overlay is not { } overlay)
            return;
        var left = (int)Math.Ceiling(Math.Max(0, _videoLeft));
        overlay.SetCountdown(left, string.Format(CultureInfo.InvariantCulture, Texts().RewardIn, left));
    }

    private Overlay EnsureOverlay()
    {
        if (_overlay is { Root.IsDestroyed: false })
            return _overlay;
        _overlay = Overlay.Build(this, _engine);
        return _overlay;
    }
}
