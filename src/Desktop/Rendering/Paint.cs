/*
 * Turns scene colours and rectangles into the structs raylib draws with, folding a separate alpha
 * into the colour.
 */
using LanternQuiz.Platform.Scenes;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>Colour conversions between the engine's 0..1 colours and raylib's bytes.</summary>
internal static class Paint
{
    public static Color ToColor(ColorF c, float alpha = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Clamping keeps overbright values from wrapping: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
