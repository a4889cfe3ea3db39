using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.Progress;

/// <summary>
/// What the player has played, counted as it is played, beside the game's own keys: per mode the
/// runs, answers, right answers, best run and time played (practice runs apart), and per character
/// how often they were asked and named right. Kept in a saved section of its own, so a save
/// without it simply starts from nothing.
/// </summary>
public sealed class PlayStats(ISavedSection section)
{
    /// <summary>The saved-state section of the default pack's statistics.</summary>
    public const string Section = "stats";

    /// <summary>The four modes by their names in the pack's settings.</summary>
    public static readonly IReadOnlyList<string> Modes = ["buttons", "question", "fourImages", "letters"];

    /// <summary>A run began in a mode.</summary>
    public void RunStarted(string mode, bool practice = false) => Add(Key(mode, practice, "runs"), 1);

    /// <summary>
    /// A judged answer: in the mode's figures, and in the character's when the question was about one.
    /// Practice answers count as practice only; a character learnt in practice is still learnt.
    /// </summary>
    public void Answered(string mode, string? characterId, bool right, bool practice = false)
    {
        Add(Key(mode, practice, "answers"), 1);
        if (right)
            Add(Key(mode, practice, "right"), 1);
        if (string.IsNullOrEmpty(characterId))
            return;
        Add($"who.{characterId}.asked", 1);
        if (right)
            Add($"who.{characterId}.right", 1);
    }

    /// <summary>A run's score as it stands when the run is over (or left); a practice run keeps no best.</summary>
    public void RunScored(string mode, long score, bool practice = false)
    {
        if (practice)
            return;
        var key = Key(mode, practice, "best");
        if (score > section.GetLong(key))
            section.SetLong(key, score);
    }

    /// <summary>Time spent in a mode, in milliseconds.</summary>
    public void Played(string mode, long milliseconds, bool practice = false)
    {
        if (milliseconds > 0)
            Add(Key(mode, practice, "ms"), milliseconds);
    }

    /// <summary>A mode's figures (practice apart).</summary>
    public ModeFigures Of(string mode, bool practice = false) => new(
        section.GetLong(Key(mode, practice, "runs")), section.GetLong(Key(mode, practice, "answers")),
        section.GetLong(Key(mode, practice, "right")), section.GetLong(Key(mode, practice, "best")),
        section.GetLong(Key(mode, practice, "ms")));

    /// <summary>Every mode's figures together: sums, and the best of the bests.</summary>
    public ModeFigures Overall(bool practice = false)
    {
        var all = Modes.Select(m => Of(m, practice)).ToList();
        return new ModeFigures(Sum(all, f => f.Runs), Sum(all, f => f.Answers), Sum(all, f => f.Right),
            all.Max(f => f.Best), Sum(all, f => f.Milliseconds));
    }

    /// <summary>How often a character was asked about and named right.</summary>
    public (long Asked, long Right) Character(string id) =>
        (section.GetLong($"who.{id}.asked"), section.GetLong($"who.{id}.right"));

    /// <summary>Whether the player has ever named the character right.</summary>
    public bool Knows(string id) => section.GetLong($"who.{id}.right") > 0;

    private static string Key(string mode, bool practice, string figure) =>
        practice ? $"practice.{mode}.{figure}" : $"{mode}.{figure}";

    private void Add(string key, long amount)
    {
        var now = section.GetLong(key);
        section.SetLong(key, now > long.MaxValue - amount ? long.MaxValue : now + amount);
    }

    private static long Sum(IEnumerable<ModeFigures> figures, Func<ModeFigures, long> pick)
    {
        long total = 0;
        foreach (var f in figures)
            total = total > long.MaxValue - pick(f) ? long.MaxValue : total + pick(f);
        return total;
    }
}

/// <summary>A mode's (or every mode's) figures.</summary>
public readonly record struct ModeFigures(long Runs, long Answers, long Right, long Best, long Milliseconds)
{
    /// <summary>Right answers as a share of all answers, 0 to 1; 0 before any answer.</summary>
    public double Accuracy => Answers == 0 ? 0 : (double)Right / Answers;
}
