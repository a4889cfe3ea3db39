namespace LanternQuiz.Platform.Logging;

/// <summary>The debug log: lines of text for developers, never shown to the player.</summary>
public interface ILog
{
    /// <summary>Writes one line.</summary>
    void Write(string line);
}
