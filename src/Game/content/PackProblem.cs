namespace LanternQuiz.Game.Content;

/// <summary>
/// One thing wrong with a pack. <see cref="IsFatal"/> problems stop the game; the others leave
/// out one record and the rest plays.
/// </summary>
/// <param name="File">Pack-relative file, e.g. <c>pack.json</c> or <c>pictures/aren.png</c>.</param>
/// <param name="Line">1-based line, or 0 when the problem has no place inside the file.</param>
/// <param name="Column">1-based column in characters, or 0.</param>
/// <param name="JsonPath">Where in pack.json, e.g. <c>banks.buttons.en[3].answers</c>; empty if none.</param>
/// <param name="Message">What was expected and what was found.</param>
/// <param name="IsFatal">True when the pack cannot be played because of it.</param>
public sealed record PackProblem(string File, int Line, int Column, string JsonPath, string Message, bool IsFatal)
{
    public override string ToString()
    {
        var place = Line > 0 ? $"{File}:{Line}:{Column}" : File;
        return Printable(JsonPath.Length > 0 ? $"{place}: {JsonPath}: {Message}" : $"{place}: {Message}");
    }

    // Names and texts in a message come from the pack; one problem stays one readable line.
    private static string Printable(string text)
    {
        if (!text.Any(c => char.IsControl(c) || char.IsSurrogate(c)))
            return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                sb.Append(c).Append(text[++i]);
            else if (c == '\n')
                sb.Append("\\n");
            else if (c == '\r')
                sb.Append("\\r");
            else if (c == '\t')
                sb.Append("\\t");
            else if (char.IsControl(c) || char.IsSurrogate(c))
                sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
        return sb.ToString();
    }
}

/// <summary>What reading a pack gave: the pack (null when a fatal problem stops the game), every problem, and the notices for the player.</summary>
public sealed record PackLoadResult(Pack? Pack, IReadOnlyList<PackProblem> Problems, IReadOnlyList<string> Notices)
{
    public bool IsFatal => Pack is null;
}
