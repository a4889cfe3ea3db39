namespace LanternQuiz.Platform.Hosting;

/// <summary>What the game may ask of the window it runs in (none in headless runs).</summary>
public interface IWindowControl
{
    /// <summary>Whether the window fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Fills the screen, or goes back to a window.</summary>
    void SetFullscreen(bool fullscreen);
}
