using System.Text.RegularExpressions;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// Aiken, the plain multiple-choice format of learning platforms: the question on a line, its
/// options on the lines after it (<c>A.</c> or <c>A)</c>, in letter order), then
/// <c>ANSWER: B</c>. Blank lines between questions are optional. A question that runs over
/// several lines before its options is joined with spaces.
/// </summary>
internal static partial class AikenReader
{
    [GeneratedRegex(@"^([A-Z])[.)](?:\s+(.*))?$")]
    private static partial Regex OptionLine();

    [GeneratedRegex(@"^ANSWER\s*:\s*(.*)$", RegexOptions.IgnoreCase)]
    private static partial Regex AnswerLine();

    public static ReadResult<ImportedQuestion> Read(string text, string language)
    {
        var result = new ReadResult<ImportedQuestion>();
        var lines = text.Split('\n');
        var at = 0;
        while (at < lines.Length)
        {
            if (lines[at].Trim().Length == 0)
            {
                at++;
                continue;
            }
            var start = at + 1;
            if (Question(lines, ref at, language, out var reason) is { } question)
                result.Records.Add(question);
            else
                result.Report.Leave(start, reason);
        }
        return result;
    }

    // Reads one question from its first line to its ANSWER line; on a fault, stops where the next question may start.
    private static ImportedQuestion? Question(string[] lines, ref int at, string language, out string reason)
    {
        var line = at + 1;
        var text = new List<string>();
        while (at < lines.Length && lines[at].Trim() is { Length: > 0 } next && !OptionLine().IsMatch(next) && !AnswerLine().IsMatch(next))
        {
            text.Add(next);
            at++;
        }
        var options = new List<string>();
        var problem = "";
        while (at < lines.Length && OptionLine().Match(lines[at].Trim()) is { Success: true } option)
        {
            var letter = option.Groups[1].Value[0];
            var expected = (char)('A' + options.Count);
            if (letter != expected && problem.Length == 0)
                problem = $"expected option {expected}, found {letter} (options go A, B, C… in order)";
            options.Add(option.Groups[2].Value.Trim());
            at++;
        }
        while (at < lines.Length && lines[at].Trim().Length == 0)
            at++;
        var answer = at < lines.Length ? AnswerLine().Match(lines[at].Trim()) : Match.Empty;
        if (answer.Success)
            at++;
        reason = problem;
        if (text.Count == 0)
            reason = "expected a question before the options, found none";
        else if (options.Count == 0)
            reason = $"expected options A., B.… after the question, found {(at < lines.Length && !answer.Success ? Shown.Quote(lines[at].Trim()) : "none")}";
        else if (!answer.Success)
            reason = "expected a line \"ANSWER: X\" after the options, found " + (at < lines.Length ? Shown.Quote(lines[at].Trim()) : "the end of the file");
        if (reason.Length > 0)
        {
            // Whatever stopped this question may be the first line of the next: never swallow it twice.
            if (at < lines.Length && !answer.Success && text.Count == 0 && options.Count == 0)
                at++;
            return null;
        }
        var letterText = answer.Groups[1].Value.Trim();
        var index = letterText.Length == 1 ? char.ToUpperInvariant(letterText[0]) - 'A' : -1;
        if (index < 0 || index >= options.Count)
        {
            reason = $"expected the letter of one of the options A to {(char)('A' + options.Count - 1)} after ANSWER:, found {Shown.Quote(letterText)}";
            return null;
        }
        var wrongs = options.Where((_, i) => i != index).ToList();
        return QuestionRules.Check(line, language, string.Join(' ', text.Select(t => t.Trim())), options[index], wrongs, out reason);
    }
}
