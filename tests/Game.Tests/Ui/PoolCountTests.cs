/*
 * Checks the label that tells how many questions a mode's pool still holds. The three answer modes
 * go through ModeRig; the spelling mode has no rig, so its test finds the tiles itself. The tests
 * answer, skip and change language, and read the label after those steps.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class PoolCountTests : IDisposable
{
    private readonly GameFixture _game = new(ModeRig.Pack);

    private HeadlessHost Host => _game.Host;

    private string Shown(string mode) => Host.Label($"{mode}/PoolLeft").Text;

    [Theory]
    [InlineData(ModeRig.Buttons)]
    [InlineData(ModeRig.Question)]
    [InlineData(ModeRig.Four)]
    public void TheCountIsThePoolsAndGoesDownWithEachAnswer(string mode)
    {
        var rig = ModeRig.Open(_game, mode);
        Assert.Equal("2 left", Shown(rig.Path)); // the question on screen counts until it is answered
        rig.Press(rig.RightSlot);
        Host.RunFor(0.7);
        // The label is held first to the manager's own list and then to a fixed 1, so both being
        // wrong together is caught too.
        Assert.Equal($"{rig.Manager.qList.Count} left", Shown(rig.Path));
        Assert.Equal("1 left", Shown(rig.Path));
        rig.Press(rig.WrongSlot);
        Host.Step();
        Assert.Equal("0 left", Shown(rig.Path));
    }

    [Fact]
    public void ASkipThatRefillsThePoolCountsItWholeAgainAndTheCountFollowsTheLanguage()
    {
        var rig = ModeRig.Open(_game, ModeRig.Buttons);
        rig.Press(rig.RightSlot);
        Host.RunFor(0.7);
        // Only the question on screen was left, so skipping it empties the pool and fills it
        // again: the label goes 2, 1, 2.
        _game.Reward($"{rig.Path}/Skip");
        Assert.Equal("2 left", Shown(rig.Path));
        Host.Press($"{rig.Path}/Back");
        Host.RunFor(0.5);
        Host.Press("Game/Menu/Russian");
        rig = ModeRig.Open(_game, ModeRig.Buttons);
        Assert.Equal("Осталось: 1", Shown(rig.Path)); // the Russian bank holds one question
    }

    [Fact]
    public void SpellTheNameCountsItsPoolToo()
    {
        const string mode = "Game/Mode Letters";
        _game.OpenMode("LettersMode");
        var quiz = Host.Object(mode).GetComponent<AnimeQuiz>()!;
        Assert.Equal("2 left", Shown(mode));
        // The picture's asset name spells the answer. For each letter the tiles are searched
        // afresh, and the first enabled one showing it is pressed.
        foreach (var c in Host.Image($"{mode}/SpawnImageLetter").AssetName)
            Host.Press($"{mode}/Tile{Enumerable.Range(0, 13).First(t => Host.Label($"{mode}/Tile{t}/Letter") is { Enabled: true } l && l.Text == c.ToString())}");
        Host.RunFor(0.7);
        Assert.Equal("1 left", Shown(mode));
        Assert.Single(quiz.qList);
    }

    public void Dispose() => _game.Dispose();
}
