using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A dialog over a screen (settings, the daily prize, the lose and win screens): it joins the
/// screen stack whenever it is shown, whoever shows it, holds the input while on top, and Esc
/// runs its way out.
/// </summary>
internal sealed class DialogScreen : Screen
{
    private readonly Action _escape;

    public DialogScreen(Action escape)
    {
        _escape = escape;
        IsDialog = true;
        FollowsItsObject = true;
    }

    public override void OnEscape() => _escape();
}

/// <summary>Plays a clip on its object each time the object is shown (dialogs growing in).</summary>
internal sealed class PlayOnEnable(string clip) : Component
{
    protected override void OnEnable() => GetComponent<Animator>()?.Play(clip);
}

/// <summary>What every mode screen's builder is handed.</summary>
internal sealed record ModeContext(GameContent Content, LevelSystemss Levels, ScreenStack Screens, RewardCoordinator Rewards, GameSettings Settings, int Language);
