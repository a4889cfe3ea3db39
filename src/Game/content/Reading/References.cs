/*
 * Resolves the two kinds of reference a pack can make: Picture goes from an asset name, through
 * aliases and the picture folder, to a checked picture, and File goes from a path to a file
 * checked by suffix and first bytes. Both report a failure to the caller's RecordScope, which
 * decides whether it is fatal, and return null. A null node returns null without a report.
 */
using LanternQuiz.Game.Content.Json;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>Follows the names in pack.json to pictures and files, leaving out what is missing or broken.</summary>
internal static class References
{
    /// <summary>The asset name if the picture exists and its file is sound; otherwise the record's problem.</summary>
    public static string? Picture(RecordScope scope, JsonStringNode? node)
    {
        var name = scope.NonEmpty(node, "a picture's asset name");
        if (name is null || node is null)
            return null;
        var context = scope.Context;
        // Aliases are tried first, so an alias wins over a picture of the same name.
        var isAlias = context.Aliases.TryGetValue(name, out var file);
        if (!isAlias && !context.Pictures.ByName.TryGetValue(name, out file))
        {
            var near = context.Pictures.NearestByCase(name);
            // The most telling cause comes first: an alias that was left out, then nothing close
            // at all, then a name that differs only in case.
            scope.Problem(node, context.LeftOutAliases.Contains(name)
                ? $"expected a picture named \"{name}\", found only an alias of that name that was left out (see aliases)"
                : near is null
                    ? $"expected a picture named \"{name}\" under pictures/, found none"
                    : $"expected a picture named \"{name}\", found only \"{near.AssetName}\" ({near.RelativePath}), which differs in case");
            return null;
        }
        var info = context.PictureChecks.Check(file!, out var message);
        if (info is null)
        {
            scope.Problem(node, message);
            return null;
        }
        context.PictureChecks.MarkUsed(info);
        // An alias is marked besides its picture. If "lamp" is an alias of "lantern", both names
        // count as used and "lamp" is returned, as the record wrote it.
        if (isAlias)
            context.PictureChecks.MarkUsedAlias(name, info);
        return name;
    }

    /// <summary>
    /// The full path of a pack file whose first bytes match one of <paramref name="magics"/>.
    /// </summary>
    public static string? File(RecordScope scope, JsonStringNode? node, string what, string[] suffixes, byte[][] magics)
    {
        if (node is null)
            return null;
        var relative = node.Value;
        if (!scope.Context.Files.TryResolveFile(relative, out var full, out var message))
        {
            scope.Problem(node, message);
            return null;
        }
        // The suffix is compared with case, so "click.WAV" does not pass for ".wav".
        if (!suffixes.Any(s => relative.EndsWith(s, StringComparison.Ordinal)))
        {
            scope.Problem(node, $"expected {what} ending in {string.Join(" or ", suffixes.Select(s => $"\"{s}\""))}, found \"{relative}\"");
            return null;
        }
        if (!StartsWithAny(full, magics))
        {
            scope.Problem(node, $"expected {what} in \"{relative}\", found a file of another kind");
            return null;
        }
        return full;
    }

    private static bool StartsWithAny(string path, byte[][] magics)
    {
        // Twelve bytes bound the length of a magic: a longer one could not match.
        Span<byte> head = stackalloc byte[12];
        int read;
        try
        {
            // The full name is needed because File alone means the method above.
            using var stream = System.IO.File.OpenRead(path);
            // Reads on until the buffer is full or the file ends, as a single Read may return
            // less; a short file is no error here.
            read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that can't be opened or read counts as no match, so File reports it as a
            // problem instead of throwing.
            return false;
        }
        foreach (var magic in magics)
        {
            // The length test keeps unread bytes out of the comparison: a file of 3 bytes can't
            // match a magic of 4.
            if (read >= magic.Length && head[..magic.Length].SequenceEqual(magic))
                return true;
        }
        return false;
    }
}
