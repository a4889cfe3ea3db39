namespace LanternQuiz.Game.Scenes;

/// <summary>A box a pack's text is shown in: its size, the size the text starts at and the smallest it shrinks to.</summary>
public readonly record struct TextBox(string What, float Width, float Height, float Size, float MinSize, bool Wrap);

/// <summary>
/// The boxes the screens show a pack's texts in, named once so the screens and the pack checker
/// agree on what fits.
/// </summary>
public static class TextBoxes
{
    /// <summary>A name on an answer button of the image mode (the button's label inside its padding).</summary>
    public static readonly TextBox ButtonsAnswer = new("an answer button", 436, 64, 30, 14, true);

    /// <summary>An answer on a button of the question mode.</summary>
    public static readonly TextBox QuestionAnswer = new("an answer button", 436, 74, 28, 14, true);

    /// <summary>The question of the question mode.</summary>
    public static readonly TextBox QuestionText = new("the question card", 432, 290, 36, 18, true);

    /// <summary>The name to find in the four-portraits mode.</summary>
    public static readonly TextBox FourImagesName = new("the name banner", 428, 70, 40, 12, false);
}
