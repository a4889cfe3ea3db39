using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// What a renderer needs of a book with turning leaves: its object (whose rectangle it lies in),
/// its leaves in order (each rotated about the spine) with the faces they show, the leaf open, and
/// each leaf's resting angles unturned and turned.
/// </summary>
public interface IBookView
{
    /// <summary>The book's object.</summary>
    GameObject GameObject { get; }

    /// <summary>The leaves, first to last.</summary>
    IReadOnlyList<GameObject> Leaves { get; }

    /// <summary>The leaf the book is open at.</summary>
    int Page { get; }

    /// <summary>Each leaf's angle at rest before it is turned.</summary>
    IReadOnlyList<float> RestUnturned { get; }

    /// <summary>Each leaf's angle at rest once turned.</summary>
    IReadOnlyList<float> RestTurned { get; }

    /// <summary>The face a leaf shows unturned, a tree kept out of the scene; null for none.</summary>
    GameObject? FrontOf(int leaf);

    /// <summary>The face a leaf shows once turned; null for none.</summary>
    GameObject? BackOf(int leaf);
}
