using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Desktop.Window;

/// <summary>Where the 540×960 canvas sits in a window of any size: scaled to fit, centred, bars around it.</summary>
internal readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => Canvas.Width * Scale;

    public float Height => Canvas.Height * Scale;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var scale = Math.Max(0.01f, Math.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height));
        // Whole pixels for the origin, so glyphs land on the pixel grid.
        return new Letterbox(MathF.Floor((windowWidth - Canvas.Width * scale) / 2),
            MathF.Floor((windowHeight - Canvas.Height * scale) / 2), scale);
    }

    /// <summary>A window point (y down) on the canvas, or null when it falls on a bar.</summary>
    public (float X, float Y)? ToCanvas(float windowX, float windowY)
    {
        var x = (windowX - X) / Scale;
        var y = (windowY - Y) / Scale;
        return x >= 0 && y >= 0 && x < Canvas.Width && y < Canvas.Height ? (x, y) : null;
    }

    /// <summary>A canvas point in window pixels (y down).</summary>
    public (float X, float Y) ToWindow(float canvasX, float canvasY) => (X + canvasX * Scale, Y + canvasY * Scale);
}
