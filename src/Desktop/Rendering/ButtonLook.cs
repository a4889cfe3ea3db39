using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>How a button's state changes the way its object is drawn.</summary>
internal static class ButtonLook
{
    private static readonly ColorF Grey = new(0.55f, 0.55f, 0.58f);

    /// <summary>Tint, alpha and scale for the button's image and label.</summary>
    public static (ColorF Tint, float Alpha, float Scale) For(Button? button)
    {
        if (button is null)
            return (ColorF.White, 1f, 1f);
        if (!button.Interactable)
            return (Grey, 0.7f, 1f);
        if (button.IsHeld && button.IsHovered)
            return (new ColorF(0.82f, 0.82f, 0.86f), 1f, 0.96f);
        if (button.IsHovered)
            return (new ColorF(1.12f, 1.12f, 1.12f), 1f, 1.02f);
        return (ColorF.White, 1f, 1f);
    }
}
