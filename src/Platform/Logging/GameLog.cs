namespace LanternQuiz.Platform.Logging;

/// <summary>
/// The process-wide debug log. Lines go to every attached sink (a file, stderr, a test's list).
/// A sink attached late is first given the lines written before it (the last ones kept), so what
/// the start-up said before the log file could be opened still reaches it.
/// </summary>
public static class GameLog
{
    private static readonly List<ILog> Sinks = [];
    private static readonly MemoryLog Recent = new(2000);

    /// <summary>The log to hand to services that take an <see cref="ILog"/>.</summary>
    public static ILog Instance { get; } = new Forwarder();

    /// <summary>The most recent lines, oldest first (kept for tests and crash reports).</summary>
    public static IReadOnlyList<string> RecentLines => Recent.Lines;

    /// <summary>Writes one line to every sink.</summary>
    public static void Write(string line)
    {
        Recent.Write(line);
        foreach (var sink in Sinks)
            sink.Write(line);
    }

    /// <summary>Adds a sink, handing it the lines written so far.</summary>
    public static void Attach(ILog sink)
    {
        foreach (var line in Recent.Lines)
            sink.Write(line);
        Sinks.Add(sink);
    }

    /// <summary>Removes a sink.</summary>
    public static void Detach(ILog sink) => Sinks.Remove(sink);

    /// <summary>Forgets every sink and every recent line, as at a fresh launch.</summary>
    public static void Reset()
    {
        Sinks.Clear();
        Recent.Clear();
    }

    private sealed class Forwarder : ILog
    {
        public void Write(string line) => GameLog.Write(line);
    }
}
