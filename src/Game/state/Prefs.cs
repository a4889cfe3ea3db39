using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.State;

/// <summary>
/// The saved-state store as the game's components see it: one process-wide store, handed over
/// by the host when a game starts. Static operations (the wallet's) reach it from anywhere.
/// </summary>
public static class Prefs
{
    private static ISavedState? _store;

    /// <summary>The store in use; the host sets it before the first scene loads.</summary>
    public static ISavedState Store
    {
        get => _store ?? throw new InvalidOperationException("No saved-state store has been set up.");
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The game's flush: durable before it returns.</summary>
    public static void Save() => Store.Save();

    internal static void Reset() => _store = null;
}
