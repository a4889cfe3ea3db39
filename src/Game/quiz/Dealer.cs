using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>What the quiz managers share: the pool, dealing answers onto slots, and help.</summary>
internal static class Dealer
{
    /// <summary>
    /// Draws a pool position. An empty pool is the end of the run: "You Win" goes to the log and
    /// <paramref name="onEmpty"/> runs; false then.
    /// </summary>
    public static bool TryDraw(IRandomSource random, List<object> pool, out int position, Action? onEmpty, Func<object, bool>? showable = null)
    {
        while (true)
        {
            position = 0;
            if (pool.Count == 0)
            {
                onEmpty?.Invoke();
                GameLog.Write("You Win");
                return false;
            }
            position = random.Range(0, pool.Count);
            if (showable is null || showable(pool[position]))
                return true;
            LeaveOut(pool, position);
        }
    }

    /// <summary>A record whose picture turned out not to decode leaves the run's pool, as the pack checker leaves it out.</summary>
    public static void LeaveOut(List<object> pool, int position)
    {
        GameLog.Write("pack: a record left out of the run: its picture cannot be decoded");
        pool.RemoveAt(position);
    }

    /// <summary>Removes a pool position if it still exists; false (nothing removed) otherwise.</summary>
    public static bool TryRemoveAt(List<object> pool, int position)
    {
        if (position < 0 || position >= pool.Count)
            return false;
        pool.RemoveAt(position);
        return true;
    }

    /// <summary>
    /// Lays <paramref name="answers"/> onto the first slots in a uniformly random order: slot i
    /// takes a uniform draw from what is left. Slots past the record's answers keep what they show.
    /// </summary>
    public static void Deal<T>(IRandomSource random, IReadOnlyList<T> answers, int slots, Action<int, T> show)
    {
        var working = new List<T>(answers);
        for (var i = 0; i < answers.Count && i < slots; i++)
        {
            var r = random.Range(0, working.Count);
            show(i, working[r]);
            working.RemoveAt(r);
        }
    }

    /// <summary>
    /// Hides the buttons of the first two wrong slots in slot order; hidden slots count like the
    /// others, so a second help on the same question hides nothing new.
    /// </summary>
    public static void HideTwoWrong(IReadOnlyList<Button?> buttons, int slots, Func<int, bool> isWrong)
    {
        var wrong = 0;
        for (var i = 0; i < buttons.Count && i < slots; i++)
        {
            if (!isWrong(i))
                continue;
            if (++wrong == 3)
                break;
            buttons[i]?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shows every button's object again, but for the slots the question on screen does not use:
    /// those stay hidden, so no old answer is left there to press.
    /// </summary>
    public static void ShowAll(IReadOnlyList<Button?> buttons, int inUse)
    {
        for (var i = 0; i < buttons.Count; i++)
            buttons[i]?.GameObject.SetActive(i < inUse);
    }
}
