using System.Text;

namespace LanternQuiz.Game.Content.Import;

internal sealed partial class PackDraft
{
    /// <summary>
    /// pack.json as it will be written: a pack that was there keeps its own layout with the
    /// records spliced in, as long as that reads back as the same tree; a new one is written whole.
    /// </summary>
    public byte[] PackJson()
    {
        if (_original is not null && JsonSplice.Write(_original, Root) is { } spliced)
        {
            var bytes = Encoding.UTF8.GetBytes(spliced);
            var (node, errors) = Json.JsonTreeParser.Parse(bytes);
            if (node is not null && errors.Count == 0 && JsonOut.Same(JsonOut.From(node), Root))
                return bytes;
        }
        return JsonOutWriter.Write(Root);
    }

    /// <summary>
    /// Writes the pack. A new one is made in a folder beside it and moved into place whole, so a
    /// failure leaves no half pack; into a pack that is there, the new pictures go first and
    /// pack.json last, replaced in one step, so the pack reads as before until it reads as after.
    /// </summary>
    public void Save()
    {
        var json = PackJson();
        if (json.Length > SourceText.MaxBytes)
            throw new PackFault($"the pack's pack.json would be {json.Length} bytes, more than the 16 MiB the game reads; nothing is written");
        try
        {
            if (IsNew)
                SaveNew(json);
            else
                SaveInto(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackFault($"cannot write the pack in {Dir}: {e.Message}", failedWriting: true);
        }
    }

    private void SaveNew(byte[] json)
    {
        var full = Path.GetFullPath(Dir).TrimEnd(Path.DirectorySeparatorChar);
        var stage = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".importing");
        if (Directory.Exists(stage))
            Directory.Delete(stage, recursive: true); // what a failed import left
        Directory.CreateDirectory(stage);
        try
        {
            WriteFiles(stage);
            File.WriteAllBytes(Path.Combine(stage, Reading.PackContext.PackFile), json);
            if (!Directory.Exists(full))
            {
                Directory.Move(stage, full);
                return;
            }
            foreach (var entry in Directory.EnumerateFileSystemEntries(stage))
            {
                var target = Path.Combine(full, Path.GetFileName(entry));
                if (Directory.Exists(entry))
                    Directory.Move(entry, target);
                else
                    File.Move(entry, target);
            }
            Directory.Delete(stage);
        }
        finally
        {
            if (Directory.Exists(stage))
                Directory.Delete(stage, recursive: true);
        }
    }

    private void SaveInto(byte[] json)
    {
        var files = Files.PackFiles.Open(Dir) ?? throw new PackFault($"the pack folder {Dir} is gone");
        foreach (var (_, target, _) in _copies)
        {
            // Only folders inside the pack are written into, however they are reached.
            for (var folder = Path.GetDirectoryName(target)!.Replace('\\', '/'); folder.Length > 0; folder = Parent(folder))
            {
                if (Directory.Exists(Path.Combine(files.Root, folder)) && !files.TryResolve(folder, out _, out var message))
                    throw new PackFault($"cannot write {target} into the pack: {message}");
            }
        }
        WriteFiles(files.Root);
        var packJson = Path.Combine(files.Root, Reading.PackContext.PackFile);
        var temp = packJson + ".importing";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            stream.Write(json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, packJson, overwrite: true);
    }

    private void WriteFiles(string root)
    {
        foreach (var (source, target, png) in _copies)
        {
            var to = Path.Combine(root, target);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (!png)
            {
                File.Copy(source, to, overwrite: false);
                continue;
            }
            // Read and checked again as it is copied: what goes into the pack is what was checked.
            var bytes = Files.PngCheck.Read(source, out _, out _, out var found)
                ?? throw new PackFault($"the picture {source} changed while it was imported: it is now {found}");
            using var stream = new FileStream(to, FileMode.CreateNew, FileAccess.Write);
            stream.Write(bytes);
        }
        foreach (var (target, bytes) in _writes)
        {
            var to = Path.Combine(root, target);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.WriteAllBytes(to, bytes);
        }
    }

    private static string Parent(string folder)
    {
        var slash = folder.LastIndexOf('/');
        return slash < 0 ? "" : folder[..slash];
    }
}
