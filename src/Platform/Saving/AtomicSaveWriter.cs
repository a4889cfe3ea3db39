namespace LanternQuiz.Platform.Saving;

/// <summary>
/// Replaces the save file so that a crash at any moment leaves either the old file or the new one:
/// write a temp file beside it and fsync it, keep the current file as the backup (a hard link, so
/// the main file never goes missing), rename the temp over the main file, fsync the folder.
/// </summary>
internal sealed class AtomicSaveWriter(string folder)
{
    private readonly string _main = Path.Combine(folder, SaveFolder.MainFile);
    private readonly string _backup = Path.Combine(folder, SaveFolder.BackupFile);
    private readonly string _temp = Path.Combine(folder, SaveFolder.MainTemp);
    private readonly string _backupTemp = Path.Combine(folder, SaveFolder.BackupTemp);

    /// <summary>Throws IOException or UnauthorizedAccessException; the main and backup files are then as they were.</summary>
    public void Replace(byte[] file)
    {
        try
        {
            using (var stream = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.Read, 1, FileOptions.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }
            if (OperatingSystem.IsWindows())
            {
                if (File.Exists(_main))
                    File.Replace(_temp, _main, _backup, ignoreMetadataErrors: true);
                else
                    File.Move(_temp, _main);
                return;
            }
            if (File.Exists(_main))
                KeepBackup();
            File.Move(_temp, _main, overwrite: true);
            UnixFiles.FsyncFolder(folder);
        }
        catch
        {
            TryDelete(_temp);
            TryDelete(_backupTemp);
            throw;
        }
    }

    private void KeepBackup()
    {
        TryDelete(_backupTemp);
        if (UnixFiles.Link(_main, _backupTemp) != 0)
        {
            // No hard links on this file system: a synced copy does the same job.
            File.Copy(_main, _backupTemp, overwrite: true);
            using var copy = new FileStream(_backupTemp, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            copy.Flush(flushToDisk: true);
        }
        File.Move(_backupTemp, _backup, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start.
        }
    }
}
