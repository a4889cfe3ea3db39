/*
 * Plays a short run in an answer mode up to its lose screen and reads what the panel says: score,
 * best, prices, portraits. Each test first calls Start, which swaps the fixture for one with the
 * saved state and pack it needs, and then lets ModeRig open the mode and find the right and wrong
 * slots. Host reads _game at each use, so it follows the swap.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class LoseResultTests : IDisposable
{
    private GameFixture _game = new(ModeRig.Pack);

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Call it before ModeRig.Open: it disposes the current fixture, and a rig keeps the one it was
    /// opened on. The same best goes under all three score keys, so a row needs no mapping from its
    /// mode to a key.
    /// </summary>
    private void Start(int savedBest, string? price = null, int language = 0)
    {
        var state = new MemoryState();
        state.SetInt("Score1", savedBest);
        state.SetInt("Score2", savedBest);
        state.SetInt("Score5", savedBest);
        state.SetInt("Language", language);
        _game.Dispose();
        _game = new GameFixture(p =>
        {
            ModeRig.Pack(p);
            if (price is not null)
                p.Replace("\"continuePrice\": { \"buttons\": 30, \"question\": 30, \"fourImages\": 30 }", price);
        }, state);
    }

    private string Panel(ModeRig rig) => $"{rig.Path}/Lose/Panel";

    // A run of one right answer, then a wrong one, against the best saved before it.
    [Theory]
    [InlineData(ModeRig.Buttons, 0, "1", true)]
    [InlineData(ModeRig.Buttons, 1, "1", false)] // equal is not beaten
    [InlineData(ModeRig.Question, 5, "5", false)]
    [InlineData(ModeRig.Four, 0, "1", true)]
    public void TheLoseScreenShowsTheRunsScoreTheBestAndANewBest(string mode, int savedBest, string best, bool newBest)
    {
        Start(savedBest);
        var rig = ModeRig.Open(_game, mode);
        rig.Press(rig.RightSlot);
        // WrongSlot is worked out from the screen at the moment it is read, so the next question
        // has to be up first.
        Host.RunFor(0.7);
        rig.Press(rig.WrongSlot);
        Host.RunFor(0.5);
        Assert.True(Host.IsShown($"{rig.Path}/Lose"));
        Assert.Equal("1", Host.Label($"{Panel(rig)}/Result/Score/Value").Text);
        // With 0 saved the run's 1 becomes the best; with 5 saved the panel keeps 5 and no new
        // best shows.
        Assert.Equal(best, Host.Label($"{Panel(rig)}/Result/Best/Value").Text);
        Assert.Equal(newBest, Host.IsShown($"{Panel(rig)}/NewBest"));
    }

    [Fact]
    public void TheWaysOnSayWhatTheyCostThePackPriceAndAVideoAfterIt()
    {
        Start(0, price: "\"continuePrice\": { \"buttons\": 45, \"question\": 30, \"fourImages\": 30 }");
        var rig = ModeRig.Open(_game, ModeRig.Buttons);
        rig.Press(rig.WrongSlot);
        Host.RunFor(0.5);
        var panel = Panel(rig);
        Assert.True(Host.IsShown($"{panel}/Continue/{VideoMark.Name}"));
        Assert.Equal("Your score carries on", Host.Label($"{panel}/Continue/Gives").Text);
        Assert.Equal("Continue for 45", Host.Label($"{panel}/ContinuePaid/Text").Text);
        Assert.True(Host.IsShown($"{panel}/ContinuePaid/Diamond"));
        Assert.Equal("+ video", Host.Label($"{panel}/ContinuePaid/PlusVideo").Text);
        Assert.False(Host.TryPress($"{panel}/ContinuePaid")); // 0 diamonds: greyed, no charge
        Assert.False(Host.TryPress($"{rig.AnswerPath(0)}")); // and nothing of the screen behind takes a press
    }

    [Fact]
    public void FourPortraitsShowsThePickBesideTheRightPortraitNamedInThePlayersLanguage()
    {
        Start(0, language: 1);
        var rig = ModeRig.Open(_game, ModeRig.Four);
        var wrong = rig.WrongSlot;
        var picked = Host.Image($"{rig.AnswerPath(wrong)}/Picture").AssetName;
        var right = rig.Asked!;
        var names = new Dictionary<string, string> { ["Aren Vale"] = "Арен Вейл", ["Bran Osk"] = "Бран Оск" };
        Assert.Equal(names[right], Host.Label($"{rig.Path}/Name").Text); // the banner asks in Russian too
        // No time is run after this press, so the panel's pictures and names must already be set
        // when it returns.
        rig.Press(wrong);
        var portraits = $"{Panel(rig)}/Portraits";
        Assert.Equal(picked, Host.Image($"{portraits}/Picked/Picture").AssetName);
        Assert.Equal(right, Host.Image($"{portraits}/Right/Picture").AssetName);
        Assert.Equal($"Правильный ответ: {names[right]}", Host.Label($"{Panel(rig)}/RightAnswer").Text);
        // A pick outside the two characters named here is expected under its bare asset name.
        Assert.Equal(names.GetValueOrDefault(picked, picked), Host.Label($"{portraits}/Picked/Name").Text);
    }

    public void Dispose() => _game.Dispose();
}
