using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Desktop.Window;

/// <summary>The room a letterboxed canvas leaves on its left and right, given to the engine's side canvases in canvas units.</summary>
internal static class SideRoom
{
    public static void Arrange(SideCanvases sides, Letterbox box, float windowWidth) =>
        sides.Arrange(Math.Max(0, box.X / box.Scale), Math.Max(0, (windowWidth - box.X - box.Width) / box.Scale));
}
