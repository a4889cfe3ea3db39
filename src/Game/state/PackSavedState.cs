using System.Globalization;
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.State;

/// <summary>
/// The saved state as the game sees it while a pack plays: the pack's own keys (the best scores
/// "Score1"…"Score5", the seen flags "p0", "p1"…) and its own sections (statistics, album) are the
/// pack's, everything else (wallet, level, language, sound, settings) is the player's. The default
/// pack's progress is the top-level keys and sections as they have always been, so an old save is
/// the default pack's progress and nothing in it moves; another pack's keys live in the section
/// "pack.&lt;id&gt;" and its sections are "pack.&lt;id&gt;/&lt;name&gt;" ('/' cannot be in a folder name,
/// so no pack's section can be mistaken for another's).
/// </summary>
public sealed class PackSavedState(ISavedState store, ILog? log = null) : ISavedState
{
    /// <summary>The start of a pack's section name; the pack's id follows.</summary>
    public const string SectionPrefix = "pack.";

    /// <summary>The sections that are a pack's own, kept apart per pack.</summary>
    public static readonly IReadOnlyList<string> PackSections = [PlayStats.Section, "album"];

    private ISavedSection? _keys;

    /// <summary>The store underneath, for what is the player's whatever plays.</summary>
    public ISavedState Store { get; } = store;

    /// <summary>The id of the pack in play, or null for the default pack.</summary>
    public string? PackId { get; private set; }

    /// <summary>Makes the pack's keys those of <paramref name="packId"/> (null or empty: the default pack).</summary>
    public void Use(string? packId)
    {
        PackId = string.IsNullOrEmpty(packId) ? null : packId;
        _keys = PackId is null ? null : Store.GetSection(KeysSection(PackId));
    }

    /// <summary>The section holding a pack's keys.</summary>
    public static string KeysSection(string packId) => SectionPrefix + packId;

    /// <summary>Whether a key is a pack's own: a best score or a seen flag.</summary>
    public static bool IsPackKey(string key) =>
        key is "Score1" or "Score2" or "Score3" or "Score4" or "Score5"
        || (key.Length > 1 && key[0] == 'p' && key.AsSpan(1).IndexOfAnyExceptInRange('0', '9') < 0);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (Scoped(key) is not { } section)
            return Store.GetInt(key, defaultValue);
        // A section holds 64 bits; a hand-edited file may hold more than the game's 32.
        return section.HasKey(key) && section.GetString(key) is null
            ? (int)Math.Clamp(section.GetLong(key), int.MinValue, int.MaxValue)
            : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (Scoped(key) is not { } section)
            return Store.GetFloat(key, defaultValue);
        // Sections keep texts and integers; a float there is kept as its round-trip text.
        return section.GetString(key) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (Scoped(key) is { } section)
            section.SetLong(key, value);
        else
            Store.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (Scoped(key) is not { } section)
        {
            Store.SetFloat(key, value);
            return;
        }
        if (!float.IsFinite(value))
        {
            (log ?? GameLog.Instance).Write($"saved state: refused {value} for key \"{key}\"; the key keeps its value");
            return;
        }
        section.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
    }

    public bool HasKey(string key) => Scoped(key) is { } section ? section.HasKey(key) : Store.HasKey(key);

    public void Save() => Store.Save();

    public string? SaveProblem => Store.SaveProblem;

    public event Action<string?>? SaveProblemChanged
    {
        add => Store.SaveProblemChanged += value;
        remove => Store.SaveProblemChanged -= value;
    }

    public ISavedSection GetSection(string name) =>
        PackId is { } id && PackSections.Contains(name) ? Store.GetSection(KeysSection(id) + "/" + name) : Store.GetSection(name);

    private ISavedSection? Scoped(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _keys is not null && IsPackKey(key) ? _keys : null;
    }
}
