namespace LanternQuiz.Game.Ui;

/// <summary>Tells our own texts that the language was chosen, so every text on screen switches at once.</summary>
public static class LanguageChanges
{
    /// <summary>Bumped at every language choice (a text shown later compares it with the one it last showed).</summary>
    public static int Version { get; private set; }

    /// <summary>Raised at every language choice, with the language value in force.</summary>
    public static event Action<int>? Changed;

    internal static void Raise(int language)
    {
        Version++;
        Changed?.Invoke(language);
    }

    internal static void Reset()
    {
        Version = 0;
        Changed = null;
    }
}
