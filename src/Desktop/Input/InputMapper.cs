using LanternQuiz.Desktop.Window;
using LanternQuiz.Platform.Input;
using Raylib_cs;

namespace LanternQuiz.Desktop.Input;

/// <summary>Fills the engine's input for a frame from what raylib saw since the last poll.</summary>
internal static class InputMapper
{
    private static readonly PadReader Pads = new(RaylibPads.Instance);

    public static void Fill(InputState input, Letterbox box, float renderHeight, (float X, float Y) pixelsPerPoint)
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyNames.NameOf((KeyboardKey)key) is { } name)
                input.PressKey(name);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c))
                input.Type((char)c);

        // raylib reports the mouse in window points; the canvas is laid out in framebuffer pixels.
        var mouse = Raylib.GetMousePosition();
        var x = mouse.X * pixelsPerPoint.X;
        var y = mouse.Y * pixelsPerPoint.Y;
        input.PointerScreen = (x, renderHeight - y);
        input.PointerCanvas = Raylib.IsCursorOnScreen() ? box.ToCanvas(x, y) : null;
        input.PrimaryDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PrimaryUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        Pads.Fill(input.Pad);
    }
}
