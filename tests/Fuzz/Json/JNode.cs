/*
 * Holds a JSON document as a mutable tree that can be parsed, walked, copied and written back,
 * even with content a strict writer would refuse. Parse copies a JsonDocument into nodes, and the
 * recursive Write behind ToText and ToUtf8 turns nodes into text again. Objects and arrays expose
 * their own lists and strings have a settable value, so edits happen in place and a caller that
 * needs the old tree must Clone it first. Nodes have no link upwards, which is why All pairs each
 * one with its holder.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LanternQuiz.Fuzz.Json;

/// <summary>
/// A JSON tree the fuzzer can bend out of shape: objects may repeat keys, numbers keep their raw
/// text (so "1e400" or "-0" survive), strings may hold lone surrogates (written as \u escapes).
/// </summary>
internal abstract class JNode
{
    /// <summary>
    /// Copies are deep: lists and child nodes are new, so an edit to the copy can't reach the
    /// source tree.
    /// </summary>
    public abstract JNode Clone();

    public string ToText(bool indented = true)
    {
        // The indent carries two things: 0 and up is the depth for indented text, while -1 means
        // compact, is handed down unchanged and turns Break into a no-op.
        var sb = new StringBuilder();
        Write(sb, indented ? 0 : -1);
        return sb.ToString();
    }

    /// <summary>
    /// Lone surrogates in keys and strings are ASCII escapes by the time they get here; left raw,
    /// Encoding.UTF8 would replace them with U+FFFD.
    /// </summary>
    public byte[] ToUtf8(bool indented = true) => Encoding.UTF8.GetBytes(ToText(indented));

    /// <summary>Every node in the tree, parents before children, with the node holding it.</summary>
    public List<(JNode Node, JNode? Parent)> All()
    {
        // The list is complete before it is returned, so a caller may change the tree while
        // holding it. Entry 0 is the root, the one node with a null parent.
        var list = new List<(JNode, JNode?)>();
        void Walk(JNode node, JNode? parent)
        {
            list.Add((node, parent));
            foreach (var child in node.Children())
                Walk(child, node);
        }
        Walk(this, null);
        return list;
    }

    public virtual IEnumerable<JNode> Children() => [];

    internal abstract void Write(StringBuilder sb, int indent);

    protected static void Break(StringBuilder sb, int indent)
    {
        if (indent >= 0)
            sb.Append('\n').Append(' ', indent * 2);
    }

    public static JNode Parse(string json)
    {
        // The elements can't be read once the document is disposed, so From has to build its lists
        // and strings eagerly. Malformed text throws a JsonException.
        using var doc = JsonDocument.Parse(json);
        return From(doc.RootElement);
    }

    private static JNode From(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => new JObject([.. e.EnumerateObject().Select(p => (p.Name, From(p.Value)))]),
        JsonValueKind.Array => new JArray([.. e.EnumerateArray().Select(From)]),
        JsonValueKind.String => new JString(e.GetString()!),
        JsonValueKind.Number => new JNumber(e.GetRawText()),
        JsonValueKind.True => new JLiteral("true"),
        JsonValueKind.False => new JLiteral("false"),
        _ => new JLiteral("null"),
    };
}

internal sealed class JObject(List<(string Key, JNode Value)> members) : JNode
{
    /// <summary>
    /// The constructor keeps the list it is given, without copying it. Members are written in list
    /// order, and nothing here checks for a repeated key.
    /// </summary>
    public List<(string Key, JNode Value)> Members { get; } = members;

    public JObject() : this([])
    {
    }

    public JObject Add(string key, JNode value)
    {
        Members.Add((key, value));
        return this;
    }

    public override JNode Clone() => new JObject([.. Members.Select(m => (m.Key, m.Value.Clone()))]);

    public override IEnumerable<JNode> Children() => Members.Select(m => m.Value);

    internal override void Write(StringBuilder sb, int indent)
    {
        sb.Append('{');
        for (var i = 0; i < Members.Count; i++)
        {
            if (i > 0)
                sb.Append(',');
            Break(sb, indent < 0 ? -1 : indent + 1);
            JString.WriteQuoted(sb, Members[i].Key);
            sb.Append(indent < 0 ? ":" : ": ");
            Members[i].Value.Write(sb, indent < 0 ? -1 : indent + 1);
        }
        // An empty object stays {} on one line; otherwise the closing brace returns to the
        // object's own depth.
        if (Members.Count > 0)
            Break(sb, indent);
        sb.Append('}');
    }
}

internal sealed class JArray(List<JNode> items) : JNode
{
    public List<JNode> Items { get; } = items;

    public override JNode Clone() => new JArray([.. Items.Select(i => i.Clone())]);

    public override IEnumerable<JNode> Children() => Items;

    internal override void Write(StringBuilder sb, int indent)
    {
        sb.Append('[');
        for (var i = 0; i < Items.Count; i++)
        {
            if (i > 0)
                sb.Append(',');
            Break(sb, indent < 0 ? -1 : indent + 1);
            Items[i].Write(sb, indent < 0 ? -1 : indent + 1);
        }
        if (Items.Count > 0)
            Break(sb, indent);
        sb.Append(']');
    }
}

internal sealed class JString(string value) : JNode
{
    public string Value { get; set; } = value;

    public override JNode Clone() => new JString(Value);

    internal override void Write(StringBuilder sb, int indent) => WriteQuoted(sb, Value);

    /// <summary>Escapes what JSON requires; a lone surrogate becomes a \u escape, as a sloppy tool would write it.</summary>
    public static void WriteQuoted(StringBuilder sb, string text)
    {
        sb.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20 || char.IsSurrogate(c))
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

internal sealed class JNumber(string raw) : JNode
{
    /// <summary>
    /// Written back verbatim and unchecked, so whoever makes the node decides whether the text is a
    /// valid JSON number.
    /// </summary>
    public string Raw { get; } = raw;

    public override JNode Clone() => new JNumber(Raw);

    internal override void Write(StringBuilder sb, int indent) => sb.Append(Raw);
}

/// <summary>true, false or null.</summary>
internal sealed class JLiteral(string text) : JNode
{
    public string Text { get; } = text;

    public override JNode Clone() => new JLiteral(Text);

    internal override void Write(StringBuilder sb, int indent) => sb.Append(Text);
}
