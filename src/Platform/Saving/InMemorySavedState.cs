using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The saved state without a disk, for headless runs and tests: the same rules as
/// <see cref="SavedStateStore"/> (ordinal keys, type replacement, NaN refused, sections),
/// and a count of flushes so tests can see when the game asked for one.
/// </summary>
public sealed class InMemorySavedState : ISavedState
{
    private readonly SavedValues _values;

    /// <summary>Creates an empty state; refusals go to <paramref name="log"/> (the game log by default).</summary>
    public InMemorySavedState(ILog? log = null) => _values = new SavedValues(log ?? GameLog.Instance);

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values.SetInt(key, value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.HasKey(key);

    /// <inheritdoc/>
    public void Save() => SaveCount++;

    /// <inheritdoc/>
    public ISavedSection GetSection(string name) => _values.GetSection(name);
}
