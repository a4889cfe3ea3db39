using CsCheck;
using Xunit.Abstractions;

namespace LanternQuiz.Fuzz.Harness;

/// <summary>
/// Runs a generator's inputs through a check under the <see cref="Guard"/>, then checks that the
/// run as a whole left no open files and no retained memory behind.
/// </summary>
internal static class FuzzRun
{
    // The last inputs of each sampling thread (megabyte packs among them) are still alive when the
    // heap is measured, so a short run wanders by tens of MiB; a leak grows with the inputs, which
    // the longer runs of fuzz/run show (12,000 bent books: +3 MiB).
    private const long RetainedSlack = 160L << 20;
    private const int HandleSlack = 16;

    /// <summary>
    /// The short CI run uses <paramref name="iterations"/>; fuzz/run sets a duration instead. A
    /// fifth of the run comes first to warm up: the runtime's array pools fill as the first large
    /// inputs pass, and are not what this looks for.
    /// </summary>
    public static void Sample<T>(Gen<T> gen, Action<T> check, Func<T, long> budget, long iterations, ITestOutputHelper output)
        where T : FuzzCase
    {
        var guard = new Guard();
        long ran = 0;
        void Run(int share)
        {
            gen.Sample(
                c =>
                {
                    Interlocked.Increment(ref ran);
                    guard.Run(() => check(c), budget(c));
                },
                writeLine: output.WriteLine,
                iter: FuzzSettings.Seconds is null ? Math.Max(1, iterations * share / 5) : -1,
                time: FuzzSettings.Seconds is { } seconds ? Math.Max(1, seconds * share / 5) : -1,
                threads: FuzzSettings.Threads,
                print: c => c?.Report() ?? "(the generator itself failed)");
        }
        Run(1);
        var before = Resources.Now();
        Run(4);
        var after = Resources.Now();
        output.WriteLine($"{ran} inputs; retained heap after warming up {before.HeapBytes >> 20} MiB, at the end {after.HeapBytes >> 20} MiB; open files {before.OpenFiles} → {after.OpenFiles}");
        Assert.True(after.HeapBytes - before.HeapBytes < RetainedSlack,
            $"memory: the run kept {(after.HeapBytes - before.HeapBytes) >> 20} MiB more after {ran} inputs than after warming up");
        Assert.True(after.OpenFiles - before.OpenFiles < HandleSlack,
            $"open files: {after.OpenFiles - before.OpenFiles} more after {ran} inputs than after warming up");
    }

    /// <summary>Every case of a committed corpus, each under the guard.</summary>
    public static void Replay<T>(IEnumerable<T> cases, Action<T> check, Func<T, long> budget, ITestOutputHelper output)
        where T : FuzzCase
    {
        var guard = new Guard();
        var failures = new List<string>();
        var count = 0;
        foreach (var c in cases)
        {
            count++;
            try
            {
                guard.Run(() => check(c), budget(c));
            }
            catch (FuzzFailure e)
            {
                failures.Add($"{c.Plan}: {e.Message}");
            }
        }
        output.WriteLine($"{count} corpus inputs replayed");
        Assert.True(count > 0, "the corpus is empty");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private readonly record struct Resources(long HeapBytes, int OpenFiles)
    {
        public static Resources Now()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var files = OperatingSystem.IsLinux() ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;
            return new Resources(GC.GetTotalMemory(forceFullCollection: true), files);
        }
    }
}
