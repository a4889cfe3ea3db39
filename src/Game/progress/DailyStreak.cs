using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.Progress;

/// <summary>
/// Days in a row on which the player gave at least one right answer, by the local calendar, and
/// the longest such run. A missed day starts it again; a clock set back neither counts a day twice
/// nor takes any away (the last counted day stays the latest one seen).
/// </summary>
public sealed class DailyStreak(ISavedSection section)
{
    /// <summary>The saved-state section of the streak.</summary>
    public const string Section = "streak";

    private const string LastDay = "lastDay", Days = "days", Best = "longest";

    /// <summary>A right answer given on <paramref name="today"/> (a local calendar day).</summary>
    public void RightAnswer(DateOnly today)
    {
        var day = today.DayNumber;
        if (!section.HasKey(LastDay))
            Set(day, 1);
        else
        {
            var last = section.GetLong(LastDay);
            if (day == last + 1)
                Set(day, Math.Max(1, section.GetLong(Days)) + 1);
            else if (day > last + 1)
                Set(day, 1);
            // The same day, or a day before the last one counted (the clock went back): nothing to add.
        }
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: 0 once a whole day has gone by without a right answer.</summary>
    public long Current(DateOnly today)
    {
        if (!section.HasKey(LastDay))
            return 0;
        var last = section.GetLong(LastDay);
        return today.DayNumber > last + 1 ? 0 : Math.Max(0, section.GetLong(Days));
    }

    /// <summary>The longest streak ever.</summary>
    public long Longest => Math.Max(0, section.GetLong(Best));

    /// <summary>Whether today already counts (a right answer was given on it).</summary>
    public bool CountsToday(DateOnly today) => section.HasKey(LastDay) && section.GetLong(LastDay) == today.DayNumber;

    private void Set(long day, long days)
    {
        section.SetLong(LastDay, day);
        section.SetLong(Days, days);
        if (days > section.GetLong(Best))
            section.SetLong(Best, days);
    }
}
