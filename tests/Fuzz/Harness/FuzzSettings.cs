namespace LanternQuiz.Fuzz.Harness;

/// <summary>
/// How long the fuzzer runs. In CI each generator runs a fixed number of inputs; fuzz/run sets
/// FUZZ_SECONDS to run each for that long instead. CsCheck_Seed (printed with every failure) replays one.
/// </summary>
internal static class FuzzSettings
{
    /// <summary>Seconds per generator for a long run, or null for the short CI run.</summary>
    public static int? Seconds { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("FUZZ_SECONDS"), out var s) && s > 0 ? s : null;

    /// <summary>An input still running after this long is reported as a hang; far above any real read.</summary>
    public static TimeSpan HangLimit { get; } = TimeSpan.FromSeconds(
        int.TryParse(Environment.GetEnvironmentVariable("FUZZ_HANG_SECONDS"), out var h) && h > 0 ? h : 20);

    /// <summary>Inputs read at once; each may hold a few files of megabytes, so not one per core on a big machine.</summary>
    public static int Threads { get; } = Math.Clamp(Environment.ProcessorCount, 1, 4);

    public static string RepoRoot { get; } = FindRoot();

    public static string CorpusDir(string target) => Path.Combine(RepoRoot, "fuzz", "corpus", target);

    /// <summary>Where failing inputs are written, to replay or to add to the corpus once fixed.</summary>
    public static string FindingsDir { get; } =
        Environment.GetEnvironmentVariable("FUZZ_FINDINGS") is { Length: > 0 } f ? f : Path.Combine(RepoRoot, "fuzz", "findings");

    /// <summary>Scratch space for the files each input is read from: memory-backed when the machine has it.</summary>
    public static string ScratchRoot { get; } = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LanternQuiz.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"No checkout above {AppContext.BaseDirectory}.");
    }
}
