using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Progress;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The right bar of a wide window: the guide book's page of the character the player met last —
/// portrait, name in the player's language (and in the other), guild and rank, the album's mark
/// and the profile — or the book's cover before any.
/// </summary>
internal static class SidePage
{
    /// <summary>A character to show, or none, and the caption that says why this one.</summary>
    public sealed record Shown(CharacterRecord? Who, string Caption);

    /// <summary>
    /// Which character the page shows: the one on screen once its question is answered; while it is
    /// open, the one answered before (a page shown then would give the answer away); out of a mode,
    /// the last one shown; else none.
    /// </summary>
    public sealed class Choice
    {
        private string? _answered;

        public Shown Pick(PlayRecord record, GameContent content)
        {
            CharacterRecord? Find(string? id) => id is null ? null : content.Pack.Characters.FirstOrDefault(c => c.Id == id);
            if (record.CharacterOnScreen is { } onScreen)
            {
                if (record.OnScreenAnswered && Find(onScreen) is { } now)
                {
                    _answered = onScreen;
                    return new(now, "sideOnScreen");
                }
                return Find(_answered) is { } before ? new(before, "sideAnsweredLast") : new(null, "sideVeiled");
            }
            return Find(record.LastCharacter) is { } last ? new(last, "sideLastShown") : new(null, "sidePlaceholder");
        }
    }

    private const float Pad = 14;
    private const float MaxPortrait = 220;

    public static void Build(GameObject root, GameContent content, Shown shown, AlbumMarks.Knows knows, int language, float textScale)
    {
        var font = content.InterfaceFont;
        var page = Ui.Panel_(root, "Page", Top, Ui.Paper, 16).GameObject;
        page.Padding = new Edges(Pad, 12, Pad, 18);
        page.AddComponent(new Flow { Spacing = 4 });
        var inner = root.Layout.Width - Top.Margin.Horizontal - 2 * Pad;
        var side = Math.Clamp(inner - 12, 60, MaxPortrait);
        var title = language == 1 ? content.RankFontRu : content.RankFontEn;

        if (shown.Who is not { } who)
        {
            var cover = Ui.PictureBox(page, "Cover", Centred(side, side * 1.3f), content.Picture(content.Pack.Settings.MenuPictures.BookCover));
            if (cover.Picture is null)
                cover.Tone = Ui.Leather;
            Ui.Text(page, "Title", Grows, content.Pack.Title.For(language), 26, Ui.Ink, title, wrap: true);
            Ui.Text(page, "Caption", Grows, content.Text(shown.Caption, language), 18, Ui.Faded, font, wrap: true);
            return;
        }

        Ui.Text(page, "Caption", Grows, content.Text(shown.Caption, language), 16, Ui.Faded, font, wrap: true);
        var frame = Ui.Panel_(page, "Frame", Centred(side + 6, side + 6), Ui.Gilt, 11).GameObject;
        var portrait = Ui.PictureBox(frame, "Portrait", Places.Inset(3), content.Picture(who.Portrait));
        if (portrait.Picture is null)
            portrait.Tone = Ui.Faded;
        Mark(page, content, knows(who.Id), language, Math.Min(150 * textScale, inner));
        Ui.Text(page, "Name", Grows, who.Name.For(language), 27, Ui.Ink, font, wrap: true);
        Ui.Text(page, "OtherName", Grows, who.Name.For(1 - language), 16, Ui.Faded, font, wrap: true);
        var rank = content.Text("rank" + who.Rank, language);
        var guild = content.Pack.Guilds.FirstOrDefault(g => g.Id == who.Guild);
        Ui.Text(page, "GuildRank", Grows, guild is null ? rank : $"{guild.Name.For(language)} · {rank}", 17, Ui.GiltInk, font, wrap: true);
        Ui.Panel_(page, "Rule", Centred(80, 2), Ui.Gilt, 0);
        var profile = Ui.Text(page, "Profile", Grows, who.Profile.For(language), 18, Ui.Ink, font, HAlign.Left, wrap: true);
        profile.VAlign = VAlign.Top;
    }

    // The album's mark, as the book's page has it: known (a gilt pill) or not yet; as tall as its words.
    private static void Mark(GameObject page, GameContent content, bool known, int language, float width)
    {
        var pill = Ui.Panel_(page, known ? "Known" : "NotYetKnown", new Place { Anchor = Anchor.TopCentre, Width = width, AutoSize = Axes.Y },
            known ? Ui.Gilt : Ui.Lining, 13).GameObject;
        pill.Padding = Edges.Symmetric(10, 3);
        var text = pill.AddComponent<Label>();
        text.Text = content.Text(known ? "albumKnown" : "albumUnknown", language);
        text.FontSize = 15;
        text.Tone = known ? Ui.Ink : Ui.Paper;
        text.Font = content.InterfaceFont;
        text.Wrap = true;
    }

    /// <summary>
    /// A page taller than its bar (long profile, large text) has its profile cut to the room left,
    /// where the text shrinks to fit; laid out again then.
    /// </summary>
    public static void FitHeight(SideCanvas side)
    {
        if (side.Root.FindChild("Page") is not { } page || page.FindChild("Profile") is not { } profile)
            return;
        var over = page.Layout.Bottom - (side.Size.Height - Top.Y);
        if (over <= 0)
            return;
        profile.Place = Places.Wide(Math.Max(40, profile.Layout.Height - over));
        profile.GetComponent<Label>()!.MinFontSize = 9;
        side.Refresh();
    }

    // Across the bar from its top, as tall as the page holds.
    private static readonly Place Top = new()
    {
        Anchor = Anchor.TopCentre, Y = 16, Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y, Margin = new Edges(8, 0, 8, 0),
    };

    // A line of text as tall as it wraps to.
    private static readonly Place Grows = new() { Width = 1, RelativeSize = Axes.X, AutoSize = Axes.Y };

    private static Place Centred(float width, float height) => new() { Anchor = Anchor.TopCentre, Width = width, Height = height };
}
