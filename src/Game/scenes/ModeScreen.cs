using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mode's screen on the stack: it comes in from the menu by the menu's own move (or at once with
/// reduced motion), starts a run when it arrives, and going back ends the run and leaves, fading
/// out over the menu (or at once with reduced motion).
/// </summary>
internal abstract class ModeScreen : Screen
{
    /// <summary>The name of the clip a mode fades out by as it leaves.</summary>
    public const string FadeOutClip = "ScreenOut";

    /// <summary>The menu's move to this screen; its last step calls <see cref="Arrive"/>.</summary>
    public Action? Transition { get; set; }

    private bool _atOnce;

    protected internal override void OnEntering(Screen? last)
    {
        IsEntering = true;
        if (_atOnce || Transition is null || Engine.ReducedMotion)
        {
            StopFadingOut();
            Arrive();
        }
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
        RunOpened?.Invoke();
        Arrived();
    }

    /// <summary>
    /// Off the stack the screen is only a picture: the run has ended and the menu under it takes
    /// every key and press from this frame on, while the picture fades out over it.
    /// </summary>
    protected internal override void OnExiting(Screen? next)
    {
        Leaving?.Invoke();
        // The run's timed steps stop as the screen leaves, as they always did when it was hidden there and then.
        foreach (var part in GameObject.SelfAndDescendants())
            foreach (var component in part.Components)
                component.StopAllSequences();
        if (Engine.ReducedMotion)
        {
            GameObject.SetActive(false);
            return;
        }
        var animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        if (!animator.Has(FadeOutClip))
            animator.Add(ClipLibrary.ScreenOut(Gone));
        animator.Play(FadeOutClip);
    }

    // The fade's end. A screen entered again meanwhile is on its way in by the menu's move, which
    // shows it when it arrives (after the fade is over).
    private void Gone()
    {
        GameObject.SetActive(false);
        GameObject.Visual.Alpha = 1;
    }

    private void StopFadingOut()
    {
        if (GetComponent<Animator>() is { } animator && animator.IsPlaying(FadeOutClip))
        {
            animator.Stop();
            GameObject.Visual.Alpha = 1;
        }
    }

    public override void OnEscape() => Leave();

    protected internal override void OnKeys(InputState input)
    {
        if (this is not IQuizScreen quiz)
            return;
        for (var slot = 0; slot < 4; slot++)
            if (input.WentDown(((char)('1' + slot)).ToString()))
                quiz.PressSlot(slot);
    }

    /// <summary>A run has started as the screen arrived.</summary>
    public event Action? RunOpened;

    /// <summary>The screen is leaving the stack, its run over.</summary>
    public event Action? Leaving;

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
