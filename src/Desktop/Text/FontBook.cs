using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Desktop.Text;

/// <summary>The fonts labels name, loaded at start-up; an unknown name falls back to the interface font.</summary>
internal sealed class FontBook(ILog log) : IDisposable
{
    private readonly Dictionary<string, FontFamily?> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFamily?> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private FontFamily? _fallback;

    /// <summary>
    /// Reads a TTF and its metrics ahead of <see cref="Register"/>, on a worker while the window
    /// opens; the game thread may use the book once that work is done.
    /// </summary>
    public void Preload(string path) => Load(path);

    /// <summary>Loads a TTF under a name; the first one loaded is the fallback for every other.</summary>
    public void Register(string name, string path)
    {
        var family = Load(path);
        _byName[name] = family;
        _fallback ??= family;
    }

    /// <summary>The family for a label's font; null means the built-in font.</summary>
    public FontFamily? Get(FontRef font)
    {
        if (_byName.TryGetValue(font.Name, out var named) && named is not null)
            return named;
        if (font.Path is { } path)
            return Load(path) ?? _fallback;
        if (!_byName.ContainsKey(font.Name) && _reported.Add(font.Name))
            log.Write($"font '{font.Name}' is not loaded; using the interface font");
        return _fallback;
    }

    /// <summary>Uploads every family's atlases that are made by now. Game thread.</summary>
    public void UploadMadeAtlases()
    {
        foreach (var family in _byPath.Values)
            family?.UploadMade();
    }

    /// <summary>Starts the small atlases of the glyphs the first screen's labels noted (<see cref="FontFamily.Want"/>).</summary>
    public void MakeWantedAtlases()
    {
        foreach (var family in _byPath.Values)
            family?.MakeWanted();
    }

    /// <summary>Once the first screen is up: starts the full atlases that are to replace its small ones.</summary>
    public void MakeFullAtlases()
    {
        foreach (var family in _byPath.Values)
            family?.MakeFull();
    }

    /// <summary>Puts full atlases made by now in place of small ones; true when any label must be drawn again. Game thread.</summary>
    public bool TakeFullAtlases()
    {
        var replaced = false;
        foreach (var family in _byPath.Values)
            replaced |= family?.TakeFull() ?? false;
        return replaced;
    }

    private FontFamily? Load(string path)
    {
        if (_byPath.TryGetValue(path, out var family))
            return family;
        family = FontFamily.Open(path, log);
        _byPath[path] = family;
        return family;
    }

    public void Dispose()
    {
        foreach (var family in _byPath.Values)
            family?.Dispose();
        _byPath.Clear();
        _byName.Clear();
    }
}
