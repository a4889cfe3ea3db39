using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Fuzz.Harness;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Fuzz.Pack;

/// <summary>
/// Reads the base pack with the input laid over it, as the game does before its first frame, and
/// checks that the answer is clear: a pack that loads is one the game can play, and a pack that
/// doesn't says why, each problem on one line with a place inside the pack.
/// </summary>
internal static class PackTarget
{
    [ThreadStatic]
    private static string? _dir;

    // A tree of nodes and a problem per bad line cost a few hundred bytes per input byte; a blow-up costs far more.
    public static long Budget(FuzzCase c) => (64L << 20) + 256 * c.TotalBytes;

    public static void Check(PackCase input)
    {
        var (dir, result) = Read(input);
        // The game's own decoder on every bent picture: a problem in words, never a crash; and a
        // picture the pack keeps after the checker's full decode is one the game can draw.
        foreach (var name in Pictures(input))
        {
            var problem = PictureDecoder.Check(Path.Combine(dir, name));
            if (problem is not null && string.IsNullOrWhiteSpace(problem))
                throw new FuzzFailure($"{name}: the decoder failed without saying why");
            if (problem?.StartsWith("the picture decoder cannot be loaded", StringComparison.Ordinal) == true)
                throw new FuzzFailure($"the game's picture decoder is not there to try {name} on: {problem}");
        }
        _ = result;
    }

    private static IEnumerable<string> Pictures(PackCase input) =>
        input.Files.Keys.Where(n => n.StartsWith("pictures/", StringComparison.Ordinal) && n.EndsWith(".png", StringComparison.Ordinal));

    /// <summary>The same, then the pack checker on the same folder; single-threaded, as the checker logs to the game log.</summary>
    public static void CheckWithChecker(PackCase input)
    {
        var (dir, result) = Read(input);
        var report = new StringWriter();
        var exit = PackChecker.Run(dir, report, PictureDecoder.Check);
        if (exit != (result.Pack is null ? PackChecker.ExitFatal : PackChecker.ExitPlays))
            throw new FuzzFailure($"--check-content exits {exit}, yet the reader {(result.Pack is null ? "gave no pack" : "gave a pack")}:\n{report}");
        // The checker and the game agree: a picture the checker passes is one the game's decoder draws.
        var text = report.ToString();
        foreach (var name in Pictures(input))
            if (PictureDecoder.Check(Path.Combine(dir, name)) is { } problem && !text.Contains($"\"{name}\"", StringComparison.Ordinal) && !text.Contains(name + ":", StringComparison.Ordinal))
                throw new FuzzFailure($"the checker passes {name}, which the game can't decode ({problem}):\n{text}");
    }

    private static (string Dir, PackLoadResult Result) Read(PackCase input)
    {
        var dir = _dir ??= Scratch.NewDir("pack");
        PackBase.WriteInto(dir, input.Files);
        var result = PackReader.Read(dir, new MemoryLog());

        var packJson = input.Files.TryGetValue("pack.json", out var json) ? json : PackBase.Files["pack.json"];
        var lines = packJson.Count(b => b == (byte)'\n') + 1;
        foreach (var problem in result.Problems)
        {
            if (ProblemFault(problem, lines) is { } fault)
                throw new FuzzFailure($"unclear problem: {fault}: {problem}");
        }
        if (result.IsFatal != result.Problems.Any(p => p.IsFatal))
            throw new FuzzFailure(result.IsFatal ? "no pack, and no fatal problem says why" : "a fatal problem, yet a pack");
        if (result.Notices.Any(string.IsNullOrWhiteSpace))
            throw new FuzzFailure("an empty notice for the player");
        if (input.MustPlay && result.Pack is null)
            throw new FuzzFailure("a bent picture or book stopped the whole pack: "
                + string.Join("; ", result.Problems.Where(p => p.IsFatal)));
        if (result.Pack is { } pack && Playable.Fault(pack) is { } unplayable)
            throw new FuzzFailure($"the pack loaded, but the game can't play it: {unplayable}");
        if (result.Pack?.Pictures.Find("ui") is { } ui && input.Files.TryGetValue("pictures/ui.png", out var png)
            && (ui.Width != BigEndian(png, 16) || ui.Height != BigEndian(png, 20)))
            throw new FuzzFailure($"ui.png was taken as {ui.Width}×{ui.Height}, not the size its header declares");
        return (dir, result);
    }

    private static string? ProblemFault(PackProblem p, int packJsonLines)
    {
        var text = p.ToString();
        if (string.IsNullOrWhiteSpace(p.Message))
            return "no message";
        if (text.Any(char.IsControl))
            return "a line break or control character in it (one problem, one line)";
        if (!IsWellFormed(text))
            return "a broken character in it";
        if (p.File.Length == 0 || Path.IsPathRooted(p.File) || p.File.Split('/').Contains(".."))
            return "its file is not a place inside the pack";
        if (p.Line < 0 || p.Column < 0 || (p.Line == 0) != (p.Column == 0))
            return "a line or column that is no place";
        if (p.File == "pack.json" && p.Line > packJsonLines)
            return "a line past the end of pack.json";
        return null;
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }

    private static long BigEndian(byte[] b, int at) =>
        b.Length < at + 4 ? -1 : (long)b[at] << 24 | (long)b[at + 1] << 16 | (long)b[at + 2] << 8 | b[at + 3];
}
