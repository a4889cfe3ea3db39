using LanternQuiz.Fuzz.Harness;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Fuzz.Save;

/// <summary>
/// Opens a save folder holding the input's files, as the game does at start, and checks what a
/// player relies on: it opens, keeps every unreadable file byte for byte, says so when it starts
/// fresh, gives back the values of a good file, and can save and load again afterwards.
/// </summary>
internal static class SaveTarget
{
    private const string Probe = "fuzz.probe";

    [ThreadStatic]
    private static string? _dir;

    public static long Budget(FuzzCase c) => (32L << 20) + 64 * c.TotalBytes;

    public static void Check(SaveCase input)
    {
        var dir = _dir ??= Scratch.NewDir("save");
        Scratch.Clear(dir);
        foreach (var (name, bytes) in input.Files)
        {
            var path = Path.Combine(dir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        // Opened as the game opens it, and judged by what the game writes to game.log.
        SaveSession session;
        try
        {
            session = SaveSession.Open(dir, Path.Combine(dir, GameLogFile), new LogHub());
        }
        catch (SaveFromNewerVersionException)
        {
            // A sealed file of a later format: the game refuses to start and must leave every file as it was.
            Untouched(input, dir);
            return;
        }
        using (session)
        {
            var store = session.Store;
            var log = GameLogLines(dir);
            var loaded = log.Any(l => l.Contains("loaded", StringComparison.Ordinal));
            NothingLost(input, dir);
            if (input.Files.Count > 0 && !loaded && store.StartupNotice is null)
                Fail("the folder held save files, none loaded, and the player was not told", log);
            if (loaded && store.StartupNotice is not null)
                Fail($"a file loaded, yet the player was told the game starts fresh: {store.StartupNotice}", log);
            if (log.Any(l => l.Contains("loaded the backup", StringComparison.Ordinal) && l.EndsWith("instead", StringComparison.Ordinal)) && !store.Startup.RestoredBackup)
                Fail("the backup was loaded over a damaged file, and the player was not told", log);
            if (input.Expected is { } expected)
            {
                if (!log.Any(l => l.StartsWith($"save: loaded {SaveFolder.MainFile}", StringComparison.Ordinal)))
                    Fail("a file written as the game writes it did not load", log);
                if (expected.Mismatch(store) is { } wrong)
                    Fail($"a good file loaded other values: {wrong}", log);
            }

            store.SetInt(Probe, 424242);
            store.Save();
            if (store.SaveProblem is { } problem)
                Fail($"saving after the load failed: {problem}", log);
        }

        var again = new MemoryLog();
        using (var reopened = new SavedStateStore(dir, again))
        {
            if (reopened.StartupNotice is not null || again.Lines.Any(l => l.Contains("damaged", StringComparison.Ordinal)))
                Fail("the file the game saved after loading this input does not load again", again);
            if (reopened.GetInt(Probe) != 424242)
                Fail("the value saved after loading this input was not read back", again);
            if (input.Expected?.Mismatch(reopened) is { } wrong)
                Fail($"values did not survive a save: {wrong}", again);
        }
        if (Directory.GetFiles(dir, "*.tmp").Length > 0)
            throw new FuzzFailure("a temp file was left in the save folder");
    }

    /// <summary>
    /// Each input file is where it was, unchanged, or kept under a ".damaged-N" name with the same
    /// bytes. A name with a folder in it ("progress.sav/x") stands for a folder where the file should be.
    /// </summary>
    private static void NothingLost(FuzzCase input, string dir)
    {
        foreach (var (name, bytes) in input.Files)
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var (top, rest) = slash < 0 ? (name, "") : (name[..slash], name[(slash + 1)..]);
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                    throw new FuzzFailure($"{name} was changed by loading");
                continue;
            }
            var kept = Directory.GetFileSystemEntries(dir, top + ".damaged-*")
                .Select(moved => Path.Combine(moved, rest))
                .Any(f => File.Exists(f) && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
            if (!kept)
                throw new FuzzFailure($"{name} is gone and nothing named {top}.damaged-N holds its bytes");
        }
    }

    private const string GameLogFile = "game.log";

    /// <summary>The lines of the folder's game.log, without their time stamps.</summary>
    private static string[] GameLogLines(string dir) =>
        [.. File.ReadAllLines(Path.Combine(dir, GameLogFile)).Select(l => l.Length > 24 && l[4] == '-' ? l[24..] : l)];

    /// <summary>Every input file where it was, byte for byte, and nothing renamed beside it.</summary>
    private static void Untouched(FuzzCase input, string dir)
    {
        foreach (var (name, bytes) in input.Files)
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path) && !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                throw new FuzzFailure($"{name} was changed although the game refused the folder");
            if (!File.Exists(path) && !Directory.Exists(path))
                throw new FuzzFailure($"{name} is gone although the game refused the folder");
        }
        if (Directory.GetFileSystemEntries(dir, "*.damaged-*").Length > 0)
            throw new FuzzFailure("a file was moved aside although the game refused the folder");
    }

    private static void Fail(string what, IEnumerable<string> log) =>
        throw new FuzzFailure($"{what}\n  log: {string.Join("\n  log: ", log)}");

    private static void Fail(string what, MemoryLog log) => Fail(what, log.Lines);
}
