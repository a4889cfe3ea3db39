/*
 * Plays the quiz modes through a headless host and checks what an answer puts on the screen:
 * marks, a held portrait, floating gains and the letter tiles' shake. The tests on choice modes
 * open a ModeRig on the current fixture, press a slot and read the marks back, while the spelling
 * tests press tiles by path. Time moves only when a test steps or runs the host, so the order of
 * press, wait and assertion is part of each case. A test that needs other content or saved state
 * disposes the fixture and puts a new one in the shared field before opening a mode.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class AnswerFeedbackTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a fixture with another pack or save. Host reads
    /// through this field and so follows the swap, but a rig opened earlier would still belong to
    /// the disposed game; open the rig after the swap.
    /// </summary>
    private GameFixture _game = new(ModeRig.Pack);

    private HeadlessHost Host => _game.Host;

    public static TheoryData<string, bool> Presses => new()
    {
        { ModeRig.Buttons, true }, { ModeRig.Buttons, false },
        { ModeRig.Question, true }, { ModeRig.Question, false },
        { ModeRig.Four, true }, { ModeRig.Four, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AJudgedPressMarksThePressedAnswerAndFramesTheRightOne(string mode, bool right)
    {
        var rig = ModeRig.Open(_game, mode);
        var rightSlot = rig.RightSlot;
        var pressed = right ? rightSlot : rig.WrongSlot;
        rig.Press(pressed);
        Host.Step();
        // A right press puts both entries on one slot, a wrong press on two: with the right answer
        // in slot 2 and a press on 0, the list is "0:MarkWrong" and "2:Frame". Both sides are
        // sorted, so the order in which marks are found does not matter, while an extra mark still
        // fails the test.
        var expected = new[] { $"{pressed}:{(right ? "MarkRight" : "MarkWrong")}", $"{rightSlot}:Frame" };
        Assert.Equal(expected.Order(), rig.Marks.Order());
    }

    [Fact]
    public void TheMarksGoWithTheNextQuestion()
    {
        var rig = ModeRig.Open(_game, ModeRig.Buttons);
        rig.Press(rig.RightSlot);
        Host.RunFor(0.7);
        Assert.Empty(rig.Marks);
    }

    [Fact]
    public void InFourPortraitsTheAnsweredPortraitIsHeldUnderItsMarksOverTheNextQuestionsFirstMoments()
    {
        // The two-portrait entry is widened to four so that the following question can show
        // another portrait in the same slot. Replace leaves the text alone when it finds no match,
        // so this literal has to follow the pack's exact spelling and spacing.
        _game.Dispose();
        _game = new GameFixture(p => p.Replace("{ \"pictures\": [\"Bran Osk\", \"Aren Vale\"] }",
            "{ \"pictures\": [\"Bran Osk\", \"Aren Vale\", \"Cale Dun\", \"Dace Rill\"] }"));
        var rig = ModeRig.Open(_game, ModeRig.Four);
        var slot = rig.RightSlot;
        // Read before the press, since the slot's Picture belongs to the next question by the time
        // Held is compared with it.
        var answered = Host.Image($"{rig.AnswerPath(slot)}/Picture").AssetName;
        var asked = rig.Asked;
        rig.Press(slot);
        Host.RunFor(0.3);
        Assert.NotEqual(asked, rig.Asked); // the next question is up
        Assert.True(rig.Marked(slot, "MarkRight"));
        Assert.True(rig.Marked(slot, "Held"));
        Assert.Equal(answered, Host.Image($"{rig.AnswerPath(slot)}/Held").AssetName);
        // Together with the 0.3 s above this makes 0.7 s after the press, by when both the marks
        // and the held portrait must be gone.
        Host.RunFor(0.4);
        Assert.Empty(rig.Marks);
        Assert.False(rig.Marked(slot, "Held"));
    }

    [Fact]
    public void ARightAnswerFloatsUpTheXpAndDiamondsItWasPaidALevelUpIncluded()
    {
        // The state is filled before the fixture is built, so the game starts from these values.
        // LevelXp has to go in through SetFloat: MemoryState.GetFloat gives its default for an
        // entry stored as an int.
        var state = new MemoryState();
        state.SetInt("Level", 4);
        state.SetFloat("LevelXp", 100); // a full globe: this answer's award raises the level first
        _game.Dispose();
        _game = new GameFixture(ModeRig.Pack, state);
        var rig = ModeRig.Open(_game, ModeRig.Buttons);
        rig.Press(rig.RightSlot);
        Assert.True(Host.IsShown($"{rig.Path}/Gains"));
        Assert.Equal("+20 XP", Host.Label($"{rig.Path}/Gains/Xp").Text);
        Assert.Equal("+6", Host.Label($"{rig.Path}/Gains/Diamonds").Text); // 1 and the new level 5
        // Waits for the float's own length plus a margin of a few frames, so a change of
        // GainFloat.Seconds needs no change here.
        Host.RunFor(GainFloat.Seconds + 0.1);
        Assert.False(Host.IsShown($"{rig.Path}/Gains"));
    }

    [Fact]
    public void ARussianQuestionPaysNothingAndFloatsNothing()
    {
        var state = new MemoryState();
        state.SetInt("Language", 1);
        _game.Dispose();
        _game = new GameFixture(ModeRig.Pack, state);
        var rig = ModeRig.Open(_game, ModeRig.Question);
        rig.Press(rig.RightSlot);
        // Proves that the press was judged, so the hidden Gains below cannot be explained by a
        // press that missed.
        Assert.True(rig.Marked(rig.RightSlot, "MarkRight"));
        Assert.False(Host.IsShown($"{rig.Path}/Gains"));
    }

    [Fact]
    public void WithReducedMotionMarksAndGainsStandStill()
    {
        _game.Host.Engine.GetService<GameSettings>()!.ReducedMotion.Value = true;
        var rig = ModeRig.Open(_game, ModeRig.Buttons);
        var slot = rig.RightSlot;
        rig.Press(slot);
        // Only a few frames pass, so the marks and gains are still up when read. Scale 1, offset 0
        // and alpha 1 are the values of something at rest and fully visible.
        Host.RunFrames(3);
        Assert.Equal(1f, Host.Object($"{rig.AnswerPath(slot)}/MarkRight").Visual.Scale);
        Assert.Equal(0f, Host.Object($"{rig.Path}/Gains").Visual.OffsetY);
        Assert.Equal(1f, Host.Object($"{rig.Path}/Gains").Visual.Alpha);

        Host.Press($"{rig.Path}/Back");
        Host.RunFor(0.5);
        _game.OpenMode("LettersMode");
        const string letters = "Game/Mode Letters";
        // The picture's asset name is the name to spell, so its first character is the letter the
        // mode expects first. A tile with other text is therefore a refused one.
        var first = Host.Image($"{letters}/SpawnImageLetter").AssetName[..1];
        var wrong = Enumerable.Range(0, 13).First(t => Host.Label($"{letters}/Tile{t}/Letter").Text != first);
        Host.Press($"{letters}/Tile{wrong}");
        Host.RunFrames(3);
        var tile = Host.Object($"{letters}/Tile{wrong}");
        Assert.True(tile.GetComponent<TileShake>()!.Shaking); // flushed red, not moved
        Assert.Equal(0f, tile.Visual.OffsetX);
    }

    // Spell the Name's right and wrong: a finished name and a tile that is not the next letter.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpellTheNameMarksAFinishedNameAndShakesATileThatIsNotNext(bool right)
    {
        const string mode = "Game/Mode Letters";
        _game.OpenMode("LettersMode");
        var name = Host.Image($"{mode}/SpawnImageLetter").AssetName;
        var feedback = Host.Object(mode).GetComponent<LetterFeedback>()!;
        var boxes = Host.Object($"{mode}/AnswerBoxes").GetComponent<AnswerBoxes>()!;
        string Letter(int tile) => Host.Label($"{mode}/Tile{tile}/Letter").Text;
        // A tile's letter label is disabled once the tile is used. Without this test a name with
        // the same letter twice would press the first matching tile again instead of going on to
        // the second.
        bool Free(int tile) => Host.Label($"{mode}/Tile{tile}/Letter").Enabled;
        if (right)
        {
            // The tile is looked up anew for each letter, after the earlier presses have taken
            // effect, so Free sees which tiles are already spent.
            foreach (var c in name)
                Host.Press($"{mode}/Tile{Enumerable.Range(0, 13).First(t => Free(t) && Letter(t) == c.ToString())}");
        }
        else
        {
            var tile = Enumerable.Range(0, 13).First(t => Letter(t) != name[..1]);
            Host.Press($"{mode}/Tile{tile}");
            Assert.True(Host.Object($"{mode}/Tile{tile}").GetComponent<TileShake>()!.Shaking);
            // A refused tile adds nothing to the entry, which is still empty because this was the
            // first press.
            Assert.Equal("", Host.Label($"{mode}/Answer").Text);
        }
        Assert.Equal(right, feedback.Spelled.Shown);
        Assert.Equal(right, boxes.ShowsSpelled);
        Assert.Equal(right ? 0 : 1, feedback.Refused);
        Host.RunFor(0.3); // the entry is emptied for the next name; the finished one stays in its boxes
        Assert.Equal(right, boxes.ShowsSpelled);
        // About 0.8 s after the last press the finished name has left its boxes as well. In the
        // refused case nothing was there, and these checks make sure nothing appears late.
        Host.RunFor(0.5);
        Assert.False(feedback.Spelled.Shown);
        Assert.False(boxes.ShowsSpelled);
    }

    public void Dispose() => _game.Dispose();
}
