/*
 * Opens one screen in one language at text size 150 through ScreenWalk and makes three passes over
 * it: the labels on the canvas, the labels on the book's page faces, and the rows of enabled
 * flows. The passes add to one list that is asserted at the end, so a failure shows all the
 * problems found on that screen at once.
 */
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Looks;

/// <summary>
/// Every screen at the largest text size, in both languages, with the default pack's longest
/// texts: each text fits its box (shrinking no further than its smallest size), stays on the
/// screen, and the rows of a flow do not run into each other.
/// </summary>
public sealed class LargeTextTests
{
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in ScreenByName.Names)
            foreach (var language in new[] { 0, 1 })
                data.Add(name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtOneAndAHalfTimesTheTextEveryLabelFitsAndNoFlowOverlaps(string screen, int language)
    {
        using var walk = new ScreenWalk(screen, language, textSize: 150);
        var problems = new List<string>();
        foreach (var label in walk.Labels())
        {
            var rect = label.GameObject.CanvasRect;
            if (!walk.Laid(label).Fits)
                problems.Add($"\"{label.Text}\" does not fit {label.GameObject.Path} ({rect.Width:0}×{rect.Height:0} at {label.ShownFontSize:0}, down to {label.ShownMinFontSize:0})");
            // Half a unit of slack on each side keeps rounding in the layout from counting as
            // leaving the screen.
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > Canvas.Width + 0.5f || rect.Bottom > Canvas.Height + 0.5f)
                problems.Add($"\"{label.Text}\" at {label.GameObject.Path} leaves the screen ({rect})");
        }
        // Page faces are trees of their own, drawn into textures, so their labels are held to the
        // page's size and not the canvas's. On a screen without the book Faces gives nothing.
        foreach (var face in walk.Faces())
            foreach (var label in ScreenWalk.LabelsOf(face))
            {
                var rect = label.GameObject.CanvasRect;
                var page = face.Layout;
                if (!walk.Laid(label).Fits)
                    problems.Add($"\"{label.Text}\" does not fit the page's {label.GameObject.Path} ({rect.Width:0}×{rect.Height:0} at {label.ShownFontSize:0})");
                if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > page.Width + 0.5f || rect.Bottom > page.Height + 0.5f)
                    problems.Add($"\"{label.Text}\" at {label.GameObject.Path} leaves its page ({rect})");
            }
        foreach (var obj in walk.DrawOrder())
            foreach (var flow in obj.Components.OfType<Flow>().Where(f => f.Enabled))
            {
                // Only children the flow itself places count: inactive ones, those placed in
                // another group and those marked OutOfFlow may lie over the rows.
                var rows = obj.Children.Where(c => c.ActiveSelf && c.Place?.In == flow.Group && c.GetComponent<OutOfFlow>() is null).ToList();
                for (var i = 0; i < rows.Count; i++)
                    for (var j = i + 1; j < rows.Count; j++)
                        if (Overlap(rows[i].CanvasRect, rows[j].CanvasRect))
                            problems.Add($"{rows[i].Path} and {rows[j].Path} overlap ({rows[i].CanvasRect} and {rows[j].CanvasRect})");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Both axes must overlap by more than half a unit, so rows that only touch pass: one ending at
    /// 40.3 and the next starting at 40 share 0.3.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 0.5f && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 0.5f;
}
