using System.Globalization;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Rewards;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Progress;

/// <summary>
/// Credits each claimed daily prize as diamonds, adds it to the running total and flushes, so the
/// credit and the prize timer reach the disk together. Subscribed from its first enabling until
/// it is destroyed: a claim made while it is disabled is credited all the same, and enabling it
/// again does not subscribe it a second time (that would credit every claim twice).
/// </summary>
public sealed class DailyRewardsss : Component
{
    private TimedRewards? _rewards;

    protected override void OnEnable()
    {
        if (_rewards is not null)
            return;
        _rewards = TimedRewards.Of(Engine);
        _rewards.PrizeClaimed += OnClaimPrizeTimedRewards;
    }

    protected override void OnDisable()
    {
        // The subscription stays.
    }

    protected override void OnDestroy()
    {
        if (_rewards is not null)
            _rewards.PrizeClaimed -= OnClaimPrizeTimedRewards;
        _rewards = null;
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var prize = TimedRewards.Of(Engine).GetPrize(index);
        GameLog.Write(prize.Unit);
        GameLog.Write(prize.Amount.ToString(CultureInfo.InvariantCulture));
        var total = Prefs.GetInt(Keys.DailyTotal, 0);
        // Every prize is paid in diamonds, whatever its unit says.
        Money_Shop.DiamondsTimedReward(prize.Amount);
        Prefs.SetInt(Keys.DailyTotal, total + prize.Amount);
        Prefs.Save();
    }
}

/// <summary>
/// The other claim handler: counts each claimed prize into the running total without paying it
/// (the balance is only rewritten and shown), and listens only while enabled. A scene that carries
/// it beside <see cref="DailyRewardsss"/> counts every prize twice and pays it once.
/// </summary>
public sealed class DailyRewardTally : Component
{
    private TimedRewards? _rewards;

    protected override void OnEnable()
    {
        _rewards = TimedRewards.Of(Engine);
        _rewards.PrizeClaimed += OnClaimPrizeTimedRewards;
    }

    protected override void OnDisable()
    {
        if (_rewards is not null)
            _rewards.PrizeClaimed -= OnClaimPrizeTimedRewards;
        _rewards = null;
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var prize = TimedRewards.Of(Engine).GetPrize(index);
        GameLog.Write(prize.Unit);
        GameLog.Write(prize.Amount.ToString(CultureInfo.InvariantCulture));
        var total = Prefs.GetInt(Keys.DailyTotal, 0);
        Money_Shop.DiamondsTimedReward(0);
        Prefs.SetInt(Keys.DailyTotal, total + prize.Amount);
        Prefs.Save();
    }
}
