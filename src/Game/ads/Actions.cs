/*
 * Ties each rewarded-video button to the one call that pays it out. The base class handles the
 * video itself: ShowRewarded asks for it, and Testt, overridden here, is the reward, run where the
 * scene binds it. Apart from CoinsByAds, each class forwards to a manager in its managerr field,
 * and while that field is null Testt does nothing.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;

namespace LanternQuiz.Game.Ads;

public sealed class CoinsByAds : RewardedAction
{
    /// <summary>
    /// Diamonds added per reward. Keep it positive: the paid actions charge through the same
    /// Money_Shop call by passing a negative amount.
    /// </summary>
    public int Valuee;

    public override void Testt() => Money_Shop.DiamondsTimedReward(Valuee);
}

public sealed class ContinueButtonsZarmonn : RewardedAction
{
    public TavikGame? managerr;

    public override void Testt() => managerr?.Continue();
}

/// <summary>
/// The inherited ShowRewarded takes Price before it asks for the video, so Testt only continues the
/// run and must not charge again.
/// </summary>
public sealed class ContinueButtonsZarmonnCoins : PaidRewardedAction
{
    public TavikGame? managerr;

    public override void Testt() => managerr?.Continue();
}

public sealed class ContinueQuestZarmonn : RewardedAction
{
    public TavikQuestion? managerr;

    public override void Testt() => managerr?.Continue();
}

public sealed class ContinueQuestZarmonnCoins : PaidRewardedAction
{
    public TavikQuestion? managerr;

    public override void Testt() => managerr?.Continue();
}

public sealed class Continue4ImgZarmonn : RewardedAction
{
    public TavikGame4Img? managerr;

    public override void Testt() => managerr?.Continue();
}

public sealed class Continue4ImgZarmonnCoins : PaidRewardedAction
{
    public TavikGame4Img? managerr;

    public override void Testt() => managerr?.Continue();
}

public sealed class HelpButtonsZarmonn : RewardedAction
{
    public TavikGame? managerr;

    public override void Testt() => managerr?.Help();
}

public sealed class HelpQuestZarmonn : RewardedAction
{
    public TavikQuestion? managerr;

    public override void Testt() => managerr?.Help();
}

public sealed class Help4ImgZarmonn : RewardedAction
{
    public TavikGame4Img? managerr;

    public override void Testt() => managerr?.Help();
}

public sealed class HelpLettersZarmonn : RewardedAction
{
    public AnswerTxtt1? managerr;

    public override void Testt() => managerr?.Help();
}

public sealed class SkipButtonsZarmonn : RewardedAction
{
    public TavikGame? managerr;

    public override void Testt() => managerr?.SKippp();
}

public sealed class SkipQuestZarmonn : RewardedAction
{
    public TavikQuestion? managerr;

    public override void Testt() => managerr?.SKippp();
}

public sealed class Skip4ImgZarmonn : RewardedAction
{
    public TavikGame4Img? managerr;

    public override void Testt() => managerr?.Skippp();
}

/// <summary>
/// Skipping goes to AnimeQuiz while letters help goes to AnswerTxtt1, so the letters mode has two
/// different managers to bind.
/// </summary>
public sealed class SkipLettersZarmonn : RewardedAction
{
    public AnimeQuiz? managerr;

    public override void Testt() => managerr?.questionsGenerate();
}
