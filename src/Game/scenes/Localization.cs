using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>Tells our own labels that the language changed, so every text on screen switches at once.</summary>
public static class Localization
{
    /// <summary>Bumped at every language choice.</summary>
    public static int Version { get; private set; }

    public static void Changed() => Version++;

    internal static void Reset() => Version = 0;
}

/// <summary>Keeps a label's text in the language in force: shown again whenever the language changes.</summary>
internal sealed class LocalizedText(Label label, Func<int, string> text) : Component
{
    private int _seen = -1;

    // A screen shown after the language changed shows the new texts from its first frame.
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (_seen == Localization.Version)
            return;
        _seen = Localization.Version;
        label.Text = text(Prefs.GetInt(Keys.Language));
    }

    /// <summary>Puts a localized text on a label from a key of the interface texts.</summary>
    public static Label Bind(Label label, Assets.GameContent content, string key)
    {
        label.Text = content.Text(key, Prefs.GetInt(Keys.Language));
        label.GameObject.AddComponent(new LocalizedText(label, lang => content.Text(key, lang)));
        return label;
    }

    /// <summary>A localized text made from a key and values ("Continue for {0}").</summary>
    public static Label Bind(Label label, Assets.GameContent content, string key, params object[] values)
    {
        string Make(int lang) => string.Format(System.Globalization.CultureInfo.InvariantCulture, content.Text(key, lang), values);
        label.Text = Make(Prefs.GetInt(Keys.Language));
        label.GameObject.AddComponent(new LocalizedText(label, Make));
        return label;
    }
}
