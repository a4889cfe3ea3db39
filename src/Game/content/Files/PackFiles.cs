/*
 * Turns pack-relative paths into real full paths, or into a message saying why not. Open fixes the
 * real root; TryResolveFile then goes through TryResolve, which checks the path's form and walks
 * it one part at a time, matching each name against its folder's listing and following links only
 * while they stay under the root. Listings are cached in a plain dictionary, so one object must
 * not be used from several threads at once. File system errors come back as null, false or an
 * empty listing.
 */
namespace LanternQuiz.Game.Content.Files;

/// <summary>
/// Finds files inside a pack the same way on every OS: names must match the folder listing
/// exactly (case included), and no path, link or "..", may lead outside the pack's folder.
/// </summary>
internal sealed class PackFiles
{
    /// <summary>
    /// Limits how deeply links may nest, one target leading through another; links side by side in
    /// one path don't add up.
    /// </summary>
    private const int MaxLinkDepth = 40;
    /// <summary>
    /// Kept as long as this object lives, so names added or removed after a folder's first listing
    /// go unnoticed.
    /// </summary>
    private readonly Dictionary<string, string[]> _listings = new(StringComparer.Ordinal);

    private PackFiles(string root) => Root = root;

    /// <summary>The pack folder with every link on the way resolved.</summary>
    public string Root { get; }

    public static PackFiles? Open(string dir)
    {
        try
        {
            // The root must be link-free because IsInside compares text: with a link left in it,
            // the real path of a file in the pack would not start with it.
            var real = RealPath(Path.GetFullPath(dir), 0);
            return real is not null && Directory.Exists(real) ? new PackFiles(real) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Resolves a pack-relative file path. On failure the message says what was wrong.</summary>
    public bool TryResolveFile(string relative, out string fullPath, out string message)
    {
        if (!TryResolve(relative, out fullPath, out message))
            return false;
        // Tested before File.Exists, which is false for a folder too and would have it reported as
        // a broken link. From here on a failure leaves fullPath filled in, so go by the return
        // value.
        if (Directory.Exists(fullPath))
        {
            message = $"expected a file at \"{relative}\", found a folder";
            return false;
        }
        // A name from a cached listing may have been deleted since, and the walk tests existence
        // only for links.
        if (!File.Exists(fullPath))
        {
            message = $"expected a file at \"{relative}\", found a broken link";
            return false;
        }
        return true;
    }

    /// <summary>Resolves a pack-relative path to a file or folder that exists.</summary>
    public bool TryResolve(string relative, out string fullPath, out string message)
    {
        try
        {
            return TryResolveParts(relative, out fullPath, out message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fullPath = "";
            message = $"expected a file at \"{relative}\", found one that can't be read";
            return false;
        }
    }

    private bool TryResolveParts(string relative, out string fullPath, out string message)
    {
        fullPath = "";
        message = CheckForm(relative) ?? "";
        if (message.Length > 0)
            return false;
        var current = Root;
        var parts = relative.Split('/');
        for (var i = 0; i < parts.Length; i++)
        {
            var names = List(current);
            var part = parts[i];
            // The listing decides, not the file system, which on some systems would accept
            // "Lamp.png" for "lamp.png". When an earlier part is a file, its listing is empty, so
            // the path ends as "found nothing there".
            if (Array.IndexOf(names, part) < 0)
            {
                var near = Array.Find(names, n => string.Equals(n, part, StringComparison.OrdinalIgnoreCase));
                // Only the failing part is swapped for its near match; the parts after it are
                // shown as asked, still unchecked.
                var shown = string.Join('/', [.. parts[..i], near ?? part, .. parts[(i + 1)..]]);
                message = near is null
                    ? $"expected a file at \"{relative}\", found nothing there"
                    : $"expected a file at \"{relative}\", found only \"{shown}\", which differs in case";
                return false;
            }
            var next = Path.Join(current, part);
            if (new FileInfo(next).LinkTarget is not null)
            {
                var real = SafeRealPath(next);
                if (real is null || !Exists(real))
                {
                    message = $"expected a file at \"{relative}\", found a broken link";
                    return false;
                }
                // Tested at each link, before anything behind it is listed, so the walk never
                // continues outside the pack.
                if (!IsInside(real))
                {
                    message = $"expected a file inside the pack, found \"{string.Join('/', parts[..(i + 1)])}\", a link that leads out of it";
                    return false;
                }
                // Going on from the real path keeps later listings and the final result link-free.
                next = real;
            }
            current = next;
        }
        fullPath = current;
        return true;
    }

    /// <summary>The sorted names in a pack folder (empty if it can't be listed).</summary>
    public string[] List(string fullDir)
    {
        if (_listings.TryGetValue(fullDir, out var names))
            return names;
        try
        {
            names = [.. Directory.EnumerateFileSystemEntries(fullDir).Select(p => Path.GetFileName(p)!)];
            Array.Sort(names, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is cached as well, so the folder stays empty for this object. Callers
            // get the cached array itself and must not change it.
            names = [];
        }
        _listings[fullDir] = names;
        return names;
    }

    /// <summary>
    /// Needs a path whose links are already resolved. The added separator keeps
    /// "/packs/one-more/a.png" from counting as inside "/packs/one".
    /// </summary>
    public bool IsInside(string real) =>
        real == Root || real.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The real path of an entry, or null for a broken link or a loop.</summary>
    public static string? SafeRealPath(string path)
    {
        try
        {
            return RealPath(path, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Returns null for a good form. Runs before any disk access, and its order picks the message:
    /// "/a" is called absolute, not a path with an empty part.
    /// </summary>
    private static string? CheckForm(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative))
            return "expected a path inside the pack, found an empty text";
        if (relative.Any(char.IsControl))
            return "expected a path inside the pack, found a control character in it";
        if (relative.Contains('\\'))
            return $"expected '/' between folders, found \"{relative}\"";
        // The colon test refuses "C:x" also on systems where such a path isn't rooted.
        if (relative.StartsWith('/') || Path.IsPathRooted(relative) || (relative.Length > 1 && relative[1] == ':'))
            return $"expected a path relative to the pack, found the absolute path \"{relative}\"";
        var parts = relative.Split('/');
        // Compares whole parts, so a name like "a..b.png" passes.
        if (parts.Contains(".."))
            return $"expected a path inside the pack, found \"..\" in \"{relative}\"";
        if (parts.Any(p => p.Length == 0 || p == "."))
            return $"expected a plain path, found an empty or \".\" part in \"{relative}\"";
        return null;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    // Resolves every link along the path, like realpath(3); depth guards against link loops.
    private static string? RealPath(string full, int depth)
    {
        // A link that leads back to itself ends here as null. A missing target does not: its path
        // is returned, so callers test existence themselves.
        if (depth > MaxLinkDepth)
            return null;
        var root = Path.GetPathRoot(full) ?? "/";
        var acc = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                // acc is already resolved, so ".." after a link goes up from the link's target; at
                // the root it stays there.
                acc = Path.GetDirectoryName(acc) ?? root;
                continue;
            }
            var next = Path.Join(acc, part);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                // A relative target counts from the folder that holds the link, not from the
                // working directory.
                var resolved = Path.IsPathRooted(target) ? target : Path.Join(acc, target);
                var real = RealPath(resolved, depth + 1);
                if (real is null)
                    return null;
                next = real;
            }
            acc = next;
        }
        return acc;
    }
}
