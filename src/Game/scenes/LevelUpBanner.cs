using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The moment of a new level: a banner with the level and the diamond bonus it brings, over
/// whatever screen the award was made on, for a couple of seconds. It takes no presses, so the
/// play under it goes on.
/// </summary>
internal sealed class LevelUpBanner : Component
{
    public const string RootName = "LevelUp";

    /// <summary>How long the banner stays in full view.</summary>
    public const float HoldSeconds = 2.2f;

    private const float FadeSeconds = 0.3f;

    private GameObject _banner = null!;
    private Label _heading = null!;
    private Label _bonus = null!;
    private GameObject _star = null!;
    private GameContent _content = null!;
    private int _level = -1;

    public static LevelUpBanner Build(SceneBuilder scene, GameContent content)
    {
        var font = content.InterfaceFont;
        // Above the game and its dialogs, under the notices and a pretend video.
        var root = scene.Root(RootName);
        root.Place = Place.Fill;
        root.DrawLayer = 400;
        // A lantern-coloured frame round the panel, the way the daily prize frames its last day.
        // It lies over the modes' top bar, where it hides neither the question nor the answers.
        var banner = Ui.Node(root, "Banner", Places.Centred(470, 0, 4) with { AutoSize = Axes.Y });
        var frame = banner.AddComponent<Image>();
        frame.Tone = Ui.Lantern;
        frame.CornerRadius = 24;
        frame.RaycastTarget = false;
        banner.Padding = Edges.All(3);
        var body = Ui.Node(banner, "Body", Places.Wide(0) with { AutoSize = Axes.Y });
        var panel = body.AddComponent<Image>();
        panel.Tone = Ui.Panel.At(1);
        panel.CornerRadius = 21;
        panel.RaycastTarget = false;
        body.Padding = new Edges(16, 6, 16, 8);
        body.AddComponent(new Flow { Spacing = 2 });
        // The level and the bonus it brings on one line, what the bonus is under them.
        var line = Ui.Stack(body, "Headline", Places.Wide(48), 10, FlowDirection.Across, Justify.Centre);
        var heading = Ui.Text(line, "Heading", Places.Box(0, 48) with { AutoSize = Axes.X, Anchor = Anchor.CentreLeft }, "", 40, Ui.Lantern, font);
        heading.Outline = true;
        Ui.PictureBox(line, "Diamond", Places.Box(34, 34) with { Anchor = Anchor.CentreLeft }, content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        var bonus = Ui.Text(line, "Amount", Places.Box(0, 44) with { AutoSize = Axes.X, Anchor = Anchor.CentreLeft }, "", 34, Ui.Cream, font);
        bonus.Outline = true;
        LocalizedText.Bind(Ui.Text(body, "Note", Places.Wide(0) with { AutoSize = Axes.Y }, "", 19, Ui.Cream, font, wrap: true), content, "levelUpBonusNote");
        var star = Ui.Stack(body, "Star", Places.Wide(30), 8, FlowDirection.Across, Justify.Centre);
        Ui.PictureBox(star, "Picture", Places.Box(26, 26) with { Anchor = Anchor.CentreLeft }, content.Picture(content.Pack.Settings.MenuPictures.StarOn));
        LocalizedText.Bind(Ui.Text(star, "Text", Places.Box(0, 28) with { AutoSize = Axes.X, Anchor = Anchor.CentreLeft }, "", 20, Ui.Cream, font), content, "levelUpStar");
        Ui.Clips(banner,
            new AnimationClip("LevelUpIn")
                .Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.15f, 1))
                .Track(ClipProperty.Scale, new Key(0, 0.7f), new Key(0.22f, 1.06f), new Key(0.36f, 1)),
            new AnimationClip("LevelUpOut").Track(ClipProperty.Alpha, new Key(0, 1), new Key(FadeSeconds, 0)));
        banner.SetActive(false);
        return root.AddComponent(new LevelUpBanner { _banner = banner, _heading = heading, _bonus = bonus, _star = star, _content = content });
    }

    protected override void OnEnable() => LevelSystemss.Changed += Follow;

    protected override void OnDisable() => LevelSystemss.Changed -= Follow;

    // The first news is the level system's set-up, the level the player starts with; after that
    // a higher level is a level-up.
    private void Follow()
    {
        var level = LevelSystemss.level;
        if (_level >= 0 && level > _level)
            Show(level, LevelSystemss.StarsFor(level) > LevelSystemss.StarsFor(_level), Money_Shop.LevelBonus());
        _level = level;
    }

    /// <summary>Shows the banner of a level-up to <paramref name="level"/> as the award would, for looking at it.</summary>
    internal void Preview(int level) => Show(level, LevelSystemss.StarsFor(level) > LevelSystemss.StarsFor(level - 1), Money_Shop.LevelBonus(level));

    private void Show(int level, bool newStar, int bonus)
    {
        var language = Engine.Language();
        _heading.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("levelUp", language), level);
        _bonus.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("levelUpBonus", language), bonus);
        _star.SetActive(newStar);
        StopAllSequences();
        _banner.Visual.Reset();
        _banner.SetActive(true);
        var still = Engine.GetService<GameSettings>()?.ReducedMotion.Value ?? false;
        if (!still)
            _banner.GetComponent<Animator>()!.Play("LevelUpIn");
        StartSequence(Hide(still));
    }

    // Reduced motion: shown still, then gone without a fade.
    private IEnumerable<Wait> Hide(bool still)
    {
        yield return Wait.Seconds(HoldSeconds);
        if (!still)
        {
            _banner.GetComponent<Animator>()!.Play("LevelUpOut");
            yield return Wait.Seconds(FadeSeconds);
        }
        _banner.SetActive(false);
    }
}
