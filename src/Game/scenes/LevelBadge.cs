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
    private int _shownLanguage = -1;
    private GameContent _content = null!;

    public static void Build(GameObject parent, GameContent content, RectF rect)
    {
        const float labelWidth = 96;
        var node = Ui.Node(parent, "LevelBadge", rect);
        var bar = Ui.Node(node, "Bar", new RectF(labelWidth, 0, rect.Width - labelWidth, rect.Height));
        Ui.Panel_(bar, "Track", new RectF(0, 0, bar.Layout.Width, rect.Height), Ui.ButtonFill, rect.Height / 2).RaycastTarget = false;
        var fill = Ui.Panel_(bar, "Fill", new RectF(0, 0, 0, rect.Height), Ui.Lantern, rect.Height / 2);
        fill.RaycastTarget = false;
        var label = Ui.Text(node, "Level", new RectF(0, -7, labelWidth - 8, rect.Height + 14), "", 20, Ui.Cream, content.InterfaceFont, HAlign.Left);
        label.Outline = true;
        Ui.Clips(label.GameObject, ClipLibrary.LevelPop());
        node.AddComponent(new LevelBadge { _fill = fill, _label = label, _width = bar.Layout.Width, _content = content });
    }

    protected override void Start() => Update();

    protected override void Update()
    {
        var level = LevelSystemss.level;
        var xp = Math.Clamp(Prefs.GetFloat(Keys.LevelXp), 0, 100);
        var language = Prefs.GetInt(Keys.Language);
        if (level == _shownLevel && xp == _shownXp && language == _shownLanguage)
            return;
        if (_shownLevel >= 0 && level > _shownLevel)
            _label.GameObject.GetComponent<Animator>()?.Play("LevelPop");
        _shownLevel = level;
        _shownXp = xp;
        _shownLanguage = language;
        _label.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("levelShort", language), level);
        var r = _fill.GameObject.Layout;
        _fill.GameObject.Layout = r with { Width = _width * xp / 100f };
    }
}
