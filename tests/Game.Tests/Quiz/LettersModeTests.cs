/*
 * Plays the spelling mode on a headless host: laying out the letter tiles, tapping, typing, help,
 * skip, scoring and running out of names. Start puts the chosen names into the pack, Open enters
 * the mode, and Tap and Spell press tiles picked by the letter they show. A completed name is
 * settled over time, so tests advance the host with RunFor before they read the score or the next
 * name. With several names the draw is not fixed, and tests read the current one from the
 * picture's asset name.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Quiz;

public sealed class LettersModeTests : IDisposable
{
    private const string Mode = "Game/Mode Letters";
    private GameFixture _game;

    /// <summary>
    /// A single name makes the draw certain, and its repeated A lets tests tell a used tile from
    /// another one with the same letter.
    /// </summary>
    public LettersModeTests() => _game = Start(["ABA"]);

    private HeadlessHost Host => _game.Host;

    private AnimeQuiz Manager => Host.Object(Mode).GetComponent<AnimeQuiz>()!;

    private string Answer => Host.Label($"{Mode}/Answer").Text;

    /// <summary>A pack whose letters bank holds these names (each with a picture of its own).</summary>
    private static GameFixture Start(string[] names, MemoryState? state = null) => new(p =>
    {
        foreach (var name in names)
            p.Write($"pictures/letters/{name}.png", TestPng.Make(2, 2));
        var records = string.Join(", ", names.Select(n => $"{{ \"picture\": \"{n}\" }}"));
        // The default bank is matched as literal text, so a change to its names or spacing in the
        // fixture's pack must be repeated here and in the tests that replace it themselves.
        p.Replace("\"letters\": [ { \"picture\": \"AREN\" }, { \"picture\": \"OSK\" } ]", $"\"letters\": [ {records} ]");
    }, state);

    private void Restart(string[] names, MemoryState? state = null)
    {
        _game.Dispose();
        _game = Start(names, state);
    }

    private void Open()
    {
        _game.OpenMode("LettersMode");
    }

    private IEnumerable<int> Tiles => Enumerable.Range(0, 13);

    private string TileText(int i) => Host.Label($"{Mode}/Tile{i}/Letter").Text;

    private bool TileShown(int i) => Host.Label($"{Mode}/Tile{i}/Letter").Enabled;

    /// <summary>Taps the first tile (in screen order) showing the letter, visible ones first.</summary>
    private void Tap(string letter, bool hiddenToo = false)
    {
        // The sort is stable, so tiles keep screen order within the visible and the hidden group.
        // Without hiddenToo, a letter that no visible tile shows makes First throw; with it, a
        // hidden tile is taken once no visible one is left. Fillers count too, so the tile pressed
        // need not be one laid for the name.
        var tile = Tiles.Where(i => TileText(i) == letter).OrderBy(i => TileShown(i) ? 0 : 1).First(i => hiddenToo || TileShown(i));
        Host.Press($"{Mode}/Tile{tile}");
    }

    private void Spell(string name)
    {
        // Tiles are looked up afresh for each character: in ABA the first tap hides its A, so the
        // last A lands on another tile.
        foreach (var c in name)
            Tap(c.ToString());
    }

    [Fact]
    public void TheNamesLettersLieOnTheTilesAndEveryOtherTileGetsAFillerLetter()
    {
        Restart(["AREN", "OSK"]);
        Open();
        var name = Host.Image($"{Mode}/SpawnImageLetter").AssetName;
        var letters = Tiles.Select(TileText).ToList();
        foreach (var c in name)
        {
            Assert.Contains(c.ToString(), letters);
            // Takes out one occurrence per character, so a repeated letter needs a tile for each
            // use. What remains are the fillers.
            letters.Remove(c.ToString());
        }
        Assert.All(letters, l => Assert.Matches("^[A-Z]$", l));
        Assert.Equal(name.Length, Enumerable.Range(0, 24).Count(i => Host.IsShown($"{Mode}/AnswerBoxes/Box{i}")));
    }

    [Fact]
    public void SpellingTheNameByTapsAwardsXpThenScoresAndMovesOn()
    {
        Open();
        Tap("B"); // not the first letter: ignored, no sound, no penalty
        Assert.Equal("", Answer);
        Spell("ABA");
        Assert.Equal("ABA", Answer);
        Assert.Equal(25, _game.State.GetFloat("LevelXp"));
        // Three accepted letters give three log lines; a fourth would mean that the early B had
        // counted.
        Assert.Equal(3, Host.LogCount("Trurr"));
        // Settling has two steps: by 0.2 s the score is up, the entry empty and the tiles shown
        // again; by 0.65 s the next draw has found the pool empty.
        Host.RunFor(0.2);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal(1, _game.State.GetInt("Score4"));
        Assert.Equal("", Answer);
        Assert.All(Tiles, i => Assert.True(TileShown(i)));
        Host.RunFor(0.45);
        Assert.True(Host.IsShown($"{Mode}/Win")); // a one-name bank runs out
        Assert.True(Host.Logged("You Win"));
        Assert.Equal(0, _game.State.GetInt("Diamonds"));
    }

    [Fact]
    public void AHiddenTileStillAnswersWithItsLetterAndATapAfterCompletionChangesNothing()
    {
        Open();
        Tap("A");
        Tap("B");
        Tap("A", hiddenToo: false);
        Assert.Equal("ABA", Answer);
        var xp = _game.State.GetFloat("LevelXp");
        // This presses a visible filler A if there is one, otherwise a used tile. The name is
        // complete, so in both cases neither the entry nor the XP may change.
        Tap("A", hiddenToo: true);
        Assert.Equal("ABA", Answer);
        Assert.Equal(xp, _game.State.GetFloat("LevelXp"));
    }

    [Fact]
    public void AnAlreadyUsedTileWithTheNextLetterIsAccepted()
    {
        Open();
        // The index is kept because Tap would prefer a visible A to this tile once it is used.
        var firstA = Tiles.First(i => TileText(i) == "A");
        Host.Press($"{Mode}/Tile{firstA}");
        Tap("B");
        Host.Press($"{Mode}/Tile{firstA}"); // its letter is hidden, yet it answers
        Assert.Equal("ABA", Answer);
    }

    [Fact]
    public void LettersCompareCaseSensitivelyAndANameWithASpaceNeedsASpaceTile()
    {
        Restart(["Ab C"]);
        Open();
        Assert.Contains(" ", Tiles.Select(TileText));
        Spell("Ab C");
        Assert.Equal("Ab C", Answer);
    }

    [Fact]
    public void HelpEntersTheNextLetterAndCompletingByHelpScoresWithoutXp()
    {
        Open();
        Tap("A");
        _game.Reward($"{Mode}/Help");
        Assert.Equal("AB", Answer);
        // Exactly one B tile is on the board and it is now hidden: help uses up a tile as a tap
        // does.
        Assert.Single(Tiles, i => TileText(i) == "B" && !TileShown(i));
        _game.Reward($"{Mode}/Help");
        Assert.Equal("ABA", Answer);
        Host.RunFor(0.25);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
        // The same name finished by taps pays 25 XP; here the key must not have been written at
        // all.
        Assert.False(_game.State.HasKey("LevelXp"));
    }

    [Fact]
    public void HelpWhoseFirstMatchingTileIsUsedAppendsTheLetterButHidesNoOtherTile()
    {
        Open();
        // Taken from the mode's own array and not by screen index, since the two orders need not
        // agree.
        var firstInArray = Manager.PersNames.First(l => l.Text == "A");
        firstInArray.Enabled = false; // as if that tile had been used
        Tap("A");
        Tap("B");
        // Three letters are off by now: the one disabled by hand and the two tapped. Help must
        // still add the last A and leave this count at 3.
        var hiddenBefore = Tiles.Count(i => !TileShown(i));
        _game.Reward($"{Mode}/Help");
        Assert.Equal("ABA", Answer);
        Assert.Equal(hiddenBefore, Tiles.Count(i => !TileShown(i)));
    }

    [Fact]
    public void ASkipMidNameStartsTheNextNameFromAnEmptyEntry()
    {
        Restart(["AREN", "OSK"]);
        Open();
        var name = Host.Image($"{Mode}/SpawnImageLetter").AssetName;
        Tap(name[0].ToString());
        _game.Reward($"{Mode}/Skip");
        Assert.Equal("", Answer);
        Assert.Equal(0, AnswerTxtt1.k);
        Assert.All(Tiles, i => Assert.True(TileShown(i)));
        // Works if the skip also went back to the first letter; a position left over from the old
        // name would have the mode waiting for a later one.
        Spell(Host.Image($"{Mode}/SpawnImageLetter").AssetName);
        Host.RunFor(0.25);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);
    }

    [Fact]
    public void TypingALetterTapsTheFirstVisibleTileThatShowsIt()
    {
        Open();
        Host.Type('a');
        Host.Type('B');
        Host.Type('A');
        Assert.Equal("ABA", Answer);
    }

    [Fact]
    public void ARussianPlayersNextRunSpellsCyrillicNamesWithCyrillicTilesByTapsAndByTyping()
    {
        string[] russian = ["ЁЖИК", "ЙОРА"];
        _game.Dispose();
        _game = new GameFixture(p =>
        {
            foreach (var name in russian)
                p.Write($"pictures/letters/{name}.png", TestPng.Make(2, 2));
            // The bank is keyed by language here, a shape that Start cannot write, hence the
            // separate fixture.
            p.Replace("\"letters\": [ { \"picture\": \"AREN\" }, { \"picture\": \"OSK\" } ]",
                "\"letters\": { \"en\": [ { \"picture\": \"AREN\" } ], \"ru\": [ { \"picture\": \"ЁЖИК\" }, { \"picture\": \"ЙОРА\" } ] }");
        });
        Open();
        Assert.Equal("AREN", Host.Image($"{Mode}/SpawnImageLetter").AssetName);
        Host.Key("escape");
        Host.Press("Game/Menu/Russian");
        Host.Step();
        Open(); // the language chosen on the menu is the next run's

        var first = Host.Image($"{Mode}/SpawnImageLetter").AssetName;
        Assert.Contains(first, russian);
        // Ё lies outside the А-Я range in Unicode, so the pattern names it separately; Й is inside
        // the range.
        Assert.All(Tiles.Select(TileText), l => Assert.Matches("^[А-ЯЁ]$", l));
        Spell(first);
        Assert.Equal(first, Answer);
        // Long enough for both settling steps, so the other name of the two is already up when it
        // is read below.
        Host.RunFor(0.7);
        Assert.Equal("1", Host.Label($"{Mode}/Score").Text);

        // Typed in lower case, Ё and Й too.
        var second = russian.Single(n => n != first);
        Assert.Equal(second, Host.Image($"{Mode}/SpawnImageLetter").AssetName);
        foreach (var c in second)
            Host.Type(char.ToLowerInvariant(c));
        Assert.Equal(second, Answer);
    }

    [Fact]
    public void EachDrawnPoolPositionIsMarkedSeenOnce()
    {
        Restart(["AREN", "OSK", "ABA"]);
        Open();
        // The flags are numbered by pool position, 0 to 2 here. One draw has been made, so one
        // flag is set, whichever name came up.
        var marked = Enumerable.Range(0, 3).Where(n => _game.State.GetInt($"p{n}") == 1).ToArray();
        Assert.Single(marked);
        Assert.True(Host.Logged("0"));
        Assert.Contains("No pers", Host.LogLines);
    }

    [Fact]
    public void AnEmptyBankDoesNothingButShowTheWinScreen()
    {
        _game.Dispose();
        _game = new GameFixture(p => p.Replace("\"letters\": [ { \"picture\": \"AREN\" }, { \"picture\": \"OSK\" } ]", "\"letters\": []"));
        Assert.False(Host.TryPress("Game/Menu/Modes/EntryLettersMode/LettersMode")); // the menu offers no such mode
        _game.OpenScreen("spell-the-name");
        Assert.True(Host.IsShown($"{Mode}/Win"));
        Assert.False(Host.TryPress($"{Mode}/Help")); // behind the win screen
        Host.PressWithoutHitTest($"{Mode}/Help", because: "the help's own rule: with no name to spell it fills nothing in");
        // Collecting the video and running a step carry the help through to its reward; without
        // them the empty entry would prove nothing.
        Host.Press(GameFixture.VideoCollect);
        Host.Step();
        Assert.Equal("", Answer);
    }

    [Fact]
    public void LeavingKeepsTheBestScoreAndAgainStartsFromZero()
    {
        Restart(["AREN", "OSK"]);
        Open();
        Spell(Host.Image($"{Mode}/SpawnImageLetter").AssetName);
        Host.RunFor(0.7);
        Host.Key("escape");
        Assert.True(Host.IsShown("Game/Menu"));
        Assert.Equal(1, _game.State.GetInt("Score4"));
        Open();
        // Reopening starts a new score at 0, while the saved best of 1 is shown beside it.
        Assert.Equal("0", Host.Label($"{Mode}/Score").Text);
        Assert.Equal("1", Host.Label($"{Mode}/Best").Text);
    }

    /// <summary>
    /// Pairs of an action and the seconds waited before it. At 0.1 s the score may still be
    /// pending; at 0.4 s it has been given, but the next name may not be up. The expected result is
    /// the same for both.
    /// </summary>
    public static TheoryData<string, double> ActionsAfterACompletedName => new()
    {
        { "skip", 0.1 }, { "skip", 0.4 }, { "continue", 0.1 }, { "continue", 0.4 }, { "again", 0.1 }, { "again", 0.4 }, { "leave", 0.1 },
    };

    [Theory]
    [MemberData(nameof(ActionsAfterACompletedName))]
    public void AnActionWithinTheFadeSettlesTheCompletedNameOnceAndKeepsTheNameItPutsUp(string action, double after)
    {
        Restart(["AREN", "OSK", "ABA"]);
        Open();
        var spelled = Host.Image($"{Mode}/SpawnImageLetter").AssetName;
        Spell(spelled);
        // XP is paid with the last letter, before any wait, so a different value at the end would
        // mean the name was paid twice.
        var xp = _game.State.GetFloat("LevelXp");
        Host.RunFor(after);
        switch (action)
        {
            case "skip": _game.Reward($"{Mode}/Skip"); break;
            case "continue": Manager.Continue(); Host.Step(); break;
            case "again": Manager.Again(); break;
            case "leave": Host.Key("escape"); break;
        }
        // Read straight after the action. The second that follows outlasts the settling, so a
        // delayed step still pending from the completed name would show as a changed name or pool
        // count.
        var shown = Host.Image($"{Mode}/SpawnImageLetter").AssetName;
        var pool = Manager.qList.Cast<QuestionListt>().Select(q => q.persImage!.AssetName).ToList();
        Host.RunFor(1);

        Assert.Equal(xp, _game.State.GetFloat("LevelXp"));
        Assert.Equal(1, _game.State.GetInt("Score4"));
        Assert.Equal(action is "again" or "leave" ? "0" : "1", Host.Label($"{Mode}/Score").Text);
        Assert.Equal(1, Host.LogCount("Win"));
        // Continue and again refill the pool to 3, while skip and leave keep it at 3 - 1 = 2.
        Assert.Equal(action is "continue" or "again" ? 3 : 2, pool.Count);
        if (action is "skip")
            Assert.DoesNotContain(spelled, pool);
        if (action != "leave")
        {
            // Nothing more happens by itself: the name put up stays, unanswered, with an empty entry.
            Assert.Equal(shown, Host.Image($"{Mode}/SpawnImageLetter").AssetName);
            Assert.Equal(pool.Count, Manager.qList.Count);
            Assert.Equal("", Answer);
            Spell(shown);
            Assert.Equal(shown, Answer);
        }
    }

    public void Dispose() => _game.Dispose();
}
