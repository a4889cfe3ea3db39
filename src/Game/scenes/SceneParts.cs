using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>Plays a clip on its object each time the object is shown (dialogs growing in).</summary>
internal sealed class PlayOnEnable(string clip) : Component
{
    protected override void OnEnable() => GetComponent<Animator>()?.Play(clip);
}

/// <summary>
/// The game scene's navigation between the menu and a mode screen: one shown at a time, the
/// mode screen sliding in. Esc and the back buttons come here.
/// </summary>
internal sealed class Screens : Component
{
    public GameObject? Menu;
    public readonly List<ModeScreen> Modes = [];

    public ModeScreen? Current { get; private set; }

    public void Open(ModeScreen mode)
    {
        foreach (var m in Modes)
            m.Root.SetActive(ReferenceEquals(m, mode));
        Menu?.SetActive(false);
        Current = mode;
        mode.Root.GetComponent<Animator>()?.Play("ScreenIn");
        mode.OnOpen();
    }

    public void BackToMenu()
    {
        Current?.OnLeave();
        foreach (var m in Modes)
            m.Root.SetActive(false);
        Menu?.SetActive(true);
        Current = null;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Current is null)
            return;
        if (input.WentDown("escape"))
        {
            input.Consume("escape");
            Current.OnEscape();
            return;
        }
        for (var slot = 0; slot < 4; slot++)
        {
            var key = ((char)('1' + slot)).ToString();
            if (input.WentDown(key))
                Current.PressSlot(slot);
        }
    }
}

/// <summary>What the navigation knows of a mode screen.</summary>
internal abstract class ModeScreen
{
    public required GameObject Root { get; init; }

    /// <summary>The mode is brought up from the menu.</summary>
    public abstract void OnOpen();

    /// <summary>The mode is left for the menu.</summary>
    public abstract void OnLeave();

    /// <summary>Esc: close a dialog, or leave the mode.</summary>
    public abstract void OnEscape();

    /// <summary>A number key 1–4 presses an answer slot.</summary>
    public abstract void PressSlot(int slot);
}
