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
            var root = ReadValue(ref reader, "", lines, errors);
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

    private static JsonNode ReadValue(ref Utf8JsonReader r, string path, LineMap lines, List<JsonSyntaxError> errors)
    {
        var (line, col) = lines.At(r.TokenStartIndex);
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject:
                var members = new List<JsonMember>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (r.Read() && r.TokenType != JsonTokenType.EndObject)
                {
                    var name = r.GetString()!;
                    var (nl, nc) = lines.At(r.TokenStartIndex);
                    var childPath = JsonNode.Child(path, name);
                    r.Read();
                    var value = ReadValue(ref r, childPath, lines, errors);
                    if (seen.Add(name))
                        members.Add(new JsonMember(name, nl, nc, value));
                    else
                        errors.Add(new JsonSyntaxError(nl, nc, childPath,
                            $"expected each field once, found \"{name}\" again"));
                }
                return new JsonObjectNode(path, line, col, members);
            case JsonTokenType.StartArray:
                var items = new List<JsonNode>();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                    items.Add(ReadValue(ref r, JsonNode.Item(path, items.Count), lines, errors));
                return new JsonArrayNode(path, line, col, items);
            case JsonTokenType.String:
                return new JsonStringNode(path, line, col, r.GetString()!);
            case JsonTokenType.Number:
                var raw = Encoding.UTF8.GetString(r.ValueSpan);
                return new JsonNumberNode(path, line, col, raw, r.GetDouble());
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new JsonBoolNode(path, line, col, r.TokenType == JsonTokenType.True);
            default:
                return new JsonNullNode(path, line, col);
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
            for (var i = 0; i < utf8.Length; i++)
            {
                if (utf8[i] == (byte)'\n')
                    _starts.Add(i + 1);
            }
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
