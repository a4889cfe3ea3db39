namespace LanternQuiz.Platform.Logging;

/// <summary>
/// The process-wide debug log. Lines go to every attached sink (a file, stderr, a test's list);
/// with no sink attached they are kept in memory only, so nothing is lost before the host is up.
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

    /// <summary>Adds a sink.</summary>
    public static void Attach(ILog sink) => Sinks.Add(sink);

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
