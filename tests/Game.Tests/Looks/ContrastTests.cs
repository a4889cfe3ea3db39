using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Looks;

/// <summary>
/// The contrast of every text the screens show against what lies behind it, by the relative
/// luminance of the colours (the web's accessibility formula), in both looks: the pairs are taken
/// from the screens themselves, each label's colour against the nearest filled box under it. The
/// high-contrast look keeps 4.5:1 for every text and 3:1 for a control's edge against what it
/// lies on; the standard look 4.5:1 for body text and 3:1 for large text.
/// </summary>
public sealed class ContrastTests
{
    // The colour the window draws text outlines in.
    private static readonly ColorF Outline = new(20 / 255f, 16 / 255f, 30 / 255f);

    public static TheoryData<bool, int> Looks() => new() { { false, 0 }, { false, 1 }, { true, 0 }, { true, 1 } };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryTextOnEveryScreenStandsOutFromWhatLiesBehindIt(bool highContrast, int language)
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var screen in ScreenByName.Names)
        {
            using var walk = new ScreenWalk(screen, language, highContrast: highContrast);
            var drawn = walk.DrawOrder().ToList();
            foreach (var label in walk.Labels())
            {
                // A greyed button's caption is meant to recede; text over a picture carries its own outline.
                if (Disabled(label.GameObject) || Behind(drawn, label.GameObject, label.GameObject.CanvasRect) is not { } under)
                    continue;
                // An outlined text's glyphs stand against their own dark outline, whatever lies behind.
                var back = label.Outline ? Outline : under;
                var text = Over(label.Color, back);
                var ratio = Ratio(text, back);
                var size = walk.Laid(label).Size;
                var large = size >= 32 || (size >= 24 && label.Font.Path?.Contains("Bold", StringComparison.Ordinal) == true);
                var needed = highContrast || !large ? 4.5 : 3.0;
                if (ratio < needed - 0.005)
                    problems.Add($"{Role(label.Tone)} on {Hex(back)}: {ratio:0.00}:1 < {needed}:1 ({label.GameObject.Path}, \"{Short(label.Text)}\" at {size:0})");
            }
            if (!highContrast)
                continue;
            foreach (var button in drawn.Select(o => o.GetComponent<Button>()).OfType<Button>().Where(b => b.Interactable))
            {
                if (button.GetComponent<Image>() is not { Enabled: true, Picture: null } fill || fill.Tint.A < 0.5f
                    || Behind(drawn, button.GameObject, button.GameObject.CanvasRect, skipSelf: true) is not { } under)
                    continue;
                var ratio = Ratio(Over(fill.Tint, under), under);
                if (ratio < 3 - 0.005)
                    problems.Add($"the edge of {Role(fill.Tone)} on {Hex(under)}: {ratio:0.00}:1 < 3:1 ({button.GameObject.Path})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("#ffffff", "#000000", 21.0)]
    [InlineData("#777777", "#ffffff", 4.48)]
    [InlineData("#3fbf7f", "#fff4dc", 2.14)]
    public void TheRatioIsTheWebsFormula(string a, string b, double expected) =>
        Assert.Equal(expected, Ratio(ColorF.FromHex(a), ColorF.FromHex(b)), 2);

    // The colour under an object's rectangle: the flat boxes drawn before it that cover its middle,
    // the topmost first, see-through ones laid over those below; null when a picture lies under it.
    private static ColorF? Behind(List<GameObject> drawn, GameObject obj, RectF rect, bool skipSelf = false)
    {
        var index = drawn.IndexOf(obj);
        var (cx, cy) = (rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var layers = new List<ColorF>();
        for (var i = skipSelf ? index - 1 : index; i >= 0; i--)
        {
            if (drawn[i].GetComponent<Image>() is not { Enabled: true } image || !drawn[i].CanvasRect.Contains(cx, cy))
                continue;
            if (image.Picture is not null || image.Material is not null)
                return layers.Count == 0 ? null : Flatten(layers, ColorF.FromHex("#000000"));
            var tint = image.Tint;
            if (tint.A <= 0.01f)
                continue;
            layers.Add(tint);
            if (tint.A >= 0.999f)
                break;
        }
        return Flatten(layers, Palette.Standard["night"]);
    }

    private static ColorF Flatten(List<ColorF> topFirst, ColorF ground)
    {
        var c = ground;
        for (var i = topFirst.Count - 1; i >= 0; i--)
            c = Over(topFirst[i], c);
        return c;
    }

    private static bool Disabled(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Button>() is { Interactable: false })
                return true;
        return false;
    }

    private static ColorF Over(ColorF top, ColorF under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));

    internal static double Ratio(ColorF a, ColorF b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(ColorF c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static string Role(Tone? tone) => tone?.Role ?? "a set colour";

    private static string Hex(ColorF c) => $"#{(int)Math.Round(c.R * 255):x2}{(int)Math.Round(c.G * 255):x2}{(int)Math.Round(c.B * 255):x2}";

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";
}
