/*
 * Drives the buttons mode from the menu to its win and lose screens, and checks scoring, pay,
 * levels, help, skip, continue, saving and presses made at the wrong moment. The constructor swaps
 * the fixture's English bank for one of three known questions, so pool sizes can be given as exact
 * numbers. Reload replaces the game when a test needs another bank or a prepared save, and the
 * properties look things up again on each use, so they follow the new game. Time passes when a
 * test runs frames, which lets it press in the middle of a fade.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;

namespace LanternQuiz.Game.Tests.Quiz;

public sealed class ButtonsModeTests : IDisposable
{
    private const string Mode = "Game/ModeButtons";
    /// <summary>
    /// In each record the first answer is the picture's own name, which is the right one. The text
    /// must open with the \"en\" key and close with \"],\", as it replaces that whole stretch of
    /// the pack.
    /// </summary>
    private const string ThreeQuestions = """
        "en": [
                { "picture": "Aren Vale", "answers": ["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"] },
                { "picture": "Bran Osk", "answers": ["Bran Osk", "Aren Vale", "Cale Dun", "Dace Rill"] },
                { "picture": "Cale Dun", "answers": ["Cale Dun", "Aren Vale", "Bran Osk", "Dace Rill"] }
              ],
        """;

    private GameFixture _game;

    public ButtonsModeTests() => _game = new GameFixture(WithBank(ThreeQuestions));

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private TavikGame Manager => Host.Object(Mode).GetComponent<TavikGame>()!;

    private static Action<FixturePack> WithBank(string en) => p =>
    {
        // The first picture is part of the search text, so another bank's \"en\" list is not taken
        // by mistake. The match includes a line feed and the indentation, so reformatting the
        // fixture's pack breaks it, which the assert reports.
        var start = p.Json.IndexOf("\"en\": [\n        { \"picture\": \"Aren Vale\"", StringComparison.Ordinal);
        Assert.True(start >= 0, "the fixture's English buttons bank moved");
        // The bank ends at the first \"],\" because its answer lists are followed by a brace and
        // not a comma. The 2 takes those two characters along, since the new text brings its own.
        var end = p.Json.IndexOf("],", start, StringComparison.Ordinal) + 2;
        p.Json = p.Json[..start] + en.Trim() + p.Json[end..];
    };

    /// <summary>
    /// The old game is disposed before the new one is built. A test that wants to read the save
    /// afterwards can keep the state it passes in.
    /// </summary>
    private void Reload(string en, MemoryState? state = null)
    {
        _game.Dispose();
        _game = new GameFixture(WithBank(en), state);
    }

    private static MemoryState StateWith(params (string Key, int Value)[] values)
    {
        var state = new MemoryState();
        foreach (var (key, value) in values)
            state.SetInt(key, value);
        return state;
    }

    private void Open()
    {
        _game.OpenMode("ButtonsMode");
    }

    /// <summary>
    /// Slots are found by their text because the order of the names on them is not fixed. It throws
    /// if the text is on no slot, where an index of -1 would press a wrong path.
    /// </summary>
    private int SlotOf(string? text)
    {
        for (var i = 0; i < 4; i++)
            if (Host.Label($"{Mode}/Answer{i}/Text").Text == text)
                return i;
        throw new InvalidOperationException($"'{text}' is on no slot");
    }

    /// <summary>
    /// Worked out from the current question on each use. A test that presses the same slot again
    /// after an answer keeps the number in a local first.
    /// </summary>
    private int RightSlot => SlotOf(Manager.RightAnswer);

    /// <summary>
    /// The empty text is ruled out because a record with fewer than four names leaves slots unused.
    /// </summary>
    private int WrongSlot => Enumerable.Range(0, 4).First(i => i != RightSlot && Host.Label($"{Mode}/Answer{i}/Text").Text != "");

    private void Answer(int slot) => Host.Press($"{Mode}/Answer{slot}");

    private string Portrait => Host.Image($"{Mode}/Portrait").AssetName;

    // The mode's own sounds: the music's tracks ("hall", "harbour") play on between them.
    private IEnumerable<string> Sounds => Host.Audio.Played.Where(n => !n.StartsWith("ha", StringComparison.Ordinal));

    private int[] HiddenSlots => [.. Enumerable.Range(0, 4).Where(i => !Host.IsShown($"{Mode}/Answer{i}"))];

    [Fact]
    public void AFirstLaunchShowsAnEmptyMenuAndTheModeDealsAPortraitWithItsFourNames()
    {
        Assert.Equal("0", Host.Label("Game/Menu/LevelNumber").Text);
        Assert.Equal("0", Host.Label("Game/Menu/Diamonds").Text);
        Assert.Equal(0, Host.Image("Game/Menu/Globe").Material!.GetFloat("_Health"));
        Assert.DoesNotContain(Enumerable.Range(1, 6), i => Host.Image($"Game/Menu/Star{i}").Enabled);
        Assert.False(Host.IsShown(Mode));

        Open();
        Assert.True(Host.IsShown(Mode));
        Assert.False(Host.IsShown("Game/Menu"));
        Assert.Contains(Portrait, new[] { "Aren Vale", "Bran Osk", "Cale Dun" });
        Assert.Equal(Portrait, Manager.RightAnswer);
        // Sorted before comparing, so the test does not depend on how the names were dealt to the
        // slots.
        var names = Enumerable.Range(0, 4).Select(i => Host.Label($"{Mode}/Answer{i}/Text").Text).Order();
        Assert.Equal(["Aren Vale", "Bran Osk", "Cale Dun", "Dace Rill"], names);
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
        Assert.Equal("0", Host.Label($"{Mode}/Best").Text);
    }

    [Fact]
    public void ARightAnswerScoresPaysAndFadesToTheNextPortraitAndAWrongOneLosesAfterADelay()
    {
        Open();
        var first = Portrait;
        Answer(RightSlot);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal("1", Host.Label($"{Mode}/Best").Text);
        Assert.Equal(1, _game.State.GetInt("Score1"));
        Assert.Equal(20, _game.State.GetFloat("LevelXp"));
        Assert.Equal(1, _game.State.GetInt("Diamonds"));
        Assert.Equal("1", Host.Label("Game/Menu/Diamonds").Text);
        Assert.Equal(["right"], Sounds);
        Assert.Contains("checkTr", Host.Object($"{Mode}/CheckTrue").GetComponent<Animator>()!.Requests);
        Assert.Contains("PersFade", Host.Object($"{Mode}/Portrait").GetComponent<Animator>()!.Requests);

        // The two waits enclose the change of portrait: still the old one at 0.55 s, the next at
        // 0.65 s. Other tests wait 0.7 s for this reason.
        Host.RunFor(0.55);
        Assert.Equal(first, Portrait);
        Host.RunFor(0.1);
        Assert.NotEqual(first, Portrait); // the answered portrait left the pool

        var missed = Manager.RightAnswer;
        Answer(WrongSlot);
        Assert.Contains("false", Host.Object($"{Mode}/CheckFalse").GetComponent<Animator>()!.Requests);
        Assert.Equal("wrong", Sounds.Last());
        // Encloses the lose delay in the same way: no screen at 0.375 s, shown at 0.425 s.
        Host.RunFor(0.375);
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Host.RunFor(0.05);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal($"The answer was: {missed}", Host.Label($"{Mode}/Lose/Panel/RightAnswer").Text);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text); // kept until Again or Menu
    }

    [Fact]
    public void AgainStartsOverAndContinueKeepsTheScoreWithTheWholeBankBack()
    {
        Open();
        Answer(RightSlot);
        Host.RunFor(0.7);
        Answer(WrongSlot);
        Host.RunFor(0.5);
        _game.Reward($"{Mode}/Lose/Panel/Continue");
        Host.Step();
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        // The right and the wrong answer had each taken a question out, leaving 1 of 3; Continue
        // puts the whole bank back and leaves the score at 1.
        Assert.Equal(3, Manager.qList.Count);
        Assert.True(Host.Logged("sssssaaaa"));

        Answer(WrongSlot);
        Host.RunFor(0.5);
        // The run is lost a second time so that Again can be set against Continue: it also refills
        // the pool, but the score returns to 0 and the best stays.
        Host.Press($"{Mode}/Lose/Panel/Again");
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
        Assert.Equal("1", Host.Label($"{Mode}/Best").Text);
        Assert.Equal(3, Manager.qList.Count);
    }

    [Fact]
    public void SkipDrawsFromTheWholeBankAndBringsHiddenButtonsBack()
    {
        Open();
        _game.Reward($"{Mode}/Help");
        Assert.Equal(2, HiddenSlots.Length);
        _game.Reward($"{Mode}/Skip");
        Assert.Empty(HiddenSlots);
        // The skipped question does not leave the pool, unlike an answered one, so the count is
        // still 3.
        Assert.Equal(3, Manager.qList.Count);
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
    }

    // Help hides the first two wrong slots in slot order: right in 2 → 0 and 1; right in 0 → 1 and 2.
    [Fact]
    public void HelpHidesTheFirstTwoWrongSlotsAndASecondHelpHidesNothingNew()
    {
        Open();
        var right = RightSlot;
        _game.Reward($"{Mode}/Help");
        var hidden = HiddenSlots;
        Assert.Equal(Enumerable.Range(0, 4).Where(i => i != right).Take(2), hidden);
        Assert.False(Host.TryPress($"{Mode}/Help")); // used on this question: no second video for nothing
        // Called directly because the button no longer takes a press; the method itself must also
        // hide nothing more.
        Manager.Help();
        Assert.Equal(hidden, HiddenSlots);
    }

    [Fact]
    public void TheBestScoreIsWrittenOnlyWhenPassed()
    {
        // With a best of 2, the second right answer only equals it and the saved value stays. The
        // third passes it and is saved at the press, before the fade.
        Reload(ThreeQuestions, StateWith(("Score1", 2)));
        Open();
        Assert.Equal("2", Host.Label($"{Mode}/Best").Text);
        for (var n = 1; n <= 2; n++)
        {
            Answer(RightSlot);
            Host.RunFor(0.7);
        }
        Assert.Equal(2, _game.State.GetInt("Score1"));
        Assert.Equal("2", Host.Label($"{Mode}/Best").Text);
        Answer(RightSlot);
        Assert.Equal(3, _game.State.GetInt("Score1"));
        Assert.Equal("3", Host.Label($"{Mode}/Best").Text);
    }

    [Fact]
    public void ABankOfOneQuestionReachesTheWinScreen()
    {
        Reload("""
            "en": [ { "picture": "Bran Osk", "answers": ["Bran Osk", "Aren Vale"] } ],
            """);
        Open();
        Answer(RightSlot);
        // The answered question was the last in the pool, so the end of the fade brings the win
        // screen in place of a portrait.
        Host.RunFor(0.7);
        Assert.True(Host.IsShown($"{Mode}/Win"));
        Assert.Equal(1, Host.LogCount("You Win"));
        Host.Press($"{Mode}/Win/Panel/Menu");
        Assert.True(Host.IsShown("Game/Menu"));
        Host.RunFor(0.3); // the mode fades out over the menu
        Assert.False(Host.IsShown(Mode));
    }

    [Fact]
    public void TheLevelRisesOnTheAwardAfterAFullGlobeAndThatAnswerPaysTheNewLevel()
    {
        var state = StateWith(("Level", 4), ("Diamonds", 10));
        // The globe is full at 100, so this award raises the level from 4 to 5 and leaves the
        // globe at 0, not 20. The answer pays 1 and the new level pays 5: 10 + 1 + 5 = 16.
        state.SetFloat("LevelXp", 100);
        Reload(ThreeQuestions, state);
        Open();
        Answer(RightSlot);
        Assert.Equal(5, state.GetInt("Level"));
        Assert.Equal(0, state.GetFloat("LevelXp"));
        Assert.Equal(10 + 1 + 5, state.GetInt("Diamonds"));
        Assert.Equal("5", Host.Label("Game/Menu/LevelNumber").Text);
        Assert.True(Host.Image("Game/Menu/Star1").Enabled);
        Assert.Contains("star", Host.Audio.Played);
    }

    [Fact]
    public void WithLanguageOneTheRussianBankIsAskedAndJudged()
    {
        // The three-question text replaces the English bank alone, so the names here come from the
        // fixture's Russian one. The portrait keeps its English asset name in both languages.
        Reload(ThreeQuestions, StateWith(("Language", 1)));
        Open();
        Assert.Equal("Арен Вейл", Manager.RightAnswer);
        Assert.Equal("Aren Vale", Portrait);
        Assert.Equal([3], HiddenSlots); // a record of three names leaves the fourth slot hidden
        _game.Reward($"{Mode}/Help");
        Assert.Equal(3, HiddenSlots.Length); // both wrong names go; the right one alone stays
        Answer(RightSlot);
        Assert.Equal(1, _game.State.GetInt("Score1"));
    }

    [Fact]
    public void ASecondPressDuringTheFadeIsIgnored()
    {
        Open();
        var slot = RightSlot;
        Answer(slot);
        Answer(slot);
        // No frames run between the three presses, so the second and third fall within the fade;
        // even a wrong one must not lose the run.
        Answer(WrongSlot);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal(1, _game.State.GetInt("Diamonds"));
        Host.RunFor(0.7);
        Assert.Equal(2, Manager.qList.Count); // one question left the pool, not two
        Assert.False(Host.IsShown($"{Mode}/Lose"));
    }

    [Fact]
    public void APressAfterAWrongAnswerIsIgnored()
    {
        Open();
        // Kept before the wrong press, so the second press is surely the right name and would
        // score if it were taken.
        var right = RightSlot;
        Answer(WrongSlot);
        Answer(right);
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
        // The missed question has left the pool of 3, and the ignored press took out no other.
        Assert.Equal(2, Manager.qList.Count);
    }

    [Fact]
    public void ASkipDuringTheFadeCancelsItSoTheNewQuestionStays()
    {
        Open();
        Answer(RightSlot);
        _game.Reward($"{Mode}/Skip");
        var skippedTo = Portrait;
        // Runs well past the 0.65 s at which the first fade would have dealt a question; had it
        // survived the skip, the portrait could change.
        Host.RunFor(1);
        Assert.Equal(skippedTo, Portrait);
        Assert.Equal(3, Manager.qList.Count);
        Answer(RightSlot); // the new question takes answers at once
        Assert.Equal("2", Host.Label($"{Mode}/Score").Text);
    }

    [Fact]
    public void NumberKeysPressAnswerSlotsAndEscapeLeavesForTheMenuKeepingTheBest()
    {
        Open();
        // Keys count from 1 and slots from 0, so slot 2 is key 3.
        Host.Key((RightSlot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Host.Key("escape");
        Assert.True(Host.IsShown("Game/Menu"));
        Assert.Equal(1, _game.State.GetInt("Score1"));
        Open();
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
        Assert.Equal("1", Host.Label($"{Mode}/Best").Text);
    }

    [Fact]
    public void QuittingMidRunKeepsABeatenBestScore()
    {
        Open();
        // Set on the manager directly, which writes nothing to the state, so the 5 found in Score1
        // must have been saved on quitting.
        Manager.scoree = 5; // as after five right answers whose best-score writes were lost
        Host.Engine.Quit();
        Assert.Equal(5, _game.State.GetInt("Score1"));
    }

    [Fact]
    public void AfterARestartTheMenuShowsTheSameLevelDiamondsAndStars()
    {
        _game.State.SetInt("Level", 12);
        _game.State.SetInt("Diamonds", 40);
        using var again = _game.Restart();
        Assert.Equal("12", again.Host.Label("Game/Menu/LevelNumber").Text);
        Assert.Equal("40", again.Host.Label("Game/Menu/Diamonds").Text);
        // Level 12 lights two of the six stars; the level test above sees the first one lit at
        // level 5.
        Assert.Equal(2, Enumerable.Range(1, 6).Count(i => again.Host.Image($"Game/Menu/Star{i}").Enabled));
        Assert.Equal("Mireth", again.Host.Label("Game/Menu/Rank2").Text);
        Assert.NotEqual(again.Host.Label("Game/Menu/Rank1").Color, again.Host.Label("Game/Menu/Rank2").Color); // the current rank is lit
    }

    [Fact]
    public void AScoreAtTheLargestValueStaysThereOnARightAnswer()
    {
        Open();
        // One more point would overflow an int and wrap to a negative score, so the count has to
        // stop at the maximum, and the best with it.
        Manager.scoree = int.MaxValue;
        Host.Press($"{Mode}/Answer{SlotOf(Manager.RightAnswer)}");
        Assert.Equal(int.MaxValue, Manager.scoree);
        Assert.Equal(int.MaxValue, _game.State.GetInt("Score1"));
    }

    public void Dispose() => _game.Dispose();
}
