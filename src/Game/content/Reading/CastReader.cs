/*
 * Turns the "guilds" and "characters" lists of a pack into records, leaving out bad entries and
 * reporting their problems through the shared context. ReadGuilds has to run first: ReadCharacters
 * takes both the guilds it kept and the ids it met, so that a guild left out can be told from one
 * that never existed. Both methods give an entry its own RecordScope, read the fields, and add a
 * record only if the scope says to keep it. A null result means the list itself was missing or of
 * the wrong type, which is already reported as fatal.
 */
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>Guilds and characters. A character needs an existing guild and one of the four ranks.</summary>
internal static class CastReader
{
    /// <summary>
    /// allIds also takes the ids of guilds that are then left out, and is empty when null is
    /// returned.
    /// </summary>
    public static List<GuildRecord>? ReadGuilds(PackContext context, Fields root, out HashSet<string> allIds)
    {
        allIds = new HashSet<string>(StringComparer.Ordinal);
        var list = root.Array("guilds");
        if (list is null)
            return null;
        var guilds = new List<GuildRecord>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in list.Items)
        {
            // The scope remembers the fatal count at its creation, so it must exist before
            // Fields.Of: an unknown field reported there then makes Keep return false.
            var scope = new RecordScope(context, "Guilds");
            var fields = Fields.Of(context, item, PackFields.Guild);
            if (fields is null)
                continue;
            var idNode = fields.StringNode("id");
            var id = Unique(scope, idNode, seen, "guild");
            var name = fields.Local("name", scope);
            var about = fields.Local("about", scope);
            if (idNode is not null)
                allIds.Add(idNode.Value);
            // Keep stands first because it also counts the record as left out; behind a null check
            // it would be skipped for just the records it has to count.
            if (scope.Keep() && id is not null && name is not null && about is not null)
                guilds.Add(new GuildRecord(id, name, about));
        }
        return guilds;
    }

    public static List<CharacterRecord>? ReadCharacters(
        PackContext context, Fields root, IReadOnlyList<GuildRecord> guilds, HashSet<string> allGuildIds)
    {
        var list = root.Array("characters");
        if (list is null)
            return null;
        var kept = guilds.Select(g => g.Id).ToHashSet(StringComparer.Ordinal);
        var characters = new List<CharacterRecord>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in list.Items)
        {
            var scope = new RecordScope(context, "Characters");
            var fields = Fields.Of(context, item, PackFields.Character);
            if (fields is null)
                continue;
            var id = Unique(scope, fields.StringNode("id"), seen, "character");
            var name = fields.Local("name", scope);
            var portrait = References.Picture(scope, fields.StringNode("portrait"));
            var guild = Guild(scope, fields.StringNode("guild"), kept, allGuildIds);
            var rank = Rank(scope, fields.StringNode("rank"));
            var profile = fields.Local("profile", scope);
            if (scope.Keep() && id is not null && name is not null && portrait is not null
                && guild is not null && rank is not null && profile is not null)
            {
                var character = new CharacterRecord(id, name, portrait, guild, rank.Value, profile);
                characters.Add(character);
                context.Places.Add(character, item.Path);
            }
        }
        return characters;
    }

    private static string? Unique(RecordScope scope, JsonStringNode? node, Dictionary<string, string> seen, string what)
    {
        var id = scope.NonEmpty(node, $"a {what} id");
        if (id is null || node is null)
            return null;
        // An id stays taken even if its record is left out later. With two guilds "owls", the
        // first with a blank name, the second is refused as a repeat and neither is kept.
        if (seen.TryGetValue(id, out var earlier))
        {
            scope.Problem(node, $"expected a new {what} id, found \"{id}\" again (first at {earlier})");
            return null;
        }
        seen.Add(id, node.Path);
        return id;
    }

    private static string? Guild(RecordScope scope, JsonStringNode? node, HashSet<string> kept, HashSet<string> all)
    {
        var id = scope.NonEmpty(node, "a guild id");
        if (id is null || node is null)
            return null;
        if (kept.Contains(id))
            return id;
        // The set of all ids picks the message: an id in it belongs to a guild that was left out,
        // an empty set means there is nothing to suggest, and otherwise the hint is drawn from it.
        var message = all.Contains(id)
            ? $"expected the id of a guild, found \"{id}\", a guild that was left out"
            : all.Count == 0
                ? $"expected the id of a guild, found \"{id}\" (the pack has no guilds)"
                : $"expected the id of a guild{scope.Context.Suggest.Hint(id, all)}, found \"{id}\"";
        scope.Problem(node, message);
        return null;
    }

    private static CharacterRank? Rank(RecordScope scope, JsonStringNode? node)
    {
        if (node is null)
            return null;
        // Names are compared exactly, case included, before parsing, because Enum.Parse alone
        // would also accept a number such as "1".
        if (Enum.GetNames<CharacterRank>().Contains(node.Value))
            return Enum.Parse<CharacterRank>(node.Value);
        scope.Problem(node, $"expected one of the ranks {string.Join(", ", Enum.GetNames<CharacterRank>())}, found {node.Describe()}");
        return null;
    }
}
