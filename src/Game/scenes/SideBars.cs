using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What a wide window shows beside the canvas: the player's record on the left, the book page of
/// the character the player met last on the right. The bars are made again only when something
/// they show changes (the language, the figures, the character), at most once a frame; the
/// canvas itself is left exactly as it is.
/// </summary>
internal sealed class SideBars(GameContent content) : Component
{
    // Narrower than this a bar's lines no longer read; wider, the bar keeps this width and its room stays plain.
    public const float MinWidth = 200;
    public const float MaxWidth = 360;

    private readonly SidePage.Choice _choice = new();
    private bool _dirty = true;

    /// <summary>Puts the bars on a scene's root.</summary>
    public static void Add(GameObject sceneRoot, GameContent content) => sceneRoot.AddComponent(new SideBars(content));

    protected override void OnEnable()
    {
        foreach (var side in Engine.Sides.Both)
        {
            side.MinWidth = MinWidth;
            side.MaxWidth = MaxWidth;
            side.Arranged += Rearranged;
        }
        LanguageChanges.Changed += LanguageChanged;
        PlayRecord.Of(Engine).Changed += Changed;
        // The text size sets the lines' heights.
        Engine.Theme.Changed += Changed;
        _dirty = true;
        Fill();
    }

    protected override void OnDisable()
    {
        foreach (var side in Engine.Sides.Both)
        {
            side.Arranged -= Rearranged;
            side.Clear();
        }
        LanguageChanges.Changed -= LanguageChanged;
        PlayRecord.Of(Engine).Changed -= Changed;
        Engine.Theme.Changed -= Changed;
    }

    protected override void Update() => Fill();

    private void Changed() => _dirty = true;

    private void LanguageChanged(int language) => _dirty = true;

    // A bar's lines depend on its width (the portrait's size): shown or resized, it is made again now.
    private void Rearranged(SideCanvas side)
    {
        _dirty = true;
        Fill();
    }

    private void Fill()
    {
        var sides = Engine.Sides;
        // Without room nothing is made; the bars are filled when they get some.
        if (!_dirty || !(sides.Left.Shown || sides.Right.Shown))
            return;
        _dirty = false;
        var record = PlayRecord.Of(Engine);
        var language = Engine.Language();
        sides.Left.Clear();
        SideRecord.Build(sides.Left.Root, content, record, language);
        sides.Left.Refresh();
        sides.Right.Clear();
        SidePage.Build(sides.Right.Root, content, _choice.Pick(record, content), record.Stats.Knows, language, Engine.Theme.TextScale);
        sides.Right.Refresh();
        SidePage.FitHeight(sides.Right);
    }
}
