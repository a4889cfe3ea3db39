using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>Keeps a label's text in the language in force: shown again whenever the language changes.</summary>
internal sealed class LocalizedText(Label label, Func<int, string> text) : FollowsLanguage
{
    // The text is put on as the label joins the scene, in the language the player chose.
    protected override void OnCreate() => Follow(Engine.Language());

    protected override void Show(int language) => label.Text = text(language);

    /// <summary>Puts a localized text on a label from a key of the interface texts.</summary>
    public static Label Bind(Label label, Assets.GameContent content, string key)
    {
        label.GameObject.AddComponent(new LocalizedText(label, lang => content.Text(key, lang)));
        return label;
    }

    /// <summary>A localized text made from a key and values ("Continue for {0}").</summary>
    public static Label Bind(Label label, Assets.GameContent content, string key, params object[] values)
    {
        string Make(int lang) => string.Format(System.Globalization.CultureInfo.InvariantCulture, content.Text(key, lang), values);
        label.GameObject.AddComponent(new LocalizedText(label, Make));
        return label;
    }
}
