using LanternQuiz.Platform.Input;
using Raylib_cs;

namespace LanternQuiz.Desktop.Input;

/// <summary>The gamepads the system sees, slot by slot (raylib's in the window, a fake in tests).</summary>
internal interface IPadDevice
{
    bool IsAvailable(int slot);

    string NameOf(int slot);

    bool IsDown(int slot, GamepadButton button);

    float Axis(int slot, GamepadAxis axis);
}

/// <summary>
/// Copies the first pad the system has into the engine's pad each frame: its buttons down and its
/// left stick, nothing more (what they do is the engine's). With none plugged in the pad is cleared,
/// so one pulled out mid-press holds nothing the next frame.
/// </summary>
internal sealed class PadReader(IPadDevice device)
{
    /// <summary>raylib's number of pad slots.</summary>
    public const int Slots = 4;

    private static readonly (GamepadButton Device, PadButtons Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.MiddleLeft, PadButtons.Select),
    ];

    private int _slot = -1;
    private string _name = "";

    public void Fill(PadState pad)
    {
        var slot = -1;
        for (var i = 0; i < Slots && slot < 0; i++)
            if (device.IsAvailable(i))
                slot = i;
        if (slot < 0)
        {
            _slot = -1;
            pad.Clear();
            return;
        }
        // The name is asked once a pad, not every frame.
        if (slot != _slot)
        {
            _slot = slot;
            _name = device.NameOf(slot);
        }
        pad.Connected = true;
        pad.Slot = slot;
        pad.Name = _name;
        var held = PadButtons.None;
        foreach (var (button, bit) in Buttons)
            if (device.IsDown(slot, button))
                held |= bit;
        pad.Held = held;
        pad.LeftX = device.Axis(slot, GamepadAxis.LeftX);
        pad.LeftY = device.Axis(slot, GamepadAxis.LeftY);
    }
}

/// <summary>raylib's pads.</summary>
internal sealed class RaylibPads : IPadDevice
{
    public static readonly RaylibPads Instance = new();

    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    public string NameOf(int slot) => Raylib.GetGamepadName_(slot) ?? "";

    public bool IsDown(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);

    public float Axis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);
}
