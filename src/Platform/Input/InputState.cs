namespace LanternQuiz.Platform.Input;

/// <summary>
/// One frame's input, filled by the host before the frame runs: keys that went down (by name:
/// "w", "up", "left", "1", "enter", "space", "tab", "escape", "backspace", "f11"…), text typed,
/// the pointer in screen pixels (y growing upward) and on the canvas (y growing downward), and
/// the primary button's down/up in this frame; the gamepad in use, and the commands it gave.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysDown = new(StringComparer.Ordinal);
    private readonly List<string> _keysDownOrder = [];
    private readonly List<char> _typed = [];

    /// <summary>Pointer position in screen pixels, y growing upward.</summary>
    public (float X, float Y) PointerScreen { get; set; }

    /// <summary>Pointer position on the 540×960 canvas, y growing downward; null when outside the window.</summary>
    public (float X, float Y)? PointerCanvas { get; set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PrimaryUp { get; set; }

    /// <summary>The primary button is held.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>Whether the shift key is held (Shift+Tab moves focus back).</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>The gamepad in use: the host copies its buttons and stick in every frame.</summary>
    public PadState Pad { get; } = new();

    /// <summary>The commands given this frame (by the gamepad).</summary>
    public InputCommands Commands { get; private set; }

    /// <summary>Keys that went down this frame, in order.</summary>
    public IReadOnlyList<string> KeysDown => _keysDownOrder;

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>Whether the named key went down this frame.</summary>
    public bool WentDown(string key) => _keysDown.Contains(key);

    /// <summary>Records a key that went down.</summary>
    public void PressKey(string name)
    {
        if (_keysDown.Add(name))
            _keysDownOrder.Add(name);
    }

    /// <summary>Records a command for this frame.</summary>
    public void Issue(InputCommands command) => Commands |= command;

    /// <summary>Whether the command was given this frame.</summary>
    public bool Issued(InputCommands command) => (Commands & command) != 0;

    /// <summary>Marks a command as handled so later readers in this frame don't act on it again.</summary>
    public void Consume(InputCommands command) => Commands &= ~command;

    /// <summary>Records a typed character.</summary>
    public void Type(char c) => _typed.Add(c);

    /// <summary>Marks a key as handled so later readers in this frame don't act on it again.</summary>
    public void Consume(string key)
    {
        if (_keysDown.Remove(key))
            _keysDownOrder.Remove(key);
    }

    /// <summary>Marks every key, typed character and pad command of this frame as handled (what closed something is not for what lies behind it).</summary>
    public void ConsumeAll()
    {
        Commands = InputCommands.None;
        _keysDown.Clear();
        _keysDownOrder.Clear();
        _typed.Clear();
    }

    /// <summary>Clears the one-frame events; the pointer position, the pad and held state stay.</summary>
    public void EndFrame()
    {
        ConsumeAll();
        PrimaryDown = false;
        PrimaryUp = false;
    }
}
