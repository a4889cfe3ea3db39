using LanternQuiz.Platform.Rewards;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Progress;

/// <summary>
/// The player's record beside the game's own keys, as one service: the statistics, the daily
/// streak and the album, each over its own section of the save, and the local calendar day from
/// the clock the daily prize uses (tests set it). The sections are taken afresh at each use, so a
/// save that routes them elsewhere (per pack) is followed at once.
/// </summary>
public sealed class PlayRecord(Engine engine)
{
    /// <summary>The engine's record, made on first use.</summary>
    public static PlayRecord Of(Engine engine)
    {
        if (engine.GetService<PlayRecord>() is { } record)
            return record;
        record = new PlayRecord(engine);
        engine.AddService(record);
        return record;
    }

    public PlayStats Stats => new(engine.SavedState.GetSection(PlayStats.Section));

    public DailyStreak Streak => new(engine.SavedState.GetSection(DailyStreak.Section));

    public Album Album => new(engine.SavedState.GetSection(Album.Section));

    /// <summary>Today on the local calendar.</summary>
    public DateOnly Today => DateOnly.FromDateTime(TimedRewards.Of(engine).Clock.GetLocalNow().DateTime);

    /// <summary>The character whose page the book opens at next (a review's link), once.</summary>
    public string? BookOpensAt { get; set; }

    /// <summary>The character last on screen in a mode, for whatever shows "the current character".</summary>
    public string? LastCharacter
    {
        get => _last;
        set => Set(ref _last, value);
    }

    /// <summary>The character on screen in a mode right now, or null when no mode shows one.</summary>
    public string? CharacterOnScreen
    {
        get => _onScreen;
        set => Set(ref _onScreen, value);
    }

    /// <summary>
    /// Whether the question about <see cref="CharacterOnScreen"/> has been answered: until then
    /// whatever shows the character must not give the answer away.
    /// </summary>
    public bool OnScreenAnswered
    {
        get => _answered;
        set
        {
            if (_answered == value)
                return;
            _answered = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised when anything the record shows may have changed: figures, the streak, the character on screen.</summary>
    public event Action? Changed;

    /// <summary>The figures or the streak were written to.</summary>
    public void NoteChanged() => Changed?.Invoke();

    private string? _last;
    private string? _onScreen;
    private bool _answered;

    private void Set(ref string? field, string? value)
    {
        if (field == value)
            return;
        field = value;
        Changed?.Invoke();
    }
}

/// <summary>
/// Which guilds' completion has been celebrated (once ever): whether a character is known is the
/// statistics' own (<see cref="PlayStats.Knows"/>).
/// </summary>
public sealed class Album(Platform.Saving.ISavedSection section)
{
    /// <summary>The saved-state section of the album.</summary>
    public const string Section = "album";

    public bool Celebrated(string guildId) => section.GetLong("guild." + guildId) == 1;

    public void MarkCelebrated(string guildId) => section.SetLong("guild." + guildId, 1);
}
