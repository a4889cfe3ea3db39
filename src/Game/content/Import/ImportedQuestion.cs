namespace LanternQuiz.Game.Content.Import;

/// <summary>A text question taken from a file: its line there, language ("en" or "ru"), text and answers, the right one first.</summary>
internal sealed record ImportedQuestion(int Line, string Language, string Text, IReadOnlyList<string> Answers);

/// <summary>What one file gave: the records to take and the lines said about the rest.</summary>
internal sealed class ReadResult<T>
{
    public List<T> Records { get; } = [];
    public ImportReport Report { get; } = new();
}

/// <summary>
/// The rules every imported question meets, whatever its format: a text, a right answer and one
/// to three wrong ones (the game has four answer slots), none alike.
/// </summary>
internal static class QuestionRules
{
    public const int MinAnswers = 2;
    public const int MaxAnswers = Reading.BankReader.MaxAnswers;

    // No box of the game shows more; anything longer is a column taken for the wrong one.
    public const int MaxLength = 1000;

    public static ImportedQuestion? Check(int line, string language, string? text, string? right,
        IReadOnlyList<string> wrongs, out string reason)
    {
        reason = "";
        text = text?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            reason = "expected a question, found an empty text";
            return null;
        }
        right = right?.Trim();
        if (string.IsNullOrEmpty(right))
        {
            reason = "expected a right answer, found an empty text";
            return null;
        }
        List<string> answers = [right, .. wrongs.Select(w => w.Trim())];
        if (answers.Count is < MinAnswers or > MaxAnswers)
        {
            reason = answers.Count < MinAnswers
                ? $"expected {MinAnswers} to {MaxAnswers} answers (the right one and 1 to 3 wrong ones), found only the right one"
                : $"expected {MinAnswers} to {MaxAnswers} answers (the right one and 1 to 3 wrong ones), found {answers.Count}";
            return null;
        }
        var empty = answers.FindIndex(a => a.Length == 0);
        if (empty >= 0)
        {
            reason = $"expected a text in every answer, found wrong answer {empty} empty";
            return null;
        }
        var longest = answers.Prepend(text).FirstOrDefault(t => t.Length > MaxLength);
        if (longest is not null)
        {
            reason = $"expected at most {MaxLength} characters in a text, found {longest.Length}";
            return null;
        }
        for (var i = 1; i < answers.Count; i++)
        {
            var twin = answers.FindIndex(0, i, a => string.Equals(a, answers[i], StringComparison.OrdinalIgnoreCase));
            if (twin >= 0)
            {
                // The game judges a press by the text shown: a wrong answer that reads like the
                // right one would count as right.
                reason = twin == 0
                    ? $"expected wrong answers unlike the right one, found {Shown.Quote(answers[i])} as both"
                    : $"expected answers unlike each other, found {Shown.Quote(answers[i])} twice";
                return null;
            }
        }
        return new ImportedQuestion(line, language, text, answers);
    }
}
