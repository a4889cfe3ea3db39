namespace LanternQuiz.Platform.Scenes;

/// <summary>
/// What animation clips drive on an object: alpha, scale, offset, rotation and a colour tint.
/// The renderer multiplies alpha and tint down the tree and applies scale and rotation about
/// the object's centre.
/// </summary>
public sealed class VisualState
{
    /// <summary>Opacity, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Uniform scale about the centre.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Horizontal offset in canvas units.</summary>
    public float OffsetX { get; set; }

    /// <summary>Vertical offset in canvas units (down).</summary>
    public float OffsetY { get; set; }

    /// <summary>Rotation in degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Colour multiplied into everything drawn below.</summary>
    public ColorF Tint { get; set; } = ColorF.White;

    /// <summary>Back to no transform.</summary>
    public void Reset()
    {
        Alpha = 1f;
        Scale = 1f;
        OffsetX = OffsetY = Rotation = 0f;
        Tint = ColorF.White;
    }
}
