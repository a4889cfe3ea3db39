namespace LanternQuiz.Game.Content.Json;

/// <summary>A parsed JSON value that remembers where it stood in the file.</summary>
internal abstract class JsonNode(JsonNode? parent, string? name, int index, int line, int column)
{
    // A pack.json holds hundreds of thousands of values and few of them are ever named in a
    // problem: the path is made from the parent's when first asked for.
    private string? _path = parent is null ? "" : null;

    /// <summary>Dotted path from the root, e.g. <c>banks.buttons.en[0].answers[2]</c>.</summary>
    public string Path => _path ??= name is not null ? Child(parent!.Path, name) : Item(parent!.Path, index);

    public int Line { get; } = line;
    public int Column { get; } = column;

    /// <summary>How a problem message names this value: "a list", "the text \"abc\"", "12"...</summary>
    public abstract string Describe();

    internal static string Child(string parent, string name)
    {
        var plain = name.Length > 0 && !name.AsSpan().ContainsAnyExcept(PlainName);
        if (plain)
            return parent.Length == 0 ? name : parent + "." + name;
        return parent + "[\"" + name.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"]";
    }

    internal static string Item(string parent, int index) => $"{parent}[{index}]";

    private static readonly System.Buffers.SearchValues<char> PlainName =
        System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_-");
}

/// <summary>Where a value stands: under its parent by a member's name, or by its index in a list; the root has no parent.</summary>
internal readonly record struct JsonPlace(JsonNode? Parent, string? Name, int Index, int Line, int Column);

internal sealed class JsonMember(string name, int line, int column, JsonNode value)
{
    public string Name { get; } = name;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public JsonNode Value { get; } = value;
}

internal sealed class JsonObjectNode(JsonPlace at, IReadOnlyList<JsonMember> members)
    : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public IReadOnlyList<JsonMember> Members { get; internal set; } = members;

    // A large object (a pack's aliases, its texts) is looked up by name through a table made at its first look-up.
    private Dictionary<string, JsonMember>? _byName;

    public JsonMember? Find(string name)
    {
        if (Members.Count > 16)
        {
            var byName = _byName;
            if (byName is null)
            {
                byName = new Dictionary<string, JsonMember>(Members.Count, StringComparer.Ordinal);
                foreach (var m in Members)
                    byName.TryAdd(m.Name, m);
                _byName = byName;
            }
            return byName.GetValueOrDefault(name);
        }
        foreach (var m in Members)
        {
            if (m.Name == name)
                return m;
        }
        return null;
    }

    public override string Describe() => "an object";
}

internal sealed class JsonArrayNode(JsonPlace at, IReadOnlyList<JsonNode> items)
    : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public IReadOnlyList<JsonNode> Items { get; internal set; } = items;
    public override string Describe() => "a list";
}

internal sealed class JsonStringNode(JsonPlace at, string value) : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public string Value { get; } = value;
    public override string Describe() => "the text " + Quote(Value);

    internal static string Quote(string text)
    {
        const int Longest = 40;
        var cut = Longest - (text.Length > Longest && char.IsHighSurrogate(text[Longest - 1]) ? 1 : 0);
        var shown = text.Length > Longest ? text[..cut] + "…" : text;
        return "\"" + shown + "\"";
    }
}

internal sealed class JsonNumberNode(JsonPlace at, string raw, double value)
    : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public string Raw { get; } = raw;
    public double Value { get; } = value;

    public bool TryInt(out int value) =>
        int.TryParse(Raw, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out value);

    public override string Describe() => Raw;
}

internal sealed class JsonBoolNode(JsonPlace at, bool value) : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public bool Value { get; } = value;
    public override string Describe() => Value ? "true" : "false";
}

internal sealed class JsonNullNode(JsonPlace at) : JsonNode(at.Parent, at.Name, at.Index, at.Line, at.Column)
{
    public override string Describe() => "null";
}
