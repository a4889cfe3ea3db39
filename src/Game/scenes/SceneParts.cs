using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>Makes an object a dialog that holds the input while shown; Esc runs the given action.</summary>
internal static class Dialog
{
    public static GameObject Hold(GameObject root, Action escape)
    {
        root.AddComponent(new InputLayer { Escape = escape });
        return root;
    }
}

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
    public GameObject? MenuBackground;
    public GameObject? MenuText;
    public readonly List<ModeScreen> Modes = [];

    /// <summary>Panels over the menu that Esc closes (settings, the daily prize).</summary>
    public readonly List<GameObject> MenuDialogs = [];

    /// <summary>Holds every key and press while a mode screen is on its way in.</summary>
    public GameObject? Transition;

    public ModeScreen? Current { get; private set; }

    /// <summary>The menu's move to a mode has begun: nothing takes input until the mode is up.</summary>
    public void BeginTransition() => Transition?.SetActive(true);

    /// <summary>Brings a mode screen up (the end of the menu's transition, or at once with reduced motion).</summary>
    public void Open(ModeScreen mode)
    {
        Transition?.SetActive(false);
        foreach (var m in Modes)
            m.Root.SetActive(ReferenceEquals(m, mode));
        Menu?.SetActive(false);
        Current = mode;
        mode.OnOpen();
    }

    public void BackToMenu()
    {
        Current?.OnLeave();
        foreach (var m in Modes)
            m.Root.SetActive(false);
        Menu?.SetActive(true);
        MenuBackground?.Visual.Reset();
        MenuText?.SetActive(true);
        Current = null;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Current is null)
        {
            // Arrows walk the menu's buttons (or an open dialog's) like Tab does; Enter presses the one in focus.
            if (Engine.TopLayer is { } layer && !MenuDialogs.Contains(layer))
                return;
            if (input.WentDown("down") || input.WentDown("right"))
                Engine.MoveFocus(1);
            else if (input.WentDown("up") || input.WentDown("left"))
                Engine.MoveFocus(-1);
            return;
        }
        // A dialog, a video or a transition over the mode takes its own keys (Esc included).
        if (Engine.TopLayer is not null)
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

/// <summary>What every mode screen's builder is handed.</summary>
internal sealed record ModeContext(GameContent Content, LevelSystemss Levels, Screens Screens, RewardCoordinator Rewards, int Language);
