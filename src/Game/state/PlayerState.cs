using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.State;

/// <summary>
/// What the screens read of the player's saved state, through the engine that runs them (the store
/// the host handed over), so a screen needs no process-wide store of its own.
/// </summary>
internal static class PlayerState
{
    /// <summary>The language in force: 0 English, 1 Russian.</summary>
    public static int Language(this Engine engine) => engine.SavedState.GetInt(Keys.Language);

    /// <summary>The diamonds the player holds.</summary>
    public static int Diamonds(this Engine engine) => engine.SavedState.GetInt(Keys.Diamonds);

    /// <summary>The experience towards the next level, as the level system keeps it (0 to 100).</summary>
    public static float LevelXp(this Engine engine) => Math.Clamp(engine.SavedState.GetFloat(Keys.LevelXp), 0f, 100f);
}
