using System.Globalization;
using LanternQuiz.Game.Content.Warnings;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.UI.Text;

namespace LanternQuiz.Game.Content;

/// <summary>
/// The desktop's <c>--check-content DIR</c>: every problem on its own line, then what the pack
/// holds. Exit code 0 when the pack plays (bad records are only left out), 2 when it can't.
/// </summary>
public static class PackChecker
{
    public const int ExitPlays = 0;
    public const int ExitFatal = 2;

    /// <param name="dir">The pack folder.</param>
    /// <param name="output">Where the report goes.</param>
    /// <param name="fullDecode">Decodes a picture at a full path; returns null on success or what went wrong.</param>
    /// <param name="metrics">Measures text in a font file, for the warnings of texts too long for their boxes; null measures nothing.</param>
    /// <param name="decode">Decodes a picture at a full path into its pixels (null when it can't), for the warnings of look-alike portraits; null compares none.</param>
    public static int Run(string dir, TextWriter output, Func<string, string?>? fullDecode, Func<string, IGlyphMetrics?>? metrics = null,
        Func<string, RgbaPicture?>? decode = null) =>
        Run(dir, output, fullDecode is null ? null : PictureDecoding.ByPath(fullDecode), metrics,
            decode is null ? null : _ => PackWarnings.HashesBy(decode), Environment.ProcessorCount);

    /// <param name="dir">The pack folder.</param>
    /// <param name="output">Where the report goes.</param>
    /// <param name="pictures">Decodes every picture in full from the bytes the check read, and gives the portraits' hashes for the look-alike warnings; null decodes none.</param>
    /// <param name="metrics">Measures text in a font file, for the warnings of texts too long for their boxes; null measures nothing.</param>
    public static int Run(string dir, TextWriter output, PictureDecoding? pictures, Func<string, IGlyphMetrics?>? metrics) =>
        Run(dir, output, pictures, metrics, pictures is { Hashes: true } ? checks => checks.HashOf : null, Environment.ProcessorCount);

    // parallelism: how many pictures are checked at once; the report is the same for any number.
    internal static int Run(string dir, TextWriter output, PictureDecoding? pictures, Func<string, IGlyphMetrics?>? metrics,
        Func<Reading.PictureChecks, Func<PictureInfo, ulong?>>? hashes, int parallelism)
    {
        var read = PackReader.ReadForCheck(dir, GameLog.Instance, pictures, parallelism);
        // The warnings look at the records while the pictures are still being decoded (the
        // look-alikes wait for the decode's hashes); if the decode finds a picture that the quick
        // check passed, the pack is read again and looked at again.
        IReadOnlyList<string> Look()
        {
            if (read.Result.Pack is not { } pack)
                return [];
            var hashOf = hashes?.Invoke(read.Context!.PictureChecks);
            return PackWarnings.For(pack, metrics?.Invoke(pack.Fonts.Interface),
                hashOf is null ? null : info => { read.WaitForDecode(); return hashOf(info); }, parallelism);
        }
        var warnings = Look();
        if (!read.Confirm())
            warnings = Look();
        var (result, context) = (read.Result, read.Context);
        foreach (var problem in result.Problems)
            output.WriteLine(problem.ToString());
        var fatal = result.Problems.Count(p => p.IsFatal);
        if (result.Pack is not { } pack)
        {
            output.WriteLine(Invariant($"The pack can't be played: {Problems(result.Problems.Count)}, {fatal} of them fatal."));
            return ExitFatal;
        }
        foreach (var warning in warnings)
            output.WriteLine("warning: " + warning);
        var banks = pack.Banks;
        output.WriteLine(Invariant($"Pack \"{pack.Title.En}\" in {pack.Root}"));
        output.WriteLine(Invariant($"  characters: {pack.Characters.Count}, guilds: {pack.Guilds.Count}"));
        output.WriteLine(Invariant($"  buttons questions: {banks.Buttons.En.Count} English, {banks.Buttons.Ru.Count} Russian"));
        output.WriteLine(Invariant($"  text questions: {banks.Question.En.Count} English, {banks.Question.Ru.Count} Russian"));
        output.WriteLine(Invariant($"  four-images questions: {banks.FourImages.Count}"));
        output.WriteLine(Invariant($"  letters questions: {banks.Letters.En.Count} English, {banks.Letters.Ru.Count} Russian"));
        var aliases = context!.Aliases.Count == 0 ? "" : Invariant($", aliases: {context.Aliases.Count} ({pack.Pictures.Aliases.Count} in use)");
        output.WriteLine(Invariant($"  pictures: {context!.Pictures.ByName.Count} ({pack.Pictures.Count} in use){aliases}"));
        output.WriteLine(Invariant($"  sounds: {CountSounds(pack.Sounds)}, music tracks: {pack.Settings.Playlist.Count}"));
        output.WriteLine(Invariant($"  book pages: {pack.Book.En.Pages.Count} English, {pack.Book.Ru.Pages.Count} Russian"));
        output.WriteLine(Invariant($"  interface texts: {pack.Texts.Count}"));
        var warned = warnings.Count == 0 ? "" : Invariant($" {Warnings(warnings.Count)} above.");
        output.WriteLine(result.Problems.Count == 0
            ? "No problems." + warned
            : Invariant($"{Problems(result.Problems.Count)}; the pack plays without the records named above.{warned}"));
        return ExitPlays;
    }

    private static string Problems(int n) => n == 1 ? "1 problem" : n.ToString(CultureInfo.InvariantCulture) + " problems";

    private static string Warnings(int n) => n == 1 ? "1 warning" : n.ToString(CultureInfo.InvariantCulture) + " warnings";

    private static int CountSounds(SoundsRecord s) =>
        new[] { s.Right, s.Wrong, s.Click, s.Star, s.Win, s.PageTurn, s.BookOpen, s.VideoEnd }.Count(p => p is not null);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
