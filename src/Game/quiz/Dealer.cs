using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>What the quiz managers share: dealing a record's answers onto the slots in random order.</summary>
internal static class Dealer
{
    /// <summary>
    /// Lays <paramref name="answers"/> onto the first slots in a uniformly random order: slot i
    /// takes a uniform draw from what is left. Slots past the record's answers keep their text.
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

    /// <summary>Shows every button's object again.</summary>
    public static void ShowAll(IEnumerable<Button?> buttons)
    {
        foreach (var b in buttons)
            b?.GameObject.SetActive(true);
    }
}
