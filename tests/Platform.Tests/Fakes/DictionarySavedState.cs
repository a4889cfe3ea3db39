/*
 * Boxes ints and floats into one map, so a key holds one value and a write of either type replaces
 * the other; writes can be read back at once, and Save only adds to its count.
 */
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Fakes;

/// <summary>Keys in a dictionary; counts flushes. Enough for engine tests that never touch a disk.</summary>
internal sealed class DictionarySavedState : ISavedState
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    /// <summary>
    /// A key that holds a float gives the default here, as a missing key does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new NotSupportedException("the fake refuses non-finite floats loudly");
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Save() => Saves++;
}
