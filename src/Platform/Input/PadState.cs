namespace LanternQuiz.Platform.Input;

/// <summary>
/// What the gamepad in use holds right now, copied in by the host every frame: whether one is
/// plugged in, its name, the buttons down and the left stick. Levels, not events: the engine
/// works out what went down and what was let go, so a pad that goes away (the host clears this)
/// lets go of everything at once.
/// </summary>
public sealed class PadState
{
    /// <summary>Whether a pad is plugged in and in use.</summary>
    public bool Connected { get; set; }

    /// <summary>The pad's name as the system reports it; empty with none.</summary>
    public string Name { get; set; } = "";

    /// <summary>Which of the system's pad slots it is (another pad in another slot is another pad).</summary>
    public int Slot { get; set; }

    /// <summary>The buttons held now.</summary>
    public PadButtons Held { get; set; }

    /// <summary>The left stick across, −1 (left) to 1 (right).</summary>
    public float LeftX { get; set; }

    /// <summary>The left stick up and down, −1 (up) to 1 (down).</summary>
    public float LeftY { get; set; }

    /// <summary>No pad: nothing connected, nothing held, the stick at rest.</summary>
    public void Clear()
    {
        Connected = false;
        Name = "";
        Slot = 0;
        Held = PadButtons.None;
        LeftX = 0;
        LeftY = 0;
    }
}
