namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The saved-state store: case-sensitive keys holding a 32-bit integer or a 32-bit float.
/// Memory is the truth: a write is visible to every later read at once; persistence follows.
/// </summary>
public interface ISavedState
{
    /// <summary>Reads an integer; a missing key (or one holding a float) reads <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Reads a float; a missing key (or one holding an integer) reads <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Writes an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes a float. NaN and infinities are refused: nothing is written and the log says so.</summary>
    void SetFloat(string key, float value);

    /// <summary>Whether the key holds a value.</summary>
    bool HasKey(string key);

    /// <summary>Forces everything written so far to disk; durable when it returns (if the disk allows).</summary>
    void Save();

    /// <summary>While persisting fails, what stands in the way (for the log and the player); null while saving works.</summary>
    string? SaveProblem => null;

    /// <summary>Raised once when persisting starts failing (with the problem) and once when it works again (with null).</summary>
    event Action<string?>? SaveProblemChanged
    {
        add { }
        remove { }
    }

    /// <summary>
    /// The named section kept for a platform component, created empty on first use; the same object
    /// is returned for the same name. Stores that keep no sections throw <see cref="NotSupportedException"/>.
    /// </summary>
    ISavedSection GetSection(string name) =>
        throw new NotSupportedException($"{GetType().Name} keeps no sections.");
}
