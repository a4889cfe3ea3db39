namespace LanternQuiz.Platform.Saving;

/// <summary>
/// What opening the save folder found, for the host to tell the player in their language: the
/// backup restored in place of a damaged main file (and when that backup was written), or a fresh
/// start after every file was unreadable, with the names the unreadable files were kept under.
/// </summary>
public sealed record SaveStartup(string Folder, bool RestoredBackup, DateTime? BackupWrittenUtc, bool StartedFreshAfterDamage, IReadOnlyList<string> Kept)
{
    /// <summary>A plain start: the main file loaded, or there was none yet.</summary>
    public static SaveStartup Plain(string folder) => new(folder, false, null, false, []);
}
