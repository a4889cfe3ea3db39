/*
 * Launches the windowed game once per screen name and checks from its log that the named screen
 * came up on top without a mode button being pressed. The final screenshot is then decoded and its
 * colours sampled, so a screen that is logged but drawn blank fails too. Each row of the table
 * pairs a name with the ending its log line must have.
 */
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Window;

/// <summary>--screen starts the window straight on one screen, for looking at it.</summary>
public sealed class ScreenSwitchTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each row, so every screen starts with an empty
    /// save folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lq-screen-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // What the screen stack has on top once the screen is up (the book is a scene of its own).
    public static TheoryData<string, string> Screens => new()
    {
        { "menu", "on top 'Game/Menu'" },
        { "settings", "on top 'Game/Menu/Settings'" },
        { "how-to-play", "on top 'Game/Menu/Settings/HowToPlay'" },
        { "packs", "on top 'Game/Menu/Packs'" },
        { "daily", "on top 'Daily'" },
        { "stars", "on top 'AboutStars'" },
        { "stats", "on top 'Game/Menu/Statistics'" },
        { "first-steps", "on top 'Game/FirstSteps'" },
        { "image-mode", "on top 'Game/ModeButtons'" },
        { "question-mode", "on top 'Game/ModeQuestion'" },
        { "four-portraits", "on top 'Game/ModeFour'" },
        { "spell-the-name", "on top 'Game/Mode Letters'" },
        { "level-up", "on top 'Game/ModeButtons'" },
        { "lose", "on top 'Game/ModeButtons/Lose'" },
        { "win", "on top 'Game/ModeButtons/Win'" },
        { "book", "the scene 'Book'" },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void EachScreenComesUpAloneInTheFirstFramesWithNoMoveToIt(string name, string onTop)
    {
        var save = Path.Combine(_dir, "save");
        var shot = Path.Combine(_dir, name + ".png");
        // No seed is passed, which is why the log must report that draws take their first choice.
        string[] args = ["--content", Checkout.Content, "--save-dir", save, "--screen", name, "--frames", "60", "--fixed-step", "--ad-seconds", "0", "--screenshot", shot];
        using var game = name == "first-steps" ? GameProcess.WithFirstSteps(args) : new GameProcess(args);
        var (exit, stderr) = game.Finish();

        Assert.True(exit == 0, stderr);
        var log = File.ReadAllLines(Path.Combine(save, "game.log"));
        // The closing quote in the expected text matters: with EndsWith, 'Game/Menu' cannot match
        // a line about 'Game/Menu/Settings'.
        Assert.Contains(log, l => l.EndsWith($"screen: {name} up, {onTop}", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("seed: none, every draw takes its first choice", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("press: Game/Menu/Modes/", StringComparison.Ordinal));
        var picture = PictureDecoder.Decode(shot, out var problem);
        Assert.True(picture is not null, problem);
        var colours = new HashSet<int>();
        // A pixel is 4 bytes, so this step reads every 97th pixel whole, colour and alpha as one
        // number. A picture of one flat colour would count 1.
        for (var i = 0; i < picture.Rgba.Length; i += 4 * 97)
            colours.Add(BitConverter.ToInt32(picture.Rgba, i));
        Assert.True(colours.Count > 30, $"the {name} screen has only {colours.Count} colours");
    }
}
