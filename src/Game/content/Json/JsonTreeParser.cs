using System.Text;
using System.Text.Json;

namespace LanternQuiz.Game.Content.Json;

/// <summary>One thing wrong with the JSON text itself, at a 1-based line and column.</summary>
internal sealed record JsonSyntaxError(int Line, int Column, string Path, string Message);

/// <summary>
/// Reads JSON into <see cref="JsonNode"/>s that keep their line and column, so every later
/// problem can point at the exact value. Strict: no comments, no trailing commas, no repeated keys.
/// </summary>
internal static class JsonTreeParser
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 64,
    };

    /// <summary>Root is null when the text doesn't parse; repeated keys leave a root and an error.</summary>
    public static (JsonNode? Root, IReadOnlyList<JsonSyntaxError> Errors) Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8))
            utf8 = utf8[3..];
        var lines = new LineMap(utf8);
        var errors = new List<JsonSyntaxError>();
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            // An empty file and anything after the root make the reader throw on its own.
            reader.Read();
            var root = new Builder(lines, errors).ReadValue(ref reader, null, null, 0);
            reader.Read();
            return (root, errors);
        }
        catch (JsonException e)
        {
            errors.Add(Describe(utf8, lines, e, reader.BytesConsumed));
            return (null, errors);
        }
        catch (InvalidOperationException)
        {
            // GetString refuses bytes that aren't UTF-8.
            var (line, col) = lines.At(reader.TokenStartIndex);
            errors.Add(new JsonSyntaxError(line, col, "", "expected UTF-8 text, found bytes that are not UTF-8"));
            return (null, errors);
        }
    }

    /// <summary>
    /// Makes the nodes of one parse. A pack's tree is hundreds of thousands of nodes that all
    /// live as long as the read: members and items gather on one stack and each object or list
    /// keeps an array of just its own, and field names repeat from one shared string each.
    /// </summary>
    private sealed class Builder(LineMap lines, List<JsonSyntaxError> errors)
    {
        private readonly List<JsonMember> _members = [];
        private readonly List<JsonNode> _items = [];
        private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
        private readonly char[] _name = new char[64];

        public JsonNode ReadValue(ref Utf8JsonReader r, JsonNode? parent, string? name, int index)
        {
            var (line, col) = lines.At(r.TokenStartIndex);
            var at = new JsonPlace(parent, name, index, line, col);
            switch (r.TokenType)
            {
                case JsonTokenType.StartObject:
                    return ReadObject(ref r, at);
                case JsonTokenType.StartArray:
                    var list = new JsonArrayNode(at, []);
                    var first = _items.Count;
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                        _items.Add(ReadValue(ref r, list, null, _items.Count - first));
                    list.Items = _items.Count == first ? [] : [.. System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[first..]];
                    _items.RemoveRange(first, _items.Count - first);
                    return list;
                case JsonTokenType.String:
                    return new JsonStringNode(at, r.GetString()!);
                case JsonTokenType.Number:
                    var raw = Encoding.UTF8.GetString(r.ValueSpan);
                    return new JsonNumberNode(at, raw, r.GetDouble());
                case JsonTokenType.True:
                case JsonTokenType.False:
                    return new JsonBoolNode(at, r.TokenType == JsonTokenType.True);
                default:
                    return new JsonNullNode(at);
            }
        }

        private JsonObjectNode ReadObject(ref Utf8JsonReader r, JsonPlace at)
        {
            var node = new JsonObjectNode(at, []);
            var first = _members.Count;
            HashSet<string>? seen = null;
            while (r.Read() && r.TokenType != JsonTokenType.EndObject)
            {
                var member = Name(ref r);
                var (nl, nc) = lines.At(r.TokenStartIndex);
                r.Read();
                var value = ReadValue(ref r, node, member, 0);
                // Most objects are records of a few fields: a set to find a repeated key pays only past a dozen.
                var count = _members.Count - first;
                if (count == 12 && seen is null)
                {
                    seen = new HashSet<string>(StringComparer.Ordinal);
                    for (var i = first; i < _members.Count; i++)
                        seen.Add(_members[i].Name);
                }
                if (seen is not null ? seen.Add(member) : !Has(first, member))
                    _members.Add(new JsonMember(member, nl, nc, value));
                else
                    errors.Add(new JsonSyntaxError(nl, nc, value.Path, $"expected each field once, found \"{member}\" again"));
            }
            node.Members = _members.Count == first ? [] : [.. System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_members)[first..]];
            _members.RemoveRange(first, _members.Count - first);
            return node;
        }

        private bool Has(int first, string name)
        {
            for (var i = first; i < _members.Count; i++)
            {
                if (_members[i].Name == name)
                    return true;
            }
            return false;
        }

        // A field name, one string for every time it comes back.
        private string Name(ref Utf8JsonReader r)
        {
            if (r.HasValueSequence || r.ValueSpan.Length > _name.Length)
                return r.GetString()!;
            var length = r.CopyString(_name);
            var lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(_name.AsSpan(0, length), out var known))
                return known;
            var name = new string(_name, 0, length);
            _names[name] = name;
            return name;
        }
    }

    private static JsonSyntaxError Describe(ReadOnlySpan<byte> utf8, LineMap lines, JsonException e, long consumed)
    {
        long at = e.LineNumber is { } ln ? lines.Offset((int)ln, e.BytePositionInLine ?? 0) : consumed;
        at = Math.Clamp(at, 0, utf8.Length);
        string message;
        if (utf8.Length == 0 || utf8.Trim(" \t\r\n"u8).IsEmpty)
            message = "expected a JSON object, found an empty file";
        else if (e.Message.Contains("trailing comma", StringComparison.Ordinal))
        {
            var comma = at - 1;
            while (comma > 0 && utf8[(int)comma] != (byte)',')
                comma--;
            at = comma;
            message = "expected a value after ',', found a trailing comma";
        }
        else if (at < utf8.Length && utf8[(int)at] == (byte)'/' && at + 1 < utf8.Length
                 && utf8[(int)at + 1] is (byte)'/' or (byte)'*')
            message = "expected JSON, found a comment (comments are not allowed)";
        else if (at >= utf8.Length || (e.Message.Contains("end of data", StringComparison.Ordinal)
                 && !e.Message.Contains("Expected end of data", StringComparison.Ordinal)))
            message = "expected more JSON, found the end of the file";
        else if (e.Message.Contains("after a single JSON value", StringComparison.Ordinal))
            message = "expected the end of the file after the closing '}', found more";
        else
            message = "expected valid JSON, found " + Clean(e.Message);
        var (line, col) = lines.At(at);
        return new JsonSyntaxError(line, col, "", message);
    }

    // The reader's own words, minus its position suffix (we print our own).
    private static string Clean(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).Trim();
        return text.Length > 0 && char.IsUpper(text[0]) ? char.ToLowerInvariant(text[0]) + text[1..] : text;
    }

    /// <summary>Turns byte offsets into 1-based lines and columns counted in characters.</summary>
    private sealed class LineMap
    {
        private readonly List<int> _starts = [0];
        private readonly byte[] _text;
        private int _lastLine = -1;
        private int _lastOffset;
        private int _lastColumn;

        public LineMap(ReadOnlySpan<byte> utf8)
        {
            _text = utf8.ToArray();
            for (int from = 0, at; (at = utf8[from..].IndexOf((byte)'\n')) >= 0; from += at + 1)
                _starts.Add(from + at + 1);
        }

        public long Offset(int line, long byteInLine) =>
            line < _starts.Count ? _starts[line] + byteInLine : _text.Length;

        public (int Line, int Column) At(long offset)
        {
            var index = _starts.BinarySearch((int)offset);
            var line = index >= 0 ? index : ~index - 1;
            // Tokens come in order: count on from the last one on the same line, so that a
            // pack written on one long line costs no more than one written on many.
            var (from, col) = line == _lastLine && offset >= _lastOffset ? (_lastOffset, _lastColumn) : (_starts[line], 1);
            for (var i = from; i < offset && i < _text.Length; i++)
            {
                if ((_text[i] & 0xC0) != 0x80)
                    col++;
            }
            (_lastLine, _lastOffset, _lastColumn) = (line, (int)Math.Min(offset, _text.Length), col);
            return (line + 1, col);
        }
    }
}
