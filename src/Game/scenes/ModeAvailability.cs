using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mode card whose bank holds nothing to ask in the language in force (an author's pack may
/// have none, or every record was left out) says so on the card and can't be pressed, instead
/// of opening onto "You named them all!" with nothing played.
/// </summary>
internal sealed class ModeAvailability(Button card, Label reason, GameContent content, string mode) : Component
{
    private int _seen = -1;

    public static void Add(GameObject entry, Button card, GameContent content, string mode)
    {
        var r = card.GameObject.Layout;
        var strip = Ui.Panel_(card.GameObject, "Unavailable", new RectF(8, r.Height / 2 - 30, r.Width - 16, 60), Ui.Night with { A = 0.88f }, 14);
        strip.RaycastTarget = false;
        var reason = Ui.Text(strip.GameObject, "Reason", new RectF(6, 2, r.Width - 28, 56), "", 18, Ui.Cream, content.InterfaceFont, wrap: true);
        reason.MinFontSize = 11;
        strip.GameObject.SetActive(false);
        entry.AddComponent(new ModeAvailability(card, reason, content, mode));
    }

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (_seen == Localization.Version)
            return;
        _seen = Localization.Version;
        var language = Prefs.GetInt(Keys.Language);
        var empty = PackWarnings.Unplayable(content.Pack, mode, language) is not null;
        card.Interactable = !empty;
        reason.GameObject.Parent!.SetActive(empty);
        if (!empty)
            return;
        var other = PackWarnings.Unplayable(content.Pack, mode, 1 - language) is null;
        reason.Text = content.Text(other ? "modeEmptyInLanguage" : "modeEmpty", language);
    }
}
