/*
 * Builds an index from asset name to PNG by walking pictures/ and its subfolders once. Scan starts
 * Walk, which passes each listed entry to Visit; Visit resolves links, goes back into Walk for
 * folders and hands PNG files to Add. PackFiles supplies the sorted listings and the test that a
 * link stays inside the pack. An entry that can't be used becomes a problem and the walk goes on.
 */
namespace LanternQuiz.Game.Content.Files;

/// <summary>A PNG found under pictures/: its asset name, pack-relative path and real full path.</summary>
internal sealed record PictureFile(string AssetName, string RelativePath, string FullPath);

/// <summary>Every picture under pictures/ by asset name, with the problems met on the way.</summary>
internal sealed class PictureFolder
{
    public const string Folder = "pictures";

    private readonly Dictionary<string, PictureFile> _byName = new(StringComparer.Ordinal);
    private readonly List<(string File, string Message)> _problems = [];

    public IReadOnlyDictionary<string, PictureFile> ByName => _byName;

    /// <summary>Problems with single files (a second file for one asset name, a link out, a ".PNG").</summary>
    public IReadOnlyList<(string File, string Message)> Problems => _problems;

    /// <summary>
    /// False when pictures/ is missing or isn't a folder; no problem is recorded for that, so
    /// callers must look here.
    /// </summary>
    public bool FolderFound { get; private set; }

    public static PictureFolder Scan(PackFiles files)
    {
        var folder = new PictureFolder();
        if (files.TryResolve(Folder, out var full, out _) && Directory.Exists(full))
        {
            folder.FolderFound = true;
            // The set holds real folder paths and starts with the top one, so a link back to
            // pictures/ isn't walked again.
            folder.Walk(files, full, Folder, new HashSet<string>(StringComparer.Ordinal) { full });
        }
        return folder;
    }

    /// <summary>The picture whose asset name matches when case is ignored, to suggest it.</summary>
    public PictureFile? NearestByCase(string assetName) =>
        _byName.Values.FirstOrDefault(p => string.Equals(p.AssetName, assetName, StringComparison.OrdinalIgnoreCase));

    private void Walk(PackFiles files, string fullDir, string relDir, HashSet<string> visited)
    {
        foreach (var name in files.List(fullDir))
        {
            // Caught per entry, so one unreadable file doesn't end the scan of its neighbours.
            try
            {
                Visit(files, fullDir, relDir, name, visited);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _problems.Add((relDir + "/" + name, "expected a picture, found a file that can't be read"));
            }
        }
    }

    private void Visit(PackFiles files, string fullDir, string relDir, string name, HashSet<string> visited)
    {
        var rel = relDir + "/" + name;
        var full = Path.Join(fullDir, name);
        if (new FileInfo(full).LinkTarget is not null)
        {
            var real = PackFiles.SafeRealPath(full);
            if (real is null || !(File.Exists(real) || Directory.Exists(real)))
            {
                _problems.Add((rel, "expected a picture, found a broken link"));
                return;
            }
            // Only links need this test: a plain entry of a real folder inside the pack is inside
            // it too.
            if (!files.IsInside(real))
            {
                _problems.Add((rel, "expected a file inside the pack, found a link that leads out of it"));
                return;
            }
            full = real;
        }
        if (Directory.Exists(full))
        {
            // Stops link loops and keeps a folder reached by two ways from reporting its own
            // pictures as duplicates.
            if (visited.Add(full))
                Walk(files, full, rel, visited);
            return;
        }
        // A linked picture is named after the link, not its target. "lamp.png" gives the asset
        // "lamp", "lamp.PNG" gives a problem, and files with other endings are passed over
        // silently.
        if (name.EndsWith(".png", StringComparison.Ordinal))
            Add(new PictureFile(name[..^4], rel, full));
        else if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            _problems.Add((rel, $"expected a picture name ending in \".png\", found \"{name[^4..]}\""));
    }

    private void Add(PictureFile picture)
    {
        // The first file met keeps the name. Listings are sorted, so with "a/lamp.png" and
        // "b/lamp.png" the one in "a" stays and the other becomes a problem, whatever order the
        // disk gives.
        if (_byName.TryGetValue(picture.AssetName, out var earlier))
            _problems.Add((picture.RelativePath,
                $"expected one file per asset name, found \"{picture.AssetName}\" also in \"{earlier.RelativePath}\""));
        else
            _byName.Add(picture.AssetName, picture);
    }
}
