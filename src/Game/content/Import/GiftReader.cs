/*
 * Reads question blocks out of GIFT text and gives back the usable ones together with a report on
 * the rest. Read walks the blocks that Blocks cuts, Question finds the title, format marker and
 * braces in each, and Answers sorts the brace contents into one right answer and the wrong ones
 * before QuestionRules.Check has the last word. A refusal travels back up as null or false with a
 * reason, which Read files under the block's first line. Backslash escapes must stay in the text
 * until every brace, mark and feedback sign is located, because Find, Cut and Split tell syntax
 * from text by them.
 */
using System.Globalization;
using System.Text;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// GIFT, as learning platforms export question banks: questions parted by blank lines, an
/// optional <c>::title::</c>, the answers in braces (<c>{=right ~wrong ~wrong}</c>), feedback
/// after <c>#</c>, <c>//</c> comment lines, <c>$CATEGORY:</c> lines (ignored: a pack has no
/// categories) and the escapes <c>\~ \= \# \{ \} \:</c>. Single-answer multiple choice is
/// taken, true/false as two answers; every other kind of question is left out, saying which it is.
/// </summary>
internal static class GiftReader
{
    private const string Gap = "_____";

    public static ReadResult<ImportedQuestion> Read(string text, string language)
    {
        var result = new ReadResult<ImportedQuestion>();
        foreach (var (line, block) in Blocks(text, result.Report))
        {
            // Only refusals are reported here; a kept question is counted when Importer adds it to
            // the pack, as taken or already there.
            if (Question(block, line, language, out var reason) is { } question)
                result.Records.Add(question);
            else
                result.Report.Leave(line, reason);
        }
        return result;
    }

    // Blank lines part questions, inside braces too: an unclosed brace then costs one question, not the rest of the file.
    private static IEnumerable<(int Line, string Text)> Blocks(string text, ImportReport report)
    {
        var lines = text.Split('\n');
        var block = new StringBuilder();
        var start = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var trimmed = line.TrimStart();
            // Skipping a comment before the blank-line test means it neither ends a block nor
            // enters it, so a question may continue below one.
            if (trimmed.StartsWith("//", StringComparison.Ordinal))
                continue;
            // Only between questions: once a block has begun, such a line is part of its text.
            if (block.Length == 0 && trimmed.StartsWith("$CATEGORY:", StringComparison.OrdinalIgnoreCase))
            {
                report.Note(i + 1, "category line ignored (a pack has no categories)");
                continue;
            }
            if (trimmed.Length == 0)
            {
                if (block.Length > 0)
                    yield return (start, block.ToString());
                block.Clear();
                continue;
            }
            if (block.Length == 0)
                start = i + 1;
            else
                block.Append('\n');
            block.Append(line);
        }
        // The last question need not have a blank line after it.
        if (block.Length > 0)
            yield return (start, block.ToString());
    }

    /// <summary>
    /// Returns null with a reason when the block can't be used. The order matters: the title goes
    /// first, as the format marker follows it, and braces are searched for only in what is left.
    /// </summary>
    private static ImportedQuestion? Question(string block, int line, string language, out string reason)
    {
        var s = block.Trim();
        if (s.StartsWith("::", StringComparison.Ordinal))
        {
            // The search starts past the opening colons: in "::Q1::Why?" it finds 4, and the text
            // from 6 on is the question.
            var end = Find(s, "::", 2);
            if (end < 0)
            {
                reason = "expected \"::\" to close the question's title, found none";
                return null;
            }
            s = s[(end + 2)..].TrimStart();
        }
        var html = false;
        // At most one marker is removed, and only [html] changes how the question and its answers
        // are read.
        foreach (var marker in new[] { "[html]", "[moodle]", "[plain]", "[markdown]" })
        {
            if (s.StartsWith(marker, StringComparison.OrdinalIgnoreCase))
            {
                html = marker == "[html]";
                s = s[marker.Length..].TrimStart();
                break;
            }
        }
        var open = Find(s, "{", 0);
        if (open < 0)
        {
            reason = "expected answers in { }, found none (a description, not a question)";
            return null;
        }
        var close = Find(s, "}", open + 1);
        if (close < 0)
        {
            reason = "expected \"}\" to close the answers, found the end of the question";
            return null;
        }
        var after = s[(close + 1)..];
        if (Find(after, "{", 0) >= 0)
        {
            reason = "expected one set of answers in { }, found more (a cloze question)";
            return null;
        }
        // Plain text is folded before it is unescaped, so that a line break written as \n survives
        // while the file's own wrapping becomes spaces. Answers gets this same function, so
        // answers follow the question's format.
        string Text(string raw) => html ? HtmlText.FromFragment(Unescape(raw)) : Unescape(Fold(raw)).Trim();
        var before = Text(s[..open]);
        var rest = Text(after);
        // Text after the braces makes a fill-in question: "Paris is in {=France ~Spain} today"
        // becomes "Paris is in _____ today".
        var question = rest.Length > 0 ? $"{before} {Gap} {rest}".Trim() : before;
        return Answers(s[(open + 1)..close], Text, out var right, out var wrongs, out reason, language)
            ? QuestionRules.Check(line, language, question, right, wrongs, out reason)
            : null;
    }

    private static bool Answers(string inside, Func<string, string> text, out string right, out List<string> wrongs,
        out string reason, string language)
    {
        right = "";
        wrongs = [];
        reason = "";
        var body = inside.Trim();
        // Feedback is cut off so that "TRUE#Well done" is still seen as true/false.
        var plain = Cut(body, '#').Trim();
        if (body.Length == 0)
            reason = "an essay question (no answers to choose from), not multiple choice";
        else if (body.StartsWith('#'))
            reason = "a numerical question, not multiple choice";
        else if (plain.ToUpperInvariant() is "T" or "TRUE" or "F" or "FALSE")
        {
            // Any language but Russian gets the English words.
            var yes = language == Languages.Russian ? "Верно" : "True";
            var no = language == Languages.Russian ? "Неверно" : "False";
            var isTrue = plain.StartsWith('T') || plain.StartsWith('t');
            right = isTrue ? yes : no;
            wrongs = [isTrue ? no : yes];
            return true;
        }
        else if (Find(body, "->", 0) >= 0)
            reason = "a matching question, not multiple choice";
        if (reason.Length > 0)
            return false;

        var rights = new List<string>();
        // Splitting comes before cutting feedback, so "=a#yes ~b" loses only "yes" and keeps b.
        var split = Split(body, out var stray);
        foreach (var (mark, raw) in split)
        {
            var answer = Cut(raw, '#');
            var weight = 0.0;
            if (answer.StartsWith('%'))
            {
                var end = answer.IndexOf('%', 1);
                // The invariant culture reads "33.333" the same on every machine; "%%" has no
                // number in it and is refused.
                if (end < 0 || !double.TryParse(answer[1..end], NumberStyles.Float, CultureInfo.InvariantCulture, out weight))
                {
                    reason = $"expected a weight such as %50% before an answer, found {Shown.Quote(answer)}";
                    return false;
                }
                answer = answer[(end + 1)..];
            }
            (mark == '=' || weight > 0 ? rights : wrongs).Add(text(answer));
        }
        // Stray text is tested first: with none, the body holds at least one mark, so an empty
        // wrongs list does mean that every answer is right.
        if (stray.Length > 0)
            reason = $"expected each answer to start with = or ~, found {Shown.Quote(stray)}";
        else if (wrongs.Count == 0)
            reason = "a short-answer question (every answer is right, none to choose against), not multiple choice";
        else if (rights.Count != 1)
            reason = rights.Count == 0
                ? "expected one right answer marked with =, found none"
                : $"a question with {rights.Count} right answers, not single-answer multiple choice";
        if (reason.Length > 0)
            return false;
        right = rights[0];
        return true;
    }

    // The answers in braces, each with its mark; text before the first mark is returned as stray.
    private static List<(char Mark, string Raw)> Split(string body, out string stray)
    {
        var answers = new List<(char, string)>();
        var from = -1;
        var mark = ' ';
        stray = "";
        // Runs one step past the end, which acts as a closing mark and stores the last answer. For
        // "=a ~b", index 0 sets the mark, index 3 stores "a " and index 5 stores "b". With no mark
        // at all, the whole body is stray.
        for (var i = 0; i <= body.Length; i++)
        {
            if (i < body.Length && !(body[i] is '=' or '~' && !Escaped(body, i)))
                continue;
            if (from < 0)
                stray = body[..i].Trim();
            else
                answers.Add((mark, body[from..i]));
            if (i < body.Length)
            {
                mark = body[i];
                from = i + 1;
            }
        }
        return answers;
    }

    /// <summary>The text up to the first unescaped <paramref name="c"/> (feedback follows it).</summary>
    private static string Cut(string text, char c)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == c && !Escaped(text, i))
                return text[..i];
        }
        return text;
    }

    /// <summary>
    /// The index of the first unescaped match at or after from, or -1.
    /// </summary>
    private static int Find(string text, string what, int from)
    {
        for (var i = text.IndexOf(what, from, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal))
        {
            if (!Escaped(text, i))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// An odd run of backslashes before a character escapes it; in an even run they pair up as
    /// literal backslashes, so the brace in \\{ still opens the answers.
    /// </summary>
    private static bool Escaped(string text, int at)
    {
        var slashes = 0;
        for (var i = at - 1; i >= 0 && text[i] == '\\'; i--)
            slashes++;
        return slashes % 2 == 1;
    }

    // Line breaks inside a question are the author's wrapping, not the question's.
    private static string Fold(string text) =>
        string.Join(' ', text.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Goes left to right and consumes both characters of an escape, so \\n gives a backslash and
    /// an n, not a line break. A backslash before any other character, or at the end, stays as
    /// written.
    /// </summary>
    private static string Unescape(string text)
    {
        if (!text.Contains('\\', StringComparison.Ordinal))
            return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length)
            {
                var next = text[i + 1];
                if (next is '~' or '=' or '#' or '{' or '}' or ':' or '\\')
                {
                    sb.Append(next);
                    i++;
                    continue;
                }
                if (next == 'n')
                {
                    sb.Append('\n');
                    i++;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
