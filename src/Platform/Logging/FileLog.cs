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
    // How often, at most, the file is looked for: a folder removed and made again takes the log with it.
    private const long LookEveryMs = 2000;

    private readonly string _path;
    private FileStream _stream;
    private long _lost;
    private long _lookedAt = Environment.TickCount64;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public FileLog(string path)
    {
        _path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(_path);
        if (dir is not null)
            Directory.CreateDirectory(dir);
        _stream = Open(_path);
    }

    private static FileStream Open(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <inheritdoc/>
    public void Write(string line)
    {
        ReopenIfGone();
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

    // Lines written to a file whose folder was taken away go nowhere; once the folder is back the
    // log starts again there.
    private void ReopenIfGone()
    {
        var now = Environment.TickCount64;
        if (now - _lookedAt < LookEveryMs)
            return;
        _lookedAt = now;
        try
        {
            if (File.Exists(_path) || !Directory.Exists(Path.GetDirectoryName(_path)))
                return;
            var fresh = Open(_path);
            _stream.Dispose();
            _stream = fresh;
            _stream.Write(Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} log: the log file had gone; it goes on here\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still not writable; looked for again later.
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
