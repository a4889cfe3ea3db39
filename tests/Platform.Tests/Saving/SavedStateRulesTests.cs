/*
 * Runs the same checks against the in-memory store and the disk store, so that code tested on the
 * first can count on the second behaving alike. Each theory gets a kind, builds a Subject from it
 * and then works only through ISavedState and the log. A new rule for all stores belongs here,
 * written without reference to either class.
 */
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>The rules every store keeps, checked on the in-memory store and on the disk store.</summary>
public sealed class SavedStateRulesTests
{
    public static TheoryData<string> Stores => ["memory", "disk"];

    /// <summary>
    /// Owns the store under test and, for the disk kind, its folder. The two nullable fields stay
    /// null for the memory kind.
    /// </summary>
    private sealed class Subject : IDisposable
    {
        private readonly TempFolder? _folder;
        private readonly SavedStateStore? _disk;

        public Subject(string kind)
        {
            if (kind == "disk")
            {
                _folder = new TempFolder();
                // Log can be used here because property initializers run before the constructor
                // body.
                State = _disk = new SavedStateStore(_folder.Path, Log);
            }
            else
            {
                State = new InMemorySavedState(Log);
            }
        }

        public MemoryLog Log { get; } = new();

        public ISavedState State { get; }

        public void Dispose()
        {
            // The store goes before the folder, since it still holds files in there.
            _disk?.Dispose();
            _folder?.Dispose();
        }
    }

    [Theory, MemberData(nameof(Stores))]
    public void Missing_keys_read_the_default_and_keys_are_case_sensitive(string kind)
    {
        using var s = new Subject(kind);
        var state = s.State;
        Assert.Equal(0, state.GetInt("Diamonds"));
        Assert.Equal(0f, state.GetFloat("LevelXp"));
        Assert.Equal(-7, state.GetInt("Level", -7));
        Assert.False(state.HasKey("Diamonds"));

        state.SetInt("p1", 1);
        Assert.True(state.HasKey("p1"));
        Assert.False(state.HasKey("P1"));
        Assert.Equal(0, state.GetInt("P1"));
        // The trailing space makes this another key; keys are not trimmed.
        Assert.Equal(0, state.GetInt("p1 "));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_write_of_the_other_type_replaces_the_value(string kind)
    {
        using var s = new Subject(kind);
        var state = s.State;
        state.SetInt("x", 5);
        state.SetFloat("x", 2.5f);
        Assert.Equal(2.5f, state.GetFloat("x"));
        // Reading with the wrong type gives the default and does not convert 2.5 to 2.
        Assert.Equal(-1, state.GetInt("x", -1));

        state.SetInt("x", 9);
        Assert.Equal(9, state.GetInt("x"));
        Assert.Equal(-1f, state.GetFloat("x", -1f));
        Assert.True(state.HasKey("x"));
    }

    public static TheoryData<string, float> Refused => new()
    {
        { "memory", float.NaN }, { "memory", float.PositiveInfinity }, { "memory", float.NegativeInfinity },
        { "disk", float.NaN }, { "disk", float.PositiveInfinity }, { "disk", float.NegativeInfinity },
    };

    [Theory, MemberData(nameof(Refused))]
    public void NaN_and_infinities_are_refused_with_a_log_line_and_the_key_keeps_its_value(string kind, float bad)
    {
        using var s = new Subject(kind);
        s.State.SetFloat("LevelXp", 12.5f);
        s.State.SetInt("Level", 3);

        // Three refusals: over a float, over an int, and on a new key. The int case shows that the
        // old value is not dropped before the new one is checked, and the count of 3 below that
        // each refusal is logged once.
        s.State.SetFloat("LevelXp", bad);
        s.State.SetFloat("Level", bad);
        s.State.SetFloat("new", bad);

        Assert.Equal(12.5f, s.State.GetFloat("LevelXp"));
        Assert.Equal(3, s.State.GetInt("Level"));
        Assert.False(s.State.HasKey("new"));
        Assert.Equal(3, s.Log.Lines.Count(l => l.Contains("refused") && l.Contains(bad.ToString())));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Sections_keep_longs_and_texts_apart_from_the_game_keys(string kind)
    {
        using var s = new Subject(kind);
        var section = s.State.GetSection("timedRewards");
        // The same object must come back, so a caller may hold on to a section instead of asking
        // for it each time.
        Assert.Same(section, s.State.GetSection("timedRewards"));

        section.SetLong("Diamonds", long.MaxValue);
        section.SetString("day", "2025-01-01");
        Assert.False(s.State.HasKey("Diamonds"));
        Assert.Equal(long.MaxValue, section.GetLong("Diamonds"));
        Assert.Equal("fallback", s.State.GetSection("other").GetString("day", "fallback"));

        // Inside a section, too, a write of the other type replaces the value, so the text is gone
        // and reads as null.
        section.SetLong("day", 4);
        Assert.Null(section.GetString("day"));
        Assert.Equal(4, section.GetLong("day"));
        section.Remove("day");
        Assert.False(section.HasKey("day"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Keys_and_texts_that_could_not_be_written_back_as_they_are_are_refused(string kind)
    {
        using var s = new Subject(kind);
        // Half of a surrogate pair has no valid UTF-8 form, so saving it would bring back a
        // different text. The emoji below is a complete pair and must be accepted, which leaves
        // two refusals: one key and one text.
        const string lone = "a\ud800b";
        s.State.SetInt(lone, 1);
        s.State.GetSection("t").SetString("k", lone);
        s.State.GetSection("t").SetString("emoji", "\ud83c\udfee");

        Assert.False(s.State.HasKey(lone));
        Assert.False(s.State.GetSection("t").HasKey("k"));
        Assert.True(s.State.GetSection("t").HasKey("emoji"));
        Assert.Equal(2, s.Log.Lines.Count(l => l.Contains("refused")));
    }
}
