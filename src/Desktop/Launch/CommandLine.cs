/*
 * Turns the arguments into a LaunchOptions to play with, or into an exit code. Parse declares the
 * options, has System.CommandLine read them, then checks in turn what needs the file system or a
 * second option, stopping at the first failure. The value parsers further down add their errors to
 * the parse result, so they reach the user through the same one-line report as the library's own.
 * Help, version and the import command run inside Parse; playing is left to the caller.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using LanternQuiz.Game.Scenes;

namespace LanternQuiz.Desktop.Launch;

/// <summary>
/// The game's command line. Parsing either yields options to run with, or an exit code after
/// printing help or one line that says what was wrong.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Exit code for a command line that cannot be used; ImportCommand returns it for its own
    /// refusals, and Launcher for a bad script or a pack that cannot be played.
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>
    /// Null Options means there is nothing to play and the caller should exit with ExitCode. That
    /// is not always a failure, since --help ends this way too.
    /// </summary>
    public sealed record Outcome(LaunchOptions? Options, int ExitCode);

    public static Outcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error,
        Func<string?, string?>? environment = null)
    {
        // The wrapper answers null for a null name, where GetEnvironmentVariable would throw. A
        // caller can pass its own lookup to steer the default save folder.
        environment ??= name => name is null ? null : Environment.GetEnvironmentVariable(name);
        var content = new Option<string>("--content")
        {
            Description = "Content pack folder (default: the pack beside the game)",
            HelpName = "DIR",
        };
        var saveDir = new Option<string>("--save-dir")
        {
            Description = "Folder for the saved game, its backup, the lock and the log",
            HelpName = "DIR",
        };
        var log = new Option<string>("--log") { Description = "Write the debug log to FILE", HelpName = "FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "Also echo the debug log to stderr" };
        // Nullable, so that no seed differs from seed 0: without one, Launcher seeds from the tick
        // count, or takes first choices when --screen is given. The minimum of int.MinValue lets
        // every int through.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random source (the same seed draws the same questions)",
            HelpName = "N",
            CustomParser = r => ParseNumber(r, int.MinValue),
        };
        // The minimum of 1 refuses --frames 0; leaving the option out gives null.
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = r => ParseNumber(r, 1),
        };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the window at quit", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Run a script of clicks, keys, waits and shots", HelpName = "FILE" };
        var check = new Option<string>("--check-content")
        {
            Description = "Check a content pack, print every problem and a summary, and exit (0 = fine, 2 = problems)",
            HelpName = "DIR",
        };
        var adSeconds = new Option<float?>("--ad-seconds")
        {
            Description = "Length of the pretend videos in seconds (0 in tests)",
            HelpName = "S",
            CustomParser = ParseSeconds,
        };

        var windowSize = new Option<(int, int)?>("--window-size")
        {
            Description = "Open the window this many points wide and high (a wide one shows the record and a book page beside the game)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };

        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Run every frame as 1/60 s of game time, whatever the clock says (the same script then makes the same screenshots)",
        };

        // The help text and the check after parsing both read ScreenByName.Names, so a new screen
        // name reaches both.
        var screen = new Option<string>("--screen")
        {
            Description = $"Start straight on one screen, for looking at it, with the pack's first question: {string.Join(", ", ScreenByName.Names)}",
            HelpName = "NAME",
        };

        var noFirstSteps = new Option<bool>("--no-first-steps")
        {
            Description = "Keep the first-steps cards closed (the card a mode shows the first time it is opened), for scripts and tests",
        };

        // An option has to be in this list to be recognised; one that is only declared above would
        // be reported as an unknown argument.
        var root = new RootCommand("Lantern Quiz: a quiz about the cast of Lantern Oath.")
        {
            content, saveDir, log, verbose, seed, frames, screenshot, script, check, adSeconds, fixedStep, screen, noFirstSteps, windowSize,
        };
        root.Subcommands.Add(ImportCommand.Create(output, error));
        root.SetAction(_ => 0); // playing is the root's own action, started by the caller; no subcommand is needed
        var result = root.Parse(args);
        // Must come before any GetValue call: a parser that failed returned null, which would
        // otherwise look like an option left out. Only the first error is printed, to keep the
        // report to one line.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"lantern-quiz: {result.Errors[0].Message} (see --help)");
            return new Outcome(null, BadUsage);
        }
        if (result.Action is not null && result.Action != root.Action)
        {
            // --help, --version or a subcommand: the root command itself has no action of its own.
            return new Outcome(null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }

        // Only the file's existence is checked here; Launcher reads and parses the script later
        // and reports its errors itself.
        var scriptPath = Full(result.GetValue(script));
        if (scriptPath is not null && !File.Exists(scriptPath))
            return Fail(error, $"--script: no such file: {scriptPath}");
        var checkDir = Full(result.GetValue(check));
        if (checkDir is not null && !Directory.Exists(checkDir))
            return Fail(error, $"--check-content: no such folder: {checkDir}");
        var screenName = result.GetValue(screen);
        if (screenName is not null && !ScreenByName.Names.Contains(screenName))
            return Fail(error, $"--screen: no screen '{screenName}'; the screens are {string.Join(", ", ScreenByName.Names)}");
        // Runs after the name check, so screenName is null or a known screen by now. Asking for
        // the card while keeping cards closed is refused rather than letting one option win.
        var cardsClosed = result.GetValue(noFirstSteps);
        if (cardsClosed && screenName == ScreenByName.FirstSteps)
            return Fail(error, $"--no-first-steps: --screen {ScreenByName.FirstSteps} is a first-steps card; leave one of the two out");
        var contentDir = Full(result.GetValue(content)) ?? DefaultContentDir();
        // Skipped for --check-content, because Launcher returns from that run before it uses
        // ContentDir.
        if (checkDir is null && !Directory.Exists(contentDir))
            return Fail(error, $"--content: no such folder: {contentDir}");

        // FirstSteps comes out true with no --screen or with the card's own screen, and false for
        // any other screen or with --no-first-steps.
        return new Outcome(new LaunchOptions
        {
            ContentDir = contentDir,
            ContentGiven = result.GetValue(content) is not null,
            SaveDir = Full(result.GetValue(saveDir)) ?? DefaultSaveDir(environment),
            LogFile = Full(result.GetValue(log)),
            Verbose = result.GetValue(verbose),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            Screenshot = Full(result.GetValue(screenshot)),
            Script = scriptPath,
            CheckContent = checkDir,
            AdSeconds = result.GetValue(adSeconds),
            FixedStep = result.GetValue(fixedStep),
            WindowSize = result.GetValue(windowSize),
            Screen = screenName,
            // A screen opened to be looked at shows that screen, not a card over it.
            FirstSteps = !cardsClosed && (screenName is null || screenName == ScreenByName.FirstSteps),
        }, 0);
    }

    /// <summary>$XDG_DATA_HOME/lantern-quiz, else ~/.local/share/lantern-quiz.</summary>
    public static string DefaultSaveDir(Func<string?, string?> environment)
    {
        // An empty or relative value is ignored as if unset, so the save folder does not depend on
        // the working folder. A value of /data gives /data/lantern-quiz.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "lantern-quiz");
        // HOME is asked through the lookup first, so a caller's own environment decides; the
        // system's profile folder is the fallback.
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lantern-quiz");
    }

    // The pack in the working folder (running from a checkout), else the one beside the game.
    internal static string DefaultContentDir()
    {
        var here = Path.GetFullPath("content");
        if (Directory.Exists(here))
            return here;
        // Returned without checking that it exists; Parse does that and reports it under
        // --content. ImportCommand passes the same folder to its import request.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    private static Outcome Fail(TextWriter error, string message)
    {
        error.WriteLine($"lantern-quiz: {message}");
        return new Outcome(null, BadUsage);
    }

    /// <summary>
    /// Null for a missing or blank path lets callers supply a default with ??. Relative paths are
    /// resolved against the working folder at the time of parsing.
    /// </summary>
    private static string? Full(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    /// <summary>
    /// Returns null after adding an error, which is enough because Parse stops on errors before it
    /// reads values.
    /// </summary>
    private static int? ParseNumber(ArgumentResult r, int min)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only a leading sign is allowed, so "1,000" and " 5" fail. A number too big for an int,
        // such as 3000000000, also gets the "not a whole number" message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            r.AddError($"{OptionName(r)}: '{text}' is not a whole number");
            return null;
        }
        if (value < min)
        {
            r.AddError($"{OptionName(r)}: {value} is too small (at least {min})");
            return null;
        }
        return value;
    }

    private static float? ParseSeconds(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The invariant culture makes "0.5" mean the same in every locale. "NaN" and "Infinity"
        // parse successfully, and NaN < 0 is false, so IsFinite is what turns them away.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value) || value < 0)
        {
            r.AddError($"{OptionName(r)}: '{text}' is not a number of seconds (0 or more)");
            return null;
        }
        return value;
    }

    // "1280x720": both sides a whole number from a third of the canvas's up to 16384.
    private static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // "1280x720" gives two parts; "1280" gives one and "1x2x3" three, and both are refused.
        // NumberStyles.None then rules out signs and spaces, so "-1280x720" fails as well.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= (int)Platform.Scenes.Canvas.Width / 3 && h >= (int)Platform.Scenes.Canvas.Height / 3 && w <= 16384 && h <= 16384)
            return (w, h);
        // Repeats the minimum from the condition above, so the two must change together. The cast
        // comes before the division, which makes each a whole number rounded down.
        r.AddError($"{OptionName(r)}: '{text}' is not a window size such as 1280x720 (at least {(int)Platform.Scenes.Canvas.Width / 3}x{(int)Platform.Scenes.Canvas.Height / 3})");
        return null;
    }

    /// <summary>
    /// The argument's parent is the option it was given to, so messages can start with a name such
    /// as --seed.
    /// </summary>
    private static string OptionName(ArgumentResult r) =>
        r.Parent is OptionResult o ? o.Option.Name : "value";
}
