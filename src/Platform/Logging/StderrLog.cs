namespace LanternQuiz.Platform.Logging;

/// <summary>Echoes log lines to standard error (the host's --verbose).</summary>
public sealed class StderrLog : ILog
{
    /// <inheritdoc/>
    public void Write(string line) => Console.Error.WriteLine(line);
}
