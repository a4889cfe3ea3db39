/*
 * Drives the four-pictures mode through a headless host and checks what reaches the player: label
 * texts, picture names, hidden slots and saved values. The constructor starts a game with the
 * ThreeRecords bank, and a test that needs other records or saved values calls Restart before
 * Open. The game draws and shuffles by itself, so tests find the right slot by reading the screen.
 * Host.RunFor moves time past the pause that follows a right pick.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;

namespace LanternQuiz.Game.Tests.Quiz;

public sealed class FourImagesModeTests : IDisposable
{
    private const string Mode = "Game/ModeFour";
    /// <summary>
    /// A record's first picture is its answer, so these three ask for different names, while Dace
    /// Rill is a wrong picture in each. A pool count of 3 below means the bank is complete.
    /// </summary>
    private const string ThreeRecords = """
        "fourImages": [
              { "pictures": ["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"] },
              { "pictures": ["Bran Osk", "Aren Vale", "Cale Dun", "Dace Rill"] },
              { "pictures": ["Cale Dun", "Aren Vale", "Bran Osk", "Dace Rill"] }
            ],
        """;

    private GameFixture _game;

    public FourImagesModeTests() => _game = Start(ThreeRecords);

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private TavikGame4Img Manager => Host.Object(Mode).GetComponent<TavikGame4Img>()!;

    /// <summary>
    /// Replaces the pack text from the fourImages key up to the letters key, so a bank must bring
    /// its own key and closing comma. Both keys have to be there in that order, otherwise building
    /// the pack throws.
    /// </summary>
    private static GameFixture Start(string bank, MemoryState? state = null) => new(p =>
    {
        var start = p.Json.IndexOf("\"fourImages\": [", StringComparison.Ordinal);
        var end = p.Json.IndexOf("\"letters\": [", start, StringComparison.Ordinal);
        p.Json = p.Json[..start] + bank.Trim() + "\n        " + p.Json[end..];
    }, state);

    private void Restart(string bank, MemoryState? state = null)
    {
        _game.Dispose();
        _game = Start(bank, state);
    }

    private void Open()
    {
        _game.OpenMode("FourImagesMode");
    }

    private string Shown(int slot) => Host.Image($"{Mode}/Answer{slot}/Picture").AssetName;

    /// <summary>
    /// Matches pictures against the name label at the moment of reading and throws when no slot
    /// fits. Keep the value in a local if it is needed after the question changes.
    /// </summary>
    private int RightSlot => Enumerable.Range(0, 4).First(i => Shown(i) == Host.Label($"{Mode}/Name").Text);

    private int WrongSlot => Enumerable.Range(0, 4).First(i => i != RightSlot);

    private int[] HiddenSlots => [.. Enumerable.Range(0, 4).Where(i => !Host.IsShown($"{Mode}/Answer{i}"))];

    [Fact]
    public void TheNameAskedIsTheFirstPicturesAssetNameAndTheFourPicturesAreShuffledWithTheirGlow()
    {
        Open();
        var name = Host.Label($"{Mode}/Name").Text;
        Assert.Contains(name, new[] { "Aren Vale", "Bran Osk", "Cale Dun" });
        Assert.Equal(["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"], Enumerable.Range(0, 4).Select(Shown).Order());
        for (var i = 0; i < 4; i++)
            Assert.Equal(Shown(i), Host.Image($"{Mode}/Glow{i}").AssetName);
    }

    [Fact]
    public void ARightPickPaysXpThenDiamondsAndMovesOnAfterAFifthOfASecond()
    {
        var state = new MemoryState();
        // One right pick lifts this state to level 3. Diamonds paid before the level-up would come
        // to 1 + 2 = 3, so the 4 expected below fixes the order.
        state.SetInt("Level", 2);
        state.SetFloat("LevelXp", 100);
        Restart(ThreeRecords, state);
        Open();
        var name = Host.Label($"{Mode}/Name").Text;
        Host.Press($"{Mode}/Answer{RightSlot}");
        Assert.Equal(3, state.GetInt("Level"));
        Assert.Equal(1 + 3, state.GetInt("Diamonds")); // XP first: the new level's bonus
        Assert.Equal(1, state.GetInt("Score5"));        // kept at once, not only at Again or quit
        Assert.Contains("SpawnFade", Host.Object($"{Mode}/Answer0/Picture").GetComponent<Animator>()!.Requests);
        // Just past the 0.2 s pause: the answered record has left the pool of three and another
        // name is up.
        Host.RunFor(0.25);
        Assert.True(Host.Logged("True"));
        Assert.NotEqual(name, Host.Label($"{Mode}/Name").Text);
        Assert.Equal(2, Manager.qList.Count);
    }

    [Fact]
    public void AWrongPickLosesAtOnceAndThatQuestionCannotComeBackOnContinue()
    {
        Open();
        // Taken before the press, because currentQ may hold another question once play continues.
        var lost = Manager.currentQ;
        Host.Press($"{Mode}/Answer{WrongSlot}");
        Assert.True(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal($"The answer was: {lost!.persImage}", Host.Label($"{Mode}/Lose/Panel/RightAnswer").Text);
        _game.Reward($"{Mode}/Lose/Panel/Continue");
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.DoesNotContain(lost, Manager.qList);
        Host.Press($"{Mode}/Answer{WrongSlot}");
        // Unlike Continue, Again brings the lost questions back, so the count returns to 3.
        Host.Press($"{Mode}/Lose/Panel/Again");
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal(3, Manager.qList.Count);
    }

    [Fact]
    public void HelpHidesByPictureIdentityAndSkipKeepsTheQuestionInThePool()
    {
        Open();
        var right = RightSlot;
        _game.Reward($"{Mode}/Help");
        // The two lowest wrong slots go: with the right picture in slot 1, slots 0 and 2 are
        // hidden and 3 stays.
        Assert.Equal(Enumerable.Range(0, 4).Where(i => i != right).Take(2), HiddenSlots);
        _game.Reward($"{Mode}/Skip");
        Assert.Empty(HiddenSlots);
        Assert.Equal(3, Manager.qList.Count);
    }

    [Fact]
    public void TheModeIsIdleUntilStartedAndAnEmptyBankOnlyLogsYouWin()
    {
        Restart("""
            "fourImages": [],
            """);
        Assert.Null(Manager.currentQ);
        Manager.ButtonAnswers(0); // nothing drawn yet: nothing happens
        Manager.Help();
        Assert.False(Host.TryPress("Game/Menu/Modes/EntryFourImagesMode/FourImagesMode")); // the menu offers no such mode
        _game.OpenScreen("four-portraits");
        Assert.True(Host.Logged("You Win"));
        Assert.Equal("", Host.Label($"{Mode}/Name").Text);
    }

    [Fact]
    public void WhenThePoolRunsOutTheWinScreenShowsAndFurtherTapsPayNothing()
    {
        Restart("""
            "fourImages": [ { "pictures": ["Bran Osk", "Aren Vale"] } ],
            """);
        Open();
        Host.Press($"{Mode}/Answer{RightSlot}");
        Host.RunFor(0.25);
        Assert.True(Host.IsShown($"{Mode}/Win"));
        var diamonds = _game.State.GetInt("Diamonds");
        // Calls the component directly, so the mode itself has to refuse the tap, whatever the win
        // screen covers. RightSlot still resolves because the last question's name and pictures
        // stay in place.
        Manager.ButtonAnswers(RightSlot);
        Assert.Equal(diamonds, _game.State.GetInt("Diamonds"));
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
    }

    [Fact]
    public void ASecondTapDuringTheFadeIsIgnored()
    {
        Open();
        var right = RightSlot;
        Host.Press($"{Mode}/Answer{right}");
        // No time is run between the presses, so the first pick is still waiting to move on.
        Host.Press($"{Mode}/Answer{right}");
        Host.RunFor(0.25);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal(2, Manager.qList.Count);
    }

    [Fact]
    public void AnswerBacksPutsEveryPictureBackInPlace()
    {
        Open();
        Host.Object($"{Mode}/Answer0/Picture").LocalPosition = new Platform.Scenes.Vector3F(30, 40, 0);
        // One picture was moved, yet the log line is expected four times: the reset does not
        // depend on which picture is out of place.
        Manager.AnswerBacks();
        Assert.Equal(Platform.Scenes.Vector3F.Zero, Host.Object($"{Mode}/Answer0/Picture").LocalPosition);
        Assert.Equal(4, Host.LogCount("Iggg"));
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this closes the game that the
    /// test started last.
    /// </summary>
    public void Dispose() => _game.Dispose();
}
