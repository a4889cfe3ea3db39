namespace LanternQuiz.Fuzz.Harness;

/// <summary>Folders the inputs are written to, one set per worker thread, removed when the run ends.</summary>
internal static class Scratch
{
    private static readonly string Root = Path.Combine(FuzzSettings.ScratchRoot, $"lq-fuzz-{Environment.ProcessId}");
    private static int _next;

    static Scratch() => AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(Root);

    public static string NewDir(string kind)
    {
        var dir = Path.Combine(Root, $"{kind}-{Interlocked.Increment(ref _next)}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Empties a folder, undoing anything an input left (a file where a folder was, a folder where a file was).</summary>
    public static void Clear(string dir)
    {
        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo d)
                d.Delete(recursive: true);
            else
                entry.Delete();
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Scratch space under /dev/shm or /tmp; the system clears it.
        }
    }
}
