namespace LanternQuiz.Platform.Saving;

/// <summary>Where the save folder is, and the names of the files in it.</summary>
public static class SaveFolder
{
    /// <summary>The folder's own name under the data home.</summary>
    public const string AppFolderName = "lantern-quiz";

    /// <summary>The saved state.</summary>
    public const string MainFile = "progress.sav";

    /// <summary>The previous saved state, kept by every save.</summary>
    public const string BackupFile = "progress.sav.bak";

    /// <summary>Held for the life of the running game.</summary>
    public const string LockFile = "progress.lock";

    internal const string MainTemp = "progress.sav.tmp";
    internal const string BackupTemp = "progress.sav.bak.tmp";

    /// <summary>
    /// The save folder as a full path: <paramref name="overrideDir"/> (the host's --save-dir) when
    /// given, else <c>$XDG_DATA_HOME/lantern-quiz</c>, else <c>~/.local/share/lantern-quiz</c>.
    /// </summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(dataHome, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new SaveFolderException("~/.local/share/" + AppFolderName,
                "neither XDG_DATA_HOME nor HOME is set; pass --save-dir");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
