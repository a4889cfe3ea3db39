/*
 * Builds the menu's dialog about stars and ranks, closed at first, and the two press targets that
 * open it. Build lays out every star cell and rank row once; texts that stay the same for every
 * level are bound to their content keys, while those that depend on the level are left empty and
 * handed to a PanelView on the dialog's root. Opening only activates that root, which enables the
 * view and makes it read the player's level and fill them in. The level ranges shown for the ranks
 * come from RankStarts, found once by trying levels against InterfaceTexts.RankIndex.
 */
using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What the menu's stars and ranks mean: the level each star lights at and how far the next one
/// is, and the four ranks of the academy with the levels the menu lights each for. Opened by the
/// "?" beside the stars, or by a press on the stars and ranks themselves.
/// </summary>
internal static class StarsPanel
{
    public const string RootName = "AboutStars";

    /// <summary>
    /// Returns the dialog's root, inactive. The dialog is a root of its own in the scene, while its
    /// two ways in hang under the menu's root.
    /// </summary>
    public static GameObject Build(SceneBuilder scene, MenuScreen.Parts menu, GameContent content)
    {
        var font = content.InterfaceFont;
        var pics = content.Pack.Settings.MenuPictures;
        var root = scene.Root(RootName);
        root.Place = Place.Fill;
        root.DrawLayer = 10;
        root.AddComponent<Image>().Tone = Ui.Dim;
        // Wide as the screen allows: at the largest text its lines wrap the least and it stays on screen.
        var panel = Ui.Node(root, "Panel", new Place { Anchor = Anchor.Centre, Width = 520, AutoSize = Axes.Y });
        var back = panel.AddComponent<Image>();
        back.Tone = Ui.Panel.At(1);
        back.CornerRadius = 28;
        panel.Padding = new Edges(22, 16, 22, 18);
        panel.AddComponent(new Flow { Spacing = 8 });
        Ui.Clips(panel, ClipLibrary.DialogIn());
        panel.AddComponent(new PlayOnEnable("DialogIn"));

        LocalizedText.Bind(Ui.Text(panel, "Title", Places.Wide(50), "", 36, Ui.Lantern, font), content, "aboutTitle").Outline = true;
        LocalizedText.Bind(Paragraph(panel, "StarsIntro", content, 20), content, "starsIntro");
        var starRow = Ui.Stack(panel, "Stars", Places.Wide(74), 6, FlowDirection.Across, Justify.Centre);
        // In the order of StarMilestones.Levels: PanelView pairs the two by index.
        var stars = new List<(Image Picture, Label Level)>();
        for (var i = 0; i < StarMilestones.Levels.Count; i++)
        {
            var cell = Ui.Node(starRow, $"Star{i + 1}", Places.Box(66, 74));
            // As on the menu, the lit star is drawn over the unlit one.
            Ui.PictureBox(cell, "Unlit", Place.Anchored(Anchor.TopCentre, 44, 44), content.Picture(pics.StarOff));
            var picture = Ui.PictureBox(cell, "Lit", Place.Anchored(Anchor.TopCentre, 44, 44), content.Picture(pics.StarOn));
            var level = Ui.Text(cell, "Level", Place.Anchored(Anchor.BottomCentre, 66, 26), "", 17, Ui.Cream, font);
            level.MinFontSize = 11;
            // Only the lit picture is kept, since the unlit one under it never changes.
            stars.Add((picture, level));
        }
        // Not bound to a key, because its text needs the player's level; PanelView writes it.
        var next = Paragraph(panel, "Next", content, 21);
        next.Tone = Ui.Lantern;
        Ui.Panel_(panel, "Rule", Places.Wide(2), Ui.Muted.At(0.35f), 1).RaycastTarget = false;

        LocalizedText.Bind(Paragraph(panel, "RanksIntro", content, 20), content, "ranksIntro");
        // In the order of InterfaceTexts.RankKeys, which is also the order of RankStarts;
        // PanelView uses one index for all three.
        var ranks = new List<(Label Title, Label Levels)>();
        for (var i = 0; i < InterfaceTexts.RankKeys.Count; i++)
        {
            var key = InterfaceTexts.RankKeys[i];
            var rank = Ui.Stack(panel, $"Rank{i + 1}", Places.Wide(0) with { AutoSize = Axes.Y }, 0);
            var line = Ui.Stack(rank, "Line", Places.Wide(30), 10, FlowDirection.Across);
            // The font here holds only until the panel is first filled, when the one for the
            // language in force replaces it.
            var title = Ui.Text(line, "Title", Places.Box(0, 30) with { AutoSize = Axes.X, Anchor = Anchor.CentreLeft }, "", 24, Ui.Cream, content.RankFontEn, HAlign.Left);
            var levels = Ui.Text(line, "Levels", Places.Box(0, 30) with { AutoSize = Axes.X, Anchor = Anchor.CentreLeft }, "", 17, Ui.Muted, font, HAlign.Left);
            LocalizedText.Bind(Paragraph(rank, "About", content, 18, HAlign.Left), content, key + "About");
            ranks.Add((title, levels));
        }
        LocalizedText.Bind(Paragraph(panel, "RanksRule", content, 18), content, "ranksRule").Tone = Ui.Muted;

        var close = Ui.TextButton(panel, "Close", Places.Box(300, 56) with { Anchor = Anchor.TopCentre }, "", font, () => root.SetActive(false));
        LocalizedText.Bind(close.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "close");
        root.AddComponent(new PanelView(content, stars, ranks, next));
        root.AddComponent(new DialogScreen(() => root.SetActive(false)));
        root.SetActive(false);

        // The way in: a "?" beside the stars, and the stars and ranks themselves.
        var area = Ui.Node(menu.Root, "StarsAndRanks", Places.Centred(464, 112, 268));
        // Invisible, so the menu's own stars and ranks still show through the press area.
        area.AddComponent<Image>().Tint = ColorF.Transparent;
        area.AddComponent<Button>().OnPress(() => root.SetActive(true));
        var info = Ui.TextButton(menu.Root, "StarsInfo", Place.Anchored(Anchor.TopCentre, 38, 38, 160, 274), "", font, () => root.SetActive(true), size: 24);
        info.GameObject.Padding = Edges.All(0);
        info.GameObject.GetComponent<Image>()!.CornerRadius = 19;
        LocalizedText.Bind(info.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "aboutMark");
        return root;
    }

    /// <summary>
    /// Starts at no height and grows to its wrapped text, so a longer translation or larger text
    /// pushes down what follows in the flow.
    /// </summary>
    private static Label Paragraph(GameObject parent, string name, GameContent content, float size, HAlign align = HAlign.Center) =>
        Ui.Text(parent, name, Places.Wide(0) with { AutoSize = Axes.Y }, "", size, Ui.Cream, content.InterfaceFont, align, wrap: true);

    /// <summary>The text about the next star for a level, in a language.</summary>
    public static string NextStar(GameContent content, int level, int language)
    {
        string T(string key) => content.Text(key, language);
        // Null means no star is left to light; that text takes the level alone.
        if (StarMilestones.NextAfter(level) is not { } at)
            return string.Format(CultureInfo.InvariantCulture, T("starsAllLit"), level);
        // The distance is worded first, as its form depends on the number: at level 3 with the
        // next star at 5, left is 2 and CountKey picks the wording for 2. The whole phrase then
        // goes into "starsNext" as its third value.
        var left = at - level;
        var distance = string.Format(CultureInfo.InvariantCulture, T(InterfaceTexts.CountKey("levelsLeft", left, language)), left);
        return string.Format(CultureInfo.InvariantCulture, T("starsNext"), level, at, distance);
    }

    /// <summary>The first level of each rank, lowest rank first, read off the rule the menu lights them by.</summary>
    public static IReadOnlyList<int> RankStarts { get; } = FindRankStarts();

    private static int[] FindRankStarts()
    {
        // -1 marks a rank whose first level is not found yet.
        var starts = Enumerable.Repeat(-1, InterfaceTexts.RankKeys.Count).ToArray();
        // Ends as soon as every rank has a start; the upper bound only stops the search if
        // RankIndex never gives some rank, which then keeps -1.
        for (var level = 0; level < 100_000 && starts.Contains(-1); level++)
        {
            var i = InterfaceTexts.RankIndex(level);
            // Levels are tried upwards, so the first hit is the rank's lowest level and later ones
            // must not overwrite it.
            if (starts[i] < 0)
                starts[i] = level;
        }
        return starts;
    }

    /// <summary>Fills the panel for the player's level each time it opens, and again at a language choice.</summary>
    private sealed class PanelView(GameContent content, List<(Image Lit, Label Level)> stars, List<(Label Title, Label Levels)> ranks,
        Label next) : Component
    {
        protected override void OnEnable()
        {
            // Listens only while open. A language chosen while the panel is closed is picked up by
            // the Show that follows at the next opening, as is a level gained meanwhile.
            LanguageChanges.Changed += Show;
            Show(Engine.Language());
        }

        protected override void OnDisable() => LanguageChanges.Changed -= Show;

        private void Show(int language)
        {
            var level = LevelSystemss.level;
            string T(string key) => content.Text(key, language);
            var lit = LevelSystemss.StarsFor(level);
            for (var i = 0; i < stars.Count; i++)
            {
                // Disabling the lit picture uncovers the unlit one beneath. With lit at 2, the
                // cells at index 0 and 1 shine and the rest stay dark.
                stars[i].Lit.Enabled = i < lit;
                stars[i].Level.Text = string.Format(CultureInfo.InvariantCulture, T("starAt"), StarMilestones.Levels[i]);
            }
            next.Text = NextStar(content, level, language);
            var current = InterfaceTexts.RankIndex(level);
            for (var i = 0; i < ranks.Count; i++)
            {
                ranks[i].Title.Text = T(InterfaceTexts.RankKeys[i]);
                ranks[i].Title.Font = language == 1 ? content.RankFontRu : content.RankFontEn;
                ranks[i].Title.Tone = i == current ? Ui.Lantern : Ui.Cream;
                // A rank ends one level before the next begins: starts of 10 and 20 would read 10
                // to 19. The last rank has no next start, so it takes the open-ended text.
                ranks[i].Levels.Text = i + 1 < RankStarts.Count
                    ? string.Format(CultureInfo.InvariantCulture, T("rankLevels"), RankStarts[i], RankStarts[i + 1] - 1)
                    : string.Format(CultureInfo.InvariantCulture, T("rankLevelsOn"), RankStarts[i]);
            }
        }
    }
}
