using System.IO.Compression;

namespace LanternQuiz.Game.Shelf;

/// <summary>
/// Unpacks a pack dropped on the shelf as a .zip into a folder of its name beside it. A zip may
/// come from anyone, so nothing in it may lead out of that folder (no "..", no absolute paths or
/// drive letters, no '\', no links), and its size is bounded by what is actually unpacked, not
/// by what its headers claim. It is unpacked into a hidden temporary folder and renamed into place
/// only when whole, so a failure leaves nothing half-unpacked.
/// </summary>
public static class PackZip
{
    /// <summary>At most this many entries (a pack of a few hundred pictures has room to spare).</summary>
    public const int MaxEntries = 10_000;

    /// <summary>At most this many bytes in one entry, unpacked (a picture is at most 16 MiB; music is the largest file).</summary>
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    /// <summary>At most this many bytes in all, unpacked.</summary>
    public const long MaxTotalBytes = 512L * 1024 * 1024;

    /// <summary>The start of the temporary folders' names; a folder left by a crash is removed at the next scan.</summary>
    public const string TempPrefix = ".unpack-";

    /// <summary>
    /// Unpacks <paramref name="zipFile"/> into the folder of its name (without ".zip") beside it.
    /// Returns null when done, else one line saying what is wrong (nothing is left behind then).
    /// </summary>
    public static string? Install(string zipFile) => Install(zipFile, new Limits(MaxEntries, MaxEntryBytes, MaxTotalBytes));

    /// <summary>How much one zip may unpack (smaller in tests, which need not write half a gigabyte to see a refusal).</summary>
    internal readonly record struct Limits(int Entries, long EntryBytes, long TotalBytes);

    internal static string? Install(string zipFile, Limits limits)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(zipFile))!;
        var target = Path.Combine(folder, FolderNameOf(zipFile));
        if (Directory.Exists(target) || File.Exists(target))
            return $"{Path.GetFileName(target)} is there already; remove it to install the zip again";
        var temp = Path.Combine(folder, TempPrefix + Path.GetFileName(target) + "-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(temp);
            if (Unpack(zipFile, temp, limits) is { } problem)
                return problem;
            Directory.Move(PackRootIn(temp), target);
            return null;
        }
        catch (InvalidDataException e)
        {
            return "damaged zip: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot unpack: " + e.Message;
        }
        finally
        {
            if (Directory.Exists(temp))
                TryDelete(temp);
        }
    }

    /// <summary>The folder a zip unpacks into: its file name without ".zip".</summary>
    public static string FolderNameOf(string zipFile) => Path.GetFileNameWithoutExtension(zipFile);

    /// <summary>Whether a file name is a zip the shelf installs.</summary>
    public static bool IsZip(string fileName) =>
        fileName.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) && FolderNameOf(fileName).Length > 0 && fileName[0] != '.';

    /// <summary>Removes temporary folders a crash left in the packs folder.</summary>
    public static void RemoveStale(string packsFolder)
    {
        foreach (var dir in Directory.EnumerateDirectories(packsFolder, TempPrefix + "*"))
            TryDelete(dir);
    }

    private static string? Unpack(string zipFile, string into, Limits limits)
    {
        using var zip = ZipFile.OpenRead(zipFile);
        if (zip.Entries.Count > limits.Entries)
            return $"too many entries: {zip.Entries.Count}, at most {limits.Entries}";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            if (Refusal(entry) is { } why)
                return $"entry \"{name}\" {why}";
            var relative = name.TrimEnd('/');
            if (!seen.Add(relative))
                return $"entry \"{name}\" is in the zip twice";
            var full = Path.GetFullPath(Path.Combine(into, relative));
            // Belt and braces after the checks of the name: the path must still be inside.
            if (!full.StartsWith(into + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return $"entry \"{name}\" leads out of the pack";
            if (name.EndsWith('/'))
            {
                Directory.CreateDirectory(full);
                continue;
            }
            if (entry.Length > limits.EntryBytes)
                return $"entry \"{name}\" is too big: {entry.Length} bytes, at most {limits.EntryBytes}";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var source = entry.Open())
            using (var output = new FileStream(full, FileMode.CreateNew, FileAccess.Write))
            {
                // The header's size may lie: what is read counts.
                var buffer = new byte[81920];
                long written = 0;
                int read;
                while ((read = source.Read(buffer)) > 0)
                {
                    written += read;
                    total += read;
                    if (written > limits.EntryBytes)
                        return $"entry \"{name}\" is too big: more than {limits.EntryBytes} bytes";
                    if (total > limits.TotalBytes)
                        return $"the zip is too big: more than {limits.TotalBytes} bytes unpacked";
                    output.Write(buffer, 0, read);
                }
            }
        }
        return null;
    }

    private static string? Refusal(ZipArchiveEntry entry)
    {
        var name = entry.FullName;
        if (name.Length == 0)
            return "has no name";
        if (name.Contains('\\'))
            return "has a '\\' in its name (a zip names folders with '/')";
        if (name[0] == '/' || (name.Length >= 2 && name[1] == ':') || name.Contains('\0'))
            return "leads out of the pack (an absolute path)";
        foreach (var part in name.TrimEnd('/').Split('/'))
        {
            if (part is "..")
                return "leads out of the pack (\"..\")";
            if (part is "" or ".")
                return "has an empty or '.' part in its path";
        }
        // Unix file types ride in the top half of the external attributes: links are refused,
        // whether they lead out or not, and so is anything but a file or a folder.
        var type = (entry.ExternalAttributes >> 16) & 0xF000;
        if (type == 0xA000)
            return "is a link";
        if (type != 0 && type != 0x8000 && type != 0x4000)
            return "is not a file or a folder";
        return null;
    }

    // A zip made of a folder holds that folder: the pack is inside it.
    private static string PackRootIn(string temp)
    {
        if (File.Exists(Path.Combine(temp, "pack.json")))
            return temp;
        var dirs = Directory.GetDirectories(temp);
        return dirs.Length == 1 && Directory.GetFiles(temp).Length == 0 && File.Exists(Path.Combine(dirs[0], "pack.json")) ? dirs[0] : temp;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next scan tries again.
        }
    }
}
