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
