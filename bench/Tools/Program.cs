using System.Diagnostics;
using System.Globalization;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Bench;

/// <summary>
/// The benchmark's measurements that need no window, printed as "name value" lines for bench/run:
///   pack-load DIR [N]     the pack read cold (first in the process) and warm, bytes allocated, bytes kept;
///   save-latency DIR [N]  Save() on the save file in DIR after one changed value, N times;
///   grow-pack DIR TARGET N  a copy of the pack in DIR grown to about N characters, in TARGET.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: pack-load DIR [N] | save-latency DIR [N] | grow-pack DIR TARGET N");
            return 2;
        }
        if (args[0] == "grow-pack" && args.Length == 4)
            return GrowPack.Run(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        var count = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20;
        return args[0] switch
        {
            "pack-load" => PackLoad(args[1], count),
            "save-latency" => SaveLatency(args[1], count),
            _ => 2,
        };
    }

    private static int PackLoad(string dir, int count)
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var clock = Stopwatch.StartNew();
        var kept = PackReader.Read(dir);
        var cold = clock.Elapsed.TotalMilliseconds;
        if (kept.Pack is null)
        {
            Console.Error.WriteLine($"the pack in {dir} does not load: {kept.Problems.Count} problems");
            return 1;
        }
        var retained = GC.GetTotalMemory(forceFullCollection: true) - before;
        var warm = new List<double>();
        var allocated = new List<long>();
        for (var i = 0; i < count; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            _ = PackReader.Read(dir);
            warm.Add(clock.Elapsed.TotalMilliseconds);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        GC.KeepAlive(kept);
        Print("pack_cold_ms", cold);
        Print("pack_warm_ms_min", warm.Min());
        Print("pack_warm_ms_median", Median(warm));
        Print("pack_allocated_kib", Median(allocated.Select(b => (double)b).ToList()) / 1024);
        Print("pack_retained_kib", retained / 1024.0);
        return 0;
    }

    private static int SaveLatency(string dir, int count)
    {
        using var store = new SavedStateStore(dir);
        var times = new List<double>();
        var clock = new Stopwatch();
        for (var i = 0; i <= count; i++)
        {
            // One changed value, as when a right answer moves the score.
            store.SetInt("bench.counter", store.GetInt("bench.counter") + 1);
            clock.Restart();
            store.Save();
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (store.SaveProblem is { } problem)
            {
                Console.Error.WriteLine($"save failed: {problem}");
                return 1;
            }
        }
        Print("save_first_ms", times[0]);
        times.RemoveAt(0);
        Print("save_ms_min", times.Min());
        Print("save_ms_median", Median(times));
        Print("save_ms_max", times.Max());
        Print("save_file_bytes", new FileInfo(Path.Combine(dir, "progress.sav")).Length);
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
}
