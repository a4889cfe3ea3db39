using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The saved state kept in a save folder. Memory is the truth; writes are coalesced and persisted
/// by <see cref="Tick"/> about a second after the first unsaved write, and at once by
/// <see cref="Save"/>. Every persist is atomic and keeps the previous file as the backup.
/// Holds the folder's lock until disposed. Single-threaded: call everything from the game thread.
/// </summary>
public sealed class SavedStateStore : ISavedState, IDisposable
{
    /// <summary>How long the state stays dirty before <see cref="Tick"/> persists it.</summary>
    public const double PersistDelaySeconds = 1.0;

    /// <summary>How long <see cref="Tick"/> waits after a failed persist before trying again.</summary>
    public const double RetrySeconds = 3.0;

    private readonly SavedValues _values;
    private readonly ILog _log;
    private readonly FolderLock _lock;
    private readonly AtomicSaveWriter _writer;
    private double _dirtySeconds;
    private double _retryIn;
    private int _failures;
    private string? _lastFailure;
    private bool _disposed;

    /// <summary>
    /// Opens (creating if needed) the save folder, takes its lock and loads the saved state,
    /// falling back to the backup or a reported fresh start when files are damaged.
    /// </summary>
    /// <exception cref="SaveFolderInUseException">Another running game holds the folder.</exception>
    /// <exception cref="SaveFolderException">The folder cannot be created or used.</exception>
    public SavedStateStore(string folder, ILog? log = null)
    {
        _log = log ?? GameLog.Instance;
        Folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveFolderException(Folder, e.Message, e);
        }
        _lock = FolderLock.Acquire(Folder, _log);
        LoadResult loaded;
        try
        {
            loaded = SaveLoader.Load(Folder, _log);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
        _values = loaded.Values;
        _values.Changed = MarkDirty;
        Generation = loaded.Generation;
        StartupNotice = loaded.Notice;
        Startup = loaded.Startup;
        _writer = new AtomicSaveWriter(Folder);
    }

    /// <summary>The save folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The generation of the file last loaded or written; each persist adds one.</summary>
    public long Generation { get; private set; }

    /// <summary>Whether some write has not reached the disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Set when loading had to start fresh: a message for the player naming the files kept.</summary>
    public string? StartupNotice { get; }

    /// <summary>What opening the folder found (a backup restored, a fresh start after damage), for the player.</summary>
    public SaveStartup Startup { get; }

    /// <summary>A message for the player while persisting fails; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised once when persisting starts failing (with the message) and once when it works again (with null).</summary>
    public event Action<string?>? SaveProblemChanged;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values.SetInt(key, value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.HasKey(key);

    /// <inheritdoc/>
    public ISavedSection GetSection(string name) => _values.GetSection(name);

    /// <summary>
    /// Called by the host every frame with the real (unscaled) frame time; persists once the state
    /// has been dirty for <see cref="PersistDelaySeconds"/>, or retries a failed persist.
    /// </summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsDirty || !(realSeconds > 0) || double.IsInfinity(realSeconds))
            return;
        if (SaveProblem is null)
        {
            _dirtySeconds += realSeconds;
            if (_dirtySeconds >= PersistDelaySeconds)
                Persist();
        }
        else
        {
            _retryIn -= realSeconds;
            if (_retryIn <= 0)
                Persist();
        }
    }

    /// <summary>Persists now if anything is unsaved; durable when it returns, unless <see cref="SaveProblem"/> is set.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsDirty)
            Persist();
    }

    /// <summary>Releases the folder's lock. Does not save: the host calls <see cref="Save"/> at quit.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _lock.Dispose();
    }

    private void MarkDirty()
    {
        if (!IsDirty)
            _dirtySeconds = 0;
        IsDirty = true;
    }

    private void Persist()
    {
        // A hand-edited file may claim the last generation there is; counting on from 1 beats
        // writing a header that no reader accepts.
        var generation = Generation == long.MaxValue ? 1 : Generation + 1;
        var file = SaveFileFormat.Write(_values, generation);
        try
        {
            _writer.Replace(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OnFailure(e);
            return;
        }
        // Written only once the file is durable: a crash test compares the file with the last of these.
        _log.Write($"save: generation {generation} written ({file.Length} bytes, sha256 {Convert.ToHexStringLower(Sha256.HashData(file))[..16]})");
        Generation = generation;
        IsDirty = false;
        _dirtySeconds = 0;
        if (SaveProblem is not null)
        {
            _log.Write($"save: saving works again after {_failures} failed attempt(s)");
            SaveProblem = null;
            _failures = 0;
            _lastFailure = null;
            SaveProblemChanged?.Invoke(null);
        }
    }

    private void OnFailure(Exception e)
    {
        _failures++;
        _retryIn = RetrySeconds;
        if (e.Message != _lastFailure)
            _log.Write($"save: cannot save to {Folder}: {e.Message} (will retry every {RetrySeconds} s)");
        _lastFailure = e.Message;
        if (SaveProblem is not null)
            return;
        SaveProblem = SaveProblemText.For(e, Folder);
        SaveProblemChanged?.Invoke(SaveProblem);
    }
}
