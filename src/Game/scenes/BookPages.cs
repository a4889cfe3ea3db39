using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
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

    public static readonly ColorF Paper = ColorF.FromHex("#f4e8cc");
    public static readonly ColorF Ink = ColorF.FromHex("#2b2233");
    private static readonly ColorF Faded = ColorF.FromHex("#7a6a5c");
    private static readonly ColorF Leather = ColorF.FromHex("#5b2f1d");
    private static readonly ColorF Gilt = ColorF.FromHex("#d9a644");
    private static readonly ColorF Lining = ColorF.FromHex("#1a2a52");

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
            faces.Add(new(TextPage(content, book.Pages[i], number++), i == 0 ? Texts.Get(content, "world", language) : null));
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
        return faces;
    }

    /// <summary>The leaf to turn to (as a tab's number) so that a face is in view.</summary>
    public static int LeafShowing(int faceIndex) => Math.Max(-1, (faceIndex - 1) >> 1);

    private static GameObject FaceRoot(string name) => new(name, null, new RectF(0, 0, Width, Height));

    private static Face Cover(GameContent content, int language)
    {
        var root = FaceRoot("Cover");
        var art = Ui.PictureBox(root, "Art", new RectF(0, 0, Width, Height), content.Picture(content.Pack.Settings.MenuPictures.BookCover));
        art.KeepAspect = false;
        if (art.Picture is null)
            art.Tint = Leather;
        var title = Ui.Text(root, "Title", new RectF(30, 36, Width - 60, 40), content.Pack.Title.For(language), 24, Gilt, DisplayFont(content, language));
        title.Outline = true;
        return new(root, null);
    }

    private static GameObject LiningFace(string name)
    {
        var root = FaceRoot(name);
        Ui.Panel_(root, "Paper", new RectF(0, 0, Width, Height), Lining, 0);
        Ui.Panel_(root, "Frame", new RectF(12, 12, Width - 24, Height - 24), Gilt, 6);
        Ui.Panel_(root, "Inside", new RectF(15, 15, Width - 30, Height - 30), Lining, 4);
        return root;
    }

    private static Face BackCover(GameContent content, int language)
    {
        var root = FaceRoot("BackCover");
        Ui.Panel_(root, "Leather", new RectF(0, 0, Width, Height), Leather, 0);
        Ui.Panel_(root, "Frame", new RectF(14, 14, Width - 28, Height - 28), Gilt, 6);
        Ui.Panel_(root, "Inside", new RectF(17, 17, Width - 34, Height - 34), Leather, 4);
        Ui.Text(root, "Title", new RectF(30, Height - 70, Width - 60, 30), content.Pack.Title.For(language), 16, Gilt, DisplayFont(content, language));
        return new(root, null);
    }

    private static GameObject Paged(string name, GameContent content, int number)
    {
        var root = FaceRoot(name);
        Ui.Panel_(root, "Paper", new RectF(0, 0, Width, Height), Paper, 0);
        Ui.Text(root, "Number", new RectF(0, Height - 22, Width, 16), number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            10, Faded, content.InterfaceFont);
        return root;
    }

    private static GameObject TitlePage(GameContent content, BookText book, int language, int number)
    {
        var root = Paged("TitlePage", content, number);
        var title = book.Title.Length > 0 ? book.Title : content.Pack.Title.For(language);
        Ui.Text(root, "Title", new RectF(Margin, 70, Width - 2 * Margin, 60), title, 28, Ink, DisplayFont(content, language), wrap: true);
        Ui.Panel_(root, "Rule", new RectF(Width / 2 - 40, 140, 80, 2), Gilt, 0);
        Body(root, "Text", new RectF(Margin + 6, 160, Width - 2 * Margin - 12, Height - 200), string.Join("\n\n", book.TitleParagraphs), content, 13)
            .HAlign = HAlign.Center;
        return root;
    }

    private static GameObject TextPage(GameContent content, BookPage page, int number)
    {
        var root = Paged("WorldPage", content, number);
        Heading(root, page.Heading, content);
        Body(root, "Text", new RectF(Margin, 58, Width - 2 * Margin, Height - 58 - 28), string.Join("\n\n", page.Paragraphs), content, 12);
        return root;
    }

    private static GameObject GuildPage(GameContent content, GuildRecord guild, List<CharacterRecord> members, int language, int number)
    {
        var root = Paged("GuildPage", content, number);
        Ui.Text(root, "Caption", new RectF(Margin, 16, Width - 2 * Margin, 16), Texts.Get(content, "guild", language), 11, Faded, content.InterfaceFont);
        Ui.Text(root, "Name", new RectF(Margin, 32, Width - 2 * Margin, 32), guild.Name.For(language), 22, Ink, DisplayFont(content, language));
        Ui.Text(root, "OtherName", new RectF(Margin, 64, Width - 2 * Margin, 18), guild.Name.For(1 - language), 12, Faded, content.InterfaceFont);
        Ui.Panel_(root, "Rule", new RectF(Width / 2 - 40, 88, 80, 2), Gilt, 0);
        Body(root, "About", new RectF(Margin, 98, Width - 2 * Margin, 170), guild.About.For(language), content, 12);
        if (members.Count > 0)
        {
            var names = string.Join(" · ", members.Select(m => m.Name.For(language)));
            Body(root, "Members", new RectF(Margin, 274, Width - 2 * Margin, 64), names, content, 11).Color = Faded;
        }
        return root;
    }

    private static GameObject CharacterPage(GameContent content, CharacterRecord who, GuildRecord? guild, int language, int number)
    {
        var root = Paged("CharacterPage", content, number);
        Ui.Panel_(root, "Frame", new RectF(Width / 2 - 72, 16, 144, 144), Gilt, 12);
        var portrait = Ui.PictureBox(root, "Portrait", new RectF(Width / 2 - 69, 19, 138, 138), content.Picture(who.Portrait));
        if (portrait.Picture is null)
            portrait.Tint = Faded;
        Ui.Text(root, "Name", new RectF(Margin, 166, Width - 2 * Margin, 28), who.Name.For(language), 21, Ink, content.InterfaceFont);
        Ui.Text(root, "OtherName", new RectF(Margin, 193, Width - 2 * Margin, 18), who.Name.For(1 - language), 13, Faded, content.InterfaceFont);
        var rank = content.Text(UiTextRank(who.Rank), language);
        var line = guild is null ? rank : $"{guild.Name.For(language)} · {rank}";
        Ui.Text(root, "GuildRank", new RectF(Margin, 214, Width - 2 * Margin, 18), line, 12, Gilt with { R = 0.62f, G = 0.42f, B = 0.12f },
            content.InterfaceFont);
        Body(root, "Profile", new RectF(Margin, 240, Width - 2 * Margin, Height - 240 - 28), who.Profile.For(language), content, 12.5f);
        return root;
    }

    private static GameObject BlankPage(GameContent content, int number) => Paged("BlankPage", content, number);

    private static void Heading(GameObject root, string text, GameContent content)
    {
        var heading = Ui.Text(root, "Heading", new RectF(Margin, 16, Width - 2 * Margin, 34), text, 18, Ink, content.InterfaceFont, wrap: true);
        heading.MinFontSize = 12;
    }

    private static Label Body(GameObject root, string name, RectF rect, string text, GameContent content, float size)
    {
        var label = Ui.Text(root, name, rect, text, size, Ink, content.InterfaceFont, HAlign.Left, wrap: true);
        label.VAlign = VAlign.Top;
        label.MinFontSize = 8;
        return label;
    }

    private static string UiTextRank(CharacterRank rank) => "rank" + rank;

    private static FontRef DisplayFont(GameContent content, int language) => language == 1 ? content.RankFontRu : content.RankFontEn;

    /// <summary>The book's own words; a pack's "texts" entries of the same keys override them.</summary>
    internal static class Texts
    {
        private static readonly Dictionary<string, (string En, string Ru)> Defaults = new(StringComparer.Ordinal)
        {
            ["guide"] = ("Guide Book", "Путеводитель"),
            ["world"] = ("The World", "Мир"),
            ["guild"] = ("Guild", "Гильдия"),
            ["swipe"] = ("Swipe to turn", "Листайте"),
        };

        public static string Get(GameContent content, string key, int language) =>
            content.Pack.Texts.TryGetValue(key, out var own) ? own.For(language)
            : language == 1 ? Defaults[key].Ru : Defaults[key].En;
    }
}
