using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Settings;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A volume row of Settings: a bar filled to the setting's share, the value written beside the
/// name (so it is read, not guessed from a colour). ← and → step it while the row has the focus;
/// a click or a drag on the row sets it from where the pointer is along the bar.
/// </summary>
internal sealed class VolumeSlider : Component
{
    private Setting<int> _setting = null!;
    private Button _row = null!;
    private GameObject _bar = null!;
    private GameObject _fill = null!;
    private Label _name = null!;
    private Func<int, string> _caption = null!;

    /// <summary>Puts the bar on a row whose name reads <paramref name="caption"/> (in a language) and the value.</summary>
    public static void Build(Button row, Setting<int> setting, Label name, Func<int, string> caption)
    {
        var bar = Ui.Panel_(row.GameObject, "Bar", Place.Anchored(Anchor.CentreRight, 130, 20), Ui.Track, 10);
        bar.RaycastTarget = false;
        var fill = Ui.Panel_(bar.GameObject, "Fill", new Place { Width = 1, Height = 1, RelativeSize = Axes.Both }, Ui.Lantern, 10);
        fill.RaycastTarget = false;
        var slider = row.GameObject.AddComponent(new VolumeSlider
        {
            _setting = setting, _row = row, _bar = bar.GameObject, _fill = fill.GameObject, _name = name, _caption = caption,
        });
        // A click lands where it was released; Enter on the focused row leaves the value as it is.
        row.OnPress(() => slider.FollowPointer(released: true));
    }

    protected override void OnEnable()
    {
        _setting.Changed += Show;
        LanguageChanges.Changed += ShowIn;
        Show();
    }

    protected override void OnDisable()
    {
        _setting.Changed -= Show;
        LanguageChanges.Changed -= ShowIn;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (ReferenceEquals(Engine.Focused, _row) && Engine.TakesInput(GameObject))
        {
            var step = input.WentDown("right") ? 1 : input.WentDown("left") ? -1 : 0;
            if (step != 0)
            {
                input.Consume("left");
                input.Consume("right");
                _setting.Value += step * GameSettings.VolumeStep;
            }
        }
        if (_row.IsHeld)
            FollowPointer(released: false);
        else
            _dragging = false;
    }

    // A drag that began on the bar follows the pointer wherever it goes; a press on the row's name leaves the value be.
    private bool _dragging;

    private void FollowPointer(bool released)
    {
        var input = Engine.Input;
        var r = _bar.CanvasRect;
        if ((released && !input.PrimaryUp) || input.PointerCanvas is not { } p || r.Width <= 0)
            return;
        _dragging |= p.X >= r.X - Slack && p.X <= r.Right + Slack;
        if (!_dragging)
            return;
        var share = Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
        _setting.Value = (int)MathF.Round(share * 100 / GameSettings.VolumeStep) * GameSettings.VolumeStep;
        if (released)
            _dragging = false;
    }

    private const float Slack = 12;

    private void ShowIn(int language) => Show();

    private void Show()
    {
        var share = _setting.Value / 100f;
        _fill.SetActive(share > 0);
        _fill.Place = _fill.Place! with { Width = share };
        _name.Text = _caption(Engine.Language()) + ": " + SettingsPanel.Percent(_setting.Value);
    }
}
