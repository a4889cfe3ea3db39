using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The in-memory saved state shared by the disk store and the in-memory store: the game's keys
/// (an int or a float each), and the sections. Every accepted write calls <see cref="Changed"/>.
/// </summary>
internal sealed class SavedValues(ILog log)
{
    private readonly Dictionary<string, SavedSection> _sections = new(StringComparer.Ordinal);

    /// <summary>Called after every write that changed something.</summary>
    public Action? Changed { get; set; }

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SavedSection> Sections => _sections;

    public ILog Log { get; } = log;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.ContainsKey(key) || Floats.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        if (!AcceptKey(key, "saved state"))
            return;
        var removed = Floats.Remove(key);
        if (!removed && Ints.TryGetValue(key, out var old) && old == value)
            return;
        Ints[key] = value;
        Changed?.Invoke();
    }

    public void SetFloat(string key, float value)
    {
        if (!AcceptKey(key, "saved state"))
            return;
        if (!float.IsFinite(value))
        {
            Log.Write($"saved state: refused {value} for key \"{key}\"; the key keeps its value");
            return;
        }
        var removed = Ints.Remove(key);
        // Bit equality, so that writing -0 over 0 still counts as a change.
        if (!removed && Floats.TryGetValue(key, out var old)
            && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            return;
        Floats[key] = value;
        Changed?.Invoke();
    }

    public SavedSection GetSection(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsWellFormed(name))
            throw new ArgumentException("A section name must be well-formed UTF-16.", nameof(name));
        if (!_sections.TryGetValue(name, out var section))
        {
            section = new SavedSection(name, this);
            _sections.Add(name, section);
        }
        return section;
    }

    /// <summary>
    /// Null keys are a programming error; keys that cannot be written to the file as they are
    /// (unpaired surrogates) are refused here so that memory and disk never disagree.
    /// </summary>
    internal bool AcceptKey(string key, string where)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (IsWellFormed(key))
            return true;
        Log.Write($"{where}: refused a write to a key that is not well-formed UTF-16");
        return false;
    }

    internal static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }
}
