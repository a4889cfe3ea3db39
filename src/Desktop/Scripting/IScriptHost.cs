using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Desktop.Scripting;

/// <summary>What a running script may do to the window it drives.</summary>
internal interface IScriptHost
{
    Engine Engine { get; }

    /// <summary>Real seconds since the window opened.</summary>
    double Now { get; }

    /// <summary>Puts the pointer over a canvas point (the real pointer moves too).</summary>
    void MovePointer(float canvasX, float canvasY);

    /// <summary>Draws the next frame and saves it as a PNG.</summary>
    void TakeShot(string file);

    /// <summary>Whether the shot asked for has been written.</summary>
    bool ShotPending { get; }

    void Quit();
}
