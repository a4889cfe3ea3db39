using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.Tests.Support;

/// <summary>Saved state in a dictionary, counting flushes: what the game's components see of a store.</summary>
internal sealed class MemoryState : ISavedState
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly InMemorySavedState _sections = new();

    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Save() => Flushes++;

    public ISavedSection GetSection(string name) => _sections.GetSection(name);

    public string? SaveProblem { get; private set; }

    public event Action<string?>? SaveProblemChanged;

    /// <summary>Saving starts failing (with a reason) or works again (null), as a real store tells it.</summary>
    public void SavingFails(string? problem)
    {
        SaveProblem = problem;
        SaveProblemChanged?.Invoke(problem);
    }
}
