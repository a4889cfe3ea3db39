/*
 * Turns delimited text with a header row into checked question records. Read takes the first row
 * as the header, works out which column plays which part, and hands each later row to Row, which
 * gives back a question or a reason for leaving it out. An empty file or a header without
 * wrong-answer columns throws and ends the import; a bad row after that is only noted in the
 * report, and reading goes on. Languages settles which of the two languages a row is in.
 */
namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// Questions in a CSV or TSV file with a header row: <c>question</c>, <c>answer</c> (or
/// <c>right</c>, <c>correct</c>), <c>wrong1</c>… (or <c>incorrect1</c>…) and, if the file
/// mixes languages, <c>language</c> (en or ru; an empty cell is the file's language).
/// </summary>
internal static class QuestionTable
{
    private const string Question = "question";
    private const string Right = "right";
    /// <summary>
    /// Numbered in Read is given the literal "wrong", not this constant, so a change here doesn't
    /// reach that call.
    /// </summary>
    private const string Wrong = "wrong#";
    private const string Language = "language";

    private static readonly Dictionary<string, string[]> Roles = new(StringComparer.Ordinal)
    {
        [Question] = ["question", "text"],
        [Right] = ["answer", "right", "correct", "rightanswer", "correctanswer"],
        [Wrong] = ["wrong", "incorrect", "wronganswer", "incorrectanswer"],
        [Language] = ["language", "lang"],
    };

    public static ReadResult<ImportedQuestion> Read(string text, char separator, string language)
    {
        var result = new ReadResult<ImportedQuestion>();
        using var rows = DelimitedRows.Read(text, separator).GetEnumerator();
        if (!rows.MoveNext())
            throw new ImportFault(1, "expected a header row naming the columns (question, answer, wrong1…), found an empty file");
        var columns = ColumnNames.Read(rows.Current, Roles);
        columns.Require(Question, "\"question\"");
        columns.Require(Right, "\"answer\" (or \"right\", \"correct\")");
        var wrongs = columns.Numbered("wrong").ToList();
        if (wrongs.Count == 0)
            throw new ImportFault(columns.Header.Line, "expected columns of wrong answers named \"wrong1\", \"wrong2\"… (or \"incorrect1\"…) in the header row, found none");
        result.Report.Note(columns.Header.Line, columns.Described());
        while (rows.MoveNext())
        {
            var row = rows.Current;
            // Null with an empty reason is a row to pass over in silence; null with a reason is
            // reported under the row's line.
            if (Row(row, columns, wrongs, language, out var reason) is { } question)
                result.Records.Add(question);
            else if (reason.Length > 0)
                result.Report.Leave(row.Line, reason);
        }
        return result;
    }

    private static ImportedQuestion? Row(DelimitedRow row, ColumnNames columns, List<int> wrongs, string fileLanguage, out string reason)
    {
        reason = "";
        if (row.Problem is not null)
        {
            reason = row.Problem;
            return null;
        }
        var cells = row.Cells.Select(c => c.Trim()).ToList();
        if (cells.All(c => c.Length == 0))
            return null; // a spreadsheet's empty row: no record
        // Surplus blank cells are let through: under a 5-column header, a row of 7 whose last 2
        // are blank is read, while one with text in the sixth is refused.
        if (cells.Count > columns.Count && cells.Skip(columns.Count).Any(c => c.Length > 0))
        {
            reason = $"expected at most {columns.Count} fields, as the header row has, found {cells.Count} (a comma in a field that is not in quotes?)";
            return null;
        }
        // A row shorter than its header, or a column number below zero, gives an empty cell
        // instead of an index error.
        string Cell(int column) => column >= 0 && column < cells.Count ? cells[column] : "";
        var language = Languages.Of(Cell(columns[Language]), fileLanguage);
        if (language is null)
        {
            reason = $"expected the language en or ru, found {Shown.Quote(Cell(columns[Language]))}";
            return null;
        }
        // Blank wrong answers are dropped before the check: with wrong1 to wrong3 and only wrong2
        // empty, it gets two texts.
        var wrongTexts = wrongs.Select(Cell).Where(c => c.Length > 0).ToList();
        return QuestionRules.Check(row.Line, language, Cell(columns[Question]), Cell(columns[Right]), wrongTexts, out reason);
    }
}

/// <summary>The two languages a pack has, as files write them.</summary>
internal static class Languages
{
    /// <summary>
    /// PackDraft spells the language keys of a new pack's banks the same way, but as its own
    /// literals.
    /// </summary>
    public const string English = "en";
    public const string Russian = "ru";

    /// <summary>"en" or "ru" for a cell (empty: <paramref name="otherwise"/>), or null for anything else.</summary>
    public static string? Of(string cell, string otherwise) =>
        cell.Trim().ToLowerInvariant() switch
        {
            "" => otherwise,
            "en" or "eng" or "english" => English,
            "ru" or "rus" or "russian" or "русский" => Russian,
            _ => null,
        };
}
