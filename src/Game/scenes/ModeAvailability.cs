using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mode card whose bank holds nothing to ask in the language in force (an author's pack may
/// have none, or every record was left out) says so on the card and can't be pressed, instead
/// of opening onto "You named them all!" with nothing played.
/// </summary>
internal sealed class ModeAvailability(Button card, Label reason, GameContent content, string mode) : FollowsLanguage
{
    public static void Add(GameObject entry, Button card, GameContent content, string mode)
    {
        var strip = Ui.Panel_(card.GameObject, "Unavailable", new Place { Anchor = Anchor.CentreLeft, Width = 1, Height = 60, RelativeSize = Axes.X, Margin = new Edges(8, 0, 8, 0) },
            Ui.Night.At(0.88f), 14);
        strip.RaycastTarget = false;
        var reason = Ui.Text(strip.GameObject, "Reason", Places.Inset(6, 2, 6, 2), "", 18, Ui.Cream, content.InterfaceFont, wrap: true);
        reason.MinFontSize = 11;
        strip.GameObject.SetActive(false);
        entry.AddComponent(new ModeAvailability(card, reason, content, mode));
    }

    protected override void Show(int language)
    {
        var empty = PackWarnings.Unplayable(content.Pack, mode, language) is not null;
        card.Interactable = !empty;
        reason.GameObject.Parent!.SetActive(empty);
        if (!empty)
            return;
        var other = PackWarnings.Unplayable(content.Pack, mode, 1 - language) is null;
        reason.Text = content.Text(other ? "modeEmptyInLanguage" : "modeEmpty", language);
    }
}
