using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace LanternQuiz.Desktop.Pictures;

// Textures and decoded pixels no screen shows any more: kept a while in case the player goes
// back, then let go, so a long game holds what its screens show and not every picture it met.
internal sealed partial class PictureStore
{
    // Textures out of the frame are kept up to this much, the longest out first to go: the menu's
    // stay while a mode is played, a mode's portraits while the menu is back.
    private const long IdleBudget = 6L << 20;

    // Pixels decoded ahead for a picture that no frame has drawn since are freed after this long.
    private static readonly long UnclaimedTicks = Stopwatch.Frequency * 20;

    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastShown = new(StringComparer.Ordinal);
    // Guesses are asked for on a worker while the window opens.
    private readonly ConcurrentDictionary<string, long> _askedAt = new(StringComparer.Ordinal);
    private long _frame;
    private long _idleBytes;

    /// <summary>Starts a frame's list of what is drawn; textures left out of the last one may go now. Game thread, outside any drawing.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_idleBytes > IdleBudget)
            ReleaseIdle();
        _idleBytes = 0;
        foreach (var (path, bytes) in _bytes)
            if (_lastShown.GetValueOrDefault(path) < _frame - 1)
                _idleBytes += bytes;
        if ((_frame & 63) == 0 && !_askedAt.IsEmpty)
            FreeUnclaimed();
    }

    /// <summary>The picture is in this frame's list of what is drawn (changed or not).</summary>
    public void Shown(string path) => _lastShown[path] = _frame;

    private void NoteAsked(string path) => _askedAt[path] = Stopwatch.GetTimestamp();

    private void NoteUploaded(string path, long bytes)
    {
        _bytes[path] = bytes;
        _lastShown[path] = _frame;
        _askedAt.TryRemove(path, out _);
    }

    private void ReleaseIdle()
    {
        var idle = _bytes.Keys.Where(path => _lastShown.GetValueOrDefault(path) < _frame - 1)
            .OrderBy(path => _lastShown.GetValueOrDefault(path)).ToList();
        var kept = idle.Sum(path => _bytes[path]);
        foreach (var path in idle)
        {
            if (kept <= IdleBudget)
                break;
            kept -= _bytes[path];
            if (_textures.Remove(path, out var texture) && (_placeholder is not { } p || p.Id != texture.Id))
                Raylib.UnloadTexture(texture);
            _bytes.Remove(path);
            _uploaded.Remove(path);
            _lastShown.Remove(path);
        }
    }

    private void FreeUnclaimed()
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var (path, asked) in _askedAt.ToList())
        {
            if (now - asked < UnclaimedTicks)
                continue;
            _askedAt.TryRemove(path, out _);
            if (!_textures.ContainsKey(path) && _decoding.TryRemove(path, out var pending))
                Free(pending);
        }
    }
}
