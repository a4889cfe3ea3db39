using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A thin XP bar with the level number, for the mode screens: the player sees the XP grow and
/// the level jump while playing, away from the menu's globe.
/// </summary>
internal sealed class LevelBadge : Component
{
    private Image _fill = null!;
    private Label _label = null!;
    private float _width;
    private int _shownLevel = -1;
    private float _shownXp = -1;

    public static void Build(GameObject parent, GameContent content, RectF rect)
    {
        var node = Ui.Node(parent, "LevelBadge", rect);
        Ui.Panel_(node, "Track", new RectF(0, 0, rect.Width, rect.Height), Ui.ButtonFill, rect.Height / 2).RaycastTarget = false;
        var fill = Ui.Panel_(node, "Fill", new RectF(0, 0, 0, rect.Height), Ui.Lantern, rect.Height / 2);
        fill.RaycastTarget = false;
        var label = Ui.Text(node, "Level", new RectF(rect.Width / 2 - 60, rect.Height + 2, 120, 26), "", 20, Ui.Cream, content.InterfaceFont);
        Ui.Clips(label.GameObject, ClipLibrary.LevelPop());
        node.AddComponent(new LevelBadge { _fill = fill, _label = label, _width = rect.Width });
    }

    protected override void Update()
    {
        var level = LevelSystemss.level;
        var xp = Math.Clamp(Prefs.GetFloat(Keys.LevelXp), 0, 100);
        if (level == _shownLevel && xp == _shownXp)
            return;
        if (_shownLevel >= 0 && level > _shownLevel)
            _label.GameObject.GetComponent<Animator>()?.Play("LevelPop");
        _shownLevel = level;
        _shownXp = xp;
        _label.Text = level.ToString(CultureInfo.InvariantCulture);
        var r = _fill.GameObject.Layout;
        _fill.GameObject.Layout = r with { Width = _width * xp / 100f };
    }
}
