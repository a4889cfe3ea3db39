namespace LanternQuiz.Platform.Scenes;

/// <summary>A rectangle in canvas units (the 540×960 logical canvas, y growing downward).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>Whether the point lies inside (edges included on the top-left, excluded on the bottom-right).</summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < Right && py < Bottom;

    /// <summary>This rectangle moved by an offset.</summary>
    public RectF Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };
}
