using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// How many questions the run has left: the manager's own pool (the question on screen included),
/// read where it is kept, so it can never disagree with what the run will draw.
/// </summary>
internal sealed class PoolCount : Component
{
    private QuizManager _manager = null!;
    private Label _label = null!;
    private GameContent _content = null!;
    private int _shown = -1;
    private int _shownLanguage = -1;

    /// <summary>The label for the count, at the right end of the level bar's row (empty until it follows a run).</summary>
    public static Label Build(GameObject root, GameContent content)
    {
        var label = Ui.Text(root, "PoolLeft", Place.Anchored(Anchor.TopRight, ModeChrome.PoolRoom - 24, 28, -14, 77), "", 20, Ui.Muted,
            content.InterfaceFont, HAlign.Right);
        label.Enabled = false;
        return label;
    }

    /// <summary>Shows on the label how many questions the manager's run has left.</summary>
    public static void Follow(Label label, QuizManager manager, GameContent content)
    {
        label.Enabled = true;
        label.GameObject.AddComponent(new PoolCount { _manager = manager, _label = label, _content = content });
    }

    /// <summary>The questions left in the run's pool.</summary>
    public int Left => _manager.qList.Count;

    protected override void OnEnable()
    {
        LanguageChanges.Changed += Relabel;
        Show();
    }

    protected override void OnDisable() => LanguageChanges.Changed -= Relabel;

    protected override void Update() => Show();

    private void Relabel(int language) => Show();

    private void Show()
    {
        var left = Left;
        var language = Engine.Language();
        if (left == _shown && language == _shownLanguage)
            return;
        _shown = left;
        _shownLanguage = language;
        _label.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("poolLeft", language), left);
    }
}
