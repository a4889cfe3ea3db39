using System.Globalization;

namespace LanternQuiz.Game.Content.Import;

/// <summary>
/// The header row of a table: which column holds what. Names are matched in any case, with
/// spaces, '_' and '-' ignored, so "Wrong 1", "wrong_1" and "WRONG1" are one name.
/// </summary>
internal sealed class ColumnNames
{
    private readonly Dictionary<string, int> _byRole = new(StringComparer.Ordinal);
    private readonly List<string> _unread = [];

    private ColumnNames(DelimitedRow header) => Header = header;

    public DelimitedRow Header { get; }
    public int Count => Header.Cells.Count;

    /// <summary>The column of a role, or -1.</summary>
    public int this[string role] => _byRole.GetValueOrDefault(role, -1);

    public bool Has(string role) => _byRole.ContainsKey(role);

    /// <summary>The roles read whose names are numbered, in number order: wrong1, wrong2, …</summary>
    public IEnumerable<int> Numbered(string role) =>
        _byRole.Where(p => p.Key.StartsWith(role + "#", StringComparison.Ordinal))
            .OrderBy(p => int.Parse(p.Key[(role.Length + 1)..], CultureInfo.InvariantCulture))
            .Select(p => p.Value);

    /// <param name="header">The first row of the file.</param>
    /// <param name="roles">Each role with the names it goes by; a role ending in '#' takes a number after any of its names.</param>
    public static ColumnNames Read(DelimitedRow header, IReadOnlyDictionary<string, string[]> roles)
    {
        if (header.Problem is not null)
            throw new ImportFault(header.Line, "the header row: " + header.Problem);
        var columns = new ColumnNames(header);
        var namedBy = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < header.Cells.Count; i++)
        {
            var written = header.Cells[i].Trim();
            var role = RoleOf(Plain(written), roles);
            if (role is null)
            {
                if (written.Length > 0)
                    columns._unread.Add(written);
                continue;
            }
            if (namedBy.TryGetValue(role, out var earlier))
                throw new ImportFault(header.Line, $"expected one column for each thing, found \"{earlier}\" and \"{written}\" naming the same one");
            namedBy.Add(role, written);
            columns._byRole.Add(role, i);
        }
        return columns;
    }

    public void Require(string role, string names)
    {
        if (!Has(role))
            throw new ImportFault(Header.Line, $"expected a column named {names} in the header row, found {Found()}");
    }

    /// <summary>The report's line on the header: what is read, what is not.</summary>
    public string Described()
    {
        var read = string.Join(", ", Header.Cells.Where((_, i) => _byRole.ContainsValue(i)).Select(c => c.Trim()));
        return _unread.Count == 0 ? $"columns read: {read}" : $"columns read: {read}; not read: {string.Join(", ", _unread)}";
    }

    private string Found()
    {
        var cells = Header.Cells.Select(c => c.Trim()).Where(c => c.Length > 0).ToList();
        return cells.Count == 0 ? "an empty row" : "the columns " + string.Join(", ", cells.Select(c => $"\"{c}\""));
    }

    private static string? RoleOf(string name, IReadOnlyDictionary<string, string[]> roles)
    {
        foreach (var (role, names) in roles)
        {
            foreach (var known in names)
            {
                if (!role.EndsWith('#'))
                {
                    if (name == known)
                        return role;
                    continue;
                }
                if (name.Length > known.Length && name.StartsWith(known, StringComparison.Ordinal)
                    && int.TryParse(name[known.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                    return role + n.ToString(CultureInfo.InvariantCulture);
            }
        }
        return null;
    }

    private static string Plain(string name) =>
        new([.. name.ToLowerInvariant().Where(c => c is not (' ' or '_' or '-'))]);
}
