using System.Collections.Concurrent;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Shelf;

/// <summary>
/// The packs a player can choose: the default pack and the folders under "packs/" in the data
/// folder, where a dropped .zip is unpacked first. A scan reads them on a worker, so the menu
/// never waits, and hands each over as it is read; the game thread takes them with
/// <see cref="TakeRead"/>. Choosing one that plays switches to it at once (the game scene is
/// built again on it) and is remembered in the settings section for the next start.
/// A pack's id is its folder's name: the file system keeps it unique among the installed packs,
/// a zip installs under its own name, and an author need not invent an id no one else uses.
/// </summary>
public sealed class PackShelf
{
    /// <summary>The folder of installed packs, in the data folder beside the save.</summary>
    public const string FolderName = "packs";

    /// <summary>The key of the chosen pack's id in the settings section; absent for the default pack.</summary>
    public const string ChosenKey = "pack";

    private readonly Engine _engine;
    private readonly ConcurrentQueue<ShelfEntry> _read = new();
    private readonly Lock _readLock = new();
    private Task? _scan;
    private List<ShelfEntry>? _entries;
    private readonly List<ShelfEntry> _done = [];

    private readonly Func<string, PackLoadResult> _readPack;

    /// <param name="engine">The game's engine: its saved state, scenes and log.</param>
    /// <param name="defaultDir">The default pack's folder.</param>
    /// <param name="packsFolder">The folder of installed packs, or null for none.</param>
    /// <param name="playingDir">The folder of the pack in play.</param>
    /// <param name="readPack">Reads a pack folder for its row (the desktop's reads through the packs' indexes, so a large pack
    /// already read is not read again); by default the pack is read whole.</param>
    public PackShelf(Engine engine, string defaultDir, string? packsFolder, string playingDir, Func<string, PackLoadResult>? readPack = null)
    {
        _engine = engine;
        _readPack = readPack ?? (dir => PackReader.Read(dir, Quiet.Log));
        DefaultDir = Full(defaultDir);
        PacksFolder = packsFolder is null ? null : Full(packsFolder);
        PlayingDir = Full(playingDir);
    }

    public string DefaultDir { get; }

    /// <summary>The "packs" folder, or null when this game has none (tests of one pack).</summary>
    public string? PacksFolder { get; }

    /// <summary>The folder of the pack in play.</summary>
    public string PlayingDir { get; private set; }

    /// <summary>The id of the pack in play (empty for the default pack).</summary>
    public string PlayingId => IdOf(PlayingDir);

    /// <summary>Raised on the game thread when a pack is chosen, before its scene is built (the host loads its fonts).</summary>
    public event Action<Pack>? Switching;

    /// <summary>The id of the pack in a folder: empty for the default pack, else the folder's name.</summary>
    public string IdOf(string dir)
    {
        var full = Full(dir);
        return full == DefaultDir ? "" : Path.GetFileName(full);
    }

    /// <summary>The folder of the remembered pack, when one is remembered and still installed; else null.</summary>
    public static string? Remembered(ISavedState store, string? packsFolder)
    {
        if (packsFolder is null || store.GetSection(GameSettings.Section).GetString(ChosenKey) is not { Length: > 0 } id)
            return null;
        var dir = Path.Combine(packsFolder, id);
        return id.AsSpan().IndexOfAny(['/', '\\']) < 0 && id is not ("." or "..") && Directory.Exists(dir) ? dir : null;
    }

    /// <summary>Whether a scan is still reading.</summary>
    public bool Scanning => _scan is { IsCompleted: false };

    /// <summary>
    /// Starts reading the shelf on a worker: the entries in shelf order (the default pack, the pack
    /// in play when it is neither, the installed packs by name), each handed over as it is read.
    /// The pack in play is handed over at once, already read. Returns the entries.
    /// </summary>
    public IReadOnlyList<ShelfEntry> Scan(Pack playing)
    {
        while (_read.TryDequeue(out _))
        {
        }
        // A shelf opened again while it is still being read goes on with that reading, so no zip is unpacked twice at once.
        if (Scanning && _entries is { } reading)
        {
            lock (_readLock)
                foreach (var entry in _done)
                    _read.Enqueue(entry);
            return reading;
        }
        var entries = _entries = Entries();
        _done.Clear();
        foreach (var entry in entries.Where(e => Full(e.Dir) == PlayingDir))
            _done.Add(entry.Read(new PackLoadResult(playing, [], [])));
        foreach (var entry in _done)
            _read.Enqueue(entry);
        var log = _engine.Log;
        _scan = Task.Run(() =>
        {
            foreach (var entry in entries)
            {
                try
                {
                    if (entry.IsRead)
                        continue;
                    if (entry.Zip is { } zip && PackZip.Install(zip) is { } problem)
                        entry.Broken(Path.GetFileName(zip) + ": " + problem);
                    else
                        entry.Read(_readPack(entry.Dir));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    entry.Broken(e.Message);
                }
                lock (_readLock)
                {
                    _done.Add(entry);
                    _read.Enqueue(entry);
                }
            }
        });
        log.Write($"shelf: reading {entries.Count} pack(s)");
        return entries;
    }

    /// <summary>The entries read since the last call (game thread).</summary>
    public IEnumerable<ShelfEntry> TakeRead()
    {
        while (_read.TryDequeue(out var entry))
            yield return entry;
    }

    /// <summary>Waits for the scan to end (tests, and the host at quit).</summary>
    public void WaitForScan() => _scan?.Wait();

    /// <summary>
    /// Plays the pack of an entry from now on: its progress, its content, the game scene built
    /// again on it; remembered for the next start. False (and nothing changes) when it doesn't play
    /// or is in play already.
    /// </summary>
    public bool Choose(ShelfEntry entry)
    {
        if (entry.Pack is not { } pack || Full(entry.Dir) == PlayingDir)
            return false;
        var settings = _engine.SavedState.GetSection(GameSettings.Section);
        if (entry.IsDefault)
            settings.Remove(ChosenKey);
        else
            settings.SetString(ChosenKey, entry.Id);
        PlayingDir = Full(entry.Dir);
        (_engine.SavedState as PackSavedState)?.Use(entry.Id);
        Switching?.Invoke(pack);
        _engine.Scenes.Loaded += Arrived;
        var content = LanternGame.UseContent(_engine, pack);
        foreach (var line in entry.Notices)
            content.Notices.Post(line);
        _engine.Log.Write($"shelf: playing \"{pack.Title.En}\" ({(entry.IsDefault ? "the default pack" : entry.Id)}) from {entry.Dir}");
        return true;
    }

    // Said once the game scene stands on the new pack: what its menu shows as the title.
    private void Arrived(string scene)
    {
        _engine.Scenes.Loaded -= Arrived;
        if (_engine.FindPath("Game/Menu/Title")?.GetComponent<Platform.UI.Label>() is { } title)
            _engine.Log.Write($"shelf: the menu shows \"{title.Text}\"");
    }

    private List<ShelfEntry> Entries()
    {
        var entries = new List<ShelfEntry> { new("", DefaultDir) };
        if (PlayingDir != DefaultDir && (PacksFolder is null || Path.GetDirectoryName(PlayingDir) != PacksFolder))
            entries.Add(new ShelfEntry(IdOf(PlayingDir), PlayingDir));
        if (PacksFolder is null || !Directory.Exists(PacksFolder))
            return entries;
        try
        {
            PackZip.RemoveStale(PacksFolder);
            var dirs = Directory.GetDirectories(PacksFolder).Where(d => !Path.GetFileName(d).StartsWith('.')).ToHashSet(StringComparer.Ordinal);
            // A zip whose folder is there has been installed; one without is installed by this scan.
            var zips = Directory.GetFiles(PacksFolder).Where(f => PackZip.IsZip(Path.GetFileName(f)))
                .GroupBy(f => Path.Combine(PacksFolder, PackZip.FolderNameOf(f)), StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.Order(StringComparer.Ordinal).First(), StringComparer.Ordinal);
            foreach (var dir in dirs.Concat(zips.Keys.Where(d => !dirs.Contains(d))).Order(StringComparer.Ordinal))
                entries.Add(new ShelfEntry(Path.GetFileName(dir), dir, dirs.Contains(dir) ? null : zips[dir]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Write($"shelf: cannot list {PacksFolder}: {e.Message}");
        }
        return entries;
    }

    private static string Full(string dir) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));

    /// <summary>A log that keeps nothing: other packs' problems are the shelf's to show, not the game log's to fill.</summary>
    public sealed class Quiet : ILog
    {
        public static readonly Quiet Log = new();

        public void Write(string line)
        {
        }
    }
}
