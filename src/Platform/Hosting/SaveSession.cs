using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Hosting;

/// <summary>
/// How a game opens its save folder and its log: the store first (its lock says whether the
/// folder may be used at all, and loading it may already have things to say), then the log file,
/// which is handed everything said before it opened.
/// </summary>
public sealed class SaveSession : IDisposable
{
    private SaveSession(SavedStateStore store, FileLog log)
    {
        Store = store;
        Log = log;
    }

    /// <summary>The saved state, its folder locked for this game.</summary>
    public SavedStateStore Store { get; }

    /// <summary>The log file, attached to the hub.</summary>
    public FileLog Log { get; }

    /// <summary>Opens the folder and then the log, attaching the log to <paramref name="hub"/>.</summary>
    /// <exception cref="SaveFolderException">The folder cannot be used (in use, newer, unwritable).</exception>
    /// <exception cref="LogFileException">The log file cannot be opened; the folder's lock is let go.</exception>
    public static SaveSession Open(string saveDir, string logPath, LogHub hub)
    {
        var store = new SavedStateStore(saveDir, hub);
        FileLog log;
        try
        {
            log = new FileLog(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.Dispose();
            throw new LogFileException(logPath, e.Message, e);
        }
        hub.Attach(log);
        return new SaveSession(store, log);
    }

    /// <summary>Closes the log and lets go of the folder's lock (saving is the host's, at quit).</summary>
    public void Dispose()
    {
        Log.Dispose();
        Store.Dispose();
    }
}

/// <summary>The log file cannot be opened for writing.</summary>
public sealed class LogFileException(string path, string reason, Exception inner) : IOException($"cannot write the log {path}: {reason}", inner)
{
    /// <summary>The log file's path.</summary>
    public string Path { get; } = path;
}
