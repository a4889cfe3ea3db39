using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.GuideBook;

/// <summary>
/// What a leaf shows: its front (seen while unturned) and its back (seen once turned), each a
/// small tree of pictures and labels laid out in the leaf's own rectangle. The trees are kept out
/// of the scene, so only the book's drawing shows them and they never take a press.
/// </summary>
public sealed class LeafFaces : Component
{
    public GameObject? Front;
    public GameObject? Back;
}
