using System.Text;

namespace LanternQuiz.Platform.Logging;

/// <summary>
/// Appends lines to a log file, each stamped with the wall-clock time. Nothing is buffered, so a
/// line that cannot be written (a full disk) is simply lost, the next one tried again, and
/// closing the file can never fail on what was left behind; the log is for developers only and
/// must never stop the game.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly FileStream _stream;
    private long _lost;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public FileLog(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <inheritdoc/>
    public void Write(string line)
    {
        var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n";
        if (_lost > 0)
            text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} log: {_lost} line(s) could not be written before this one\n" + text;
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(text));
            _lost = 0;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _lost++;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a failing close loses nothing.
        }
    }
}
