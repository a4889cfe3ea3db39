using System.Globalization;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.Assets;

/// <summary>What the player is told of their save at start, in their language.</summary>
public static class SaveNotices
{
    /// <summary>The line for a start that restored the backup or started fresh after damage; null for a plain start.</summary>
    public static string? ForStartup(GameContent content, SaveStartup startup, int language)
    {
        if (startup.RestoredBackup)
        {
            var when = startup.BackupWrittenUtc is { } utc
                ? utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                : content.Text("saveRestoredUnknownTime", language);
            return string.Format(CultureInfo.InvariantCulture, content.Text("saveRestored", language), when);
        }
        if (startup.StartedFreshAfterDamage)
            return string.Format(CultureInfo.InvariantCulture, content.Text("saveStartedFresh", language), startup.Folder, string.Join(", ", startup.Kept));
        return null;
    }
}
