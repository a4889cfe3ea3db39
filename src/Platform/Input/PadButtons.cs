namespace LanternQuiz.Platform.Input;

/// <summary>
/// A gamepad's buttons by where they sit, whatever the maker prints on them: the face buttons by
/// position (A bottom, B right, X left, Y top), the d-pad, the shoulder buttons and the middle pair.
/// </summary>
[Flags]
public enum PadButtons
{
    /// <summary>Nothing held.</summary>
    None = 0,

    /// <summary>The bottom face button.</summary>
    A = 1 << 0,

    /// <summary>The right face button.</summary>
    B = 1 << 1,

    /// <summary>The left face button.</summary>
    X = 1 << 2,

    /// <summary>The top face button.</summary>
    Y = 1 << 3,

    /// <summary>D-pad up.</summary>
    Up = 1 << 4,

    /// <summary>D-pad down.</summary>
    Down = 1 << 5,

    /// <summary>D-pad left.</summary>
    Left = 1 << 6,

    /// <summary>D-pad right.</summary>
    Right = 1 << 7,

    /// <summary>The left shoulder button (the upper one of its side).</summary>
    LeftShoulder = 1 << 8,

    /// <summary>The right shoulder button (the upper one of its side).</summary>
    RightShoulder = 1 << 9,

    /// <summary>The right one of the middle pair (Start, Menu).</summary>
    Start = 1 << 10,

    /// <summary>The left one of the middle pair (Select, Back, View).</summary>
    Select = 1 << 11,
}

/// <summary>The short names scripts and recordings give the buttons: "a", "b", "x", "y", "up", "down", "left", "right", "lb", "rb", "start", "select".</summary>
public static class PadButtonNames
{
    private static readonly (string Name, PadButtons Button)[] Table =
    [
        ("a", PadButtons.A), ("b", PadButtons.B), ("x", PadButtons.X), ("y", PadButtons.Y),
        ("up", PadButtons.Up), ("down", PadButtons.Down), ("left", PadButtons.Left), ("right", PadButtons.Right),
        ("lb", PadButtons.LeftShoulder), ("rb", PadButtons.RightShoulder), ("start", PadButtons.Start), ("select", PadButtons.Select),
    ];

    /// <summary>Every name, in the order above.</summary>
    public static IEnumerable<string> All => Table.Select(t => t.Name);

    /// <summary>The button with this name, or null.</summary>
    public static PadButtons? Find(string name)
    {
        foreach (var (n, button) in Table)
            if (string.Equals(n, name, StringComparison.Ordinal))
                return button;
        return null;
    }
}
