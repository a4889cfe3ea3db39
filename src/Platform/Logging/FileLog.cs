using System.Text;

namespace LanternQuiz.Platform.Logging;

/// <summary>Appends lines to a log file, each stamped with the wall-clock time.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public FileLog(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(string line)
    {
        try
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the log is for developers only.
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();
}
