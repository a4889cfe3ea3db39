using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The guide book's faces from the pack, in reading order: the cover and its lining, the title
/// page, the world's pages, then each guild's page followed by its members' pages, the lining of
/// the back cover and the back cover. Running text is printed at one readable size and a chapter
/// too long for its page carries on over the next ones. Two faces make a leaf; an odd count gets
/// a blank page.
/// </summary>
internal static class BookPages
{
    public const float Width = 252;
    public const float Height = 380;

    /// <summary>
    /// The size of the running text. A leaf at rest shows its face at least at the face's own
    /// size (the free edge leans towards the reader), so this is what the player sees.
    /// </summary>
    public const float BodySize = 14;

    /// <summary>The flow of a face that holds its running text, in the labels that join it.</summary>
    public const string BodyFlow = "body";

    /// <summary>The space between a page's edges and what it holds.</summary>
    public const float Margin = 18;

    private static readonly Tone Ink = Ui.Ink;
    private static readonly Tone Faded = Ui.Faded;
    private static readonly Tone Leather = Ui.Leather;
    private static readonly Tone Gilt = Ui.Gilt;
    private static readonly Tone Lining = Ui.Lining;

    /// <summary>One face, and the section it opens (null when it carries on the one before, or stands before any).</summary>
    public sealed record Face(GameObject Root, string? Section, string? Character = null);

    /// <summary>
    /// The faces in one language; <paramref name="measure"/> measures text as it will be drawn, so the
    /// pages break where their text runs out of room; <paramref name="knows"/>, when given, marks who
    /// the player has named right (the cast album).
    /// </summary>
    public static List<Face> Build(GameContent content, int language, ITextMeasure measure, AlbumMarks.Knows? knows = null)
    {
        var pack = content.Pack;
        var book = pack.Book.For(language);
        var faces = new List<Face> { Cover(content, language), new(LiningFace("Lining"), null) };
        if (knows is not null)
            AlbumMarks.OnCover(faces[0].Root, content, language, knows);
        var print = new BookPrinter(content, measure, faces);
        TitlePage(print, content, book, language);
        if (book.Pages.Count > 0)
            World(print, book, content.Text("world", language));
        var placed = new HashSet<CharacterRecord>();
        foreach (var guild in pack.Guilds)
        {
            var members = pack.Characters.Where(c => c.Guild == guild.Id).ToList();
            GuildPage(print, content, guild, members, language);
            foreach (var member in members)
            {
                CharacterPage(print, content, member, guild, language, knows);
                placed.Add(member);
            }
        }
        foreach (var stray in pack.Characters.Where(c => !placed.Contains(c)))
            CharacterPage(print, content, stray, null, language, knows);
        if (faces.Count % 2 == 1)
            print.Blank();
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

    /// <summary>The number printed on a face, or null for the covers and their linings.</summary>
    public static int? NumberOf(int faceIndex, int faceCount) => faceIndex >= 2 && faceIndex < faceCount - 2 ? faceIndex - 1 : null;

    /// <summary>A face's root, the size of a leaf.</summary>
    public static GameObject FaceRoot(string name) => new(name, null, new RectF(0, 0, Width, Height));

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

    private static void TitlePage(BookPrinter print, GameContent content, BookText book, int language)
    {
        var title = book.Title.Length > 0 ? book.Title : content.Pack.Title.For(language);
        var text = book.TitleParagraphs.Select(p => Body(p, "Text", Ink, title)).ToList();
        print.Chapter(new ChapterOpening("TitlePage", null, 160, Margin + 6, HAlign.Center), text, root =>
        {
            Ui.Text(root, "Title", Places.Band(70, 60, Margin), title, 28, Ink, DisplayFont(content, language), wrap: true);
            Ui.Panel_(root, "Rule", Places.Centred(80, 2, 140), Gilt, 0);
        });
    }

    // The world's chapters run on one after another, each under its heading, as many pages as they take.
    private static void World(BookPrinter print, BookText book, string section)
    {
        var text = new List<PageFlow.Paragraph>();
        foreach (var page in book.Pages)
        {
            if (page.Heading.Length > 0)
                text.Add(new(page.Heading, "Heading", Ink, page.Heading, Heading: true, Before: HeadingGap));
            for (var i = 0; i < page.Paragraphs.Count; i++)
                text.Add(Body(page.Paragraphs[i], "Text", Ink, page.Heading) with { Before = i == 0 ? AfterHeading : ParagraphGap });
        }
        print.Chapter(new ChapterOpening("WorldPage", section, 20), text, _ => { });
    }

    private static void GuildPage(BookPrinter print, GameContent content, GuildRecord guild, List<CharacterRecord> members, int language)
    {
        var name = guild.Name.For(language);
        var text = new List<PageFlow.Paragraph> { Body(guild.About.For(language), "About", Ink, name) };
        if (members.Count > 0)
            text.Add(Body(string.Join(" · ", members.Select(m => m.Name.For(language))), "Members", Faded, name));
        // A close-set head and narrower margins: a guild's words and its members' names fit its page.
        print.Chapter(new ChapterOpening("GuildPage", name, 84, Margin - 2), text, root =>
        {
            Ui.Text(root, "Caption", Places.Band(10, 16, Margin), content.Text("guild", language), 13, Faded, content.InterfaceFont);
            Ui.Text(root, "Name", Places.Band(26, 28, Margin), name, 22, Ink, DisplayFont(content, language));
            Ui.Text(root, "OtherName", Places.Band(54, 16, Margin), guild.Name.For(1 - language), 13, Faded, content.InterfaceFont);
            Ui.Panel_(root, "Rule", Places.Centred(80, 2, 75), Gilt, 0);
        });
    }

    private static void CharacterPage(BookPrinter print, GameContent content, CharacterRecord who, GuildRecord? guild, int language,
        AlbumMarks.Knows? knows)
    {
        var name = who.Name.For(language);
        print.Chapter(new ChapterOpening("CharacterPage", null, 214, Character: who.Id), [Body(who.Profile.For(language), "Profile", Ink, name)], root =>
        {
            Ui.Panel_(root, "Frame", Places.Centred(124, 124, 14), Gilt, 11);
            var portrait = Ui.PictureBox(root, "Portrait", Places.Centred(118, 118, 17), content.Picture(who.Portrait));
            if (portrait.Picture is null)
                portrait.Tone = Faded;
            Ui.Text(root, "Name", Places.Band(142, 28, Margin), name, 21, Ink, content.InterfaceFont);
            Ui.Text(root, "OtherName", Places.Band(169, 18, Margin), who.Name.For(1 - language), 13, Faded, content.InterfaceFont);
            var rank = content.Text(RankKey(who.Rank), language);
            var line = guild is null ? rank : $"{guild.Name.For(language)} · {rank}";
            Ui.Text(root, "GuildRank", Places.Band(188, 18, Margin), line, 13, Ui.GiltInk, content.InterfaceFont);
            if (knows is not null)
                AlbumMarks.OnCharacterPage(root, content, who.Id, language, knows);
        });
    }

    // Space between paragraphs, above a heading and below it.
    private const float ParagraphGap = 8;
    private const float HeadingGap = 22;
    private const float AfterHeading = 6;

    private static PageFlow.Paragraph Body(string text, string label, Tone tone, string chapter) => new(text, label, tone, chapter, Before: ParagraphGap);

    private static string RankKey(CharacterRank rank) => "rank" + rank;

    private static FontRef DisplayFont(GameContent content, int language) => language == 1 ? content.RankFontRu : content.RankFontEn;
}
