namespace LanternQuiz.Fuzz.Json;

/// <summary>The words a structural mutation picks from: field names, texts and numbers that mean something to a reader.</summary>
internal sealed record Vocabulary(string[] Keys, string[] Strings, string[] Numbers)
{
    /// <summary>Numbers every JSON reader should survive: signs, exponents, overflow, underflow, int edges.</summary>
    public static readonly string[] EdgeNumbers =
    [
        "0", "-0", "1", "-1", "2", "4", "5", "13", "24", "25", "100", "600", "601", "4096", "4097",
        "1000000", "1000001", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "9223372036854775807", "9223372036854775808", "-9223372036854775809", "99999999999999999999999999",
        "1.5", "0.5", "-0.0", "1e2", "1E+2", "2e-3", "1e38", "3.5e38", "1e39", "1e308", "1e309", "1e400",
        "-1e400", "1e-400", "4.9e-324", "0.000000000000000000001", "0e0", "8784", "8785",
    ];

    /// <summary>Texts that trouble readers: empty, spaces, control characters, lone surrogates, paths out, format gaps.</summary>
    public static readonly string[] EdgeStrings =
    [
        "", " ", "\t", "  x  ", "\0", "a\u0001b", "\uD800", "a\uDC00", "\uD83D\uDD25", "Ё", "İ", "ß",
        "{0}", "{1}", "{9}", "{10}", "{", "}", "{{0}}", "{0:D999999999}", "{0,999999}", "{0:X99999999}",
        "{0:F100000000}", "{0:E999999999}", "{0,-1000000}", "{0:0000000000000000000000000000000000}",
        "../pack.json", "/etc/passwd", "C:/x", "a\\b", "a//b", "./a", "a/./b", ".", "..", "pictures/../pack.json",
        "pack.json", "book", "book/bible.en.md", "pictures/ui.png", "PICTURES/ui.png",
    ];

    public string Key(uint pick) => Keys[pick % (uint)Keys.Length];

    public string String(uint pick) => Strings[pick % (uint)Strings.Length];

    public string Number(uint pick) => Numbers[pick % (uint)Numbers.Length];
}
