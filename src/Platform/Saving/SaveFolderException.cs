namespace LanternQuiz.Platform.Saving;

/// <summary>The save folder cannot be created or used; the message names the folder and the reason.</summary>
public class SaveFolderException : IOException
{
    /// <summary>Creates the exception for <paramref name="folder"/>.</summary>
    public SaveFolderException(string folder, string reason, Exception? inner = null)
        : base($"The save folder \"{folder}\" cannot be used: {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    /// <summary>The folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>Why it cannot be used.</summary>
    public string Reason { get; }
}

/// <summary>Another running game holds the save folder's lock; the host says "already running" and exits.</summary>
public sealed class SaveFolderInUseException(string folder)
    : SaveFolderException(folder, "another copy of the game is already running with this save folder");

/// <summary>
/// A save file in the folder was written by a newer version of the game, in a format this one
/// cannot read. Nothing in the folder has been changed; the host says so and exits.
/// </summary>
public sealed class SaveFromNewerVersionException(string folder, string file, int version)
    : SaveFolderException(folder, $"{file} was written by a newer version of the game (save format {version}; this version reads format {SaveFileFormat.Version})")
{
    /// <summary>The file's name in the folder.</summary>
    public string File { get; } = file;

    /// <summary>The format version the file declares.</summary>
    public int Version { get; } = version;

    /// <summary>The format version this game reads and writes.</summary>
    public int Readable { get; } = SaveFileFormat.Version;
}
