using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The guide book's faces from the pack, in reading order: the cover and its lining, the title
/// page, the world's pages, then each guild's page followed by its members' pages, the lining of
/// the back cover and the back cover. Two faces make a leaf; an odd count gets a blank page.
/// </summary>
internal static class BookPages
{
    public const float Width = 252;
    public const float Height = 380;
    private const float Margin = 18;

    private static readonly Tone Paper = Ui.Paper;
    private static readonly Tone Ink = Ui.Ink;
    private static readonly Tone Faded = Ui.Faded;
    private static readonly Tone Leather = Ui.Leather;
    private static readonly Tone Gilt = Ui.Gilt;
    private static readonly Tone Lining = Ui.Lining;

    /// <summary>One face, and the section it opens (null when it carries on the one before, or stands before any).</summary>
    public sealed record Face(GameObject Root, string? Section);

    public static List<Face> Build(GameContent content, int language)
    {
        var pack = content.Pack;
        var book = pack.Book.For(language);
        var faces = new List<Face> { Cover(content, language), new(LiningFace("Lining"), null) };
        var number = 1;
        faces.Add(new(TitlePage(content, book, language, number++), null));
        for (var i = 0; i < book.Pages.Count; i++)
            faces.Add(new(TextPage(content, book.Pages[i], number++), i == 0 ? content.Text("world", language) : null));
        var placed = new HashSet<CharacterRecord>();
        foreach (var guild in pack.Guilds)
        {
            var members = pack.Characters.Where(c => c.Guild == guild.Id).ToList();
            faces.Add(new(GuildPage(content, guild, members, language, number++), guild.Name.For(language)));
            foreach (var member in members)
            {
                faces.Add(new(CharacterPage(content, member, guild, language, number++), null));
                placed.Add(member);
            }
        }
        foreach (var stray in pack.Characters.Where(c => !placed.Contains(c)))
            faces.Add(new(CharacterPage(content, stray, null, language, number++), null));
        if (faces.Count % 2 == 1)
            faces.Add(new(BlankPage(content, number), null));
        faces.Add(new(LiningFace("Lining"), null));
        faces.Add(BackCover(content, language));
        foreach (var face in faces)
        {
            // A page can't grow with the text size: larger text shrinks back into it, as far down as it went at 100 %.
            foreach (var label in face.Root.SelfAndDescendants().Select(o => o.GetComponent<Label>()).OfType<Label>())
                label.MinFontSize = Math.Min(label.MinFontSize, 8) / Theme.Current.TextScale;
            Layouts.Resolve(face.Root);
        }
        return faces;
    }

    /// <summary>The leaf to turn to (as a tab's number) so that a face is in view.</summary>
    public static int LeafShowing(int faceIndex) => Math.Max(-1, (faceIndex - 1) >> 1);

    private static GameObject FaceRoot(string name) => new(name, null, new RectF(0, 0, Width, Height));

    private static Face Cover(GameContent content, int language)
    {
        var root = FaceRoot("Cover");
        var art = Ui.PictureBox(root, "Art", Place.Fill, content.Picture(content.Pack.Settings.MenuPictures.BookCover));
        art.KeepAspect = false;
        if (art.Picture is null)
            art.Tone = Leather;
        var title = Ui.Text(root, "Title", Places.Band(36, 40, 30), content.Pack.Title.For(language), 24, Gilt, DisplayFont(content, language));
        title.Outline = true;
        return new(root, null);
    }

    private static GameObject LiningFace(string name)
    {
        var root = FaceRoot(name);
        Ui.Panel_(root, "Paper", Place.Fill, Lining, 0);
        Ui.Panel_(root, "Frame", Places.Inset(12), Gilt, 6);
        Ui.Panel_(root, "Inside", Places.Inset(15), Lining, 4);
        return root;
    }

    private static Face BackCover(GameContent content, int language)
    {
        var root = FaceRoot("BackCover");
        Ui.Panel_(root, "Leather", Place.Fill, Leather, 0);
        Ui.Panel_(root, "Frame", Places.Inset(14), Gilt, 6);
        Ui.Panel_(root, "Inside", Places.Inset(17), Leather, 4);
        Ui.Text(root, "Title", Places.Foot(40, 30, 30), content.Pack.Title.For(language), 16, Gilt, DisplayFont(content, language));
        return new(root, null);
    }

    private static GameObject Paged(string name, GameContent content, int number)
    {
        var root = FaceRoot(name);
        Ui.Panel_(root, "Paper", Place.Fill, Paper, 0);
        Ui.Text(root, "Number", Places.Foot(6, 16), number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            10, Faded, content.InterfaceFont);
        return root;
    }

    private static GameObject TitlePage(GameContent content, BookText book, int language, int number)
    {
        var root = Paged("TitlePage", content, number);
        var title = book.Title.Length > 0 ? book.Title : content.Pack.Title.For(language);
        Ui.Text(root, "Title", Places.Band(70, 60, Margin), title, 28, Ink, DisplayFont(content, language), wrap: true);
        Ui.Panel_(root, "Rule", Places.Centred(80, 2, 140), Gilt, 0);
        Body(root, "Text", Places.Inset(Margin + 6, 160, Margin + 6, 40), string.Join("\n\n", book.TitleParagraphs), content, 13)
            .HAlign = HAlign.Center;
        return root;
    }

    private static GameObject TextPage(GameContent content, BookPage page, int number)
    {
        var root = Paged("WorldPage", content, number);
        Heading(root, page.Heading, content);
        Body(root, "Text", Places.Inset(Margin, 58, Margin, 28), string.Join("\n\n", page.Paragraphs), content, 12);
        return root;
    }

    private static GameObject GuildPage(GameContent content, GuildRecord guild, List<CharacterRecord> members, int language, int number)
    {
        var root = Paged("GuildPage", content, number);
        Ui.Text(root, "Caption", Places.Band(16, 16, Margin), content.Text("guild", language), 11, Faded, content.InterfaceFont);
        Ui.Text(root, "Name", Places.Band(32, 32, Margin), guild.Name.For(language), 22, Ink, DisplayFont(content, language));
        Ui.Text(root, "OtherName", Places.Band(64, 18, Margin), guild.Name.For(1 - language), 12, Faded, content.InterfaceFont);
        Ui.Panel_(root, "Rule", Places.Centred(80, 2, 88), Gilt, 0);
        Body(root, "About", Places.Band(98, 170, Margin), guild.About.For(language), content, 12);
        if (members.Count > 0)
        {
            var names = string.Join(" · ", members.Select(m => m.Name.For(language)));
            Body(root, "Members", Places.Band(274, 64, Margin), names, content, 11).Tone = Faded;
        }
        return root;
    }

    private static GameObject CharacterPage(GameContent content, CharacterRecord who, GuildRecord? guild, int language, int number)
    {
        var root = Paged("CharacterPage", content, number);
        Ui.Panel_(root, "Frame", Places.Centred(144, 144, 16), Gilt, 12);
        var portrait = Ui.PictureBox(root, "Portrait", Places.Centred(138, 138, 19), content.Picture(who.Portrait));
        if (portrait.Picture is null)
            portrait.Tone = Faded;
        Ui.Text(root, "Name", Places.Band(166, 28, Margin), who.Name.For(language), 21, Ink, content.InterfaceFont);
        Ui.Text(root, "OtherName", Places.Band(193, 18, Margin), who.Name.For(1 - language), 13, Faded, content.InterfaceFont);
        var rank = content.Text(RankKey(who.Rank), language);
        var line = guild is null ? rank : $"{guild.Name.For(language)} · {rank}";
        Ui.Text(root, "GuildRank", Places.Band(214, 18, Margin), line, 12, Ui.GiltInk,
            content.InterfaceFont);
        Body(root, "Profile", Places.Inset(Margin, 240, Margin, 28), who.Profile.For(language), content, 12.5f);
        return root;
    }

    private static GameObject BlankPage(GameContent content, int number) => Paged("BlankPage", content, number);

    private static void Heading(GameObject root, string text, GameContent content)
    {
        var heading = Ui.Text(root, "Heading", Places.Band(16, 34, Margin), text, 18, Ink, content.InterfaceFont, wrap: true);
        heading.MinFontSize = 12;
    }

    private static Label Body(GameObject root, string name, Place place, string text, GameContent content, float size)
    {
        var label = Ui.Text(root, name, place, text, size, Ink, content.InterfaceFont, HAlign.Left, wrap: true);
        label.VAlign = VAlign.Top;
        label.MinFontSize = 8;
        return label;
    }

    private static string RankKey(CharacterRank rank) => "rank" + rank;

    private static FontRef DisplayFont(GameContent content, int language) => language == 1 ? content.RankFontRu : content.RankFontEn;
}
