using System.Text;
using System.Text.Json.Nodes;

namespace LanternQuiz.Game.Tests.Content.Import;

/// <summary>A question as a test writes it: the text, the right answer, the wrong ones.</summary>
internal sealed record Q(string Text, string Right, params string[] Wrongs)
{
    public IReadOnlyList<string> Answers => [Right, .. Wrongs];
}

/// <summary>
/// Question files of each format, written the way the programs that make them write them
/// (quoting, escapes and encodings included), so a test states its questions, not their bytes.
/// </summary>
internal static class ImportFiles
{
    /// <summary>Rows as a spreadsheet saves them: a field quoted when it must be, quotes doubled, CRLF between rows.</summary>
    public static string Table(IEnumerable<IReadOnlyList<string>> rows, char separator = ',', string newline = "\r\n") =>
        string.Concat(rows.Select(row => string.Join(separator, row.Select(cell => Cell(cell, separator))) + newline));

    public static string Table(params string[][] rows) => Table(rows.Select(r => (IReadOnlyList<string>)r));

    /// <summary>The questions in a table with the usual header: question, answer, wrong1…wrong3.</summary>
    public static string Csv(IEnumerable<Q> questions, char separator = ',') =>
        Table(new[] { (IReadOnlyList<string>)["question", "answer", "wrong1", "wrong2", "wrong3"] }
            .Concat(questions.Select(q => (IReadOnlyList<string>)[q.Text, q.Right, .. q.Wrongs, .. Enumerable.Repeat("", 3 - q.Wrongs.Length)])), separator);

    public static string Gift(IEnumerable<Q> questions) =>
        "// made by a test\n$CATEGORY: $course$/Lantern\n\n" + string.Concat(questions.Select((q, i) =>
            $"::Q{i + 1}:: {GiftEscape(q.Text)} {{\n  ={GiftEscape(q.Right)}#Yes!\n{string.Concat(q.Wrongs.Select(w => $"  ~{GiftEscape(w)}\n"))}}}\n\n"));

    /// <summary>Aiken, with the right answer put at option <c>i mod n</c> of question i so ANSWER: moves about.</summary>
    public static string Aiken(IEnumerable<Q> questions) =>
        string.Concat(questions.Select((q, i) =>
        {
            var options = q.Wrongs.ToList();
            var at = i % q.Answers.Count;
            options.Insert(at, q.Right);
            var lines = options.Select((o, n) => $"{(char)('A' + n)}{(n % 2 == 0 ? "." : ")")} {o}\n");
            return $"{q.Text}\n{string.Concat(lines)}ANSWER: {(char)('A' + at)}\n\n";
        }));

    /// <summary>The database's answer: HTML-encoded texts (its default), base64 or URL encoding as it offers them, or texts "as written" by the test.</summary>
    public static string Otdb(IEnumerable<Q> questions, string encoding = "html")
    {
        Func<string, string> encode = encoding switch
        {
            "base64" => t => Convert.ToBase64String(Encoding.UTF8.GetBytes(t)),
            "url3986" => Uri.EscapeDataString,
            "as written" => t => t,
            _ => HtmlEscape,
        };
        var results = new JsonArray();
        foreach (var q in questions)
        {
            var type = q.Answers.Order().SequenceEqual(["False", "True"]) ? "boolean" : "multiple";
            var wrongs = new JsonArray();
            foreach (var w in q.Wrongs)
                wrongs.Add(encode(w));
            results.Add(new JsonObject
            {
                ["type"] = encode(type),
                ["difficulty"] = encode("easy"),
                ["category"] = encode("Entertainment: Lantern Oath"),
                ["question"] = encode(q.Text),
                ["correct_answer"] = encode(q.Right),
                ["incorrect_answers"] = wrongs,
            });
        }
        return new JsonObject { ["response_code"] = 0, ["results"] = results }.ToJsonString(new System.Text.Json.JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    private static string Cell(string cell, char separator) =>
        cell.Any(c => c == separator || c is '"' or '\n' or '\r') || cell != cell.Trim()
            ? "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
            : cell;

    private static string GiftEscape(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
            sb.Append(c is '~' or '=' or '#' or '{' or '}' or ':' ? "\\" + c : c.ToString());
        return sb.ToString();
    }

    private static string HtmlEscape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal).Replace("\"", "&quot;", StringComparison.Ordinal)
            .Replace("'", "&#039;", StringComparison.Ordinal);
}
