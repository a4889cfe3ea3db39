namespace LanternQuiz.Platform.Scenes;

/// <summary>A small 3-component vector for positions and rotations (degrees).</summary>
public readonly record struct Vector3F(float X, float Y, float Z)
{
    /// <summary>(0, 0, 0).</summary>
    public static Vector3F Zero { get; } = new(0, 0, 0);
}
