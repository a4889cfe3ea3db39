using System.Globalization;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content.Import;

/// <summary>What to import.</summary>
/// <param name="Format">One of <see cref="Importer.Formats"/>.</param>
/// <param name="File">The file to import.</param>
/// <param name="Into">The pack to add to, or the folder of a new pack.</param>
/// <param name="DefaultPack">The pack a new one takes its settings, fonts, sounds, music and menu pictures from.</param>
/// <param name="Language">The language of a file's questions where the file doesn't say (en when null).</param>
public sealed record ImportRequest(string Format, string File, string Into, string DefaultPack, string? Language = null);

/// <summary>
/// <c>import FORMAT FILE --into DIR</c>: turns a question file (or a cast list) into a pack's
/// records and says, a line for each, what it took and what it left out and why, then a
/// summary. The same file into the same pack gives the same pack, byte for byte.
/// </summary>
public static class Importer
{
    public const int ExitWritten = 0;
    public const int ExitFailed = 1;
    public const int ExitRefused = 2;

    /// <summary>The formats, as the command line names them.</summary>
    public static readonly IReadOnlyList<string> Formats = ["csv", "tsv", "otdb", "gift", "aiken", "cast"];

    public static int Run(ImportRequest request, TextWriter output, TextWriter error, ILog? log = null)
    {
        log ??= GameLog.Instance;
        var shown = Path.GetFileName(request.File);
        var language = request.Language ?? Languages.English;
        PackDraft draft;
        ImportReport report;
        try
        {
            var text = SourceText.Read(request.File);
            draft = Target(request, log);
            report = Read(request.Format, text, language, request.File, draft);
        }
        catch (ImportFault fault)
        {
            error.WriteLine(fault.Line > 0 ? $"{shown}:{fault.Line.ToString(CultureInfo.InvariantCulture)}: {fault.Message}" : $"{shown}: {fault.Message}");
            error.WriteLine("Nothing was imported.");
            return ExitRefused;
        }
        catch (PackFault fault)
        {
            error.WriteLine(fault.Message);
            return ExitRefused;
        }
        foreach (var mode in draft.IsNew ? [] : draft.Banks.Filled)
            report.Note(0, $"settings.modes.{mode} was false: turned on, so the menu offers the records added");
        foreach (var line in report.Lines(shown))
            output.WriteLine(line);
        var counts = Invariant($"{shown}: {Records(report.Records)}: {report.Taken} taken, {report.Already} already in the pack, {report.LeftOut} left out");
        if (report.Taken == 0)
        {
            output.WriteLine(counts + (report.Already > 0 ? $"; the pack in {request.Into} already holds them all, nothing is written" : "; nothing is written"));
            return report.Already > 0 ? ExitWritten : ExitRefused;
        }
        try
        {
            draft.Save();
        }
        catch (PackFault fault)
        {
            output.WriteLine(counts + "; nothing is written");
            error.WriteLine(fault.Message);
            return fault.FailedWriting ? ExitFailed : ExitRefused;
        }
        output.WriteLine(counts + (draft.IsNew ? $"; a new pack written in {request.Into}" : $"; added to the pack in {request.Into}"));
        return ExitWritten;
    }

    // The pack named by --into, or a new one where there is none yet.
    private static PackDraft Target(ImportRequest request, ILog log)
    {
        var into = request.Into;
        if (File.Exists(Path.Combine(into, Reading.PackContext.PackFile)))
            return PackDraft.Open(into, log);
        if (File.Exists(into))
            throw new PackFault($"--into {into} is a file; give a pack's folder, or a folder that isn't there yet for a new pack");
        if (Directory.Exists(into) && Directory.EnumerateFileSystemEntries(into).Any())
            throw new PackFault($"--into {into} holds files but no pack.json: give a pack's folder, or a new or empty folder for a new pack");
        return PackDraft.Create(into, Title(request.File), request.DefaultPack, Path.GetFileName(request.File), log);
    }

    private static ImportReport Read(string format, string text, string language, string file, PackDraft draft)
    {
        if (format == "cast")
        {
            var cast = CastTable.Read(text, Path.GetDirectoryName(Path.GetFullPath(file))!);
            var report = cast.Report;
            CastImport.Apply(draft, cast.Records, report);
            return report;
        }
        var read = ReadQuestions(format, text, language);
        var seen = new Dictionary<(string, string), int>();
        foreach (var question in read.Records)
        {
            if (seen.TryGetValue((question.Language, question.Text), out var first))
            {
                read.Report.Leave(question.Line, $"the same question as line {first}");
                continue;
            }
            seen.Add((question.Language, question.Text), question.Line);
            switch (draft.Banks.AddQuestion(question, out var theirs))
            {
                case Added.New:
                    read.Report.Take(question.Line, Shown.Question(question));
                    break;
                case Added.Same:
                    read.Report.Same(question.Line, Shown.Question(question));
                    break;
                default:
                    read.Report.Same(question.Line, $"{Shown.Question(question)}, with other answers there ({string.Join(" | ", theirs.Select(Shown.Quote))}): the pack's record stays as it is");
                    break;
            }
        }
        return read.Report;
    }

    /// <summary>The questions of a file in one of the text formats, before they meet a pack.</summary>
    internal static ReadResult<ImportedQuestion> ReadQuestions(string format, string text, string language) => format switch
    {
        "csv" => QuestionTable.Read(text, ',', language),
        "tsv" => QuestionTable.Read(text, '\t', language),
        "otdb" => OpenTriviaReader.Read(text, language),
        "gift" => GiftReader.Read(text, language),
        "aiken" => AikenReader.Read(text, language),
        _ => throw new ArgumentException($"no question importer for '{format}'", nameof(format)),
    };

    /// <summary>A pack's title from its file's name: "general_knowledge-2.csv" is "General knowledge 2".</summary>
    internal static string Title(string file)
    {
        var words = Path.GetFileNameWithoutExtension(file).Split([' ', '_', '-', '.'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            return "Imported questions";
        var title = string.Join(' ', words);
        return char.ToUpperInvariant(title[0]) + title[1..];
    }

    private static string Records(int n) => n == 1 ? "1 record" : n.ToString(CultureInfo.InvariantCulture) + " records";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
