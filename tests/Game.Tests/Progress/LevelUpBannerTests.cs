/*
 * Plays two right answers in the buttons mode from a save whose globe is nearly full, and checks
 * when the level banner appears, what it says, where it stands and when it goes. Playing builds
 * the save and opens the mode, and AnswerRight presses the slot that holds the right name. The
 * theory runs once with motion and once with reduced motion, while a second test starts at a high
 * level and expects no banner.
 */
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Progress;

/// <summary>The banner of a new level, over the mode the award was made in.</summary>
public sealed class LevelUpBannerTests
{
    private const string Mode = "Game/ModeButtons";
    private const string Banner = "LevelUp/Banner";

    /// <summary>
    /// The save goes into the fixture's constructor and the motion setting is made before the mode
    /// opens, so the run plays under both from its first question.
    /// </summary>
    private static GameFixture Playing(int level, bool reducedMotion)
    {
        var state = new MemoryState();
        state.SetInt("Level", level);
        state.SetFloat("LevelXp", 95);
        state.SetInt("Diamonds", 100);
        var game = new GameFixture(state: state);
        game.Host.Engine.GetService<GameSettings>()!.ReducedMotion.Value = reducedMotion;
        game.OpenMode("ButtonsMode");
        return game;
    }

    private static void AnswerRight(GameFixture game)
    {
        var right = game.Host.Object(Mode).GetComponent<TavikGame>()!.RightAnswer;
        var slot = Enumerable.Range(0, 4).First(i => game.Host.Label($"{Mode}/Answer{i}/Text").Text == right);
        game.Host.Press($"{Mode}/Answer{slot}");
    }

    // The award that fills the globe (95 → 115) raises nothing; the next one raises the level.
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(11, true, false)]
    public void TheBannerComesWithTheAwardThatRaisesTheLevelAndGivesItsBonus(int level, bool reducedMotion, bool newStar)
    {
        using var game = Playing(level, reducedMotion);
        var host = game.Host;
        AnswerRight(game);
        Assert.Equal(level, game.State.GetInt("Level"));
        Assert.False(host.IsShown(Banner));
        // Lets the fade to the next question finish, since a press made during it is ignored and
        // the second award would not come.
        host.RunFor(0.7);

        // Read after the first award, so the difference is the second one alone: 1 + 5 = 6 from
        // level 4, 1 + 12 = 13 from level 11.
        var before = game.State.GetInt("Diamonds");
        AnswerRight(game);
        var paid = game.State.GetInt("Diamonds") - before;
        Assert.Equal(level + 1, game.State.GetInt("Level"));
        Assert.True(host.IsShown(Banner));
        Assert.Equal($"Level {level + 1}!", host.Label($"{Banner}/Body/Headline/Heading").Text);
        Assert.Equal($"+{level + 1}", host.Label($"{Banner}/Body/Headline/Amount").Text);
        Assert.Equal(1 + level + 1, paid); // the answer itself pays 1 and the bonus the banner shows
        Assert.Equal(newStar, host.IsShown($"{Banner}/Body/Star"));

        // Wholly on the screen, clear of the answers, and a press where it stands goes to what lies under it.
        host.Engine.ResolveLayout();
        var r = host.Object(Banner).CanvasRect;
        Assert.True(r is { X: >= 0, Y: >= 0 } && r.Right <= Canvas.Width && r.Bottom <= Canvas.Height, $"the banner at {r}");
        Assert.True(r.Bottom <= host.Object($"{Mode}/Answer0").CanvasRect.Y, $"the banner at {r} over the answers");
        // Tests the banner's centre. A point that hits nothing passes as well, because the null
        // path falls back to false.
        var hit = host.Engine.HitTest(r.X + r.Width / 2, r.Y + r.Height / 2);
        Assert.False(hit?.Path.StartsWith("LevelUp", StringComparison.Ordinal) ?? false, hit?.Path);

        var clips = host.Object(Banner).GetComponent<Animator>()!;
        Assert.Equal(!reducedMotion, clips.Requests.Contains("LevelUpIn"));
        // Still up 0.1 s before the hold ends; the next 0.5 s reach 0.4 s past it, which leaves
        // room for the closing clip.
        host.RunFor(LevelUpBanner.HoldSeconds - 0.1);
        Assert.True(host.IsShown(Banner));
        host.RunFor(0.5);
        Assert.False(host.IsShown(Banner));
        Assert.Equal(!reducedMotion, clips.Requests.Contains("LevelUpOut"));
    }

    [Fact]
    public void AGameStartedAtAHigherLevelShowsNoBanner()
    {
        var state = new MemoryState();
        state.SetInt("Level", 12);
        using var game = new GameFixture(state: state);
        game.Host.RunFor(0.5);
        Assert.False(game.Host.IsShown(Banner));
    }
}
