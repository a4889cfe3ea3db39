namespace LanternQuiz.Game.Content.Reading;

/// <summary>
/// Finds the known name nearest to a misspelt one (edit distance, case ignored). Each search is
/// paid from the pack's budget: a pack of thousands of misspelt ids against thousands of guilds
/// would otherwise take minutes before the first frame; once it is spent, problems go without a hint.
/// </summary>
internal sealed class Suggest
{
    // Enough for hundreds of hints in any pack an author writes by hand; a fraction of a second.
    public const long Budget = 30_000_000;

    // Hints compare the start of names; past this, a name is not a typo of another.
    private const int Compared = 64;

    private long _left = Budget;

    /// <summary>The nearest known name, or null when there is none or the budget is spent.</summary>
    public string? Closest(string name, IReadOnlyCollection<string> known)
    {
        var a = Start(name);
        if ((long)known.Count * (a.Length + 1) * (Compared + 1) > _left)
            return null;
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            var b = Start(candidate);
            _left -= (long)(a.Length + 1) * (b.Length + 1);
            var d = Distance(a, b);
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>" (did you mean "x"?)" or nothing, to put in a problem's message.</summary>
    public string Hint(string name, IReadOnlyCollection<string> known) =>
        Closest(name, known) is { } near ? $" (did you mean \"{near}\"?)" : "";

    private static string Start(string name) => (name.Length > Compared ? name[..Compared] : name).ToLowerInvariant();

    internal static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
