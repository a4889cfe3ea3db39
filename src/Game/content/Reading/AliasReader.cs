using LanternQuiz.Game.Content.Files;
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// <c>"aliases": { "АРЕН": "Aren Vale" }</c>: a new asset name for a picture the pack already
/// has, so a name to spell in another script needs no copy of the file. Read before anything that
/// names a picture, so every asset name in the pack may be an alias.
/// </summary>
internal static class AliasReader
{
    public const string Kind = "Picture aliases";

    public static void Read(PackContext context, JsonNode? node)
    {
        if (node is null)
            return;
        if (node is not JsonObjectNode table)
        {
            context.Fatal(node, $"expected an object of new asset names and the pictures they name, found {node.Describe()}");
            return;
        }
        var names = table.Members.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var member in table.Members)
        {
            if (member.Value is not JsonStringNode target)
            {
                context.Fatal(member.Value, $"expected a text (the asset name of a picture), found {member.Value.Describe()}");
                continue;
            }
            var scope = new RecordScope(context, Kind);
            var picture = Check(scope, member, target, names);
            if (scope.Keep() && picture is not null)
                context.Aliases.Add(member.Name, picture);
            else
                context.LeftOutAliases.Add(member.Name);
        }
    }

    private static PictureFile? Check(RecordScope scope, JsonMember member, JsonStringNode target, HashSet<string> aliases)
    {
        var pictures = scope.Context.Pictures;
        if (string.IsNullOrWhiteSpace(member.Name))
        {
            scope.Problem(target, $"expected an asset name before the picture it names, found {(member.Name.Length == 0 ? "an empty text" : "only spaces")}");
            return null;
        }
        if (pictures.ByName.TryGetValue(member.Name, out var clash))
        {
            scope.Problem(target, $"expected a new asset name, found \"{member.Name}\", which {clash.RelativePath} already has");
            return null;
        }
        if (scope.NonEmpty(target, "the asset name of a picture") is not { } name)
            return null;
        if (pictures.ByName.TryGetValue(name, out var file))
            return file;
        var near = pictures.NearestByCase(name);
        // One step only: an alias of an alias would let a pack build chains and loops.
        scope.Problem(target, aliases.Contains(name)
            ? $"expected the asset name of a picture file, found \"{name}\", another alias"
            : near is null
                ? $"expected the asset name of a picture under pictures/, found \"{name}\", which names none"
                : $"expected the asset name of a picture, found \"{name}\", which names none (\"{near.AssetName}\" differs in case)");
        return null;
    }
}
