using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>A record of the Russian question bank: a question and answers, the first right.</summary>
public sealed class QuestionListMode
{
    public string questionnns = "";
    public string[] answers = new string[4];
}

/// <summary>A record of the English question bank.</summary>
public sealed class QuestionListModeEnglish
{
    public string questionsEng = "";
    public string[] answersEng = new string[4];
}

/// <summary>A record of the four-images bank: pictures, the first right; its asset name is the name asked for.</summary>
public sealed class QuestionList2222
{
    public string persImage = "";
    public Picture?[] answers = new Picture?[4];
}
