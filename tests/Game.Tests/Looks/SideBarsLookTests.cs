/*
 * Narrows both side bars to SideBars.MinWidth and looks for labels that do not fit their boxes or
 * stick out of their bar. The left bar is checked once; the right bar is checked again for each
 * character of the pack, after the play record has put that character on screen. Check only adds
 * to a shared list, so layout problems are reported together by the last assert.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Looks;

/// <summary>
/// The side bars at their narrowest, with the default pack's real glyph widths: the record and
/// every character's page, in both languages, at the usual and the largest text size, fit their bars.
/// </summary>
public sealed class SideBarsLookTests
{
    public static TheoryData<int, int> Looks() => new() { { 0, 100 }, { 1, 100 }, { 0, 150 }, { 1, 150 } };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheRecordAndEveryCharactersPageFitTheNarrowestBars(int language, int textSize)
    {
        using var walk = new ScreenWalk("menu", language, textSize);
        var host = walk.Host;
        var sides = host.Engine.Sides;
        sides.Arrange(SideBars.MinWidth, SideBars.MinWidth);
        host.Step();
        var problems = new List<string>();
        Check(walk, sides.Left, problems);
        var record = PlayRecord.Of(host.Engine);
        foreach (var who in Pack.Characters)
        {
            // The page follows the play record, so a step must run before it is read. The name
            // assert keeps the page of the previous character from being measured twice unnoticed.
            record.CharacterOnScreen = who.Id;
            record.OnScreenAnswered = true;
            host.Step();
            Assert.Equal(who.Name.For(language), sides.Right.Root.FindChild("Page/Name")?.GetComponent<Label>()?.Text);
            Check(walk, sides.Right, problems);
        }
        // A label that looks the same for several characters gives the same message each time;
        // Distinct reports it once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static Game.Content.Pack Pack => Game.Content.PackReader.Read(Checkout.Content).Pack!;

    private static void Check(ScreenWalk walk, SideCanvas side, List<string> problems)
    {
        var (width, height) = side.Size;
        foreach (var label in side.Root.SelfAndDescendants().Select(o => o.GetComponent<Label>()).OfType<Label>().Where(l => l.Text.Length > 0))
        {
            var rect = label.GameObject.CanvasRect;
            if (!walk.Laid(label).Fits)
                problems.Add($"{side.Side}: \"{label.Text}\" does not fit {label.GameObject.Path} ({rect.Width:0}×{rect.Height:0} at {label.ShownFontSize:0}, down to {label.ShownMinFontSize:0})");
            // Half a unit of slack absorbs rounding: a right edge at width + 0.4 passes, one at
            // width + 0.6 is reported.
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > width + 0.5f || rect.Bottom > height + 0.5f)
                problems.Add($"{side.Side}: \"{label.Text}\" at {label.GameObject.Path} leaves the bar ({rect})");
        }
    }
}
