namespace LanternQuiz.Platform.Scenes;

public sealed partial class Engine
{
    private SideCanvases? _sides;

    /// <summary>The UI drawn beside the canvas when the window is wider than it: empty and hidden until used.</summary>
    public SideCanvases Sides => _sides ??= new SideCanvases(this);
}
