using LanternQuiz.Game.Content;

namespace LanternQuiz.Game.Shelf;

/// <summary>
/// One pack on the shelf: where it is, and once read, the pack (when it plays) or the one line
/// that says why it can't. A zip that could not be installed is an entry with only its problem.
/// </summary>
public sealed class ShelfEntry(string id, string dir, string? zip = null)
{
    /// <summary>The pack's id: its folder's name; empty for the default pack.</summary>
    public string Id { get; } = id;

    /// <summary>The pack folder, as a full path.</summary>
    public string Dir { get; } = dir;

    /// <summary>The zip this pack is to be unpacked from (into <see cref="Dir"/>) before it is read; null for a folder.</summary>
    public string? Zip { get; } = zip;

    public bool IsDefault => Id.Length == 0;

    /// <summary>Whether it has been read yet.</summary>
    public bool IsRead { get; private set; }

    /// <summary>The pack, when it plays.</summary>
    public Pack? Pack { get; private set; }

    /// <summary>Why it can't be played, in one line; null when it plays or is not read yet.</summary>
    public string? Problem { get; private set; }

    /// <summary>The notices of records left out, shown when it is chosen.</summary>
    public IReadOnlyList<string> Notices { get; private set; } = [];

    public bool Plays => Pack is not null;

    internal ShelfEntry Read(PackLoadResult result)
    {
        Pack = result.Pack;
        Notices = result.Notices;
        Problem = result.Pack is null ? OneLine(result.Problems.FirstOrDefault(p => p.IsFatal)?.ToString() ?? "the pack can't be played") : null;
        IsRead = true;
        return this;
    }

    internal ShelfEntry Broken(string problem)
    {
        Problem = OneLine(problem);
        IsRead = true;
        return this;
    }

    // The shelf gives a pack one line: the first thing that stops it (--check-content lists the rest).
    private static string OneLine(string text)
    {
        text = text.ReplaceLineEndings(" ");
        return text.Length <= MaxProblem ? text : text[..(MaxProblem - 1)] + "…";
    }

    private const int MaxProblem = 110;
}
