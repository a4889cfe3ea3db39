namespace LanternQuiz.Game.Progress;

/// <summary>
/// The levels at which the stars light, read off the level system's own rule, so what the menu
/// explains can never drift from what it lights.
/// </summary>
internal static class StarMilestones
{
    /// <summary>The level that lights star 1, star 2 and so on, in lighting order.</summary>
    public static IReadOnlyList<int> Levels { get; } = Find();

    /// <summary>The level of the next star to light above <paramref name="level"/>; null once every star is lit.</summary>
    public static int? NextAfter(int level)
    {
        foreach (var at in Levels)
            if (at > level)
                return at;
        return null;
    }

    private static List<int> Find()
    {
        var all = LevelSystemss.StarsFor(int.MaxValue);
        var levels = new List<int>(all);
        // The rule only climbs, and reaches every star within a few dozen levels.
        for (var level = 0; levels.Count < all && level < 100_000; level++)
            while (levels.Count < LevelSystemss.StarsFor(level))
                levels.Add(level);
        return levels;
    }
}
