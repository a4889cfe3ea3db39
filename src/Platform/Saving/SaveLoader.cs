using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>What loading found: the values, their generation, a notice for the player if any, and what happened.</summary>
internal sealed record LoadResult(SavedValues Values, long Generation, string? Notice, SaveStartup Startup);

/// <summary>
/// Loads the save folder at start: removes stale temp files, reads the main file, falls back to the
/// backup, and moves damaged files aside so that nothing is lost and nothing is reset silently.
/// </summary>
internal static class SaveLoader
{
    private const long MaxFileBytes = 16 << 20;

    public static LoadResult Load(string folder, ILog log)
    {
        var main = Path.Combine(folder, SaveFolder.MainFile);
        var backup = Path.Combine(folder, SaveFolder.BackupFile);
        // A file of a newer game is left exactly as it is, and so is everything beside it: moving
        // it aside and writing an old-format file in its place would lose what the newer game kept.
        foreach (var path in new[] { main, backup })
            if (NewerFormat(path) is { } version)
            {
                log.Write($"save: {Path.GetFileName(path)} in {folder} is save format {version}, newer than this game's {SaveFileFormat.Version}; nothing in the folder is touched");
                throw new SaveFromNewerVersionException(folder, Path.GetFileName(path), version);
            }

        foreach (var name in new[] { SaveFolder.MainTemp, SaveFolder.BackupTemp })
            RemoveStale(Path.Combine(folder, name), log);

        var kept = new List<string>();

        var mainExists = Exists(main);
        if (mainExists)
        {
            if (TryRead(main, log, out var values, out var generation, out var problem))
            {
                log.Write($"save: loaded {SaveFolder.MainFile} (generation {generation}) from {folder}");
                return new LoadResult(values, generation, null, SaveStartup.Plain(folder));
            }
            kept.Add(MoveAside(main, log));
            log.Write($"save: {SaveFolder.MainFile} is damaged ({problem}); kept it as {kept[^1]}");
        }

        if (Exists(backup))
        {
            if (TryRead(backup, log, out var values, out var generation, out var problem))
            {
                log.Write(mainExists
                    ? $"save: loaded the backup {SaveFolder.BackupFile} (generation {generation}) instead"
                    : $"save: {SaveFolder.MainFile} is missing; loaded the backup {SaveFolder.BackupFile} (generation {generation})");
                // A damaged main file rolled back to the backup is told to the player: what they see is older.
                var startup = mainExists
                    ? new SaveStartup(folder, true, WrittenUtc(backup), false, [.. kept])
                    : SaveStartup.Plain(folder);
                return new LoadResult(values, generation, null, startup);
            }
            kept.Add(MoveAside(backup, log));
            log.Write($"save: the backup {SaveFolder.BackupFile} is damaged too ({problem}); kept it as {kept[^1]}");
        }

        if (kept.Count == 0)
        {
            log.Write($"save: no saved progress in {folder}; starting fresh");
            return new LoadResult(new SavedValues(log), 0, null, SaveStartup.Plain(folder));
        }
        var notice = $"Your saved progress could not be read, so the game starts fresh. "
            + $"The unreadable files were kept in {folder}: {string.Join(", ", kept)}.";
        log.Write($"save: starting fresh; kept {string.Join(", ", kept)} in {folder}");
        return new LoadResult(new SavedValues(log), 0, notice, new SaveStartup(folder, false, null, true, [.. kept]));
    }

    private static DateTime? WrittenUtc(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The version of a whole, sealed file of a later format; null for ours, for none and for damage.
    private static int? NewerFormat(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxFileBytes)
                return null;
            return SaveFileFormat.SealedVersion(File.ReadAllBytes(path)) is { } v && v > SaveFileFormat.Version ? v : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool TryRead(string path, ILog log, out SavedValues values, out long generation, out string problem)
    {
        values = new SavedValues(log);
        generation = 0;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
                return SaveFileFormat.Fail("it is a folder, not a file", out problem);
            if (new FileInfo(path).Length > MaxFileBytes)
                return SaveFileFormat.Fail("it is far too large for a save file", out problem);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFileFormat.Fail($"cannot read it: {e.Message}", out problem);
        }
        return SaveFileFormat.TryRead(bytes, log, out values, out generation, out problem);
    }

    /// <summary>Renames a damaged file to the first free "name.damaged-N"; returns the name it now has.</summary>
    private static string MoveAside(string path, ILog log)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.damaged-{n}";
            if (Exists(target))
                continue;
            try
            {
                if (Directory.Exists(path))
                    Directory.Move(path, target);
                else
                    File.Move(path, target);
                return Path.GetFileName(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"save: cannot move {path} aside ({e.Message}); it stays where it is");
                return Path.GetFileName(path);
            }
        }
    }

    private static void RemoveStale(string path, ILog log)
    {
        if (!File.Exists(path))
            return;
        try
        {
            File.Delete(path);
            log.Write($"save: removed {Path.GetFileName(path)} left by an interrupted save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"save: cannot remove {path} ({e.Message})");
        }
    }
}
