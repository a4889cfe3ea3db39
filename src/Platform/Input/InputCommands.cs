namespace LanternQuiz.Platform.Input;

/// <summary>
/// What a frame's input asks for beyond keys and the pointer, as a gamepad puts it: walk the
/// focus, press what has it, turn a page. The engine's focus takes the first three; a book takes
/// the page turns where it takes its own keys.
/// </summary>
[Flags]
public enum InputCommands
{
    /// <summary>Nothing asked.</summary>
    None = 0,

    /// <summary>The focus moves on to the next button, as Tab moves it.</summary>
    FocusNext = 1 << 0,

    /// <summary>The focus moves back to the previous button, as Shift+Tab moves it.</summary>
    FocusPrevious = 1 << 1,

    /// <summary>The focused button is pressed, as Enter presses it; with no focus, the first button takes it.</summary>
    PressFocused = 1 << 2,

    /// <summary>A book turns its next leaf over.</summary>
    PageForward = 1 << 3,

    /// <summary>A book turns its last turned leaf back.</summary>
    PageBack = 1 << 4,
}
