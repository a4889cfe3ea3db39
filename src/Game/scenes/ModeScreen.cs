using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mode's screen on the stack: it comes in from the menu by the menu's own move (or at once with
/// reduced motion), starts a run when it arrives, and going back ends the run and leaves.
/// </summary>
internal abstract class ModeScreen : Screen
{
    /// <summary>The menu's move to this screen; its last step calls <see cref="Arrive"/>.</summary>
    public Action? Transition { get; set; }

    /// <summary>Whether screens come and go without moving (the player's setting).</summary>
    public Func<bool> ReducedMotion { get; set; } = () => false;

    private bool _atOnce;

    protected internal override void OnEntering(Screen? last)
    {
        IsEntering = true;
        if (_atOnce || Transition is null || ReducedMotion())
            Arrive();
        else
            Transition();
    }

    /// <summary>
    /// The screen is in: shown, a run started, the input its. The menu's move ends here, and so
    /// does that move played on its own, by whatever started it: the screen then joins the stack.
    /// </summary>
    public void Arrive()
    {
        if (Stack is null && Engine.GetService<ScreenStack>() is { } stack)
        {
            _atOnce = true;
            stack.Push(this);
            return;
        }
        _atOnce = false;
        if (!IsEntering)
            return;
        GameObject.SetActive(true);
        OnOpen();
        Arrived();
    }

    protected internal override void OnExiting(Screen? next) => GameObject.SetActive(false);

    public override void OnEscape() => Leave();

    protected internal override void OnKeys(InputState input)
    {
        if (this is not IQuizScreen quiz)
            return;
        for (var slot = 0; slot < 4; slot++)
            if (input.WentDown(((char)('1' + slot)).ToString()))
                quiz.PressSlot(slot);
    }

    /// <summary>The run starts as the screen arrives.</summary>
    protected abstract void OnOpen();

    /// <summary>Back to the menu: the run's best is kept and the score reset.</summary>
    public abstract void Leave();
}

/// <summary>What only the screens with answer slots do.</summary>
internal interface IQuizScreen
{
    /// <summary>A number key 1–4 presses an answer slot.</summary>
    void PressSlot(int slot);
}
