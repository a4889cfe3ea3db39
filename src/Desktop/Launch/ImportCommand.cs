using System.CommandLine;
using LanternQuiz.Game.Content.Import;

namespace LanternQuiz.Desktop.Launch;

/// <summary>
/// <c>import FORMAT FILE --into DIR</c>: question files authors already have, made a pack's
/// records. A bad format, a missing file or options that don't go together are one line and exit 2.
/// </summary>
internal static class ImportCommand
{
    public static Command Create(TextWriter output, TextWriter error)
    {
        var format = new Argument<string>("FORMAT")
        {
            Description = "csv or tsv (a header row: question, answer, wrong1…), otdb (the Open Trivia Database's JSON), gift, aiken, or cast (a character list: id, name_en, name_ru, portrait, guild)",
        };
        OneOf(format, Importer.Formats, "format");
        var file = new Argument<string>("FILE") { Description = "The file to import" };
        var into = new Option<string>("--into")
        {
            Description = "The pack to add to, or a new folder for a new pack (it starts from the default pack's settings, fonts, sounds and music)",
            HelpName = "DIR",
            Required = true,
        };
        var language = new Option<string>("--language")
        {
            Description = "The language of the file's questions where it doesn't say (default en)",
            HelpName = "en|ru",
        };
        OneOf(language, ["en", "ru"], "--language");
        var command = new Command("import", "Turn a question file into a pack's text questions, or a cast list into its characters, portraits and picture questions")
        {
            format, file, into, language,
        };
        command.SetAction(result =>
        {
            // Options of the game itself mean nothing to an import; a mix is a mistake to point out.
            var gameOption = result.RootCommandResult.Children.OfType<System.CommandLine.Parsing.OptionResult>()
                .FirstOrDefault(o => !o.Implicit);
            if (gameOption is not null)
                return Fail(error, $"import: {gameOption.Option.Name} is an option of the game, not of import");
            var kind = result.GetValue(format)!;
            var path = Path.GetFullPath(result.GetValue(file)!);
            if (Directory.Exists(path))
                return Fail(error, $"import: {path} is a folder; give the file to import");
            if (!File.Exists(path))
                return Fail(error, $"import: no such file: {path}");
            var lang = result.GetValue(language);
            if (lang is not null && kind == "cast")
                return Fail(error, "import: --language does not go with cast: a cast list gives each name in both languages itself");
            var request = new ImportRequest(kind, path, Path.GetFullPath(result.GetValue(into)!), CommandLine.DefaultContentDir(), lang);
            return Importer.Run(request, output, error);
        });
        return command;
    }

    // The library's own message lists the choices a line each; ours is the one line every bad value gets.
    private static void OneOf(Argument<string> argument, IReadOnlyList<string> choices, string what) =>
        argument.Validators.Add(r => Check(r, r.GetValueOrDefault<string>(), choices, what));

    private static void OneOf(Option<string> option, IReadOnlyList<string> choices, string what) =>
        option.Validators.Add(r => Check(r, r.GetValueOrDefault<string>(), choices, what));

    private static void Check(System.CommandLine.Parsing.SymbolResult result, string? value, IReadOnlyList<string> choices, string what)
    {
        if (value is not null && !choices.Contains(value))
            result.AddError($"import: {what} '{value}' is none of {string.Join(", ", choices)}");
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"lantern-quiz: {message}");
        return CommandLine.BadUsage;
    }
}
