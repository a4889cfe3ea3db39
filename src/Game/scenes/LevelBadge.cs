using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Layout;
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
    private int _shownLevel = -1;
    private float _shownXp = -1;
    private int _shownLanguage = -1;
    private GameContent _content = null!;

    public static void Build(GameObject parent, GameContent content, Place place)
    {
        const float labelWidth = 96;
        const float height = 14;
        var node = Ui.Node(parent, "LevelBadge", place);
        var bar = Ui.Node(node, "Bar", Place.Fill with { Margin = new Edges(labelWidth, 0, 0, 0) });
        Ui.Panel_(bar, "Track", Place.Fill, Ui.ButtonFill, height / 2).RaycastTarget = false;
        var fill = Ui.Panel_(bar, "Fill", Place.Fill with { Width = 0 }, Ui.Lantern, height / 2);
        fill.RaycastTarget = false;
        // The number stands a little taller than the bar, centred on it. Its box is as wide as its
        // text, so the jump grows about the text and stays inside the screen's edge.
        var label = Ui.Text(node, "Level", new Place { Anchor = Anchor.CentreLeft, Height = height + 14, AutoSize = Axes.X }, "", 20, Ui.Cream,
            content.InterfaceFont, HAlign.Left);
        label.Outline = true;
        Ui.Clips(label.GameObject, ClipLibrary.LevelPop(1.3f));
        node.AddComponent(new LevelBadge { _fill = fill, _label = label, _content = content });
    }

    protected override void OnEnable()
    {
        LevelSystemss.Changed += Show;
        LanguageChanges.Changed += ShowIn;
        Show();
    }

    protected override void OnDisable()
    {
        LevelSystemss.Changed -= Show;
        LanguageChanges.Changed -= ShowIn;
    }

    private void ShowIn(int language) => Show();

    private void Show()
    {
        var level = LevelSystemss.level;
        var xp = Engine.LevelXp();
        var language = Engine.Language();
        if (level == _shownLevel && xp == _shownXp && language == _shownLanguage)
            return;
        if (_shownLevel >= 0 && level > _shownLevel && Engine.GetService<GameSettings>()?.ReducedMotion.Value != true)
            _label.GameObject.GetComponent<Animator>()?.Play("LevelPop");
        _shownLevel = level;
        _shownXp = xp;
        _shownLanguage = language;
        _label.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("levelShort", language), level);
        _fill.GameObject.Place = Place.Fill with { Width = xp / 100f };
    }
}
