using System.Globalization;
using System.Text;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// pack.json as the importer changes it: the tree the pack reader's parser gave, in its order,
/// with records added, written out again the same way every time.
/// </summary>
internal abstract class JsonOut
{
    /// <summary>The value of the file this one was read from; null for a value the import made.</summary>
    public JsonNode? Origin { get; private init; }

    public static JsonOut From(JsonNode node) => node switch
    {
        JsonObjectNode o => new OutObject(o.Members.Select(m => (m.Name, From(m.Value)))) { Origin = node },
        JsonArrayNode a => new OutArray(a.Items.Select(From)) { Origin = node },
        JsonStringNode s => new OutString(s.Value) { Origin = node },
        JsonNumberNode n => new OutRaw(n.Raw) { Origin = node },
        JsonBoolNode b => new OutRaw(b.Value ? "true" : "false") { Origin = node },
        _ => new OutRaw("null") { Origin = node },
    };

    /// <summary>The same values in the same order (where each came from aside).</summary>
    public static bool Same(JsonOut a, JsonOut b) => (a, b) switch
    {
        (OutObject x, OutObject y) => x.Members.Count == y.Members.Count
            && x.Members.Zip(y.Members).All(p => p.First.Name == p.Second.Name && Same(p.First.Value, p.Second.Value)),
        (OutArray x, OutArray y) => x.Items.Count == y.Items.Count && x.Items.Zip(y.Items).All(p => Same(p.First, p.Second)),
        (OutString x, OutString y) => x.Value == y.Value,
        (OutRaw x, OutRaw y) => x.Text == y.Text,
        _ => false,
    };

    public static OutObject Local(string en, string ru) => new() { ["en"] = new OutString(en), ["ru"] = new OutString(ru) };

    public static OutArray Texts(IEnumerable<string> texts) => new(texts.Select(t => (JsonOut)new OutString(t)));
}

internal sealed class OutObject : JsonOut
{
    private readonly List<(string Name, JsonOut Value)> _members;

    public OutObject() => _members = [];

    public OutObject(IEnumerable<(string, JsonOut)> members) => _members = [.. members];

    public IReadOnlyList<(string Name, JsonOut Value)> Members => _members;

    /// <summary>A member's value; setting one that is there keeps its place, a new one goes last.</summary>
    public JsonOut? this[string name]
    {
        get => _members.FirstOrDefault(m => m.Name == name).Value;
        set
        {
            var at = _members.FindIndex(m => m.Name == name);
            if (value is null)
            {
                if (at >= 0)
                    _members.RemoveAt(at);
            }
            else if (at >= 0)
                _members[at] = (name, value);
            else
                _members.Add((name, value));
        }
    }

    /// <summary>Sets a member after the one named <paramref name="after"/> (or last), for fields a pack may lack.</summary>
    public void InsertAfter(string after, string name, JsonOut value)
    {
        var at = _members.FindIndex(m => m.Name == after);
        _members.Insert(at < 0 ? _members.Count : at + 1, (name, value));
    }

    public OutObject Object(string name) => (OutObject)this[name]!;

    public OutArray Array(string name) => (OutArray)this[name]!;

    public string? Text(string name) => (this[name] as OutString)?.Value;
}

internal sealed class OutArray(IEnumerable<JsonOut> items) : JsonOut
{
    public List<JsonOut> Items { get; } = [.. items];
}

internal sealed class OutString(string value) : JsonOut
{
    public string Value { get; } = value;
}

/// <summary>A number, true, false or null, as written.</summary>
internal sealed class OutRaw(string text) : JsonOut
{
    public string Text { get; } = text;

    public static OutRaw Of(bool value) => new(value ? "true" : "false");
}

/// <summary>
/// Writes the tree as UTF-8 JSON an author can read and edit: two spaces a level, a value on
/// one line when it fits (a bank record, a text in two languages), otherwise one member a line.
/// </summary>
internal static class JsonOutWriter
{
    private const int Width = 110;

    public static byte[] Write(JsonOut root) => new UTF8Encoding(false).GetBytes(Render(root, 0, 0) + "\n");

    /// <param name="value">The value to write.</param>
    /// <param name="indent">Spaces before the line the value starts on.</param>
    /// <param name="used">Characters already on that line after them (a member's name).</param>
    public static string Render(JsonOut value, int indent, int used)
    {
        var sb = new StringBuilder();
        Value(sb, value, indent, used);
        return sb.ToString();
    }

    /// <summary>The value on one line, if it can be written so.</summary>
    public static string? OneLine(JsonOut value) => Flat(value);

    private static void Value(StringBuilder sb, JsonOut value, int indent, int used)
    {
        var flat = Flat(value);
        if (flat is not null && indent + used + flat.Length <= Width)
        {
            sb.Append(flat);
            return;
        }
        var pad = new string(' ', indent + 2);
        switch (value)
        {
            case OutObject o:
                sb.Append("{\n");
                for (var i = 0; i < o.Members.Count; i++)
                {
                    var key = Quoted(o.Members[i].Name) + ": ";
                    sb.Append(pad).Append(key);
                    Value(sb, o.Members[i].Value, indent + 2, key.Length);
                    sb.Append(i + 1 < o.Members.Count ? ",\n" : "\n");
                }
                sb.Append(' ', indent).Append('}');
                break;
            case OutArray a:
                sb.Append("[\n");
                for (var i = 0; i < a.Items.Count; i++)
                {
                    sb.Append(pad);
                    Value(sb, a.Items[i], indent + 2, 0);
                    sb.Append(i + 1 < a.Items.Count ? ",\n" : "\n");
                }
                sb.Append(' ', indent).Append(']');
                break;
            default:
                sb.Append(flat);
                break;
        }
    }

    // The value on one line, or null when it holds a container that holds containers (kept apart to be read).
    private static string? Flat(JsonOut value, int depth = 0) => value switch
    {
        OutString s => Quoted(s.Value),
        OutRaw r => r.Text,
        OutObject { Members.Count: 0 } => "{}",
        OutArray { Items.Count: 0 } => "[]",
        _ when depth >= 2 => null,
        OutObject o => Join('{', '}', o.Members.Select(m => Flat(m.Value, depth + 1) is { } v ? Quoted(m.Name) + ": " + v : null)),
        OutArray a => Join('[', ']', a.Items.Select(i => Flat(i, depth + 1))),
        _ => null,
    };

    private static string? Join(char open, char close, IEnumerable<string?> parts)
    {
        var list = parts.ToList();
        return list.Any(p => p is null) ? null : open + string.Join(", ", list) + close;
    }

    public static string Quoted(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                        sb.Append(c).Append(text[++i]);
                    else if (c < 0x20 || c is '\u2028' or '\u2029' || char.IsSurrogate(c))
                        sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
