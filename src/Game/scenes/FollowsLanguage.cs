using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A part of a screen shown in the language in force: told of each change while it is shown;
/// hidden it hears nothing, and a screen shown after the language changed catches up as it shows.
/// </summary>
internal abstract class FollowsLanguage : Component
{
    private int _seen = -1;

    protected override void OnEnable()
    {
        LanguageChanges.Changed += Follow;
        if (_seen != LanguageChanges.Version)
            Follow(Engine.Language());
    }

    protected override void OnDisable() => LanguageChanges.Changed -= Follow;

    /// <summary>Shows the part in the language now in force.</summary>
    protected void Follow(int language)
    {
        _seen = LanguageChanges.Version;
        Show(language);
    }

    protected abstract void Show(int language);
}
