using System.Globalization;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Rewards;

/// <summary>
/// A prize that can be claimed once per period, the prizes taken in turn from a list. The timer
/// (next claim time, next prize) lives in the saved state's "timedRewards" section, written
/// before the claim event is raised, so the flush that the claim's handler makes after crediting
/// carries the credit and the timer to disk together.
///
/// The wall clock is not trusted: a claim sets the next one a period from the moment it is made
/// (a clock set forward gives one claim, never a backlog), and a stored claim time that lies more
/// than a period ahead (the clock was set back) is brought to one period from now.
/// </summary>
public sealed class TimedRewards
{
    /// <summary>The saved state's section that holds the timer.</summary>
    public const string SectionName = "timedRewards";

    /// <summary>Section key: the next claim time, in Unix milliseconds.</summary>
    public const string NextClaimKey = "nextClaimUnixMs";

    /// <summary>Section key: the list position of the next prize.</summary>
    public const string NextPrizeKey = "nextPrize";

    private readonly ISavedSection _section;
    private readonly ILog _log;
    private IReadOnlyList<Prize> _prizes = [];
    private TimeSpan _period = TimeSpan.FromDays(1);

    /// <summary>Makes the timer over a saved state; <paramref name="clock"/> defaults to the wall clock.</summary>
    public TimedRewards(ISavedState state, TimeProvider? clock = null, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        _section = state.GetSection(SectionName);
        Clock = clock ?? TimeProvider.System;
        _log = log ?? GameLog.Instance;
    }

    /// <summary>The engine's one shared instance, made on first use over the engine's saved state and the wall clock.</summary>
    public static TimedRewards Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<TimedRewards>() is { } shared)
            return shared;
        shared = new TimedRewards(engine.SavedState, log: engine.Log);
        engine.AddService(shared);
        return shared;
    }

    /// <summary>Raised once for each claim, with the list position of the claimed prize.</summary>
    public event Action<int>? PrizeClaimed;

    /// <summary>Where "now" comes from; tests set their own.</summary>
    public TimeProvider Clock { get; set; }

    /// <summary>The prizes, taken in turn (scene data).</summary>
    public IReadOnlyList<Prize> Prizes
    {
        get => _prizes;
        set => _prizes = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The time between claims (scene data; a day unless set).</summary>
    public TimeSpan Period
    {
        get => _period;
        set => _period = value >= TimeSpan.FromMilliseconds(1) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A period must be positive.");
    }

    /// <summary>The prize at a list position.</summary>
    public Prize GetPrize(int index) => _prizes[index];

    /// <summary>The list position of the prize the next claim gives; -1 when the list is empty.</summary>
    public int NextPrizeIndex
    {
        get
        {
            var count = _prizes.Count;
            if (count == 0)
                return -1;
            var stored = _section.GetLong(NextPrizeKey);
            return (int)(((stored % count) + count) % count);
        }
    }

    /// <summary>
    /// How long until a prize can be claimed: zero when one can be claimed now, at most one period.
    /// Reading it keeps a claim time found more than a period ahead at one period from now.
    /// </summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var now = NowMs();
            var next = NextClaimMs(now);
            return next <= now ? TimeSpan.Zero : TimeSpan.FromMilliseconds(next - now);
        }
    }

    /// <summary>Whether a prize can be claimed now.</summary>
    public bool CanClaim => _prizes.Count > 0 && TimeLeft == TimeSpan.Zero;

    /// <summary>
    /// Claims the next prize if one can be claimed now: the timer moves on a period from now and to
    /// the following prize, then <see cref="PrizeClaimed"/> is raised. Returns whether it claimed.
    /// </summary>
    public bool TryClaim(out int index)
    {
        index = -1;
        if (!CanClaim)
            return false;
        index = NextPrizeIndex;
        var next = NowMs() + PeriodMs;
        _section.SetLong(NextClaimKey, next);
        _section.SetLong(NextPrizeKey, (index + 1) % _prizes.Count);
        _log.Write($"timed rewards: prize {index} claimed; the next one at {Iso(next)}");
        PrizeClaimed?.Invoke(index);
        return true;
    }

    private long PeriodMs => Math.Max(1, (long)_period.TotalMilliseconds);

    private long NowMs() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private long NextClaimMs(long now)
    {
        if (!_section.HasKey(NextClaimKey))
            return long.MinValue;
        var next = _section.GetLong(NextClaimKey, long.MinValue);
        var latest = now + PeriodMs;
        if (next <= latest)
            return next;
        // The clock went back since the claim: wait one period from now, and keep that, so the
        // wait does not slide along with the clock.
        _section.SetLong(NextClaimKey, latest);
        _log.Write($"timed rewards: the next claim lay more than a period ahead (clock set back?); now at {Iso(latest)}");
        return latest;
    }

    private static string Iso(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(unixMs, -62135596800000L, 253402300799999L)).ToString("O", CultureInfo.InvariantCulture);
}
