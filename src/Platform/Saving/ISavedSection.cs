namespace LanternQuiz.Platform.Saving;

/// <summary>
/// A named part of the saved state kept for a platform component (such as the timed-reward timer),
/// apart from the game's keys. Each key holds a 64-bit integer or a text; writing the other type
/// replaces it. Persisted by the same <see cref="ISavedState.Save"/> as the game's keys.
/// </summary>
public interface ISavedSection
{
    /// <summary>The section's name.</summary>
    string Name { get; }

    /// <summary>Reads an integer; a missing key (or one holding a text) reads <paramref name="defaultValue"/>.</summary>
    long GetLong(string key, long defaultValue = 0);

    /// <summary>Writes an integer.</summary>
    void SetLong(string key, long value);

    /// <summary>Reads a text; a missing key (or one holding an integer) reads <paramref name="defaultValue"/>.</summary>
    string? GetString(string key, string? defaultValue = null);

    /// <summary>Writes a text. A text that is not well-formed UTF-16 is refused and the log says so.</summary>
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key, if present.</summary>
    void Remove(string key);
}
