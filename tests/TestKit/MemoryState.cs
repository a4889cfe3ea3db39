using LanternQuiz.Platform.Saving;

namespace LanternQuiz.TestKit;

/// <summary>
/// Saved state in memory, as the game and the engine see a store: keys in a dictionary, sections
/// kept by the same rules as the real store, a count of flushes, and saving that can be made to
/// fail as a full disk would. A non-finite float is refused loudly: nothing in the game means to
/// write one, so a test that does has found a fault.
/// </summary>
public sealed class MemoryState : ISavedState
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly InMemorySavedState _sections = new();

    /// <summary>How many times the state was asked to reach the disk.</summary>
    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new NotSupportedException($"'{key}' was given {value}: the test store refuses non-finite floats loudly");
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Save() => Flushes++;

    public ISavedSection GetSection(string name) => _sections.GetSection(name);

    public string? SaveProblem { get; private set; }

    public event Action<string?>? SaveProblemChanged;

    /// <summary>Saving starts failing (with a reason) or works again (null), told as a real store tells it.</summary>
    public void SavingFails(string? problem)
    {
        SaveProblem = problem;
        SaveProblemChanged?.Invoke(problem);
    }
}
