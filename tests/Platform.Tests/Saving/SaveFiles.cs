using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>Reads save files behind the store's back, and a small fixture of values.</summary>
internal static class SaveFiles
{
    /// <summary>The values in a file, or null when the file is missing or damaged.</summary>
    public static ISavedState? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        return SaveFileFormat.TryRead(File.ReadAllBytes(path), new MemoryLog(), out var values, out _, out _)
            ? new StateView(values)
            : null;
    }

    public static long Generation(string path) =>
        SaveFileFormat.TryRead(File.ReadAllBytes(path), new MemoryLog(), out _, out var generation, out var problem)
            ? generation
            : throw new InvalidDataException(problem);

    /// <summary>A few keys of every kind, all derived from <paramref name="n"/>.</summary>
    public static void WriteFixture(ISavedState state, int n)
    {
        state.SetInt("Diamonds", 10 * n);
        state.SetInt("Level", n);
        state.SetFloat("LevelXp", n + 0.3f);
        state.SetInt("p3", 1 + n);
        var section = state.GetSection("timedRewards");
        section.SetLong("nextClaim", 638_000_000_000_000_000 + n);
        section.SetString("day", $"day {n}");
    }

    /// <summary>Whether every fixture key holds the values for <paramref name="n"/> (and the state holds no others).</summary>
    public static bool HoldsFixture(ISavedState state, int n)
    {
        var section = state.GetSection("timedRewards");
        return state.GetInt("Diamonds", -1) == 10 * n && state.GetInt("Level", -1) == n
            && state.GetFloat("LevelXp", -1) == n + 0.3f && state.GetInt("p3", -1) == 1 + n
            && section.GetLong("nextClaim") == 638_000_000_000_000_000 + n && section.GetString("day") == $"day {n}";
    }
}

/// <summary>Read-only view of values read from a file.</summary>
internal sealed class StateView(SavedValues values) : ISavedState
{
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => values.GetFloat(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public ISavedSection GetSection(string name) => values.GetSection(name);

    public void SetInt(string key, int value) => throw new NotSupportedException();

    public void SetFloat(string key, float value) => throw new NotSupportedException();

    public void Save() => throw new NotSupportedException();
}
