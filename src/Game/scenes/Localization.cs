using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>Keeps a label's text in the language in force: shown again whenever the language changes.</summary>
internal sealed class LocalizedText(Label label, Func<int, string> text) : Component
{
    private int _seen = -1;

    // Hidden, it hears nothing; a screen shown after the language changed catches up as it shows.
    // The text is put on as the label joins the scene, in the language the player chose.
    protected override void OnCreate() => Show(Engine.Language());

    protected override void OnEnable()
    {
        LanguageChanges.Changed += Show;
        if (_seen != LanguageChanges.Version)
            Show(Engine.Language());
    }

    protected override void OnDisable() => LanguageChanges.Changed -= Show;

    private void Show(int language)
    {
        _seen = LanguageChanges.Version;
        label.Text = text(language);
    }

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
