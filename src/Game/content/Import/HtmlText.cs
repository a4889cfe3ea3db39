using System.Globalization;
using System.Text;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// Turns HTML character references into the characters they stand for: every named one HTML
/// has (html-entities.txt, made by tools/html-entities) and numeric ones in decimal or hex.
/// A name HTML doesn't have stays as written, as a browser shows it.
/// </summary>
internal static class HtmlText
{
    private const int LongestName = 32;
    private static readonly Lazy<Dictionary<string, string>> Names = new(Load);

    public static string Decode(string text)
    {
        var amp = text.IndexOf('&', StringComparison.Ordinal);
        if (amp < 0)
            return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, amp);
        var at = amp;
        while (at < text.Length)
        {
            if (text[at] == '&' && Reference(text, at, out var decoded, out var length))
            {
                sb.Append(decoded);
                at += length;
            }
            else
            {
                sb.Append(text[at++]);
            }
        }
        return sb.ToString();
    }

    /// <summary>Text out of an HTML fragment: tags dropped (a line break for br and p), references decoded, spaces as a browser folds them.</summary>
    public static string FromFragment(string html)
    {
        var sb = new StringBuilder(html.Length);
        for (var i = 0; i < html.Length; i++)
        {
            if (html[i] != '<')
            {
                sb.Append(char.IsWhiteSpace(html[i]) ? ' ' : html[i]);
                continue;
            }
            var end = html.IndexOf('>', i);
            if (end < 0)
            {
                sb.Append(html, i, html.Length - i);
                break;
            }
            var tag = html[(i + 1)..end].TrimStart('/').Split(' ', '/')[0].ToLowerInvariant();
            if (tag is "br" or "p" or "div" or "li")
                sb.Append('\n');
            i = end;
        }
        var folded = string.Join('\n', sb.ToString().Split('\n')
            .Select(line => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            .Where(line => line.Length > 0));
        return Decode(folded);
    }

    private static bool Reference(string text, int at, out string decoded, out int length)
    {
        decoded = "";
        length = 0;
        var semicolon = text.IndexOf(';', at + 1, Math.Min(LongestName + 2, text.Length - at - 1));
        if (semicolon < 0)
            return false;
        var body = text.AsSpan(at + 1, semicolon - at - 1);
        length = semicolon - at + 1;
        if (body.Length > 1 && body[0] == '#')
        {
            var hex = body[1] is 'x' or 'X';
            var digits = hex ? body[2..] : body[1..];
            if (digits.Length == 0 || !int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out var code))
                return false;
            decoded = Numeric(code);
            return true;
        }
        return Names.Value.TryGetValue(body.ToString(), out decoded!);
    }

    // As a browser reads them: nothing that isn't a character becomes one, and the C1 controls
    // are the Windows-1252 characters an old page meant by them.
    private static string Numeric(int code)
    {
        if (code is >= 0x80 and <= 0x9F && Windows1252[code - 0x80] != 0)
            return ((char)Windows1252[code - 0x80]).ToString();
        return code == 0 || code > 0x10FFFF || (code is >= 0xD800 and <= 0xDFFF) ? "\uFFFD" : char.ConvertFromUtf32(code);
    }

    private static readonly ushort[] Windows1252 =
    [
        0x20AC, 0, 0x201A, 0x0192, 0x201E, 0x2026, 0x2020, 0x2021, 0x02C6, 0x2030, 0x0160, 0x2039, 0x0152, 0, 0x017D, 0,
        0, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2013, 0x2014, 0x02DC, 0x2122, 0x0161, 0x203A, 0x0153, 0, 0x017E, 0x0178,
    ];

    private static Dictionary<string, string> Load()
    {
        using var stream = typeof(HtmlText).Assembly.GetManifestResourceStream("LanternQuiz.Game.Content.Import.html-entities.txt")
            ?? throw new InvalidOperationException("the table of HTML names is not in the assembly");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var names = new Dictionary<string, string>(2200, StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length < 2)
                continue;
            names[parts[0]] = string.Concat(parts[1..].Select(p => char.ConvertFromUtf32(int.Parse(p, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture))));
        }
        return names;
    }
}
