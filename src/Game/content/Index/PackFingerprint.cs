namespace LanternQuiz.Game.Content.Index;

/// <summary>
/// What a pack's folder holds, without reading a file: every entry under it by path, with its
/// kind, size and modification time (a link also with where it leads and what is there). Any
/// file edited, added, removed, renamed or re-linked gives another fingerprint.
/// </summary>
internal static class PackFingerprint
{
    private const byte File = 0;
    private const byte Folder = 1;
    private const byte Link = 2;

    /// <summary>The fingerprint of the folder at <paramref name="root"/> (already resolved), as bytes to compare.</summary>
    public static byte[] Of(string root)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
            Walk(new DirectoryInfo(root), "", writer);
        return bytes.ToArray();
    }

    private static void Walk(DirectoryInfo dir, string relative, BinaryWriter writer)
    {
        var entries = dir.GetFileSystemInfos();
        Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var entry in entries)
        {
            var path = relative.Length == 0 ? entry.Name : relative + "/" + entry.Name;
            writer.Write(path);
            if (entry.Attributes.HasFlag(FileAttributes.ReparsePoint) && entry.LinkTarget is { } target)
            {
                // Whatever it leads to is walked where it lies, if inside; what it leads to now is noted here.
                writer.Write(Link);
                writer.Write(target);
                var followed = new FileInfo(entry.FullName);
                writer.Write(followed.Exists ? followed.Length : -1);
                writer.Write(Directory.Exists(entry.FullName));
                writer.Write(followed.Exists ? followed.LastWriteTimeUtc.Ticks : 0);
            }
            else if (entry is DirectoryInfo sub)
            {
                writer.Write(Folder);
                Walk(sub, path, writer);
            }
            else
            {
                writer.Write(File);
                writer.Write(((FileInfo)entry).Length);
                writer.Write(entry.LastWriteTimeUtc.Ticks);
            }
        }
    }
}
