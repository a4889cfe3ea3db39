using System.Globalization;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.GuideBook;

/// <summary>
/// A turn control or a tab inside the book, acting when the pointer goes down on it: a nonzero
/// <see cref="direction"/> turns one leaf that way; 0 makes it a tab that jumps to the leaf whose
/// number stands at positions 3 and 4 of the object's name ("Tab07").
/// </summary>
public sealed class PageTurn : Component, IPointerDownHandler
{
    public int direction;

    public void OnPointerDown()
    {
        if (direction != 0)
        {
            GameObject.SendUpwards("TurnPage", direction);
            return;
        }
        if (TabNumber(GameObject.Name) is { } number)
            GameObject.SendUpwards("TurnToPage", number);
    }

    /// <summary>The number at positions 3 and 4 of a tab's name, or null when there is none.</summary>
    internal static int? TabNumber(string name) =>
        name.Length >= 5 && int.TryParse(name.AsSpan(3, 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : null;
}
