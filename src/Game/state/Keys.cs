namespace LanternQuiz.Game.State;

/// <summary>Every saved-state key the game uses, spelt as the saves have always spelt them.</summary>
public static class Keys
{
    public const string Diamonds = "Diamonds";
    public const string Level = "Level";
    public const string LevelXp = "LevelXp";
    public const string Language = "Language";
    public const string ButtonsBest = "Score1";
    public const string QuestionBest = "Score2";
    public const string LettersBest = "Score4";
    public const string FourImagesBest = "Score5";
    public const string DailyTotal = "MY_REWARD_KEY";
    public const string SoundSwitch = "vol";
    public const string GameSoundSwitch = "Soundd";

    /// <summary>The seen flag of a letters-mode pool position: "p0", "p1"…</summary>
    public static string Seen(int position) => "p" + position.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
