using System.Text;

namespace LanternQuiz.Game.Content.Import;

/// <summary>One record of a comma- or tab-separated file: the line it starts on, its fields, or what is wrong with it.</summary>
internal sealed record DelimitedRow(int Line, IReadOnlyList<string> Cells, string? Problem = null);

/// <summary>
/// Splits comma- or tab-separated text into records as spreadsheets write them: a field in
/// double quotes may hold the separator, line breaks and doubled quotes (""). Blank lines are no
/// record. A field that only starts with a quote and goes on after the closing one ("Hamlet" is
/// a play) is read as written, since that is what the author typed.
/// </summary>
internal static class DelimitedRows
{
    public static IEnumerable<DelimitedRow> Read(string text, char separator)
    {
        var at = 0;
        var line = 1;
        var field = new StringBuilder();
        while (at < text.Length)
        {
            var start = line;
            var cells = new List<string>();
            string? problem = null;
            while (true)
            {
                field.Clear();
                if (at < text.Length && text[at] == '"')
                    problem = Quoted(text, separator, ref at, ref line, field);
                else
                    Plain(text, separator, ref at, field);
                cells.Add(field.ToString());
                if (problem is not null || at >= text.Length)
                    break;
                var c = text[at++];
                if (c == '\n')
                {
                    line++;
                    break;
                }
            }
            if (problem is not null)
            {
                yield return new DelimitedRow(start, cells, problem);
                SkipLine(text, ref at, ref line);
                continue;
            }
            if (cells.Count > 1 || cells[0].Length > 0)
                yield return new DelimitedRow(start, cells);
        }
    }

    private static void Plain(string text, char separator, ref int at, StringBuilder field)
    {
        var end = at;
        while (end < text.Length && text[end] != separator && text[end] != '\n')
            end++;
        field.Append(text, at, end - at);
        at = end;
    }

    private static string? Quoted(string text, char separator, ref int at, ref int line, StringBuilder field)
    {
        var open = at;
        var openLine = line;
        at++;
        while (true)
        {
            if (at >= text.Length)
                return $"expected a closing quote for the field opened on line {openLine}, found the end of the file";
            var c = text[at];
            if (c == '"')
            {
                if (at + 1 < text.Length && text[at + 1] == '"')
                {
                    field.Append('"');
                    at += 2;
                    continue;
                }
                at++;
                if (at >= text.Length || text[at] == separator || text[at] == '\n')
                    return null;
                if (line == openLine)
                {
                    // Not a quoted field after all: the quote is part of the text.
                    field.Clear();
                    at = open;
                    Plain(text, separator, ref at, field);
                    return null;
                }
                return $"expected {(separator == '\t' ? "a tab" : "a comma")} or the end of the line after the closing quote on line {line}, found {Shown.Quote(text[at].ToString())}";
            }
            if (c == '\n')
                line++;
            field.Append(c);
            at++;
        }
    }

    private static void SkipLine(string text, ref int at, ref int line)
    {
        while (at < text.Length && text[at] != '\n')
            at++;
        if (at < text.Length)
        {
            at++;
            line++;
        }
    }
}
