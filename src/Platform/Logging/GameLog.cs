namespace LanternQuiz.Platform.Logging;

/// <summary>
/// The process-wide debug log: one <see cref="LogHub"/>. A sink attached late is first given the
/// lines written before it, so what the start-up said before the log file opened still reaches it.
/// </summary>
public static class GameLog
{
    /// <summary>The hub behind the log.</summary>
    public static LogHub Hub { get; } = new();

    /// <summary>The log to hand to services that take an <see cref="ILog"/>.</summary>
    public static ILog Instance => Hub;

    /// <summary>The most recent lines, oldest first (kept for tests and crash reports).</summary>
    public static IReadOnlyList<string> RecentLines => Hub.RecentLines;

    /// <summary>Writes one line to every sink.</summary>
    public static void Write(string line) => Hub.Write(line);

    /// <summary>Adds a sink, handing it the lines written so far.</summary>
    public static void Attach(ILog sink) => Hub.Attach(sink);

    /// <summary>Removes a sink.</summary>
    public static void Detach(ILog sink) => Hub.Detach(sink);

    /// <summary>Forgets every sink and every recent line, as at a fresh launch.</summary>
    public static void Reset() => Hub.Clear();
}
