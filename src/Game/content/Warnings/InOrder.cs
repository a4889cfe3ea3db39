namespace LanternQuiz.Game.Content.Warnings;

/// <summary>Warnings of many records found on several threads and told in the records' order, as one thread would tell them.</summary>
internal static class InOrder
{
    /// <summary>Runs <paramref name="each"/> for every record 0..count-1, then adds what each found to <paramref name="warnings"/> in that order.</summary>
    public static void Add(List<string> warnings, int count, int parallelism, Action<int, List<string>> each)
    {
        if (parallelism <= 1 || count < 64)
        {
            for (var i = 0; i < count; i++)
                each(i, warnings);
            return;
        }
        var found = new List<string>?[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallelism }, i =>
        {
            var mine = new List<string>();
            each(i, mine);
            if (mine.Count > 0)
                found[i] = mine;
        });
        foreach (var list in found)
        {
            if (list is not null)
                warnings.AddRange(list);
        }
    }
}
