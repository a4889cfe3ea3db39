using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The left bar of a wide window: the statistics in short — the streak and the longest one, every
/// mode together (runs, right answers, accuracy), the album's count and each mode's best run.
/// Every line is as tall as its text wraps to, at any text size.
/// </summary>
internal static class SideRecord
{
    public static void Build(GameObject root, GameContent content, PlayRecord record, int language)
    {
        var font = content.InterfaceFont;
        string T(string key) => content.Text(key, language);
        string F(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, T(key), values);

        var panel = Ui.Panel_(root, "Record", Top, Ui.Panel, 20).GameObject;
        panel.Padding = new Edges(12, 10, 12, 14);
        panel.AddComponent(new Flow { Spacing = 2 });
        Ui.Text(panel, "Heading", Grows, T("sideRecord"), 28, Ui.Lantern, font, wrap: true).Outline = true;

        var streak = record.Streak;
        var today = record.Today;
        var days = streak.Current(today);
        var box = Ui.Panel_(panel, "Streak", Places.Wide(0) with { AutoSize = Axes.Y }, Ui.ButtonFill, 14).GameObject;
        box.Padding = new Edges(8, 4, 8, 8);
        box.AddComponent(new Flow());
        Ui.Text(box, "Days", Grows, days.ToString(CultureInfo.InvariantCulture), 50, Ui.Lantern, font).Outline = true;
        Ui.Text(box, "DaysCaption", Grows, T(InterfaceTexts.CountKey("sideStreak", (int)Math.Min(days, int.MaxValue), language)), 19, Ui.Cream, font, wrap: true);
        Ui.Text(box, "Longest", Grows, F("sideLongest", streak.Longest), 17, Ui.Muted, font, wrap: true);
        var counts = streak.CountsToday(today);
        Ui.Text(box, "Today", Grows, T(counts ? "sideTodayCounts" : "sideTodayOpen"), 16, counts ? Ui.Right : Ui.Muted, font, wrap: true);

        var stats = record.Stats;
        var overall = stats.Overall();
        Section(panel, "OverallHeading", T("statsOverall"), font);
        Row(panel, "Runs", T("sideRuns"), overall.Runs.ToString(CultureInfo.InvariantCulture), font);
        Row(panel, "Right", T("sideRight"), F("sideOf", overall.Right, overall.Answers), font);
        Row(panel, "Accuracy", T("sideAccuracy"), F("sidePercent", (int)Math.Round(overall.Accuracy * 100)), font);
        Row(panel, "Album", T("sideAlbum"), F("sideOf", AlbumCount.Known(content, stats), content.Pack.Characters.Count), font);

        Section(panel, "BestHeading", T("sideBest"), font);
        string[] names = ["buttonsMode", "questionMode", "fourImagesMode", "lettersMode"];
        for (var i = 0; i < PlayStats.Modes.Count; i++)
        {
            var mode = PlayStats.Modes[i];
            Row(panel, "Best_" + mode, T(names[i]), stats.Of(mode).Best.ToString(CultureInfo.InvariantCulture), font);
        }
    }

    // Across the bar, from its top, as tall as what it holds.
    private static readonly Place Top = new()
    {
        Anchor = Anchor.TopCentre, Y = 16, Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y, Margin = new Edges(8, 0, 8, 0),
    };

    // A line as wide as the panel, as tall as its text wraps to.
    private static readonly Place Grows = new() { Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y };

    private static void Section(GameObject panel, string name, string text, FontRef font) =>
        Ui.Text(panel, name, Grows with { Margin = new Edges(0, 6, 0, 0) }, text, 21, Ui.Lantern, font, HAlign.Left, wrap: true);

    // A caption at the left and its figure at the right, as tall as the caption wraps to.
    private static void Row(GameObject panel, string name, string caption, string value, FontRef font)
    {
        var row = Ui.Node(panel, name, Grows with { Margin = new Edges(0, 1, 0, 1) });
        row.AddComponent(new Flow { Direction = FlowDirection.Across });
        Ui.Text(row, "Caption", Grows with { Width = 0.7f }, caption, 18, Ui.Cream, font, HAlign.Left, wrap: true);
        Ui.Text(row, "Value", Grows with { Width = 0.3f }, value, 18, Ui.Lantern, font, HAlign.Right, wrap: true);
    }
}
