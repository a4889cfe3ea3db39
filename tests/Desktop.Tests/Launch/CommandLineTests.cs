/*
 * Checks how CommandLine.Parse turns arguments into options, or into an exit code and a message,
 * without starting the game. Most tests go through the Parse helper, which puts a content folder
 * that exists in front of the arguments, so that only the arguments under test can be refused.
 * Output and errors go to writers in memory, and the environment is passed in as a function, so
 * the results don't hang on the machine's own settings.
 */
using LanternQuiz.Desktop.Launch;

namespace LanternQuiz.Desktop.Tests.Launch;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private CommandLine.Outcome Parse(out string stdout, out string stderr, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The temporary folder is empty, which is enough here: parsing asks that the content
        // folder exists, not that it holds a pack.
        var outcome = CommandLine.Parse(["--content", _dir, .. args], output, error);
        stdout = output.ToString();
        stderr = error.ToString();
        return outcome;
    }

    /// <summary>
    /// The third value of a row is text the error line must hold, mostly the option's name. Screen
    /// names are matched by case, so "Menu" is refused and the line lists the names that are taken.
    /// The --no-first-steps option takes no value: "maybe" after it is a stray argument, and asking
    /// for the first-steps screen beside it is a contradiction.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc", "--seed")]
    [InlineData("--seed", "1.5", "--seed")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--ad-seconds", "-1", "--ad-seconds")]
    [InlineData("--ad-seconds", "NaN", "--ad-seconds")]
    [InlineData("--script", "/no/such/script.txt", "--script")]
    [InlineData("--check-content", "/no/such/pack", "--check-content")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--screen", "Menu", "menu, settings, how-to-play, packs, daily, stars, stats, first-steps, image-mode, question-mode, four-portraits, spell-the-name, level-up, lose, win, book")]
    [InlineData("--no-first-steps", "maybe", "'maybe'")]
    [InlineData("--no-first-steps", "--screen=first-steps", "--no-first-steps: --screen first-steps")]
    [InlineData("--window-size", "1280", "--window-size")]
    [InlineData("--window-size", "1280x-720", "--window-size")]
    [InlineData("--window-size", "100x100", "at least 180x320")]
    public void BadValueIsOneLineNamingTheOptionAndExitTwo(string option, string value, string named)
    {
        var outcome = Parse(out _, out var stderr, option, value);

        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        // Assert.Single fails on no line as well as on two, so usage text printed after the error
        // would break this.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
    }

    [Fact]
    public void MissingContentFolderIsRefused()
    {
        var error = new StringWriter();
        // Called directly, because the helper would add a content folder that does exist.
        var outcome = CommandLine.Parse(["--content", Path.Combine(_dir, "missing")], TextWriter.Null, error);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("no such folder", error.ToString());
    }

    [Fact]
    public void GoodValuesAreReadAndPathsMadeAbsolute()
    {
        var script = Path.Combine(_dir, "s.txt");
        // The script has to exist before parsing, since a path to no file is refused.
        File.WriteAllText(script, "quit\n");

        // These values sit near the refused ones: a seed may be negative, and --ad-seconds may be
        // 0 though not -1.
        var o = Parse(out _, out var stderr, "--seed", "-7", "--frames", "30", "--ad-seconds", "0", "--verbose",
            "--save-dir", "rel/save", "--script", script, "--screenshot", "out.png", "--screen", "four-portraits", "--window-size", "1920x1080").Options;

        Assert.Equal("", stderr);
        Assert.NotNull(o);
        Assert.Equal((-7, 30, 0f, true, "four-portraits"), (o.Seed, o.Frames, o.AdSeconds, o.Verbose, o.Screen));
        Assert.Equal(Path.GetFullPath("rel/save"), o.SaveDir);
        // No --log is given, so the log's path comes from the save folder, after that was made
        // absolute.
        Assert.Equal(Path.Combine(Path.GetFullPath("rel/save"), "game.log"), o.LogPath);
        Assert.True(Path.IsPathRooted(o.Screenshot));
        Assert.Equal((1920, 1080), o.WindowSize);
    }

    // The cards come as a player meets them; a script turns them off, and a screen opened to be
    // looked at is that screen alone unless it is the card itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false, "--no-first-steps")]
    [InlineData(false, "--screen", "image-mode")]
    [InlineData(true, "--screen", "first-steps")]
    [InlineData(false, "--no-first-steps", "--screen", "menu")]
    public void FirstStepsCardsComeUnlessTurnedOffOrAnotherScreenIsOpenedToLookAt(bool cards, params string[] args)
    {
        var o = Parse(out _, out var stderr, args).Options;

        Assert.Equal("", stderr);
        // Options is null when the arguments are refused; the check for an empty stderr comes
        // first so that a refusal shows its message.
        Assert.Equal(cards, o!.FirstSteps);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var outcome = Parse(out var stdout, out _, "--help");

        // Help gives no options, as an error does, but exit code 0: a caller has to look at the
        // code to tell the two apart.
        Assert.Equal((null, 0), (outcome.Options, outcome.ExitCode));
        foreach (var option in new[] { "--content", "--save-dir", "--log", "--verbose", "--seed", "--frames",
                     "--screenshot", "--script", "--check-content", "--ad-seconds", "--fixed-step", "--screen", "spell-the-name", "--no-first-steps", "--window-size", "--help" })
            Assert.Contains(option, stdout);
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. Empty or relative, it is passed over for
    /// .local/share under HOME, so "relative/xdg" with /home/u gives
    /// /home/u/.local/share/lantern-quiz.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/lantern-quiz")]
    [InlineData("", "/home/u", "/home/u/.local/share/lantern-quiz")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/lantern-quiz")]
    public void DefaultSaveFolderFollowsXdg(string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // A variable missing from the dictionary comes back as null, as
        // Environment.GetEnvironmentVariable would give it.
        Assert.Equal(expected, CommandLine.DefaultSaveDir(name => env.GetValueOrDefault(name!)));
    }
}
