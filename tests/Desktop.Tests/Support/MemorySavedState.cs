/*
 * Keeps saved values in a dictionary in memory, so code that needs an ISavedState can run without
 * touching the disk.
 */
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Desktop.Tests.Support;

internal sealed class MemorySavedState : ISavedState
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// The stored type must match: a key last written by SetFloat gives the default here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Save() { }
}
