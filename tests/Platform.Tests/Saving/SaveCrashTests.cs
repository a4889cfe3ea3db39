/*
 * Starts a stress process on one folder, kills it and opens a SavedStateStore on what is left, for
 * 240 rounds. KillAtARandomMoment gathers the generations the child acknowledged, and the highest
 * so far, lastAck, is the least that a load may show. The folder is not reset between rounds, so
 * each child starts from what the last kill left. Problems are counted and judged after the loop,
 * so one bad round does not hide later ones.
 */
using System.Diagnostics;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.SaveStress;
using Xunit.Abstractions;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>
/// Kills a saving process with SIGKILL at random moments, hundreds of times, and checks after each
/// kill that the folder loads whole: the last acknowledged save or a newer one, never a mix.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int Kills = 240;

    [Fact]
    public void Killing_the_game_at_any_moment_never_loses_an_acknowledged_save_or_mixes_two()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var folder = new TempFolder();
        int kills = 0, corrupt = 0, lost = 0, lastAck = 0;
        var problems = new List<string>();

        for (var round = 0; round < Kills; round++)
        {
            using (var child = StressChild.Start("stress", folder.Path))
            {
                var acks = KillAtARandomMoment(child, random);
                if (child.EndedOnItsOwn)
                    Assert.Fail($"the child stopped on its own: {child.ErrorOutput()}");
                // Max throws on an empty list, and a kill during startup can leave no
                // acknowledgement at all.
                if (acks.Count > 0)
                    lastAck = Math.Max(lastAck, acks.Max());
                kills++;
            }

            var log = new MemoryLog();
            // Declared inside the loop so that it is disposed, and its hold on the folder ends,
            // before the next round starts a child.
            using var store = new SavedStateStore(folder.Path, log);
            var (gen, mismatch) = StressValues.Check(store);
            var damage = log.Lines.Where(l => l.Contains("damaged")).ToList();
            if (mismatch is not null || damage.Count > 0 || store.StartupNotice is not null)
            {
                corrupt++;
                problems.Add($"round {round}: generation {gen}, key {mismatch ?? "-"}, {string.Join("; ", damage)}");
            }
            // A newer generation is fine, because the kill can land after a save is complete but
            // before its acknowledgement is out. With lastAck at 57, loading 57 or 58 passes and
            // 56 counts as lost.
            if (gen < lastAck)
            {
                lost++;
                problems.Add($"round {round}: loaded generation {gen}, but {lastAck} was acknowledged");
            }
            // Looked at only after the store has opened, because the start is what clears leftover
            // temp files.
            var temps = folder.FileNames().Where(n => n.EndsWith(".tmp", StringComparison.Ordinal)).ToList();
            if (temps.Count > 0)
            {
                corrupt++;
                problems.Add($"round {round}: {string.Join(", ", temps)} survived the start");
            }
        }

        var summary = $"kills: {kills}, corrupt: {corrupt}, lost acknowledged saves: {lost}";
        output.WriteLine(summary);
        output.WriteLine($"(seed {seed}, last acknowledged generation {lastAck})");
        foreach (var p in problems.Take(20))
            output.WriteLine(p);
        Console.WriteLine(summary);
        Assert.True(lastAck > Kills, $"the children acknowledged too few saves to mean anything ({lastAck})");
        Assert.Equal(0, corrupt);
        Assert.Equal(0, lost);
    }

    /// <summary>
    /// Some kills land while the child starts and loads, most while it saves: after a random
    /// number of acknowledgements, plus a random sub-millisecond to a few milliseconds.
    /// </summary>
    private static List<int> KillAtARandomMoment(StressChild child, Random random)
    {
        var acks = new List<int>();
        if (random.Next(8) == 0)
        {
            Thread.Sleep(random.Next(0, 150));
        }
        else
        {
            var wanted = random.Next(0, 40);
            while (acks.Count < wanted && child.ReadLine() is { } line)
                acks.Add(ParseAck(line));
            Spin(random.NextDouble() < 0.5 ? random.Next(0, 1000) : random.Next(1000, 5000));
        }
        // Lines the child wrote before it died still count, as those saves were acknowledged.
        acks.AddRange(child.KillAndReadRest().Select(ParseAck));
        return acks;
    }

    private static int ParseAck(string line) =>
        line.StartsWith("ack ", StringComparison.Ordinal) ? int.Parse(line[4..]) : throw new InvalidDataException(line);

    private static void Spin(int microseconds)
    {
        // Busy-waits because Thread.Sleep is too coarse below a millisecond. At a frequency of
        // 1,000,000,000, 500 microseconds become 500,000 ticks; the product is a long, so it does
        // not overflow.
        var until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until)
            Thread.SpinWait(20);
    }
}
