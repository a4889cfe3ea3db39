/*
 * Turns the text of a cast list into checked CastMember records and reports why a row was turned
 * down. Read matches the header to roles through ColumnNames, then hands each later row from
 * DelimitedRows to Member, which checks the cells, the rank and at last the portrait on disk,
 * through PackFiles and PngCheck. An empty file, a bad header or an unreadable folder throws
 * ImportFault and ends the reading, while a faulty row costs just itself.
 */
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Content.Import;

/// <summary>One character of a cast list, checked: its portrait is a sound PNG inside the list's folder.</summary>
internal sealed record CastMember(
    int Line, string Id, string NameEn, string? NameRu, string Portrait, string PortraitShown,
    string Guild, string? GuildRu, CharacterRank Rank, string? ProfileEn, string? ProfileRu, string? SpellEn, string? SpellRu);

/// <summary>
/// A cast list: a CSV file with a header row naming <c>id</c>, <c>name_en</c> (or
/// <c>name</c>), <c>portrait</c> and <c>guild</c>, and if it likes <c>name_ru</c>,
/// <c>guild_ru</c>, <c>rank</c>, <c>profile_en</c>, <c>profile_ru</c>, <c>spell_en</c> and
/// <c>spell_ru</c>. A portrait is a path relative to the list's own folder, and never leads
/// out of it: no absolute path, no "..", no link that points outside.
/// </summary>
internal static class CastTable
{
    /// <summary>
    /// The names must be written as ColumnNames reduces a heading: lower case, without spaces, '_'
    /// or '-'. "Name_EN" is looked up as "nameen", so an entry spelled "name_en" would match
    /// nothing.
    /// </summary>
    private static readonly Dictionary<string, string[]> Roles = new(StringComparer.Ordinal)
    {
        ["id"] = ["id"],
        ["nameEn"] = ["nameen", "name", "englishname"],
        ["nameRu"] = ["nameru", "russianname"],
        ["portrait"] = ["portrait", "picture"],
        ["guild"] = ["guild", "guilden"],
        ["guildRu"] = ["guildru"],
        ["rank"] = ["rank"],
        ["profileEn"] = ["profileen", "profile"],
        ["profileRu"] = ["profileru"],
        ["spellEn"] = ["spellen", "spell"],
        ["spellRu"] = ["spellru"],
    };

    public static ReadResult<CastMember> Read(string text, string folder)
    {
        var result = new ReadResult<CastMember>();
        // Rows are split off as they are asked for, so the first MoveNext takes the header and the
        // loop below carries on from the second record.
        using var rows = DelimitedRows.Read(text, ',').GetEnumerator();
        if (!rows.MoveNext())
            throw new ImportFault(1, "expected a header row naming the columns (id, name_en, name_ru, portrait, guild…), found an empty file");
        var columns = ColumnNames.Read(rows.Current, Roles);
        // Just these four roles are required. Any other may be absent, and its cell then reads as
        // null in every row.
        columns.Require("id", "\"id\"");
        columns.Require("nameEn", "\"name_en\" (or \"name\")");
        columns.Require("portrait", "\"portrait\"");
        columns.Require("guild", "\"guild\"");
        result.Report.Note(columns.Header.Line, columns.Described());
        var files = PackFiles.Open(folder) ?? throw new ImportFault(0, $"expected the cast list's folder {folder} to be readable, found it isn't");
        while (rows.MoveNext())
        {
            var row = rows.Current;
            // Null with an empty reason means a blank row, which is passed over without a report
            // line.
            if (Member(row, columns, files, out var reason) is { } member)
                result.Records.Add(member);
            else if (reason.Length > 0)
                result.Report.Leave(row.Line, reason);
        }
        return result;
    }

    /// <summary>
    /// Gives a member, or null with the reason, or null with an empty reason for a blank row. Cheap
    /// checks on the text come before those that touch the disk.
    /// </summary>
    private static CastMember? Member(DelimitedRow row, ColumnNames columns, PackFiles files, out string reason)
    {
        reason = row.Problem ?? "";
        if (row.Problem is not null)
            return null;
        var cells = row.Cells.Select(c => c.Trim()).ToList();
        // A row of nothing but separators, such as ",,,", still arrives as a record, so it is
        // dropped here.
        if (cells.All(c => c.Length == 0))
            return null;
        // Surplus cells are accepted while they are empty: under four columns, "a,b,c,d,," passes,
        // but "a,b,c,d,e" is refused, since a stray comma would have shifted the values.
        if (cells.Count > columns.Count && cells.Skip(columns.Count).Any(c => c.Length > 0))
        {
            reason = $"expected at most {columns.Count} fields, as the header row has, found {cells.Count} (a comma in a field that is not in quotes?)";
            return null;
        }
        // Null covers three cases alike: no such column (index -1), a row too short to reach it,
        // and an empty cell.
        string? Cell(string role) => columns[role] is var i && i >= 0 && i < cells.Count && cells[i].Length > 0 ? cells[i] : null;
        var id = Cell("id");
        var name = Cell("nameEn");
        var portrait = Cell("portrait");
        var guild = Cell("guild");
        // The first fault in this order is the one reported. Once reason is empty, the four
        // required cells are known not to be null, which the later "!" marks rely on.
        reason = id is null ? "expected an id, found an empty cell"
            : name is null ? "expected an English name (name_en), found an empty cell"
            : portrait is null ? "expected a portrait (a PNG file), found an empty cell"
            : guild is null ? "expected a guild, found an empty cell"
            : AssetNameProblem(name) ?? "";
        if (reason.Length > 0)
            return null;
        // Looks at all cells of the row, including those in columns that are not read.
        var longest = cells.FirstOrDefault(c => c.Length > QuestionRules.MaxLength);
        if (longest is not null)
        {
            reason = $"expected at most {QuestionRules.MaxLength} characters in a field, found {longest.Length}";
            return null;
        }
        // The rank a character gets when the column is missing or its cell is empty.
        var rank = CharacterRank.Kovan;
        if (Cell("rank") is { } written)
        {
            // Compared with the names first because Enum.Parse alone would also accept a number
            // such as "7".
            var known = Enum.GetNames<CharacterRank>().FirstOrDefault(n => string.Equals(n, written, StringComparison.OrdinalIgnoreCase));
            if (known is null)
            {
                reason = $"expected one of the ranks {string.Join(", ", Enum.GetNames<CharacterRank>())}, found {Shown.Quote(written)}";
                return null;
            }
            rank = Enum.Parse<CharacterRank>(known);
        }
        if (!files.TryResolveFile(portrait!, out var full, out var message))
        {
            // The pack's own rules for its paths, said of the list's folder.
            reason = message.Replace("inside the pack", "inside the cast list's folder", StringComparison.Ordinal)
                .Replace("relative to the pack", "relative to the cast list's folder", StringComparison.Ordinal);
            return null;
        }
        // Checks the signature, header, chunk lengths and CRCs without decoding the picture; the
        // size is not needed here.
        if (!PngCheck.TryCheck(full, out _, out _, out var found))
        {
            reason = $"expected a PNG picture at \"{portrait}\", found {found}";
            return null;
        }
        // Carries the portrait twice: the resolved path for opening the file, and the path as the
        // list wrote it.
        return new CastMember(row.Line, id!, name!, Cell("nameRu"), full, portrait!, guild!, Cell("guildRu"), rank,
            Cell("profileEn"), Cell("profileRu"), Cell("spellEn"), Cell("spellRu"));
    }

    // The English name is the portrait's asset name, so its file name.
    private static string? AssetNameProblem(string name)
    {
        // Both slashes are refused on every system, so a list gives the same result on Windows and
        // elsewhere.
        if (name.Contains('/') || name.Contains('\\'))
            return $"expected a name that can be a file name (it names the portrait), found {Shown.Quote(name)} with a slash";
        if (name.Any(char.IsControl))
            return $"expected a name without control characters, found {Shown.Quote(name)}";
        // This also turns away "." and "..", which would name folders.
        if (name.StartsWith('.'))
            return $"expected a name that does not start with '.' (it names the portrait's file), found {Shown.Quote(name)}";
        return null;
    }
}
