/*
 * Drives PageTurn and MenuButton with simulated pointer input on a ControlRig. Page turning is
 * judged by the messages the rig hears, the menu button by the engine's current scene and the
 * host's log. Both controls have to act on pointer down, so results are checked before any
 * release.
 */
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Book;

public sealed class PageTurnTests
{
    private static ControlRig WithTab(string name, int direction) => new(inside =>
        new GameObject(name, inside, new RectF(100, 100, 80, 40)).AddComponent(new PageTurn { direction = direction }));

    /// <summary>
    /// A non-zero direction decides alone, whatever the name. With 0, the two characters after
    /// "Tab" must form the number: "Tab12 Guilds" gives 12 and "Tab-1" gives -1, while one digit,
    /// letters or a space there send nothing.
    /// </summary>
    [Theory]
    [InlineData("Next", -1, "TurnPage -1")]
    [InlineData("Prev", 1, "TurnPage 1")]
    [InlineData("Tab07", 0, "TurnToPage 7")]
    [InlineData("Tab12 Guilds", 0, "TurnToPage 12")]
    [InlineData("Tab-1", 0, "TurnToPage -1")]
    [InlineData("Tab7", 0, null)]
    [InlineData("TabAB", 0, null)]
    [InlineData("Tab 7", 0, null)]
    public void APressTurnsItsWayOrJumpsToTheNumberInItsName(string name, int direction, string? sent)
    {
        var rig = WithTab(name, direction);

        rig.Host.PointerDown(140, 120);
        Assert.Equal(sent is null ? Array.Empty<string>() : new[] { sent }, rig.Messages.Heard);

        // The release must add no second message.
        rig.Host.PointerUp(140, 120);
        Assert.Equal(sent is null ? 0 : 1, rig.Messages.Heard.Count);
    }

    [Fact]
    public void APressElsewhereSendsNothing()
    {
        var rig = WithTab("Tab03", 0);

        rig.Host.Click(300, 300);

        Assert.Empty(rig.Messages.Heard);
    }

    [Fact]
    public void AMenuButtonLoadsTheSceneOfItsNameOnThePressAndAnUnknownNameOnlyLogs()
    {
        var rig = new ControlRig(inside =>
        {
            new GameObject("Other", inside, new RectF(0, 0, 100, 100)).AddComponent<MenuButton>();
            new GameObject("Nowhere", inside, new RectF(200, 0, 100, 100)).AddComponent<MenuButton>();
        });
        rig.Host.Engine.Scenes.Register("Other", scene => scene.Root("OtherRoot").AddComponent<Label>());

        // The unknown name is pressed first, while "S" is still the scene it has to leave in
        // place.
        rig.Host.PointerDown(250, 50);
        Assert.Equal("S", rig.Host.Engine.Scenes.Current);
        Assert.Contains("scene: no scene named 'Nowhere'", rig.Host.LogLines);

        rig.Host.PointerDown(50, 50);
        Assert.Equal("Other", rig.Host.Engine.Scenes.Current);
        Assert.True(rig.Host.IsShown("OtherRoot"));
    }
}
