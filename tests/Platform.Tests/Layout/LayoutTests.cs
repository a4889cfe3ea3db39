/*
 * Builds small scenes in code and compares the resolved rectangles with ones worked out by hand.
 * Scene loads a tree under one root, and Rect then looks an object up by path and reads its
 * rectangle in canvas coordinates, not relative to its parent. Rectangles can be read straight
 * after a load; tests that change something later run a Step before they read them again. The
 * expected numbers rest on a canvas 540 wide and 960 high.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.Layout;

/// <summary>Places, flows and grids resolved into the rectangles the renderer and the hit-test use.</summary>
public sealed class LayoutTests
{
    private readonly HeadlessHost _host = new(new MemoryState());

    /// <summary>
    /// The root is captured inside the load callback, so Load has to run that callback before it
    /// returns.
    /// </summary>
    private GameObject Scene(Action<GameObject> build)
    {
        GameObject root = null!;
        _host.Load("S", scene =>
        {
            root = scene.Root("Root");
            build(root);
        });
        return root;
    }

    private RectF Rect(string path) => _host.Object(path).CanvasRect;

    /// <summary>
    /// X and Y shift the box from the anchor point, and a null origin puts the same point of the
    /// box there. BottomRight gives 540 - 100 - 5 = 435 and 960 - 50 - 5 = 905; with a TopLeft
    /// origin the box's corner lands on the centre, 270, 480.
    /// </summary>
    public static TheoryData<Anchor, Anchor?, float, float, RectF> Anchors => new()
    {
        { Anchor.TopLeft, null, 10, 20, new RectF(10, 20, 100, 50) },
        { Anchor.TopCentre, null, 0, 0, new RectF(220, 0, 100, 50) },
        { Anchor.BottomRight, null, -5, -5, new RectF(435, 905, 100, 50) },
        { Anchor.Centre, null, 0, 10, new RectF(220, 465, 100, 50) },
        // A point of the object put on another point of the parent.
        { Anchor.Centre, Anchor.TopLeft, 0, 0, new RectF(270, 480, 100, 50) },
    };

    [Theory, MemberData(nameof(Anchors))]
    public void AnAnchoredBoxSitsOnItsPointOfTheParent(Anchor anchor, Anchor? origin, float x, float y, RectF expected)
    {
        Scene(root => _ = new GameObject("Box", root) { Place = new Place { Anchor = anchor, Origin = origin, X = x, Y = y, Width = 100, Height = 50 } });
        Assert.Equal(expected, Rect("Root/Box"));
    }

    [Fact]
    public void RelativeSizesArePartsOfTheParentsInnerRectangleLessTheirMargins()
    {
        Scene(root =>
        {
            // The panel's inner rectangle is 420 × 260 at 60, 120. Half of 420 is 210, and the
            // left margin of 10 comes off that width and moves x to 70, leaving 200.
            var panel = new GameObject("Panel", root) { Place = Place.At(40, 100, 460, 300), Padding = Edges.All(20) };
            _ = new GameObject("Half", panel)
            {
                Place = new Place { Width = 0.5f, Height = 1, RelativeSize = Axes.Both, Margin = new Edges(10, 0, 0, 0) },
            };
        });
        Assert.Equal(new RectF(70, 120, 200, 260), Rect("Root/Panel/Half"));
    }

    [Fact]
    public void AColumnStacksItsShownChildrenSpacingApartAndCentresThoseAnchoredToTheCentre()
    {
        var root = Scene(root =>
        {
            var column = new GameObject("Column", root) { Place = Place.At(40, 500, 460, 400) };
            column.AddComponent(new Flow { Spacing = 12 });
            for (var i = 0; i < 4; i++)
                _ = new GameObject($"Answer{i}", column) { Place = new Place { Width = 1, Height = 72, RelativeSize = Axes.X } };
            // Four answers of 72, each followed by a gap of 12, put this one at 500 + 336 = 836,
            // and centring gives x = 40 + (460 - 100) / 2 = 220.
            _ = new GameObject("Narrow", column) { Place = Place.Anchored(Anchor.TopCentre, 100, 20) };
        });
        Assert.Equal(new RectF(40, 500, 460, 72), Rect("Root/Column/Answer0"));
        Assert.Equal(new RectF(40, 584, 460, 72), Rect("Root/Column/Answer1"));
        Assert.Equal(new RectF(220, 836, 100, 20), Rect("Root/Column/Narrow"));

        _host.Object("Root/Column/Answer1").SetActive(false); // a hidden child leaves no gap
        _host.Step();
        Assert.Equal(new RectF(40, 584, 460, 72), Rect("Root/Column/Answer2"));
        _ = root;
    }

    [Fact]
    public void ARowCentredInItsRoomAndSizedByItsChildren()
    {
        Scene(root =>
        {
            var row = new GameObject("Row", root)
            {
                Place = new Place { Anchor = Anchor.TopCentre, Y = 10, AutoSize = Axes.Both },
                Padding = Edges.All(4),
            };
            row.AddComponent(new Flow { Direction = FlowDirection.Across, Spacing = 6 });
            for (var i = 0; i < 3; i++)
                _ = new GameObject($"Tile{i}", row) { Place = new Place { Width = 60, Height = 66 } };
        });
        // 3 × 60 + 2 × 6 + 8 of padding = 200 across, 74 down, centred on the canvas.
        Assert.Equal(new RectF(170, 10, 200, 74), Rect("Root/Row"));
        // Past the row's left edge, its padding and one tile with its gap: 170 + 4 + 60 + 6 = 240.
        Assert.Equal(new RectF(240, 14, 60, 66), Rect("Root/Row/Tile1"));
    }

    [Fact]
    public void AGridFillsRowsAndCentresALastRowThatIsNotFull()
    {
        Scene(root =>
        {
            var grid = new GameObject("Grid", root) { Place = Place.At(20, 90, 420, 230) };
            grid.AddComponent(new Grid { Columns = 4, CellWidth = 95, RowHeight = 100, ColumnSpacing = 12, RowSpacing = 12, CentreLastRow = true });
            // A relative size of 1 fills the 95 × 100 cell here, not the whole grid. Columns are
            // 95 + 12 = 107 apart, and the second row starts at 90 + 100 + 12 = 202.
            for (var i = 0; i < 7; i++)
                _ = new GameObject($"Cell{i}", grid) { Place = new Place { Width = 1, Height = 1, RelativeSize = Axes.Both } };
        });
        // A full row, 4 × 95 + 3 × 12 = 416 wide, is centred in 420 too.
        Assert.Equal(new RectF(22, 90, 95, 100), Rect("Root/Grid/Cell0"));
        Assert.Equal(new RectF(22 + 3 * 107, 90, 95, 100), Rect("Root/Grid/Cell3"));
        // The second row holds three: 3 × 95 + 2 × 12 = 309 wide, centred in 420.
        Assert.Equal(new RectF(20 + (420 - 309) / 2f, 202, 95, 100), Rect("Root/Grid/Cell4"));
    }

    /// <summary>
    /// Makes text sizes easy to predict: 10 units a character whatever the font size, and a height
    /// of whole lines, each as tall as the font size. 50 characters in a width of 200 make 2.5,
    /// rounded up to 3 lines. Empty text gives a height of 0.
    /// </summary>
    private sealed class FixedMeasure : ITextMeasure
    {
        public float Width(Label label) => label.Text.Length * 10;

        public float Height(Label label, float width) => MathF.Ceiling(label.Text.Length * 10 / width) * label.FontSize;
    }

    [Fact]
    public void ATextBoxGrowsWithItsTextAndTheColumnMakesRoomForIt()
    {
        // Set before the scene is loaded, so that the first layout already measures with it.
        _host.Engine.TextMeasure = new FixedMeasure();
        Label text = null!;
        Scene(root =>
        {
            var column = new GameObject("Column", root) { Place = Place.At(0, 0, 200, 900) };
            column.AddComponent(new Flow { Spacing = 10 });
            var box = new GameObject("Text", column) { Place = new Place { Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y }, Padding = Edges.Symmetric(0, 5) };
            text = box.AddComponent(new Label { Text = new string('a', 20), FontSize = 20, Wrap = true });
            _ = new GameObject("Below", column) { Place = new Place { Width = 200, Height = 30 } };
        });
        Assert.Equal(new RectF(0, 0, 200, 30), Rect("Root/Column/Text")); // one line and its padding
        Assert.Equal(40, Rect("Root/Column/Below").Y);

        // Three lines of 20 and 10 of padding make 70, and the gap of 10 puts the row below at 80.
        text.Text = new string('a', 50); // three lines now
        _host.Step();
        Assert.Equal(70, Rect("Root/Column/Text").Height);
        Assert.Equal(80, Rect("Root/Column/Below").Y);

        text.FontSize = 30; // a larger text makes the row taller, never just smaller letters
        _host.Step();
        Assert.Equal(100, Rect("Root/Column/Text").Height);
        Assert.Equal(110, Rect("Root/Column/Below").Y);
    }

    [Fact]
    public void TheThemesTextScaleMakesEveryLabelLargerAndTheRowsThatHoldTextMakeRoomAtOnce()
    {
        Label text = null!;
        Scene(root =>
        {
            var column = new GameObject("Column", root) { Place = Place.At(0, 0, 200, 900) };
            column.AddComponent(new Flow { Spacing = 10 });
            var box = new GameObject("Text", column) { Place = new Place { Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y }, Padding = Edges.Symmetric(0, 5) };
            text = box.AddComponent(new Label { Text = "abcd", FontSize = 20, MinFontSize = 10, Wrap = true });
            _ = new GameObject("Below", column) { Place = new Place { Width = 200, Height = 30 } };
        });
        Assert.Equal((34f, 44f), (Rect("Root/Column/Text").Height, Rect("Root/Column/Below").Y)); // a line of 20 × 1.2, its padding, the gap

        _host.Engine.Theme.TextScale = 1.5f;
        _host.Step();

        // The scale leaves FontSize as set and works on the shown sizes: 20 × 1.5 = 30 and 10 ×
        // 1.5 = 15. The row then needs 30 × 1.2 + 10 = 46.
        Assert.Equal((20f, 30f, 15f), (text.FontSize, text.ShownFontSize, text.ShownMinFontSize));
        Assert.Equal((46f, 56f), (Rect("Root/Column/Text").Height, Rect("Root/Column/Below").Y));
        _host.Engine.Theme.TextScale = float.NaN; // never a size that can't be drawn
        Assert.Equal(1f, _host.Engine.Theme.TextScale);
    }

    [Fact]
    public void AChildOutOfTheFlowKeepsItsOwnPlace()
    {
        Scene(root =>
        {
            var column = new GameObject("Column", root) { Place = Place.At(0, 100, 300, 300) };
            column.AddComponent(new Flow());
            _ = new GameObject("First", column) { Place = new Place { Width = 300, Height = 50 } };
            var badge = new GameObject("Badge", column) { Place = Place.Anchored(Anchor.TopRight, 20, 20, -4, 4) };
            // The marker takes the badge out of the stacking, so Second follows First at 100 + 50
            // = 150, while the badge is placed by its own anchor: x = 300 - 20 - 4 = 276.
            badge.AddComponent<OutOfFlow>();
            _ = new GameObject("Second", column) { Place = new Place { Width = 300, Height = 50 } };
        });
        Assert.Equal(new RectF(0, 150, 300, 50), Rect("Root/Column/Second"));
        Assert.Equal(new RectF(276, 104, 20, 20), Rect("Root/Column/Badge"));
    }

    [Fact]
    public void ChildrenJoinANamedFlowOfTheirParentAndKeepTheirPaths()
    {
        Scene(root =>
        {
            var screen = new GameObject("Screen", root) { Place = Place.Fill };
            // A child joins the flow whose Group its Place.In names and is laid out inside that
            // flow's Area. Score names no group and is placed against the screen itself.
            screen.AddComponent(new Flow { Group = "answers", Spacing = 12, Area = Place.At(40, 510, 460, 324) });
            screen.AddComponent(new Flow
            {
                Group = "footer", Direction = FlowDirection.Across, Spacing = 20, Justify = Justify.Centre,
                Area = new Place { Anchor = Anchor.BottomCentre, Y = -32, Width = 1, Height = 70, RelativeSize = Axes.X },
            });
            for (var i = 0; i < 2; i++)
                _ = new GameObject($"Answer{i}", screen) { Place = new Place { In = "answers", Width = 1, Height = 72, RelativeSize = Axes.X } };
            _ = new GameObject("Help", screen) { Place = new Place { In = "footer", Width = 220, Height = 70 } };
            _ = new GameObject("Skip", screen) { Place = new Place { In = "footer", Width = 220, Height = 70 } };
            _ = new GameObject("Score", screen) { Place = Place.Anchored(Anchor.TopCentre, 160, 66, y: 14) };
        });
        Assert.Equal(new RectF(40, 594, 460, 72), Rect("Root/Screen/Answer1"));
        // The footer's area starts at 960 - 70 - 32 = 858. Two buttons and a gap take 220 + 20 +
        // 220 = 460 of 540, so 40 is left on each side and Skip starts at 40 + 240 = 280.
        Assert.Equal(new RectF(40, 858, 220, 70), Rect("Root/Screen/Help"));
        Assert.Equal(new RectF(280, 858, 220, 70), Rect("Root/Screen/Skip"));
        Assert.Equal(new RectF(190, 14, 160, 66), Rect("Root/Screen/Score"));
    }
}
