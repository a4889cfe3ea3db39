using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;

namespace LanternQuiz.Game;

/// <summary>The game's process-wide values, reset by every host before a game starts.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        Prefs.Reset();
        Money_Shop.ResetStatics();
        LevelSystemss.ResetStatics();
        Quiz.AnswerTxtt1.ResetStatics();
        Ads.Zarmo.ResetStatics();
        Ui.Music.ResetStatics();
        Ui.LanguageChanges.Reset();
    }
}
