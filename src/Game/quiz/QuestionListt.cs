using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>A record of the letters bank: a portrait whose asset name is the name to spell.</summary>
public sealed class QuestionListt
{
    public Picture? persImage;
    public string nameee = "";
    public char[] chName = [];
}
