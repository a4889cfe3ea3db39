/*
 * Checks that components given a tone follow the engine's theme while the scene stays loaded. One
 * scene is built under a first palette, then the palette is swapped twice and the same label and
 * panel are read again, so the steps depend on their order.
 */
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Tests.UI;

public sealed class ThemeTests
{
    [Fact]
    public void ThingsDrawnInATonePickUpANewPaletteWithoutBeingBuiltAgain()
    {
        var host = new HeadlessHost(new MemoryState());
        var text = new Tone("text");
        // The panel's alpha of 0.9 differs from the 1 its tone asks for, so the check below can
        // tell which one wins.
        host.Engine.Theme.Use(new Dictionary<string, ColorF> { ["text"] = new(1, 0.9f, 0.8f), ["panel"] = new(0, 0, 0.2f, 0.9f) });
        Label label = null!;
        Image panel = null!;
        host.Load("S", scene =>
        {
            var root = scene.Root("Root");
            label = new GameObject("Label", root).AddComponent(new Label { Tone = text });
            panel = new GameObject("Panel", root).AddComponent(new Image { Tone = new Tone("panel").At(1) });
        });
        host.Step();
        // Clears any redraw left over from loading, so that NeedsRedraw below can be credited to
        // the palette change.
        host.Engine.ClearRedraw();
        Assert.Equal(new ColorF(1, 0.9f, 0.8f), label.Color);
        Assert.Equal(new ColorF(0, 0, 0.2f, 1), panel.Tint); // the tone's own opacity

        host.Engine.Theme.Use(new Dictionary<string, ColorF> { ["text"] = ColorF.White, ["panel"] = ColorF.Black });
        Assert.True(host.Engine.NeedsRedraw);
        Assert.Equal(ColorF.White, label.Color);
        Assert.Equal(ColorF.Black, panel.Tint);

        label.Color = new ColorF(0.5f, 0.5f, 0.5f); // a colour set outright leaves the theme
        host.Engine.Theme.Use(new Dictionary<string, ColorF> { ["text"] = ColorF.Black });
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f), label.Color);
        Assert.Equal(new ColorF(1, 0, 1), panel.Tint); // a role the palette lacks shows as magenta
    }
}
