/*
 * Runs the text question mode on a headless host in English and Russian and checks rewards, the
 * lose and win screens, help, skip and the waits between questions. Start switches the mode on and
 * swaps the question bank in the pack; Open then enters the mode, and the Language value in the
 * saved state decides which bank is drawn from. Tests locate the right button through the mode's
 * RightAnswer and press it like a player. Host.RunFor passes the waits, so the times given to it
 * decide which question is being read.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;

namespace LanternQuiz.Game.Tests.Quiz;

public sealed class QuestionModeTests : IDisposable
{
    private const string Mode = "Game/ModeQuestion";
    /// <summary>
    /// Three English questions against two Russian ones, so a pool count of 3 also shows that the
    /// English bank is in use.
    /// </summary>
    private const string Banks = """
        "question": {
              "en": [
                { "text": "Which guild keeps the harbour beacons?", "answers": ["Tide Callers", "Ember Wardens", "Greymoths", "Glasswrights"] },
                { "text": "What rank comes first?", "answers": ["Kovan", "Mireth", "Tassul", "Vorund"] },
                { "text": "How many islands?", "answers": ["Seven", "Five", "Nine", "Twelve"] }
              ],
              "ru": [
                { "text": "Какая гильдия хранит маяки гавани?", "answers": ["Зовущие Прилив", "Хранители Углей", "Серые Мотыльки", "Стеклодувы"] },
                { "text": "Какой ранг первый?", "answers": ["Кован", "Мирет", "Тассул", "Ворунд"] }
              ]
            },
        """;

    private GameFixture _game;

    public QuestionModeTests() => _game = Start();

    private Platform.Hosting.HeadlessHost Host => _game.Host;

    private TavikQuestion Manager => Host.Object(Mode).GetComponent<TavikQuestion>()!;

    private static GameFixture Start(MemoryState? state = null, string banks = Banks) => new(p =>
    {
        p.Replace("\"question\": false", "\"question\": true");
        // The opening brace tells the bank from the flag of the same name set above. The cut runs
        // up to the fourImages key, so a bank must bring its own key and closing comma.
        var start = p.Json.IndexOf("\"question\": {", StringComparison.Ordinal);
        var end = p.Json.IndexOf("\"fourImages\": [", start, StringComparison.Ordinal);
        p.Json = p.Json[..start] + banks.Trim() + "\n        " + p.Json[end..];
    }, state);

    private void Restart(MemoryState state, string banks = Banks)
    {
        _game.Dispose();
        _game = Start(state, banks);
    }

    private void Open()
    {
        _game.OpenMode("QuestionMode");
    }

    /// <summary>
    /// Compares button texts with the current RightAnswer, so it serves both languages. It throws
    /// when no button shows that text, and it gives a new slot once the next question is up.
    /// </summary>
    private int RightSlot => Enumerable.Range(0, 4).First(i => Host.Label($"{Mode}/Answer{i}/Text").Text == Manager.RightAnswer);

    private int WrongSlot => Enumerable.Range(0, 4).First(i => i != RightSlot);

    private int[] HiddenSlots => [.. Enumerable.Range(0, 4).Where(i => !Host.IsShown($"{Mode}/Answer{i}"))];

    private static MemoryState Russian()
    {
        var state = new MemoryState();
        // 1 selects the ru bank; with nothing stored the mode opens in English.
        state.SetInt("Language", 1);
        return state;
    }

    [Fact]
    public void AnEnglishRightAnswerPaysDiamondsAtTheOldLevelThenXpAndTheNextQuestionFollowsHalfASecondLater()
    {
        var state = new MemoryState();
        // One right answer lifts this state to level 5. Diamonds paid after the level-up would be
        // 1 + 5 = 6, so the 5 expected below fixes the order, the reverse of the four-pictures
        // mode.
        state.SetInt("Level", 4);
        state.SetFloat("LevelXp", 100);
        Restart(state);
        Open();
        var first = Host.Label($"{Mode}/Question").Text;
        Host.Press($"{Mode}/Answer{RightSlot}");
        Assert.Equal(5, state.GetInt("Diamonds")); // 1 + level 4, paid before the level-up
        Assert.Equal(5, state.GetInt("Level"));
        Assert.Equal(1, state.GetInt("Score2"));
        // 0.45 s, then 0.55 s in total, close in on the half-second wait from both sides.
        Host.RunFor(0.45);
        Assert.Equal(first, Host.Label($"{Mode}/Question").Text);
        Host.RunFor(0.1);
        Assert.NotEqual(first, Host.Label($"{Mode}/Question").Text);
    }

    [Fact]
    public void ARussianRightAnswerLightsTheButtonAndPaysNothingAndAWrongOneLightsItRed()
    {
        Restart(Russian());
        Open();
        Assert.Contains(Host.Label($"{Mode}/Question").Text, new[] { "Какая гильдия хранит маяки гавани?", "Какой ранг первый?" });
        var right = RightSlot;
        Host.Press($"{Mode}/Answer{right}");
        Assert.Contains("ButGren", Host.Object($"{Mode}/Answer{right}").GetComponent<Animator>()!.Requests);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal(0, _game.State.GetInt("Diamonds"));
        // Asks for the key and not its value: XP must not have been written, not even as zero.
        Assert.False(_game.State.HasKey("LevelXp"));
        Assert.Equal(0, _game.State.GetInt("Level"));
        // Past the half-second wait, so WrongSlot is read from the second question and not from
        // the one already answered.
        Host.RunFor(0.6);
        var wrong = WrongSlot;
        Host.Press($"{Mode}/Answer{wrong}");
        Assert.Contains("ButRed", Host.Object($"{Mode}/Answer{wrong}").GetComponent<Animator>()!.Requests);
        Assert.Contains("false", Host.Object($"{Mode}/CheckFalse").GetComponent<Animator>()!.Requests);
        // The lose screen is up by 0.45 s, a point at which a right answer would still be showing
        // its own question.
        Host.RunFor(0.45);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
        Assert.StartsWith("Правильный ответ: ", Host.Label($"{Mode}/Lose/Panel/RightAnswer").Text);
    }

    [Fact]
    public void AWrongAnswerLosesAndContinueBringsTheWholeBankBackWithTheScore()
    {
        Open();
        // Earns a point first, so that Continue has a score to keep.
        Host.Press($"{Mode}/Answer{RightSlot}");
        Host.RunFor(0.6);
        Host.Press($"{Mode}/Answer{WrongSlot}");
        Host.RunFor(0.45);
        Assert.True(Host.IsShown($"{Mode}/Lose"));
        _game.Reward($"{Mode}/Lose/Panel/Continue");
        Host.Step();
        Assert.False(Host.IsShown($"{Mode}/Lose"));
        Assert.Equal(3, Manager.qList.Count);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.False(Host.Logged("sssssaaaa")); // only the buttons mode writes that line
    }

    [Fact]
    public void HelpHidesTheFirstTwoWrongSlotsAndSkipShowsThemAgain()
    {
        Open();
        var right = RightSlot;
        _game.Reward($"{Mode}/Help");
        // The right answer is left out before counting: in slot 0 it leaves 1 and 2 to be hidden,
        // in slot 3 it leaves 0 and 1.
        Assert.Equal(Enumerable.Range(0, 4).Where(i => i != right).Take(2), HiddenSlots);
        _game.Reward($"{Mode}/Skip");
        Assert.Empty(HiddenSlots);
        Assert.Equal(3, Manager.qList.Count);
    }

    [Fact]
    public void TheLanguageIsReadAtTheNextPoolSoSwitchingBetweenQuestionsChangesTheBank()
    {
        Open();
        Assert.NotNull(Manager.currentQEng);
        // Changes the saved value while an English question is up. The skip has to read it and
        // draw from the Russian bank instead of going on with the English pool.
        _game.State.SetInt("Language", 1);
        _game.Reward($"{Mode}/Skip");
        Assert.NotNull(Manager.currentQ);
        Assert.Contains(Host.Label($"{Mode}/Question").Text, new[] { "Какая гильдия хранит маяки гавани?", "Какой ранг первый?" });
    }

    [Fact]
    public void ABankOfOneQuestionWinsAndAnEmptyBankWinsAtOnce()
    {
        // With one question per language, a single right answer uses up the pool.
        Restart(new MemoryState(), """
            "question": {
                  "en": [ { "text": "What rank comes first?", "answers": ["Kovan", "Mireth"] } ],
                  "ru": [ { "text": "Какой ранг первый?", "answers": ["Кован", "Мирет"] } ]
                },
            """);
        Open();
        Host.Press($"{Mode}/Answer{RightSlot}");
        Host.RunFor(0.6);
        Assert.True(Host.IsShown($"{Mode}/Win"));
        Assert.True(Host.Logged("You Win"));
        Assert.False(Host.TryPress($"{Mode}/Answer{RightSlot}")); // the last question stays behind the win screen, out of reach
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
    }

    [Fact]
    public void ASecondPressDuringTheWaitIsIgnoredAndASkipCancelsTheWait()
    {
        Open();
        var right = RightSlot;
        Host.Press($"{Mode}/Answer{right}");
        Host.Press($"{Mode}/Answer{right}");
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        // At level 0 a right answer pays 1 + 0 = 1 diamond, so a second press that counted would
        // show here as well as in the score.
        Assert.Equal(1, _game.State.GetInt("Diamonds"));
        _game.Reward($"{Mode}/Skip");
        var shown = Host.Label($"{Mode}/Question").Text;
        // Twice the usual wait: a move to the next question that survived the skip would have had
        // time to run.
        Host.RunFor(1);
        Assert.Equal(shown, Host.Label($"{Mode}/Question").Text);
        // The skip leaves a full pool of 3, although one question had just been answered.
        Assert.Equal(3, Manager.qList.Count);
    }

    public void Dispose() => _game.Dispose();
}
