using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A question as it was put to the player, kept for the run's review and its practice: what was
/// shown (a portrait, a question's text, or the name asked for), the answers (the first is right;
/// texts, or portraits in Four Portraits) and the character it was about, if any.
/// </summary>
internal sealed record AskedQuestion(string Mode, CharacterRecord? Character, Picture? Portrait, string? Prompt,
    IReadOnlyList<string> Answers, IReadOnlyList<Picture?> Pictures)
{
    /// <summary>Whether the answers are portraits.</summary>
    public bool ByPortraits => Pictures.Count > 0;

    /// <summary>The right answer to show, the character's name in the player's language where it is one.</summary>
    public string RightAnswer(GameContent content, int language) =>
        Character?.Name.For(language) ?? (Answers.Count > 0 ? Named(content, Answers[0], language) : "");

    /// <summary>What the question showed, as a line of text: a question's text, the name asked for, or nothing for a portrait.</summary>
    public string PromptText(GameContent content, int language) =>
        Prompt is null ? "" : ByPortraits ? content.NameOf(Prompt, language) : Prompt;

    /// <summary>An answer's text, a character's name given in the player's language.</summary>
    public static string Named(GameContent content, string text, int language) =>
        content.CharacterOf(text) is { } who && (who.Name.En == text || who.Name.Ru == text) ? who.Name.For(language) : text;

    public static AskedQuestion? Of(TavikGame m, GameContent content, int language)
    {
        var (portrait, answers) = language == 1 ? (m.currentQRus?.persImageRus, m.currentQRus?.answersRus) : (m.currentQ?.persImage, m.currentQ?.answers);
        return answers is null ? null : new("buttons", content.CharacterOf(portrait), portrait, null, [.. answers], []);
    }

    public static AskedQuestion? Of(TavikQuestion m, GameContent content, int language)
    {
        var (text, answers) = language == 1 ? (m.currentQ?.questionnns, m.currentQ?.answers) : (m.currentQEng?.questionsEng, m.currentQEng?.answersEng);
        if (answers is null)
            return null;
        var who = answers.Length > 0 ? content.CharacterOf(answers[0]) : null;
        return new("question", who, null, text, [.. answers], []);
    }

    public static AskedQuestion? Of(TavikGame4Img m, GameContent content) =>
        m.currentQ is { answers.Length: > 0 } q
            ? new("fourImages", content.CharacterOf(q.answers[0]), null, q.answers[0]?.AssetName, [], [.. q.answers])
            : null;

    public static AskedQuestion? Of(AnimeQuiz m, GameContent content) =>
        m.currentQ is { } q ? new("letters", content.CharacterOf(q.persImage), q.persImage, null, [q.nameee], []) : null;
}
