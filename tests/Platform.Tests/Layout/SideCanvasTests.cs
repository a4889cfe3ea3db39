using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.Layout;

/// <summary>The side canvases: shown in the room a host gives them, laid out at their own size, outside the scene.</summary>
public sealed class SideCanvasTests
{
    private readonly HeadlessHost _host = new(new MemoryState());

    private SideCanvases Sides => _host.Engine.Sides;

    public static TheoryData<float, float> Rooms => new()
    {
        { 0, 0 },
        { 199.5f, 0 },     // too little room: hidden
        { 200, 200 },
        { 330, 330 },
        { 1200, 400 },     // more than it takes: it keeps its widest
    };

    [Theory, MemberData(nameof(Rooms))]
    public void ASideCanvasTakesTheRoomBetweenItsNarrowestAndWidest(float room, float width)
    {
        Sides.Arrange(room, 0);
        Assert.Equal(width, Sides.Left.Size.Width);
        Assert.Equal(width > 0, Sides.Left.Shown);
        Assert.Equal(width > 0 ? Canvas.Height : 0, Sides.Left.Size.Height);
        Assert.False(Sides.Right.Shown);
    }

    [Fact]
    public void ItsTreeIsLaidOutAtItsSizeAndStaysOutOfTheScene()
    {
        _host.Load("S", scene => scene.Root("Root"));
        var side = Sides.Right;
        var box = new GameObject("Box", side.Root) { Place = new Place { Anchor = Anchor.TopRight, Width = 0.5f, Height = 40, RelativeSize = Axes.X } };
        box.AddComponent<Label>().Text = "x";
        var arranged = 0;
        side.Arranged += _ => arranged++;

        Sides.Arrange(0, 300);
        Assert.Equal(new RectF(150, 0, 150, 40), box.CanvasRect);
        Sides.Arrange(0, 300);
        Sides.Arrange(0, 250);
        Assert.Equal(new RectF(125, 0, 125, 40), box.CanvasRect);
        Assert.Equal(2, arranged);

        Assert.Null(_host.Engine.Find("Box"));
        Assert.Null(_host.Engine.HitTest(560, 10));
        Assert.DoesNotContain(_host.Engine.Roots, r => ReferenceEquals(r, side.Root));

        // What changes it says so: content, a new size, the theme's text scale; a frame by itself does not.
        var version = side.Version;
        _host.RunFrames(10);
        Assert.Equal(version, side.Version);
        side.Refresh();
        _host.Engine.Theme.TextScale = 1.5f;
        Assert.Equal(version + 2, side.Version);
        side.Clear();
        Assert.Empty(side.Root.Children);
        Assert.Equal(new RectF(0, 0, 250, Canvas.Height), side.Root.Layout);
    }
}
