using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The save file: one header line, then a JSON body.
/// <code>
/// LQSAVE v1 gen=42 len=312 sha256=&lt;64 lowercase hex digits of the body's hash&gt;
/// {"generation": 42, "ints": {...}, "floats": {...}, "sections": {"name": {"longs": {...}, "strings": {...}}}}
/// </code>
/// Reading is strict: any header, length, hash or structure that this writer would not produce
/// marks the file damaged, so a damaged file can never be read as other values.
/// </summary>
internal static partial class SaveFileFormat
{
    public const int Version = 1;
    private const int MaxHeaderBytes = 200;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(SavedValues values, long generation)
    {
        var body = WriteBody(values, generation);
        var header = string.Create(CultureInfo.InvariantCulture,
            $"LQSAVE v{Version} gen={generation} len={body.Length} sha256={Convert.ToHexStringLower(Sha256.HashData(body))}\n");
        var headerBytes = Encoding.ASCII.GetBytes(header);
        var file = new byte[headerBytes.Length + body.Length];
        headerBytes.CopyTo(file, 0);
        body.CopyTo(file, headerBytes.Length);
        return file;
    }

    /// <summary>Reads a whole file; on failure <paramref name="problem"/> says what is wrong, for the log.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, ILog log, out SavedValues values, out long generation, out string problem)
    {
        values = new SavedValues(log);
        generation = 0;
        var newline = file[..Math.Min(file.Length, MaxHeaderBytes)].IndexOf((byte)'\n');
        if (file.Length == 0)
            return Fail("the file is empty", out problem);
        if (newline < 0)
            return Fail("no header line", out problem);

        var match = HeaderPattern().Match(Encoding.ASCII.GetString(file[..newline]));
        if (!match.Success || !TryCanonical(match.Groups[1].Value, out var version)
            || !TryCanonical(match.Groups[2].Value, out generation) || !TryCanonical(match.Groups[3].Value, out var length))
            return Fail("the header line is not a save header", out problem);
        if (version != Version)
            return Fail($"format version {version}, this game reads version {Version}", out problem);

        var body = file[(newline + 1)..];
        if (body.Length != length)
            return Fail($"the header gives {length} bytes of data, the file holds {body.Length}", out problem);
        if (Convert.ToHexStringLower(Sha256.HashData(body)) != match.Groups[4].Value)
            return Fail("the data does not match its SHA-256", out problem);

        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            return SaveBodyReader.TryRead(doc.RootElement, generation, values, out problem);
        }
        catch (JsonException e)
        {
            return Fail($"the data is not valid JSON ({e.Message})", out problem);
        }
        catch (InvalidOperationException)
        {
            // Reading a name or a text refuses an escaped lone surrogate and bytes that are not UTF-8.
            return Fail("the data holds text that is not valid Unicode", out problem);
        }
    }

    /// <summary>
    /// The format version of a whole file whose header is a save header sealing its body (the
    /// length and the hash hold), or null. A later game keeps that first line, so a file it wrote
    /// is told apart from a damaged one of ours.
    /// </summary>
    public static int? SealedVersion(ReadOnlySpan<byte> file)
    {
        var newline = file[..Math.Min(file.Length, MaxHeaderBytes)].IndexOf((byte)'\n');
        if (newline < 0)
            return null;
        var match = HeaderPattern().Match(Encoding.ASCII.GetString(file[..newline]));
        if (!match.Success || !TryCanonical(match.Groups[1].Value, out var version) || version > int.MaxValue
            || !TryCanonical(match.Groups[3].Value, out var length))
            return null;
        var body = file[(newline + 1)..];
        return body.Length == length && Convert.ToHexStringLower(Sha256.HashData(body)) == match.Groups[4].Value ? (int)version : null;
    }

    private static byte[] WriteBody(SavedValues values, long generation)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("generation", generation);
            w.WriteStartObject("ints");
            foreach (var key in Sorted(values.Ints.Keys))
                w.WriteNumber(key, values.Ints[key]);
            w.WriteEndObject();
            // The writer prints the shortest text that reads back as the same float.
            w.WriteStartObject("floats");
            foreach (var key in Sorted(values.Floats.Keys))
                w.WriteNumber(key, values.Floats[key]);
            w.WriteEndObject();
            w.WriteStartObject("sections");
            foreach (var name in Sorted(values.Sections.Keys))
            {
                var section = values.Sections[name];
                w.WriteStartObject(name);
                w.WriteStartObject("longs");
                foreach (var key in Sorted(section.Longs.Keys))
                    w.WriteNumber(key, section.Longs[key]);
                w.WriteEndObject();
                w.WriteStartObject("strings");
                foreach (var key in Sorted(section.Strings.Keys))
                    w.WriteString(key, section.Strings[key]);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static IEnumerable<string> Sorted(IEnumerable<string> keys) => keys.Order(StringComparer.Ordinal);

    /// <summary>Only the digits this writer prints: no sign, no leading zeros.</summary>
    private static bool TryCanonical(string digits, out long value) =>
        long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && value.ToString(CultureInfo.InvariantCulture) == digits;

    internal static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    [GeneratedRegex("^LQSAVE v([0-9]+) gen=([0-9]+) len=([0-9]+) sha256=([0-9a-f]{64})$", RegexOptions.CultureInvariant)]
    private static partial Regex HeaderPattern();
}
