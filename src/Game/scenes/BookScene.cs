using LanternQuiz.Game.Assets;
using LanternQuiz.Game.GuideBook;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The guide book's scene: the book with its leaves, the turn controls and the section tabs
/// inside it, and the way back to the game. The book opens by itself just after it arrives.
/// </summary>
public static class BookScene
{
    public const string Name = "Book";

    /// <summary>Where the book's leaves rest: the spine runs down the middle of the book's rectangle.</summary>
    public static readonly RectF Area = new(0, 120, Canvas.Width, 540);

    /// <summary>A leaf's rest angle, unturned; turned it rests 170° further on. Both halves lean a little towards the reader.</summary>
    public const float LeafStartAngle = 5f;

    public static void Build(SceneBuilder scene, GameContent content)
    {
        var language = scene.Engine.Language();
        var font = content.InterfaceFont;
        var root = scene.Root("Guide");
        var background = root.AddComponent<Image>();
        background.Picture = content.Picture(content.Pack.Settings.MenuPictures.ModeBackground);
        if (background.Picture is null)
            background.Tone = Ui.Night;
        background.KeepAspect = false;

        Ui.Text(root, "Title", Places.Centred(240, 50, 22), content.Text("guide", language), 30, Ui.Cream, font).Outline = true;
        var back = Ui.Panel_(root, GameScene.Name, Place.Anchored(Anchor.TopLeft, 120, 54, 16, 20), Ui.ButtonFill, 22);
        Ui.Text(back.GameObject, "Text", Places.Inset(10, 4, 10, 4), content.Text("menu", language), 26, Ui.Cream, font);
        var toMenu = back.GameObject.AddComponent<MenuButton>();
        // Reached by the focus too (Tab, a gamepad), doing what the press does.
        back.GameObject.AddComponent<Button>().OnPress(toMenu.OnPointerDown);

        SaveNoticeStrip.Build(scene, content);
        SideBars.Add(root, content);
        // The 3D book's renderer works in this rectangle: it stays as it is.
        var bookObject = new GameObject("Book", root, Area);
        bookObject.AddComponent<AudioSource>();
        var book = bookObject.AddComponent(new Book { openCloseSound = content.BookOpen, pageTurnSound = content.PageTurn });
        bookObject.AddComponent(new BookControl { controlWithKeys = true, controlWithSwipe = true });
        bookObject.AddComponent<EscapeToGame>();

        var record = Progress.PlayRecord.Of(scene.Engine);
        var stats = record.Stats;
        var faces = BookPages.Build(content, language, scene.Engine.TextMeasure, stats.Knows);
        // A review's link opens the book at that character's page.
        var opensAt = faces.FindIndex(f => f.Character is not null && f.Character == record.BookOpensAt);
        record.BookOpensAt = null;
        bookObject.AddComponent(new OpenOnArrival { Leaf = opensAt >= 0 ? BookPages.LeafShowing(opensAt) : null });
        // Every leaf rests with its spine edge on the book's middle line, centred down the book.
        var leafPlace = new Place { Anchor = Anchor.Centre, Origin = Anchor.CentreLeft, Width = BookPages.Width, Height = BookPages.Height };
        for (var i = 0; i * 2 < faces.Count; i++)
        {
            var leaf = Ui.Node(bookObject, $"Leaf{i:00}", leafPlace);
            leaf.LocalRotation = new Vector3F(0, LeafStartAngle, 0);
            leaf.AddComponent(new LeafFaces { Front = faces[2 * i].Root, Back = faces[2 * i + 1].Root });
            var page = Ui.Node(leaf, "Page", Place.Fill);
            Ui.Clips(page, Curl("RL", -1), Curl("LR", 1));
            book.pageLeaf.Add(leaf);
        }

        // Under the book: the turn controls at either side and the open pages' numbers between
        // them; above it, the section's name; below the tabs, how to turn by keys and clicks.
        const float controlsY = 520;
        TurnControl(bookObject, "Prev", Place.Anchored(Anchor.TopLeft, 96, 56, 16, controlsY), "‹", 1, font);
        TurnControl(bookObject, "Next", Place.Anchored(Anchor.TopRight, 96, 56, -16, controlsY), "›", -1, font);
        // The book's title until the caption first looks at the open pages.
        var caption = Ui.Text(bookObject, "Section", Places.Band(-30, 50, 40), content.Pack.Title.For(language), 30, Ui.Lantern, font);
        caption.Outline = true;
        var counter = Ui.Text(bookObject, "PageCount", Places.Centred(300, 56, controlsY), "", 22, Ui.Cream, font);
        bookObject.AddComponent(new SectionCaption(book, caption, faces, content.Pack.Title.For(language)));
        bookObject.AddComponent(new PageCounter(book, counter, faces.Count, content, language));
        Tabs(bookObject, content, faces, controlsY + 80);
        // Outlined: it lies over the lines of the sea in the background picture.
        Ui.Text(bookObject, "Hint", Places.Centred(500, 48, controlsY + 264), content.Text("bookHint", language), 18, Ui.Muted, font, wrap: true)
            .Outline = true;
    }

    // The page bends as it swings, its free edge trailing. The book plays the clips at twice
    // their speed: played so, the bend lasts as long as a swing.
    private static AnimationClip Curl(string name, float sign)
    {
        var swing = Book.SwingDegrees / 150f * 2f;
        return new AnimationClip(name).Track(ClipProperty.Rotation,
            new Key(0, 0), new Key(swing * 0.3f, 38 * sign), new Key(swing * 0.75f, 22 * sign), new Key(swing, 0), new Key(swing * 1.1f, 0));
    }

    private static void TurnControl(GameObject book, string name, Place place, string arrow, int direction, FontRef font)
    {
        var panel = Ui.Panel_(book, name, place, Ui.ButtonFill, 22);
        // The arrow's glyph sits low in its line: lifted a little.
        Ui.Text(panel.GameObject, "Arrow", Places.Inset(0, 0, 0, 6), arrow, 48, Ui.Lantern, font);
        panel.GameObject.AddComponent(new PageTurn { direction = direction });
    }

    // A tab per section: the world, then each guild; its name carries the leaf to turn to.
    private static void Tabs(GameObject book, GameContent content, List<BookPages.Face> faces, float top)
    {
        var tabs = Ui.Node(book, "Tabs", Places.Band(top, 200));
        tabs.AddComponent(new Grid { Area = Places.Band(0, 200, 16), Columns = 2, CellWidth = 250, RowHeight = 54, ColumnSpacing = 8, RowSpacing = 8 });
        var cell = 0;
        for (var i = 0; i < faces.Count; i++)
        {
            if (faces[i].Section is not { } section)
                continue;
            var leaf = BookPages.LeafShowing(i);
            var panel = Ui.Panel_(tabs, $"Tab{leaf:00}", Places.Box(250, 54), Ui.Tab(cell), 14);
            Ui.Text(panel.GameObject, "Text", Places.Inset(10, 4, 10, 4), section, 22, Ui.Cream, content.InterfaceFont);
            panel.GameObject.AddComponent<PageTurn>();
            cell++;
        }
    }

    /// <summary>Opens the book a moment after the scene arrives, so the player sees the cover swing.</summary>
    private sealed class OpenOnArrival : Component
    {
        public const float Delay = 0.4f;

        public int? Leaf { get; init; }

        protected override void Start() => StartSequence(Open());

        private IEnumerable<Wait> Open()
        {
            yield return Wait.Seconds(Delay);
            if (Leaf is { } leaf)
                GameObject.SendUpwards("TurnToPage", leaf);
            else
                GameObject.SendUpwards("TurnPage", -1);
        }
    }

    /// <summary>Esc leaves the book for the game, as the Menu button does.</summary>
    private sealed class EscapeToGame : Component
    {
        protected override void Update()
        {
            if (!Engine.Input.WentDown("escape") || !Engine.TakesInput(GameObject))
                return;
            Engine.Input.Consume("escape");
            Engine.Scenes.Load(GameScene.Name);
        }
    }

    /// <summary>Names the section the open pages belong to.</summary>
    private sealed class SectionCaption(Book book, Label label, List<BookPages.Face> faces, string closed) : Component
    {
        protected override void Start()
        {
            book.Turned += Show;
            Show();
        }

        protected override void OnDestroy() => book.Turned -= Show;

        private void Show()
        {
            var right = 2 * book.Page + 2;
            string? section = null;
            if (book.Page >= 0 && book.Page < faces.Count / 2 - 1)
                for (var i = Math.Min(right, faces.Count - 1); i >= 0 && section is null; i--)
                    section = faces[i].Section;
            label.Text = section ?? closed;
        }
    }

    /// <summary>The numbers of the open pages out of all the book's numbered pages; nothing while the book lies shut.</summary>
    private sealed class PageCounter(Book book, Label label, int faceCount, GameContent content, int language) : Component
    {
        protected override void Start()
        {
            book.Turned += Show;
            Show();
        }

        protected override void OnDestroy() => book.Turned -= Show;

        private void Show()
        {
            // Open at a leaf, the book shows that leaf's back on the left and the next one's front on the right.
            var left = BookPages.NumberOf(2 * book.Page + 1, faceCount);
            var right = BookPages.NumberOf(2 * book.Page + 2, faceCount);
            var total = faceCount - 4;
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            label.Text = (left ?? right, right ?? left) switch
            {
                ({ } l, { } r) when l != r => string.Format(culture, content.Text("bookPages", language), l, r, total),
                ({ } one, _) => string.Format(culture, content.Text("bookPage", language), one, total),
                _ => "",
            };
            label.Enabled = label.Text.Length > 0;
        }
    }
}
