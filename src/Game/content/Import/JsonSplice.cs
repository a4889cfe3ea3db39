using System.Text;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// Writes a changed pack.json as its author wrote it, with only the changes spliced in: records
/// appended after the last one in the same layout, a member set to a new value in place, new
/// members after the one they follow. An author who keeps the pack under version control sees
/// the records added and nothing else.
/// </summary>
internal static class JsonSplice
{
    /// <summary>The original text with <paramref name="now"/>'s changes in it, or null when the tree has changes this can't splice.</summary>
    public static string? Write(string original, JsonOut now)
    {
        var bom = original.StartsWith('\uFEFF');
        var text = bom ? original[1..] : original;
        var positions = new Positions(text);
        var edits = new List<(int At, int Length, string Text)>();
        if (now.Origin is null || !Changes(now, positions, edits))
            return null;
        var newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var sb = new StringBuilder(text);
        // From the end back, so each edit's offsets still hold; edits at one place keep their order.
        foreach (var (at, length, insert) in edits.Select((e, i) => (e, i)).OrderByDescending(x => x.e.At).ThenByDescending(x => x.i).Select(x => x.e))
        {
            sb.Remove(at, length);
            sb.Insert(at, newline == "\n" ? insert : insert.Replace("\n", newline, StringComparison.Ordinal));
        }
        return (bom ? "\uFEFF" : "") + sb;
    }

    private static bool Changes(JsonOut now, Positions text, List<(int, int, string)> edits)
    {
        switch (now, now.Origin)
        {
            case (OutArray array, JsonArrayNode was):
                if (array.Items.Count < was.Items.Count)
                    return false;
                for (var i = 0; i < was.Items.Count; i++)
                {
                    if (!Kept(array.Items[i], was.Items[i], text, edits))
                        return false;
                }
                Append(was, was.Items.Count == 0 ? null : was.Items[^1], array.Items.Skip(was.Items.Count).Select(v => ("", v)).ToList(), text, edits);
                return true;
            case (OutObject obj, JsonObjectNode was):
                JsonNode? anchor = null;
                var added = new List<(string, JsonOut)>();
                foreach (var (name, value) in obj.Members)
                {
                    var old = was.Find(name);
                    if (old is null)
                    {
                        added.Add(($"{JsonOutWriter.Quoted(name)}: ", value));
                        continue;
                    }
                    if (added.Count > 0)
                        Append(was, anchor, added, text, edits);
                    added = [];
                    if (!Kept(value, old.Value, text, edits))
                        return false;
                    anchor = old.Value;
                }
                Append(was, anchor, added, text, edits);
                return was.Members.All(m => obj[m.Name] is not null);
            default:
                return true;
        }
    }

    // A value in the place of one that was there: the same, changed inside, or new (written anew in its place).
    private static bool Kept(JsonOut now, JsonNode was, Positions text, List<(int, int, string)> edits)
    {
        if (ReferenceEquals(now.Origin, was))
            return Changes(now, text, edits);
        var start = text.Index(was);
        var end = text.End(start);
        edits.Add((start, end - start, JsonOutWriter.Render(now, text.Indent(start), text.Column(start))));
        return true;
    }

    private static void Append(JsonNode container, JsonNode? last, List<(string Key, JsonOut Value)> added, Positions text, List<(int, int, string)> edits)
    {
        if (added.Count == 0)
            return;
        var open = text.Index(container);
        if (last is null)
        {
            // Nothing before them in the container: a first entry on a line of its own, the closing bracket on the next.
            var indent = text.Indent(open);
            var items = added.Select(a => new string(' ', indent + 2) + a.Key + JsonOutWriter.Render(a.Value, indent + 2, a.Key.Length));
            var close = text.End(open) - 1;
            var inside = text.Text[(open + 1)..close].Trim().Length == 0;
            edits.Add((open + 1, inside ? close - open - 1 : 0, "\n" + string.Join(",\n", items) + (inside ? "\n" + new string(' ', indent) : ",")));
            return;
        }
        var at = text.End(text.Index(last));
        // The layout of the entries there: one a line, or all on the line of the bracket.
        var ownLines = text.LineOf(text.Start(last, container)) > text.LineOf(open);
        var lineIndent = text.Indent(text.Start(last, container));
        var sb = new StringBuilder();
        foreach (var (key, value) in added)
        {
            var flat = JsonOutWriter.OneLine(value);
            sb.Append(ownLines || flat is null ? ",\n" + new string(' ', lineIndent) + key + JsonOutWriter.Render(value, lineIndent, key.Length) : ", " + key + flat);
        }
        edits.Add((at, 0, sb.ToString()));
    }

    /// <summary>Offsets in the text of the places the parser gives as lines and columns (of characters, as it counts them).</summary>
    private sealed class Positions
    {
        private readonly List<int> _lineStarts = [0];

        public Positions(string text)
        {
            Text = text;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == '\n')
                    _lineStarts.Add(i + 1);
            }
        }

        public string Text { get; }

        public int Index(JsonNode node) => Index(node.Line, node.Column);

        /// <summary>Where an entry of a container starts: a member's name, an item's value.</summary>
        public int Start(JsonNode entry, JsonNode container) =>
            container is JsonObjectNode obj && obj.Members.FirstOrDefault(m => ReferenceEquals(m.Value, entry)) is { } member
                ? Index(member.Line, member.Column)
                : Index(entry);

        public int LineOf(int index)
        {
            var line = _lineStarts.BinarySearch(index);
            return line >= 0 ? line : ~line - 1;
        }

        public int Indent(int index)
        {
            var start = _lineStarts[LineOf(index)];
            var i = start;
            while (i < Text.Length && Text[i] == ' ')
                i++;
            return i - start;
        }

        public int Column(int index) => index - _lineStarts[LineOf(index)];

        /// <summary>Where the value that starts at <paramref name="start"/> ends (one past its last character).</summary>
        public int End(int start)
        {
            var c = Text[start];
            if (c == '"')
                return SkipString(start);
            if (c is not ('{' or '['))
            {
                var i = start;
                while (i < Text.Length && (char.IsAsciiLetterOrDigit(Text[i]) || Text[i] is '.' or '+' or '-'))
                    i++;
                return i;
            }
            var depth = 0;
            for (var i = start; i < Text.Length; i++)
            {
                switch (Text[i])
                {
                    case '"':
                        i = SkipString(i) - 1;
                        break;
                    case '{' or '[':
                        depth++;
                        break;
                    case '}' or ']':
                        if (--depth == 0)
                            return i + 1;
                        break;
                }
            }
            return Text.Length;
        }

        private int SkipString(int open)
        {
            for (var i = open + 1; i < Text.Length; i++)
            {
                if (Text[i] == '\\')
                    i++;
                else if (Text[i] == '"')
                    return i + 1;
            }
            return Text.Length;
        }

        private int Index(int line, int column)
        {
            var i = _lineStarts[line - 1];
            for (var n = 1; n < column; n++)
                i += char.IsHighSurrogate(Text[i]) ? 2 : 1;
            return i;
        }
    }
}
