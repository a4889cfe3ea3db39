/*
 * Keeps a section's values in two dictionaries, one per type, and reports changes through the
 * owner's Changed callback, which SavedStateStore uses to mark the state dirty. A setter has the
 * owner check the key, then drops that key from the other dictionary, so the last write decides
 * its type. Reading a key as the other type gives the default.
 */
namespace LanternQuiz.Platform.Saving;

/// <summary>One section of the saved state: longs and texts under ordinal keys.</summary>
internal sealed class SavedSection(string name, SavedValues owner) : ISavedSection
{
    public string Name { get; } = name;

    /// <summary>
    /// Writing here directly skips both the key check and Changed.
    /// </summary>
    public Dictionary<string, long> Longs { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public long GetLong(string key, long defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Longs.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public string? GetString(string key, string? defaultValue = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Longs.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public void SetLong(string key, long value)
    {
        if (!owner.AcceptKey(key, $"section \"{Name}\""))
            return;
        // A key that held a text has changed even if the number matches an old one, so the
        // equality shortcut applies only when nothing was removed.
        var removed = Strings.Remove(key);
        if (!removed && Longs.TryGetValue(key, out var old) && old == value)
            return;
        Longs[key] = value;
        owner.Changed?.Invoke();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!owner.AcceptKey(key, $"section \"{Name}\""))
            return;
        if (!SavedValues.IsWellFormed(value))
        {
            owner.Log.Write($"section \"{Name}\": refused a text for key \"{key}\" that is not well-formed UTF-16");
            return;
        }
        var removed = Longs.Remove(key);
        if (!removed && Strings.TryGetValue(key, out var old) && old == value)
            return;
        Strings[key] = value;
        owner.Changed?.Invoke();
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The single | runs both removals; || would skip the second once the first succeeded.
        if (Longs.Remove(key) | Strings.Remove(key))
            owner.Changed?.Invoke();
    }
}
