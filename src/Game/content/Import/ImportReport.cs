using System.Globalization;
using System.Text;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// What the importer says about each record, one line each with its line in the file, printed in
/// the file's order whatever order the records were judged in.
/// </summary>
internal sealed class ImportReport
{
    private readonly List<(int Line, int Order, string Text)> _lines = [];

    public int Taken { get; private set; }
    public int Already { get; private set; }
    public int LeftOut { get; private set; }

    public void Take(int line, string what)
    {
        Taken++;
        Add(line, "taken: " + what);
    }

    public void Same(int line, string what)
    {
        Already++;
        Add(line, "already in the pack: " + what);
    }

    public void Leave(int line, string reason)
    {
        LeftOut++;
        Add(line, "left out: " + reason);
    }

    /// <summary>A line that counts no record: columns not read, a category ignored.</summary>
    public void Note(int line, string text) => Add(line, text);

    public void AddFrom(ImportReport other)
    {
        foreach (var line in other._lines)
            Add(line.Line, line.Text);
        Taken += other.Taken;
        Already += other.Already;
        LeftOut += other.LeftOut;
    }

    public int Records => Taken + Already + LeftOut;

    public IEnumerable<string> Lines(string file) =>
        _lines.OrderBy(l => l.Line).ThenBy(l => l.Order)
            .Select(l => l.Line > 0 ? $"{file}:{l.Line.ToString(CultureInfo.InvariantCulture)}: {l.Text}" : $"{file}: {l.Text}");

    private void Add(int line, string text) => _lines.Add((line, _lines.Count, text));
}

/// <summary>How a report shows a text from the file: quoted, on one line, cut when long.</summary>
internal static class Shown
{
    private const int Longest = 60;

    public static string Quote(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, Longest) + 4).Append('"');
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == Longest)
            {
                sb.Append('…');
                break;
            }
            if (rune.Value == '\n')
                sb.Append("\\n");
            else if (Rune.IsControl(rune))
                sb.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            else
                sb.Append(rune.ToString());
        }
        return sb.Append('"').ToString();
    }

    public static string Question(ImportedQuestion q) => $"{q.Language} {Quote(q.Text)}";
}
