using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// Something to press: a click (pointer released over it after a press on it), Enter or Space
/// while it has the focus, or a test's press by object path runs its actions in order.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _actions = [];
    private bool _interactable = true;

    /// <summary>Whether presses are taken; a button that is not is drawn greyed.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; MarkChanged(); } }
    }

    /// <summary>Whether Tab reaches it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on it and is still held.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Presses so far (for tests and the log).</summary>
    public int PressCount { get; private set; }

    /// <summary>Binds an action to the press.</summary>
    public Button OnPress(Action action)
    {
        _actions.Add(action);
        return this;
    }

    /// <summary>Whether a press would be taken now.</summary>
    public bool CanPress => Interactable && IsActiveAndEnabled;

    /// <summary>Presses it if it can be pressed; returns whether it was.</summary>
    public bool Press()
    {
        if (!CanPress)
            return false;
        PressCount++;
        Engine.Log.Write($"press: {GameObject.Path}");
        foreach (var action in _actions.ToArray())
            action();
        MarkChanged();
        return true;
    }
}

/// <summary>A component that reacts when the pointer goes down on its object (not on release).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object.</summary>
    void OnPointerDown();
}
