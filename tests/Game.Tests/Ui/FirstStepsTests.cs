/*
 * Checks the instruction card that a mode shows on its first visit, and the How to play screen
 * that lists the same cards. The fixture is started with the cards on, and the "firstSteps"
 * section of its saved state records which modes have shown theirs. Most steps follow one path:
 * open a mode, look at the card, close it with some input, then leave for the menu. The card must
 * be closed before Leave is called, because the first escape is spent on the card.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class FirstStepsTests : IDisposable
{
    private const string Card = "Game/FirstSteps";
    private const string HowToPlay = "Game/Menu/Settings/HowToPlay";
    /// <summary>
    /// Object names of the rows, the same under the card and under How to play. Without the "Mode"
    /// ending they are also the keys used for saving and for FirstStepsCard.Show.
    /// </summary>
    private static readonly string[] Rows = ["buttonsMode", "questionMode", "fourImagesMode", "lettersMode"];

    private readonly GameFixture _game = new(firstSteps: true);

    private HeadlessHost Host => _game.Host;

    private Platform.Saving.ISavedSection Seen => _game.State.GetSection("firstSteps");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Null when no row is visible. SingleOrDefault throws when two rows are visible, so reading
    /// this also checks that the card shows one mode at a time.
    /// </summary>
    private string? RowShown => Rows.SingleOrDefault(r => Host.IsShown($"{Card}/Panel/{r}"));

    /// <summary>
    /// Gives the move back to the menu time to finish, so that the next mode can be opened from
    /// there.
    /// </summary>
    private void Leave()
    {
        Host.Key("escape");
        Host.RunFor(0.4);
    }

    [Fact]
    public void EachModeShowsItsCardOnceAsItArrivesAndNotAgainAfterARestartWithTheSameSave()
    {
        Host.Press("Game/Menu/Modes/EntryButtonsMode/ButtonsMode");
        // Stops just short of the arrival. With the 0.1 s below, the card has to come up between
        // about 0.55 and 0.65 s after the press, so a change to the length of the menu's move
        // needs new numbers here.
        Host.RunFor(0.55);
        Assert.False(Host.IsShown(Card)); // not while the menu's move runs: the mode has not arrived
        Host.RunFor(0.1);
        Assert.True(Host.IsShown(Card));
        Assert.Equal("buttonsMode", RowShown);
        Assert.Equal(Card, Host.Engine.GetService<ScreenStack>()!.Current!.GameObject.Path);
        Host.Key("space");
        Assert.False(Host.IsShown(Card));
        Assert.Equal(1, Seen.GetLong("buttons"));
        Leave();

        _game.OpenMode("ButtonsMode");
        Assert.False(Host.IsShown(Card));
        Leave();
        _game.OpenMode("LettersMode");
        Assert.Equal("lettersMode", RowShown);
        // Here escape only closes the card, which is enough for "letters" to be recorded. The 0
        // for "fourImages" is what an unvisited mode reads as.
        Host.Key("escape");
        Assert.Equal((1, 1, 0), (Seen.GetLong("buttons"), Seen.GetLong("letters"), Seen.GetLong("fourImages")));

        using var again = _game.Restart();
        foreach (var (entry, shows) in new[] { ("ButtonsMode", false), ("LettersMode", false), ("FourImagesMode", true) })
        {
            again.OpenMode(entry);
            Assert.Equal(shows, again.Host.IsShown(Card));
            // With a card up, the first escape closes it and the second leaves the mode. Without
            // one, the first already leaves. Sending both lets one loop body serve both cases and
            // end on the menu.
            again.Host.Key("escape");
            again.Host.Key("escape");
            again.Host.RunFor(0.4);
        }
    }

    [Fact]
    public void WithTheCardsOffNoModeShowsOneAndNothingIsWritten()
    {
        using var game = new GameFixture();
        foreach (var entry in new[] { "ButtonsMode", "LettersMode", "FourImagesMode" })
        {
            game.OpenMode(entry);
            Assert.False(game.Host.IsShown(Card));
            game.Host.Key("escape");
            game.Host.RunFor(0.4);
        }
        // Asks for the key itself, because GetLong gives 0 for a mode that was never recorded and
        // could not tell that from a written 0.
        Assert.False(game.State.GetSection("firstSteps").HasKey("buttons"));
    }

    // While the card is up nothing of the mode can be pressed, and what closes it (a number key, a
    // typed letter, a click on an answer) does nothing in the mode.
    [Theory]
    [InlineData("ButtonsMode", "Game/ModeButtons", "key")]
    [InlineData("ButtonsMode", "Game/ModeButtons", "click")]
    [InlineData("LettersMode", "Game/Mode Letters", "type")]
    [InlineData("LettersMode", "Game/Mode Letters", "click")]
    [InlineData("ButtonsMode", "Game/ModeButtons", "pad a")]
    [InlineData("LettersMode", "Game/Mode Letters", "pad a")]
    public void TheCardHoldsTheInputAndWhatClosesItDoesNothingBehindIt(string entry, string mode, string how)
    {
        _game.OpenMode(entry);
        var answer = entry == "ButtonsMode" ? $"{mode}/Answer0" : $"{mode}/Tile0";
        Assert.True(Host.IsShown(Card));
        Assert.False(Host.TryPress(answer));
        Assert.False(Host.TryPress($"{mode}/Back"));

        // Taken while the card is still up and compared after it closes, so the same input
        // reaching the answer button behind the card would show as a higher count.
        var presses = Host.Object(answer).GetComponent<Button>()!.PressCount;
        switch (how)
        {
            case "key":
                Host.Key("1");
                break;
            case "type":
                Host.Type(Host.Label($"{mode}/Tile0/Letter").Text[0]);
                break;
            case "pad a":
                // One idle frame after plugging in, one frame with A down and one with it
                // released, which makes a single complete press.
                Host.Replay("plug Test Pad\n1\n1 a\n1");
                break;
            default:
                var r = Host.Object(answer).CanvasRect;
                // Clicks the middle of the answer by canvas position, not by object, so the click
                // lands on whatever lies on top there, which is the card.
                Host.Click(r.X + r.Width / 2, r.Y + r.Height / 2);
                break;
        }
        Assert.False(Host.IsShown(Card));
        // One more frame before counting, so that a press passed on late would be caught too. The
        // TryPress at the end then shows that the mode takes input again.
        Host.Step();
        Assert.Equal(presses, Host.Object(answer).GetComponent<Button>()!.PressCount);
        Assert.True(Host.TryPress(answer));
    }

    // How to play is the list of the same cards, whether or not a mode has shown its own.
    [Theory]
    [InlineData("Game/Menu/English")]
    [InlineData("Game/Menu/Russian")]
    public void HowToPlayShowsEveryCardAgainAsTheModesShowThem(string language)
    {
        Host.Press(language);
        // Visits one mode and closes its card first, so the list is checked with one card already
        // seen and three not.
        _game.OpenMode("ButtonsMode");
        Host.Key("escape");
        Leave();
        Host.Press("Game/Menu/SettingsButton");
        Host.Press("Game/Menu/Settings/Panel/HowToPlay");
        Host.Step();
        var card = Host.Object(Card).GetComponent<Game.Scenes.FirstStepsCard>()!;
        foreach (var row in Rows)
        {
            Assert.True(Host.IsShown($"{HowToPlay}/Panel/{row}"));
            // Cuts the ending off the row name: "fourImagesMode" becomes "fourImages". Show is
            // called directly, so no mode has to be opened for each comparison.
            card.Show(row[..^"Mode".Length]);
            Assert.Equal(Host.Label($"{HowToPlay}/Panel/{row}/Words/Sentence").Text, Host.Label($"{Card}/Panel/{row}/Words/Sentence").Text);
            Assert.Equal(Host.Label($"{HowToPlay}/Panel/{row}/Words/Title").Text, Host.Label($"{Card}/Panel/{row}/Words/Title").Text);
            Assert.Equal(Host.Image($"{HowToPlay}/Panel/{row}/Card").AssetName, Host.Image($"{Card}/Panel/{row}/Card").AssetName);
            // Two empty labels would pass the equality checks above; this makes sure there is a
            // sentence to compare.
            Assert.NotEqual("", Host.Label($"{Card}/Panel/{row}/Words/Sentence").Text);
        }
    }
}
