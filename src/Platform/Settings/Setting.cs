using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Settings;

/// <summary>
/// One of the player's choices, typed: a default, the values it may take, where it is kept, and an
/// event when it changes. What shows it or acts on it listens instead of reading it every frame.
/// </summary>
public abstract class Setting
{
    /// <summary>The setting's name (its key where it is kept).</summary>
    public abstract string Name { get; }

    /// <summary>Raised after the value changed.</summary>
    public event Action? Changed;

    /// <summary>Back to the default.</summary>
    public abstract void Reset();

    /// <summary>Tells the listeners.</summary>
    protected void RaiseChanged() => Changed?.Invoke();
}

/// <summary>A setting of a value type; a value outside its range is brought into it, never kept as it is.</summary>
public sealed class Setting<T> : Setting where T : struct, IEquatable<T>
{
    private readonly Func<T?> _read;
    private readonly Action<T> _write;
    private readonly Func<T, T> _clamp;

    /// <summary>A setting kept by the given read (null when never written) and write, its values brought into range by <paramref name="clamp"/>.</summary>
    public Setting(string name, T defaultValue, Func<T?> read, Action<T> write, Func<T, T>? clamp = null)
    {
        Name = name;
        Default = defaultValue;
        _read = read;
        _write = write;
        _clamp = clamp ?? (v => v);
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <summary>The value of a player who never chose.</summary>
    public T Default { get; }

    /// <summary>The value in force; setting it keeps it and tells the listeners if it changed.</summary>
    public T Value
    {
        get => _clamp(_read() ?? Default);
        set
        {
            var v = _clamp(value);
            if (v.Equals(Value) && _read() is not null)
                return;
            _write(v);
            RaiseChanged();
        }
    }

    /// <inheritdoc/>
    public override void Reset() => Value = Default;
}

/// <summary>Settings kept in a section of the saved state, as whole numbers.</summary>
public static class SettingIn
{
    /// <summary>An on/off setting kept as 0 or 1.</summary>
    public static Setting<bool> Flag(ISavedSection section, string key, bool defaultValue) =>
        new(key, defaultValue, () => section.HasKey(key) ? section.GetLong(key) == 1 : null, v => section.SetLong(key, v ? 1 : 0));

    /// <summary>A whole-number setting held between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Setting<int> Number(ISavedSection section, string key, int defaultValue, int min, int max) =>
        new(key, defaultValue, () => section.HasKey(key) ? (int)Math.Clamp(section.GetLong(key), min, max) : null,
            v => section.SetLong(key, v), v => Math.Clamp(v, min, max));

    /// <summary>A setting that takes one of a few values; anything else reads as the default.</summary>
    public static Setting<int> OneOf(ISavedSection section, string key, int defaultValue, params int[] allowed) =>
        new(key, defaultValue, () => section.HasKey(key) ? (int)section.GetLong(key) : null,
            v => section.SetLong(key, v), v => Array.IndexOf(allowed, v) >= 0 ? v : defaultValue);
}
