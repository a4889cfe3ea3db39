namespace LanternQuiz.Platform.Logging;

/// <summary>Keeps the last lines in memory; tests read them.</summary>
public sealed class MemoryLog(int capacity = 100_000) : ILog
{
    private readonly Queue<string> _lines = new();

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    /// <inheritdoc/>
    public void Write(string line)
    {
        if (_lines.Count == capacity)
            _lines.Dequeue();
        _lines.Enqueue(line);
    }

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();
}
