/*
 * Tests the liquid bar by the values it writes into its material, without drawing anything. Start
 * places a bar beside an Image in a fresh headless scene, and loading that scene is enough for the
 * bar to take or make its material. After that each host step is 1/64 s, which is exact in binary,
 * so many expected values can be compared without a tolerance. The cases go from the setup values
 * through the easing of the fill to the dissolve effect, and end with the example component that
 * sets several bars at once.
 */
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Ui;

public sealed class LiquidBarTests
{
    private const float Frame = HeadlessHost.FrameStep;
    private static readonly ColorF Gold = new(1, 0.7f, 0.2f);
    private static readonly ColorF Night = new(0, 0, 0.2f, 0.9f);

    private HeadlessHost _host = null!;

    /// <summary>
    /// Each call replaces _host, so after several calls in one test _host belongs to the last bar.
    /// The Image is added and filled in before the bar, which takes its picture, proportions and
    /// shared material from it. Without a size the bar is 300 by 40.
    /// </summary>
    private LiquidBar Start(LiquidBar bar, RectF? size = null, Picture? picture = null, bool keepAspect = false, Material? shared = null)
    {
        _host = GameHost.Start();
        _host.Load("S", scene =>
        {
            var node = new GameObject("Bar", scene.Root("Root"), size ?? new RectF(10, 10, 300, 40));
            var image = node.AddComponent<Image>();
            image.Picture = picture;
            image.KeepAspect = keepAspect;
            image.Material = shared;
            node.AddComponent(bar);
        });
        return bar;
    }

    private static float F(Material m, string name) => m.GetFloat(name);

    [Fact]
    public void ABarWithItsOwnMaterialMakesItFromTheLiquidShaderAndWritesEveryParameterOnce()
    {
        var bar = Start(new LiquidBar
        {
            instanciatedMaterial = true,
            barColor = Gold,
            backgroundColor = Night,
            resolution = 2,
            rotation = LiquidBar.Rotation.Up,
        }, new RectF(0, 0, 30, 40));

        var m = bar.material!;
        Assert.Equal("LiquidBar", m.Shader.Name);
        Assert.Same(m, _host.Image("Root/Bar").Material);
        Assert.Equal(90f, F(m, "_Rotation"));
        // The layout size times the resolution: 30 and 40 doubled.
        Assert.Equal((60f, 80f, 0f, 0f), m.GetVector("_PixelSize"));
        // The size scaled to length 1: 60 and 80 have the diagonal 100, which gives 0.6 and 0.8.
        Assert.Equal((0.6f, 0.8f, 0f, 0f), m.GetVector("_Ratio"));
        Assert.Equal(Gold, m.GetColor("_Color"));
        Assert.Equal(Night, m.GetColor("_BackgroundColor"));
        Assert.Equal(
            [("_BorderNoiseScale", 3f), ("_InsideNoiseScale", 25f), ("_Spherize", 0f), ("_InsideNoiseIntensity", 0.25f),
                ("_BorderDistortionAmount", 0.1f), ("_InsideNoiseRoundFactor", 50f)],
            new[] { "_BorderNoiseScale", "_InsideNoiseScale", "_Spherize", "_InsideNoiseIntensity", "_BorderDistortionAmount", "_InsideNoiseRoundFactor" }
                .Select(n => (n, F(m, n))));
    }

    [Theory]
    [InlineData(LiquidBar.Rotation.Right, 0f)]
    [InlineData(LiquidBar.Rotation.Left, 180f)]
    [InlineData(LiquidBar.Rotation.Up, 90f)]
    [InlineData(LiquidBar.Rotation.Down, 270f)]
    public void TheFillDirectionIsHandedOverAsAnAngle(LiquidBar.Rotation rotation, float degrees)
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true, rotation = rotation });

        Assert.Equal(degrees, F(bar.material!, "_Rotation"));
    }

    [Fact]
    public void TheBarsSizeComesFromAPictureKeptInProportionElseFromItsLayoutAndSpherizeMakesTheRatioSquare()
    {
        var picture = new Picture("p", null, 64, 16);
        // The picture's 64 by 16 counts only when the Image keeps its proportions. Otherwise the
        // picture is stretched over the node, and the layout's 300 by 40 is the true size.
        Assert.Equal((64f, 16f, 0f, 0f), Start(new LiquidBar { instanciatedMaterial = true }, picture: picture, keepAspect: true)
            .material!.GetVector("_PixelSize"));
        Assert.Equal((300f, 40f, 0f, 0f), Start(new LiquidBar { instanciatedMaterial = true }, picture: picture, keepAspect: false)
            .material!.GetVector("_PixelSize"));

        var round = Start(new LiquidBar { instanciatedMaterial = true, spherize = true }, new RectF(0, 0, 300, 40)).material!;
        // Without spherize a 300 by 40 bar would get about 0.99 and 0.13 here.
        Assert.Equal((1f, 1f, 0f, 0f), round.GetVector("_Ratio"));
        Assert.Equal(1f, F(round, "_Spherize"));
        // A bar without size has no length to divide by, and the ratio stays at zero instead of
        // becoming NaN.
        Assert.Equal((0f, 0f, 0f, 0f), Start(new LiquidBar { instanciatedMaterial = true }, new RectF(0, 0, 0, 0)).material!.GetVector("_Ratio"));
    }

    [Fact]
    public void ABarSharingItsMaterialLeavesTheAssetsValuesAndWritesItsFillWhereEveryUserSeesIt()
    {
        var shared = new Material(new Shader("LiquidBar"));
        shared.SetFloat("_Rotation", 270);
        // Without instanciatedMaterial the bar works on the very material it was given. The setup
        // values, such as rotation and pixel size, are then left to that material, and only the
        // running ones are written. A smoothness of 64 closes the whole gap in one frame, so
        // _Amount is at the target after a single step.
        var bar = Start(new LiquidBar { targetFillAmount = 0.5f, smoothness = 64 }, shared: shared);

        _host.Step();

        Assert.Same(shared, bar.material);
        Assert.Equal(270f, F(shared, "_Rotation"));
        Assert.False(shared.Vectors.ContainsKey("_PixelSize"));
        Assert.Equal(0.5f, F(shared, "_Amount"));
    }

    [Fact]
    public void TheFillEasesByFrameTimeTimesSmoothnessAndTheMovingLevelIsMeasuredBeforeTheStep()
    {
        // 16 times 1/64 s closes a quarter of the remaining gap each frame: 0 to 0.25, then 0.25 +
        // 0.75 * 0.25 = 0.4375. _MovingAmount is ten times the gap before the step, so it is 10 at
        // first and 7.5 next.
        var bar = Start(new LiquidBar { instanciatedMaterial = true, targetFillAmount = 1, smoothness = 16 });

        _host.Step();

        Assert.Equal(0.25f, bar.currentFillAmount);
        Assert.Equal(10f, F(bar.material!, "_MovingAmount"));
        Assert.Equal(0.25f, F(bar.material!, "_Amount"));
        _host.Step();
        Assert.Equal(0.25f + 0.75f * 0.25f, bar.currentFillAmount, 6);
        Assert.Equal(7.5f, F(bar.material!, "_MovingAmount"), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(64f, 0.8f)]
    [InlineData(1000f, 0.8f)]
    public void NoSmoothnessHoldsTheFillAndOneFrameOfFullRateReachesTheTarget(float smoothness, float after)
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true, targetFillAmount = 0.8f, smoothness = smoothness });

        _host.RunFrames(3);

        Assert.Equal(after, bar.currentFillAmount);
    }

    [Fact]
    public void AnIdleBarWritesTwoParametersAFrameAndADissolvingOneThree()
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true, targetFillAmount = 0.3f, smoothness = 2 });
        _host.Step();
        // Version goes up with the writes to the material, so its difference counts them. The
        // first step is left out of the count, and the number is read again after StartTransition,
        // which writes values of its own.
        var before = bar.material!.Version;
        _host.Step();
        Assert.Equal(before + 2, bar.material.Version);

        bar.StartTransition();
        before = bar.material.Version;
        _host.Step();
        Assert.Equal(before + 3, bar.material.Version);
    }

    [Fact]
    public void AFullBarDissolvesByItselfInTwoPhasesOfASecondAndEndsEmptyUntilGivenANewTarget()
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true, automaticTransitionEffect = true, targetFillAmount = 1, smoothness = 10 });
        var m = bar.material!;
        var firstPhase = new List<float>();
        var secondPhase = new List<float>();
        // Easing alone only approaches 1. Once the fill is this close, the next step sets it to
        // exactly 1 and starts the dissolve.
        Assert.True(_host.RunUntil(() => bar.currentFillAmount >= 0.99f, 600));
        _host.Step();
        Assert.Equal(1f, bar.currentFillAmount);
        Assert.True(bar.IsDissolving);

        while (bar.IsDissolving)
        {
            // _DissolveAmount stays at 0 through the first phase, so it tells the phases apart.
            // The values are read before each step, which lets the lists include the frame on
            // which the dissolve began.
            if (F(m, "_DissolveAmount") == 0)
            {
                firstPhase.Add(F(m, "_DissolveTransition"));
                Assert.Equal(1f, F(m, "_Amount"));
            }
            else
                secondPhase.Add(F(m, "_DissolveAmount"));
            _host.Step();
        }

        // 64 frames of 1/64 s make the one second of the first phase. The second phase starts one
        // frame in and also ends on exactly 1.
        Assert.Equal(64, firstPhase.Count);
        Assert.Equal(1f, firstPhase[^1]);
        Assert.Equal(Frame, secondPhase[0]);
        Assert.Equal(1f, secondPhase[^1]);
        Assert.Equal(0f, F(m, "_DissolveTransition"));
        Assert.Equal(0f, F(m, "_DissolveAmount"));
        // The target is cleared along with the fill. Were it still 1, the bar would fill up and,
        // with the automatic effect on, dissolve again.
        Assert.Equal((0f, 0f), (bar.currentFillAmount, bar.targetFillAmount));
        _host.RunFor(1);
        Assert.Equal(0f, F(m, "_Amount"));

        bar.targetFillAmount = 0.5f;
        _host.RunFor(1);
        // At smoothness 10 each frame leaves 54/64 of the gap, and after 64 frames almost nothing
        // of it remains. The upper limit of 0.5 also rules out overshooting.
        Assert.InRange(bar.currentFillAmount, 0.49f, 0.5f);
    }

    [Fact]
    public void StartingTheEffectAgainMidwayBeginsItAfreshWithTheBarFullAndNoEmbersLeft()
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true });
        _host.Step();
        bar.StartTransition();
        // 1.5 s is halfway through the second phase, and the check below makes sure of that before
        // the restart is tested.
        _host.RunFor(1.5);
        Assert.True(F(bar.material!, "_DissolveAmount") > 0.3f);

        bar.StartTransition();

        Assert.Equal(1f, bar.currentFillAmount);
        Assert.Equal(0f, F(bar.material!, "_DissolveAmount"));
        // Read without a step in between: StartTransition itself carries out the first frame of
        // the new run. The single running sequence below shows that the old one was stopped and
        // does not write alongside the new.
        Assert.Equal(Frame, F(bar.material!, "_DissolveTransition"));
        Assert.Equal(1, bar.RunningSequenceCount);
    }

    [Fact]
    public void ABarHiddenMidDissolveEndsTheEffectAndEasesAgainWhenShown()
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true, smoothness = 64 });
        _host.Step();
        bar.StartTransition();
        _host.RunFor(0.5);

        // Hiding the parent interrupts the effect in its first phase. If the dissolve went on
        // after the bar is shown again, the new target would not be reached in two frames.
        _host.Object("Root").SetActive(false);
        _host.Step();
        _host.Object("Root").SetActive(true);
        bar.targetFillAmount = 0.4f;
        _host.RunFrames(2);

        Assert.False(bar.IsDissolving);
        Assert.Equal(0f, F(bar.material!, "_DissolveTransition"));
        Assert.Equal(0.4f, bar.currentFillAmount);
    }

    [Fact]
    public void QuittingClearsTheDissolve()
    {
        var bar = Start(new LiquidBar { instanciatedMaterial = true });
        _host.Step();
        bar.StartTransition();
        _host.RunFor(0.5);

        _host.Engine.Quit();

        // No frame runs after Quit, so quitting itself has to write these zeros.
        Assert.Equal(0f, F(bar.material!, "_DissolveTransition"));
        Assert.Equal(0f, F(bar.material!, "_DissolveAmount"));
    }

    /// <summary>
    /// The cases fix the rounding: 12.5 becomes 12 and 37.5 becomes 38, so halves go to the even
    /// number. Nothing is cut off at 100, and -0.4 is shown as 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12")]
    [InlineData(0.375f, "38")]
    [InlineData(0.6f, "60")]
    [InlineData(1.5f, "150")]
    [InlineData(-0.004f, "0")]
    public void TheExampleSetsEveryBarsTargetAndShowsAWholePercentage(float value, string shown)
    {
        var bars = new[] { new LiquidBar(), new LiquidBar() };
        var label = new Label();
        _host = GameHost.Start();
        _host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            root.AddComponent(label);
            foreach (var bar in bars)
                new GameObject("Bar", root).AddComponent(bar);
        });
        // The example is not placed in the scene; the test calls it directly. No frame runs before
        // the checks, so the targets and the text have to be set within the call.
        var example = new LiquidBarExemple { bars = [.. bars], amountText = label };

        example.UpdateBarsValue(value);

        Assert.Equal([value, value], bars.Select(b => b.targetFillAmount));
        Assert.Equal(shown, label.Text);
    }
}
