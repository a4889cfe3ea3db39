/*
 * Collects the counts, screens and failures of one run, filled in by MonkeyRun and Invariants, and
 * merges runs through Add for the total over the seeds. The ordinal sorted collections keep the
 * summary's order independent of the culture and of the order of play.
 */
namespace LanternQuiz.Game.Tests.Monkey;

/// <summary>What a monkey run did and what it found.</summary>
internal sealed class MonkeyReport
{
    public long Frames { get; set; }

    public int Steps { get; set; }

    public SortedDictionary<string, int> Presses { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> Screens { get; } = new(StringComparer.Ordinal);

    public List<string> Failures { get; } = [];

    public void Pressed(string screen) => Presses[screen] = Presses.GetValueOrDefault(screen) + 1;

    public void Reached(string screen) => Screens.Add(screen);

    public void Fail(int seed, int step, string what)
    {
        // One line per kind of failure is enough to act on; the seed and step replay it.
        if (Failures.Count < 200)
            Failures.Add($"seed {seed}, step {step}: {what}");
    }

    /// <summary>
    /// The limit of 200 failures applies in Fail and not here, so a total over four seeds can hold
    /// up to 800.
    /// </summary>
    public void Add(MonkeyReport other)
    {
        Frames += other.Frames;
        Steps += other.Steps;
        foreach (var (k, v) in other.Presses)
            Presses[k] = Presses.GetValueOrDefault(k) + v;
        Screens.UnionWith(other.Screens);
        Failures.AddRange(other.Failures);
    }

    /// <summary>
    /// A null seed leaves out the prefix, as the total needs.
    /// </summary>
    public string Summary(int? seed) =>
        $"{(seed is { } s ? $"seed {s}: " : "")}frames {Frames}, steps {Steps}, invariant failures {Failures.Count}; " +
        $"screens reached: {string.Join(", ", Screens)}; presses: {string.Join(", ", Presses.Select(p => $"{p.Key} {p.Value}"))}";
}
