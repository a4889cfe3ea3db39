using LanternQuiz.Game.Content.Files;
using LanternQuiz.Game.Content.Json;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content.Reading;

/// <summary>What one read of a pack shares: the files, the problems so far, the records left out.</summary>
internal sealed class PackContext(PackFiles files, ILog log, PictureDecoding? decoding,
    System.Collections.Concurrent.ConcurrentDictionary<string, ulong?>? hashes = null)
{
    public const string PackFile = "pack.json";

    private readonly List<PackProblem> _problems = [];
    private readonly List<string> _leftOutOrder = [];
    private readonly Dictionary<string, int> _leftOut = new(StringComparer.Ordinal);

    public PackFiles Files { get; } = files;
    public PictureFolder Pictures { get; set; } = null!;
    public PictureChecks PictureChecks { get; } = new(decoding, hashes);
    public Suggest Suggest { get; } = new();

    /// <summary>The pack's aliases that hold: new asset name → the picture file it names.</summary>
    public Dictionary<string, PictureFile> Aliases { get; } = new(StringComparer.Ordinal);

    /// <summary>Aliases left out, so a record naming one is told why it finds no picture.</summary>
    public HashSet<string> LeftOutAliases { get; } = new(StringComparer.Ordinal);

    public RecordPlaces Places { get; } = new();
    public IReadOnlyList<PackProblem> Problems => _problems;
    public int FatalCount { get; private set; }

    public void Fatal(JsonNode at, string message) => Fatal(at.Path, at.Line, at.Column, message);

    public void Fatal(string path, int line, int column, string message) =>
        Add(new PackProblem(PackFile, line, column, path, message, IsFatal: true));

    public void FatalInFile(string file, string message) => Add(new PackProblem(file, 0, 0, "", message, IsFatal: true));

    /// <summary>A problem that leaves a record out; the caller counts the record with <see cref="LeaveOut"/>.</summary>
    public void RecordProblem(string file, int line, int column, string path, string message) =>
        Add(new PackProblem(file, line, column, path, message, IsFatal: false));

    public void RecordProblem(JsonNode at, string message) => RecordProblem(PackFile, at.Line, at.Column, at.Path, message);

    public void LeaveOut(string kind)
    {
        if (!_leftOut.TryGetValue(kind, out var n))
            _leftOutOrder.Add(kind);
        _leftOut[kind] = n + 1;
    }

    /// <summary>One line per kind of record left out, in the order they were met.</summary>
    public IReadOnlyList<string> Notices() =>
        [.. _leftOutOrder.Select(kind => $"{kind}: {_leftOut[kind]} left out because of problems in the pack (see the log)")];

    private void Add(PackProblem problem)
    {
        _problems.Add(problem);
        if (problem.IsFatal)
            FatalCount++;
        log.Write("content: " + problem + (problem.IsFatal ? "" : " (left out)"));
    }
}
