/*
 * Turns a JSON export of trivia questions into ImportedQuestion records for one language. Read
 * parses the text, finds the list of results and hands each item to Question, which reads the raw
 * fields, picks one decoder for the whole record and passes the decoded texts to
 * QuestionRules.Check. Broken JSON or a root without a list stops the import with an ImportFault,
 * while an item that can't be used is reported with its line and reason and the rest go on.
 */
using System.Text;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// The Open Trivia Database's JSON: <c>{ "response_code": 0, "results": [ { "type",
/// "question", "correct_answer", "incorrect_answers" } ] }</c>, or the results list alone.
/// Its texts come HTML-encoded by default, or URL- or base64-encoded when asked for so; each
/// record says which by how its type is written. True/false questions become two answers.
/// </summary>
internal static class OpenTriviaReader
{
    public static ReadResult<ImportedQuestion> Read(string text, string language)
    {
        var (root, errors) = JsonTreeParser.Parse(Encoding.UTF8.GetBytes(text));
        if (errors.Count > 0)
            throw new ImportFault(errors[0].Line, $"column {errors[0].Column}: {errors[0].Message}");
        var result = new ReadResult<ImportedQuestion>();
        var list = root switch
        {
            JsonArrayNode array => array,
            JsonObjectNode obj when obj.Find("results")?.Value is JsonArrayNode array => array,
            _ => throw new ImportFault(root!.Line, $"expected an object with a \"results\" list of questions, found {root.Describe()}{(root is JsonObjectNode ? " without one" : "")}"),
        };
        // Only a note: the list is still read after it. The code is compared as text, so anything
        // but a plain 0 is noted.
        if (root is JsonObjectNode answer && answer.Find("response_code")?.Value is JsonNumberNode code && code.Raw != "0")
            result.Report.Note(code.Line, $"response_code {code.Raw}: the database did not answer with questions ({ResponseMeaning(code.Raw)})");
        foreach (var item in list.Items)
        {
            if (Question(item, language, out var reason) is { } question)
                result.Records.Add(question);
            else
                result.Report.Leave(item.Line, reason);
        }
        return result;
    }

    private static ImportedQuestion? Question(JsonNode item, string language, out string reason)
    {
        reason = "";
        if (item is not JsonObjectNode record)
        {
            reason = $"expected a question (an object), found {item.Describe()}";
            return null;
        }
        // All four fields are read before any is judged. The first to fail sets the reason, so a
        // record lacking both its type and its question is reported for the type.
        var written = Text(record, "type", ref reason);
        // Decided on the type as written, before decoding, and then applied to every text of the
        // record.
        var base64 = written is "bXVsdGlwbGU=" or "Ym9vbGVhbg==";
        var question = Text(record, "question", ref reason);
        var right = Text(record, "correct_answer", ref reason);
        var wrongs = Wrongs(record, ref reason);
        if (written is null || question is null || right is null || wrongs is null)
            return null;
        var type = base64 ? Base64(written) : written;
        if (type is not ("multiple" or "boolean"))
        {
            reason = $"expected the type \"multiple\" or \"boolean\", found {Shown.Quote(type)}";
            return null;
        }
        // URL-encoded texts have no spaces left in them; an HTML-encoded one nearly always has some.
        Func<string, string> decode = base64 ? Base64
            : !question.Contains(' ', StringComparison.Ordinal) && question.Contains('%', StringComparison.Ordinal) ? Url
            : HtmlText.Decode;
        try
        {
            // The decoder was chosen from the question alone, so a one-word answer with a percent
            // sign in an HTML-encoded record isn't taken for URL-encoded. Decoding runs inside the
            // try because malformed base64 throws here.
            return QuestionRules.Check(item.Line, language, decode(question), decode(right), [.. wrongs.Select(decode)], out reason);
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            reason = "expected base64 texts of UTF-8, as its type is written, found one that isn't";
            return null;
        }
    }

    /// <summary>
    /// Gives the field's text still encoded, or null. A reason already set is kept, so the caller
    /// reports the earliest failure.
    /// </summary>
    private static string? Text(JsonObjectNode record, string name, ref string reason)
    {
        var value = record.Find(name)?.Value;
        if (value is JsonStringNode s)
            return s.Value;
        if (reason.Length == 0)
            reason = value is null ? $"expected a field \"{name}\", found none" : $"expected a text in \"{name}\", found {value.Describe()}";
        return null;
    }

    /// <summary>
    /// One item that isn't a text rejects the whole list; an empty list passes and is left to
    /// QuestionRules.Check.
    /// </summary>
    private static List<string>? Wrongs(JsonObjectNode record, ref string reason)
    {
        var value = record.Find("incorrect_answers")?.Value;
        if (value is JsonArrayNode list && list.Items.All(i => i is JsonStringNode))
            return [.. list.Items.Select(i => ((JsonStringNode)i).Value)];
        if (reason.Length == 0)
            reason = value is null
                ? "expected a field \"incorrect_answers\", found none"
                : $"expected a list of texts in \"incorrect_answers\", found {value.Describe()}";
        return null;
    }

    /// <summary>
    /// Plus signs become spaces before unescaping, so an escaped plus survives: "1%2B1+%3D+2" gives
    /// "1+1 = 2".
    /// </summary>
    private static string Url(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    /// <summary>
    /// Strict UTF-8, so bytes that aren't valid throw and the record is left out, instead of
    /// replacement characters entering the pack.
    /// </summary>
    private static string Base64(string text) =>
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(text));

    private static string ResponseMeaning(string code) => code switch
    {
        "1" => "no results: the query asked for more questions than it has",
        "2" => "a parameter of the query was not valid",
        "3" => "the session token was not found",
        "4" => "the session token has returned every question",
        "5" => "too many requests",
        _ => "a code this importer does not know",
    };
}
