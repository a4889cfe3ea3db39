namespace LanternQuiz.Game.Content.Json;

/// <summary>A parsed JSON value that remembers where it stood in the file.</summary>
internal abstract class JsonNode(string path, int line, int column)
{
    /// <summary>Dotted path from the root, e.g. <c>banks.buttons.en[0].answers[2]</c>.</summary>
    public string Path { get; } = path;
    public int Line { get; } = line;
    public int Column { get; } = column;

    /// <summary>How a problem message names this value: "a list", "the text \"abc\"", "12"...</summary>
    public abstract string Describe();

    internal static string Child(string parent, string name)
    {
        var plain = name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');
        if (plain)
            return parent.Length == 0 ? name : parent + "." + name;
        return parent + "[\"" + name.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"]";
    }

    internal static string Item(string parent, int index) => $"{parent}[{index}]";
}

internal sealed class JsonMember(string name, int line, int column, JsonNode value)
{
    public string Name { get; } = name;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public JsonNode Value { get; } = value;
}

internal sealed class JsonObjectNode(string path, int line, int column, IReadOnlyList<JsonMember> members)
    : JsonNode(path, line, column)
{
    public IReadOnlyList<JsonMember> Members { get; } = members;

    public JsonMember? Find(string name)
    {
        foreach (var m in Members)
        {
            if (m.Name == name)
                return m;
        }
        return null;
    }

    public override string Describe() => "an object";
}

internal sealed class JsonArrayNode(string path, int line, int column, IReadOnlyList<JsonNode> items)
    : JsonNode(path, line, column)
{
    public IReadOnlyList<JsonNode> Items { get; } = items;
    public override string Describe() => "a list";
}

internal sealed class JsonStringNode(string path, int line, int column, string value) : JsonNode(path, line, column)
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

internal sealed class JsonNumberNode(string path, int line, int column, string raw, double value)
    : JsonNode(path, line, column)
{
    public string Raw { get; } = raw;
    public double Value { get; } = value;

    public bool TryInt(out int value) =>
        int.TryParse(Raw, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out value);

    public override string Describe() => Raw;
}

internal sealed class JsonBoolNode(string path, int line, int column, bool value) : JsonNode(path, line, column)
{
    public bool Value { get; } = value;
    public override string Describe() => Value ? "true" : "false";
}

internal sealed class JsonNullNode(string path, int line, int column) : JsonNode(path, line, column)
{
    public override string Describe() => "null";
}
