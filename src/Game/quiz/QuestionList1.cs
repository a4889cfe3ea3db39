using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>A record of the English buttons-mode bank: a portrait and names, the first right.</summary>
public sealed class QuestionList1
{
    public Picture? persImage;
    public string[] answers = new string[4];
}

/// <summary>A record of the Russian buttons-mode bank.</summary>
public sealed class QuestionListRus1
{
    public Picture? persImageRus;
    public string[] answersRus = new string[4];
}
