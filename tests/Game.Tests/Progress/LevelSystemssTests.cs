/*
 * Tests LevelSystemss in a small scene built by hand. StartAt stores a level and XP, builds the
 * globe, label, stars and clips, and runs one step so that the component sets itself up; the tests
 * then call LevelUp and compare the stored values, the globe, the stars and the sounds. The rule
 * behind most of the numbers is that an award is added while XP is from 0 to below 100, and that
 * an award which finds 100 or more raises the level, sets XP to 0 and is itself lost.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Progress;

public sealed class LevelSystemssTests
{
    private readonly MemoryState _state = new();
    private HeadlessHost _host = null!;
    private LevelSystemss _levels = null!;
    private Material _shared = null!;

    private void StartAt(int level, float xp)
    {
        // Stored before the host starts, because the component takes its level and XP from the
        // state during set-up.
        _state.SetInt("Level", level);
        _state.SetFloat("LevelXp", xp);
        _host = GameHost.Start(_state);
        _host.Load("S", scene =>
        {
            var root = scene.Root("GAME_MANAGER");
            _shared = new Material(new Shader("Globe"));
            var globe = new GameObject("Globe", root).AddComponent<Image>();
            globe.Material = _shared;
            var stars = Enumerable.Range(0, 6).Select(i => new GameObject($"Star{i}", root).AddComponent<Image>()).ToArray();
            root.AddComponent<AudioSource>();
            _levels = root.AddComponent(new LevelSystemss
            {
                levelGlobe = globe,
                levelTxt = new GameObject("Level", root).AddComponent<Label>(),
                Stars = stars,
                Win = new AudioClip("win", null, 1),
                StarCollectt = new AudioClip("star", null, 1),
                XpButtonsMode = 10,
                XpQuestionsMode = 20,
            });
        });
        // Set-up happens in this step; until then LevelUp has no effect, as the last test shows.
        _host.Step();
    }

    /// <summary>
    /// The globe is given the XP as it is, not as a fraction, so it can read 105.
    /// </summary>
    private float Globe => _levels.mat!.GetFloat("_Health");

    private int LitStars => _levels.Stars.Count(s => s.Enabled);

    [Fact]
    public void AFirstLaunchShowsLevelZeroAnEmptyGlobeAndNoStar()
    {
        StartAt(0, 0);
        Assert.Equal("0", _host.Label("GAME_MANAGER/Level").Text);
        Assert.Equal(0, Globe);
        Assert.Equal(0, LitStars);
        Assert.Equal(10, LevelSystemss.StaticXpButtonsMode);
        Assert.Equal(20, LevelSystemss.StaticXpQuestionsMode);
        Assert.NotSame(_shared, _levels.levelGlobe!.Material); // its own copy
    }

    [Fact]
    public void TheLevelRisesOnTheAwardAfterTheGlobeIsFullAndThatAwardsXpIsDropped()
    {
        StartAt(3, 95);
        // 95 + 10 = 105 passes 100, but the level stays at 3; the next award finds 105 and makes
        // it 4.
        _levels.LevelUp(10);
        Assert.Equal(105, _state.GetFloat("LevelXp"));
        Assert.Equal(3, _state.GetInt("Level"));
        Assert.Equal(105, Globe);

        _levels.LevelUp(10);
        Assert.Equal(0, _state.GetFloat("LevelXp"));
        Assert.Equal(4, _state.GetInt("Level"));
        Assert.Equal(0, Globe);
        Assert.Equal("4", _host.Label("GAME_MANAGER/Level").Text);
        // The star sound goes with a new level and not with a new star: at level 4 no star is lit
        // yet.
        Assert.Equal(["star"], _host.Audio.Played);
        Assert.Equal(["95", "105"], _host.LogLines.Where(l => l is "95" or "105"));
    }

    [Fact]
    public void ExactlyOneHundredWaitsForTheNextAwardAndAZeroAwardStillLevelsUp()
    {
        StartAt(0, 90);
        _levels.LevelUp(10);
        Assert.Equal(0, _state.GetInt("Level"));
        // 90 + 10 is exactly 100, which is enough for the next award to raise the level, even an
        // award of 0.
        _levels.LevelUp(0);
        Assert.Equal(1, _state.GetInt("Level"));
    }

    [Fact]
    public void LevelThirtyFivePlaysWinWithEveryAwardUntilThirtySix()
    {
        StartAt(34, 100);
        // This award finds 100, so it raises the level to 35, which plays both sounds. The next
        // two add 50 each and play only "win"; the fourth finds 100 again, and level 36 plays only
        // "star".
        _levels.LevelUp(50);
        Assert.Equal(["star", "win"], _host.Audio.Played);
        Assert.Equal(6, LitStars);
        _levels.LevelUp(50);
        Assert.Equal(["star", "win", "win"], _host.Audio.Played);
        _levels.LevelUp(50); // the globe reaches 100: still level 35
        _levels.LevelUp(50); // level 36
        Assert.Equal(36, _state.GetInt("Level"));
        Assert.Equal(["star", "win", "win", "win", "star"], _host.Audio.Played);
    }

    [Fact]
    public void ANegativeStoredXpMakesTheGlobeNegativeAndNoAwardAddsXp()
    {
        StartAt(2, -5);
        _levels.LevelUp(10);
        // XP below zero is not added to: -5 stays -5 instead of becoming 5.
        Assert.Equal(-5, _state.GetFloat("LevelXp"));
        Assert.Equal(2, _state.GetInt("Level"));
    }

    // Stars are set from the level on every set-up, so a restart shows what was earned.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(20, 4)]
    [InlineData(25, 4)]
    [InlineData(27, 4)]
    [InlineData(29, 4)]
    [InlineData(30, 5)]
    [InlineData(34, 5)]
    [InlineData(35, 6)]
    [InlineData(80, 6)]
    public void StarsAfterARestartFollowTheLevel(int level, int stars)
    {
        // Stars light at levels 5, 10, 15, 20, 30 and 35. Level 25 lights none, which is why 25,
        // 27 and 29 all expect 4.
        StartAt(level, 10);
        Assert.Equal(stars, LitStars);
    }

    [Fact]
    public void TheLevelAndTheXpStopAtTheLargestValueInsteadOfWrapping()
    {
        StartAt(int.MaxValue, 100);
        // The XP of 100 makes this award raise the level; a plain int addition would wrap to a
        // negative level.
        _levels.LevelUp(10);
        Assert.Equal(int.MaxValue, _state.GetInt("Level"));

        StartAt(3, 0);
        // Written after set-up, while the component still holds 0. The award is therefore added
        // and does not raise the level, which would have set XP to 0. float.MaxValue added to
        // itself would be infinity.
        _state.SetFloat("LevelXp", float.MaxValue);
        _levels.LevelUp(float.MaxValue);
        Assert.Equal(float.MaxValue, _state.GetFloat("LevelXp"));
        Assert.Equal(float.MaxValue, _levels.LevelXp); // the globe is never handed an infinity
    }

    [Fact]
    public void AnAwardBeforeSetUpChangesNothing()
    {
        var host = GameHost.Start(_state);
        var levels = new LevelSystemss();
        host.Load("S", scene => scene.Root("R").AddComponent(levels));
        // No step has run since the load, so set-up has not happened. The missing key shows that
        // nothing was written, not even a zero.
        levels.LevelUp(10);
        Assert.False(_state.HasKey("LevelXp"));
    }
}
