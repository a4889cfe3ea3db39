namespace LanternQuiz.Platform.Logging;

/// <summary>
/// Hands every line to the sinks attached to it (a file, stderr, a test's list). A sink attached
/// late is first given the lines written before it (the last ones kept), so what a start said
/// before its log file could be opened still reaches that file.
/// </summary>
public sealed class LogHub : ILog
{
    private readonly List<ILog> _sinks = [];
    private readonly MemoryLog _recent = new(2000);

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> RecentLines => _recent.Lines;

    /// <inheritdoc/>
    public void Write(string line)
    {
        _recent.Write(line);
        foreach (var sink in _sinks)
            sink.Write(line);
    }

    /// <summary>Adds a sink, handing it the lines written so far.</summary>
    public void Attach(ILog sink)
    {
        foreach (var line in _recent.Lines)
            sink.Write(line);
        _sinks.Add(sink);
    }

    /// <summary>Removes a sink.</summary>
    public void Detach(ILog sink) => _sinks.Remove(sink);

    /// <summary>Forgets every sink and every recent line.</summary>
    public void Clear()
    {
        _sinks.Clear();
        _recent.Clear();
    }
}
