/*
 * Wraps one JSON object and hands out its members as typed values, reporting whatever does not fit
 * to the PackContext. The constructor looks for unknown names, and Get, which the readers by name
 * go through, reports a missing one. A reader returns null after a report and passes a null on
 * without a second report, so callers can read on and gather several problems in one pass. A blank
 * language text goes to the RecordScope instead, which decides whether it is fatal.
 */
using System.Globalization;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Typed access to the fields of one JSON object. Unknown fields, missing fields and wrong types
/// are fatal: the author meant something the game would silently ignore.
/// </summary>
internal sealed class Fields
{
    private readonly PackContext _context;

    public Fields(PackContext context, JsonObjectNode node, IReadOnlyCollection<string> known)
    {
        _context = context;
        Node = node;
        // Unknown names are reported but do not stop construction, so the known fields can still
        // be read and checked.
        foreach (var member in node.Members)
        {
            if (!known.Contains(member.Name))
                context.Fatal(member.Value.Path, member.Line, member.Column,
                    $"expected a known field{context.Suggest.Hint(member.Name, known)}, found \"{member.Name}\"");
        }
    }

    /// <summary>
    /// Lets a caller look for a field that may be absent with Find, without the fatal report that
    /// Get makes.
    /// </summary>
    public JsonObjectNode Node { get; }

    /// <summary>Reads a value that must be an object with the given fields.</summary>
    public static Fields? Of(PackContext context, JsonNode? node, IReadOnlyCollection<string> known)
    {
        if (node is null)
            return null;
        if (node is JsonObjectNode obj)
            return new Fields(context, obj, known);
        context.Fatal(node, $"expected an object, found {node.Describe()}");
        return null;
    }

    public JsonNode? Get(string name)
    {
        var member = Node.Find(name);
        if (member is not null)
            return member.Value;
        // A missing field has no position of its own, so the report gives the path it would have
        // had and the line and column of the enclosing object.
        _context.Fatal(JsonNode.Child(Node.Path, name), Node.Line, Node.Column,
            "expected a value, found nothing (the field is missing)");
        return null;
    }

    public Fields? Object(string name, IReadOnlyCollection<string> known) => Of(_context, Get(name), known);

    public JsonArrayNode? Array(string name) => AsArray(Get(name));

    public JsonArrayNode? AsArray(JsonNode? node) => As<JsonArrayNode>(node, "a list");

    public JsonStringNode? StringNode(string name) => AsString(Get(name));

    public JsonStringNode? AsString(JsonNode? node) => As<JsonStringNode>(node, "a text");

    public string? String(string name) => StringNode(name)?.Value;

    /// <summary>
    /// Null stands for a missing or wrong value, so it must not be treated as false.
    /// </summary>
    public bool? Bool(string name) => As<JsonBoolNode>(Get(name), "true or false")?.Value;

    public int? Int(string name, int min, int max)
    {
        var node = Get(name);
        var range = $"an integer from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        // Both ends are allowed: with 1 to 10, the values 1 and 10 pass, while 11 or a number
        // TryInt refuses is reported with the range.
        if (node is JsonNumberNode number && number.TryInt(out var value) && value >= min && value <= max)
            return value;
        if (node is not null)
            _context.Fatal(node, $"expected {range}, found {node.Describe()}");
        return null;
    }

    public double? Number(string name, double min, double max, bool minExclusive = false)
    {
        var node = Get(name);
        // Only the lower end can be exclusive: with min 0, a value of 0 passes by default and is
        // refused when minExclusive is set.
        if (node is JsonNumberNode number && (minExclusive ? number.Value > min : number.Value >= min) && number.Value <= max)
            return number.Value;
        if (node is not null)
        {
            var low = minExclusive ? "more than " : "from ";
            _context.Fatal(node, $"expected a number {low}{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found {node.Describe()}");
        }
        return null;
    }

    /// <summary>Reads <c>{ "en": ..., "ru": ... }</c>; an empty text is the record's problem.</summary>
    public LocalText? Local(string name, RecordScope scope) => LocalOf(_context, Get(name), scope);

    public static LocalText? LocalOf(PackContext context, JsonNode? node, RecordScope scope)
    {
        var fields = Of(context, node, Languages);
        if (fields is null)
            return null;
        // Both languages are read before the null test, so a record with two blank texts gets both
        // problems reported.
        var en = scope.NonEmpty(fields.StringNode("en"));
        var ru = scope.NonEmpty(fields.StringNode("ru"));
        return en is null || ru is null ? null : new LocalText(en, ru);
    }

    public static readonly string[] Languages = ["en", "ru"];

    private T? As<T>(JsonNode? node, string expected) where T : JsonNode
    {
        // A null was already reported by whoever produced it, so it passes through silently.
        if (node is null or T)
            return node as T;
        _context.Fatal(node, $"expected {expected}, found {node.Describe()}");
        return null;
    }
}
