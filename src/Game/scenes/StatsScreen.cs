/*
 * Builds a statistics dialog once, leaves it hidden, and refills its figures whenever it is
 * enabled or the language changes. Build lays out the object tree with empty labels, using Block
 * and Cast for the repeated shapes, then hands those labels to a Filler component on the root.
 * Fill reads the record afresh and passes each group to Show or ShowCast, which write into the
 * labels that Block and Cast made. Modes and guilds are tied to their labels by position alone, so
 * building and filling must walk the same lists in the same order. AlbumCount supplies the album
 * line's count.
 */
using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The statistics, over the menu: the streak and the album's count, every mode's figures and all
/// of them together (runs, answers, right answers and accuracy, the best run, time played),
/// named right by guild, and the three characters the player knows best and least with their
/// portraits. Filled from the record each time it shows, in the language in force.
/// </summary>
internal static class StatsScreen
{
    public const string Name = "Statistics";

    private const float Side = 20;

    public static GameObject Build(GameObject menuRoot, GameContent content)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(menuRoot, Name, Place.Fill);
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        var panel = Ui.Panel_(root, "Panel", Places.Inset(8), Ui.Panel.At(1), 24).GameObject;
        panel.Padding = new Edges(Side, 10, Side, 10);
        panel.AddComponent(new Flow { Spacing = 6 });

        var top = Ui.Node(panel, "Top", Places.Wide(56));
        LocalizedText.Bind(Ui.Text(top, "Heading", Place.Fill, "", 34, Ui.Lantern, font), content, "stats").Outline = true;
        ModeChrome.Localize(Ui.TextButton(top, "Close", Place.Anchored(Anchor.CentreLeft, 110, 50), "", font, () => root.SetActive(false), size: 24), content, "back");

        var streak = Line(panel, "Streak", font, 22, Ui.Cream);
        var album = Line(panel, "Album", font, 22, Ui.Cream);
        var overall = Block(panel, "Overall", content, Places.Wide(BlockHeight));
        // Room for exactly two grid rows: 2 * 112 + 6 = 230. With two columns that holds four
        // modes; a fifth would need a third row and a taller node.
        var grid = Ui.Node(panel, "Modes", Places.Wide(2 * BlockHeight + 6));
        grid.AddComponent(new Grid { Columns = 2, CellWidth = 229, RowHeight = BlockHeight, ColumnSpacing = 6, RowSpacing = 6 });
        // Block i belongs to PlayStats.Modes[i]; Fill finds it again by that index.
        var modes = PlayStats.Modes.Select(m => Block(grid, "Mode_" + m, content, Places.Box(229, BlockHeight))).ToArray();

        LocalizedText.Bind(Line(panel, "GuildsHeading", font, 22, Ui.Lantern), content, "statsGuilds");
        // The number of guilds comes from the pack, so the height follows the content here, unlike
        // the fixed height of the modes grid.
        var guildRows = Ui.Node(panel, "Guilds", Places.Wide(0) with { AutoSize = Axes.Y });
        guildRows.AddComponent(new Grid { Columns = 2, CellWidth = 229, RowHeight = 24, ColumnSpacing = 6, RowSpacing = 2 });
        var guilds = content.Pack.Guilds.Select(g => Ui.Text(guildRows, "Guild_" + g.Id, Places.Box(229, 24), "", 16, Ui.Cream, font, HAlign.Left)).ToArray();

        var best = Cast(panel, "KnownBest", content, "statsBestKnown");
        var least = Cast(panel, "KnownLeast", content, "statsLeastKnown");
        var nobody = LocalizedText.Bind(Line(panel, "Nobody", font, 18, Ui.Muted), content, "statsNobody");

        // The filler sits on the root, so activating the root is what triggers a fill. A label
        // added above that shows figures must also be passed in here, or it stays empty.
        root.AddComponent(new Filler(content, streak, album, overall, modes, guilds, best, least, nobody));
        root.SetActive(false);
        return root;
    }

    private static Label Line(GameObject parent, string name, FontRef font, float size, Tone tone) =>
        Ui.Text(parent, name, Places.Wide(size + 6), "", size, tone, font);

    /// <summary>
    /// The four labels of one block, kept so Show can rewrite them without searching the tree.
    /// </summary>
    private sealed record Figures(Label Title, Label Runs, Label Right, Label Time);

    // A mode's figures: its name, then three lines.
    private const float BlockHeight = 112;

    private static Figures Block(GameObject parent, string name, GameContent content, Place place)
    {
        var font = content.InterfaceFont;
        var box = Ui.Panel_(parent, name, place, Ui.ButtonFill, 14).GameObject;
        box.Padding = new Edges(10, 4, 10, 4);
        box.AddComponent(new Flow { Spacing = 0 });
        // Each row is its font size plus 8 high: 28 + 3 * 24 = 100, and with the padding of 4
        // above and below 108, which fits in BlockHeight. Another row would not.
        Label Row(string n, float size, Tone tone) => Ui.Text(box, n, Places.Wide(size + 8), "", size, tone, font);
        return new Figures(Row("Title", 20, Ui.Lantern), Row("Runs", 16, Ui.Cream), Row("Right", 16, Ui.Cream), Row("Time", 16, Ui.Muted));
    }

    /// <summary>
    /// The arrays run in parallel: index i in each belongs to the same cell. Root is kept so the
    /// row can be hidden whole.
    /// </summary>
    private sealed record CastRow(GameObject Root, Image[] Portraits, Label[] Names, Label[] Counts);

    // A caption at the left and three characters, each a portrait over a name and "3 of 4".
    private static CastRow Cast(GameObject panel, string name, GameContent content, string caption)
    {
        var font = content.InterfaceFont;
        var row = Ui.Node(panel, name, Places.Wide(112));
        row.AddComponent(new Flow { Direction = FlowDirection.Across, Spacing = 6 });
        var heading = LocalizedText.Bind(Ui.Text(row, "Caption", Places.Box(100, 112), "", 18, Ui.Lantern, font, HAlign.Left, wrap: true), content, caption);
        heading.VAlign = VAlign.Middle;
        var portraits = new Image[3];
        var names = new Label[3];
        var counts = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            // The cell stacks 64 + 24 + 20 = 108 units within its 112. ShowCast reaches it as the
            // portrait's parent, so the portrait must stay a direct child.
            var cell = Ui.Node(row, $"Who{i}", Places.Box(116, 112));
            cell.AddComponent(new Flow { Spacing = 0 });
            portraits[i] = Ui.PictureBox(cell, "Portrait", Places.Box(64, 64) with { Anchor = Anchor.TopCentre }, null);
            names[i] = Ui.Text(cell, "Name", Places.Wide(24), "", 15, Ui.Cream, font);
            counts[i] = Ui.Text(cell, "Count", Places.Wide(20), "", 14, Ui.Muted, font);
        }
        return new CastRow(row, portraits, names, counts);
    }

    /// <summary>Fills the screen from the record each time it shows, and again when the language changes.</summary>
    private sealed class Filler(GameContent content, Label streak, Label album, Figures overall, Figures[] modes, Label[] guilds,
        CastRow best, CastRow least, Label nobody) : Component
    {
        protected override void OnEnable()
        {
            LanguageChanges.Changed += Fill;
            Fill(Engine.Language());
        }

        /// <summary>
        /// Must mirror OnEnable: the event is static, so a handler left behind would keep this
        /// screen referenced and filling while hidden, and showing it again would add a second one.
        /// </summary>
        protected override void OnDisable() => LanguageChanges.Changed -= Fill;

        /// <summary>
        /// The pack's text is a format string, so the order of the values is a contract with every
        /// language's wording. A placeholder numbered beyond the values given makes string.Format
        /// throw.
        /// </summary>
        private string T(string key, int language, params object[] values) =>
            string.Format(CultureInfo.InvariantCulture, content.Text(key, language), values);

        private void Fill(int language)
        {
            var record = PlayRecord.Of(Engine);
            var stats = record.Stats;
            var streakNow = record.Streak;
            streak.Text = T("streakDays", language, streakNow.Current(record.Today), streakNow.Longest);
            album.Text = T("albumCount", language, AlbumCount.Known(content, stats), content.Pack.Characters.Count);
            Show(overall, content.Text("statsOverall", language), stats.Overall(), stats.Overall(practice: true), language);
            // Text keys in the order of PlayStats.Modes. A mode added there without a key here
            // runs past the end of this array.
            string[] names = ["buttonsMode", "questionMode", "fourImagesMode", "lettersMode"];
            for (var i = 0; i < modes.Length; i++)
                Show(modes[i], content.Text(names[i], language), stats.Of(PlayStats.Modes[i]), stats.Of(PlayStats.Modes[i], practice: true), language);

            for (var i = 0; i < guilds.Length; i++)
            {
                var guild = content.Pack.Guilds[i];
                // Sums counts before taking the percentage, so characters asked more often weigh
                // more: 1 of 1 and 1 of 3 give 2 of 4, 50%, not the 67% that averaging the two
                // shares would give.
                long asked = 0, right = 0;
                foreach (var c in content.Pack.Characters.Where(c => c.Guild == guild.Id))
                {
                    var (a, r) = stats.Character(c.Id);
                    asked += a;
                    right += r;
                }
                guilds[i].Text = T("statsGuildLine", language, guild.Name.For(language), right, asked, Percent(right, asked));
            }

            // Only characters asked about are ranked: best by the share named right (then by how
            // often), least the other way round, never the same character in both rows.
            var ranked = content.Pack.Characters.Select(c => (Who: c, Figures: stats.Character(c.Id)))
                .Where(x => x.Figures.Asked > 0)
                .OrderByDescending(x => (double)x.Figures.Right / x.Figures.Asked).ThenByDescending(x => x.Figures.Right).ThenBy(x => x.Who.Id, StringComparer.Ordinal)
                .ToList();
            // Nobody with no right answer counts as best known, so this row can be empty while the
            // other is not. With shares 4/4, 2/2, 1/2 and 0/3, the first three go here and the
            // last goes to the other row.
            var top = ranked.Where(x => x.Figures.Right > 0).Take(3).ToList();
            // Called as a static method because ranked.Reverse() would pick the list's own method,
            // which reverses in place and returns nothing.
            var bottom = Enumerable.Reverse(ranked).Where(x => !top.Contains(x)).Take(3).ToList();
            ShowCast(best, top, language);
            ShowCast(least, bottom, language);
            nobody.GameObject.SetActive(ranked.Count == 0);
        }

        private void Show(Figures f, string title, ModeFigures figures, ModeFigures practice, int language)
        {
            f.Title.Text = title;
            f.Runs.Text = T("statsRuns", language, figures.Runs, figures.Answers);
            f.Right.Text = T("statsRight", language, figures.Right, (int)Math.Round(figures.Accuracy * 100), figures.Best);
            // Practice adds only its answers and right answers, and only once there are some;
            // runs, best and time come from the figures without it.
            f.Time.Text = T("statsTime", language, Duration(figures.Milliseconds, language))
                + (practice.Answers > 0 ? " · " + T("statsPractice", language, practice.Answers, practice.Right) : "");
        }

        private void ShowCast(CastRow row, List<(CharacterRecord Who, (long Asked, long Right) Figures)> who, int language)
        {
            row.Root.SetActive(who.Count > 0);
            for (var i = 0; i < 3; i++)
            {
                var shown = i < who.Count;
                // Switching the cell takes its name and count along. It is set both ways on each
                // fill, since a cell hidden last time may be needed now.
                row.Portraits[i].GameObject.Parent!.SetActive(shown);
                if (!shown)
                    continue;
                row.Portraits[i].Picture = content.Picture(who[i].Who.Portrait);
                row.Names[i].Text = who[i].Who.Name.For(language);
                row.Counts[i].Text = T("statsNamed", language, who[i].Figures.Right, who[i].Figures.Asked);
            }
        }

        /// <summary>
        /// A guild never asked about shows 0 instead of dividing by zero. Halves round to the even
        /// number: 1 of 8 is 12.5 and gives 12, 3 of 8 is 37.5 and gives 38.
        /// </summary>
        private static long Percent(long part, long whole) => whole == 0 ? 0 : (long)Math.Round(100.0 * part / whole);

        private string Duration(long ms, int language)
        {
            // Part seconds are dropped. 125000 ms gives 2 and "05"; from an hour up the seconds go
            // too, so 3725000 ms gives 1 and "02".
            var s = ms / 1000;
            return s >= 3600 ? T("durationHours", language, s / 3600, (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture))
                : T("durationMinutes", language, s / 60, (s % 60).ToString("00", CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>How many of the pack's characters the player has named right.</summary>
internal static class AlbumCount
{
    /// <summary>
    /// Walks the pack and not the record, so the count can't exceed the total shown beside it.
    /// </summary>
    public static int Known(GameContent content, PlayStats stats) => content.Pack.Characters.Count(c => stats.Knows(c.Id));
}
