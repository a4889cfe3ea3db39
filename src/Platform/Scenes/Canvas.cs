namespace LanternQuiz.Platform.Scenes;

/// <summary>The logical canvas every layout is given in.</summary>
public static class Canvas
{
    /// <summary>Logical width.</summary>
    public const float Width = 540;

    /// <summary>Logical height.</summary>
    public const float Height = 960;
}
