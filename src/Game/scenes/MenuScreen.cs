using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.Ui;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// The menu: the top bar (sound, languages, settings, diamonds), the level globe with its number,
/// stars and ranks, the title, and the four mode entries.
/// </summary>
internal static class MenuScreen
{
    /// <summary>The shader that draws the level globe filling with light.</summary>
    public const string GlobeShader = "LevelGlobe";

    public sealed record Parts(
        GameObject Root, GameObject Background, GameObject Title, GameObject ModeEntries, Image Globe, Label LevelNumber,
        Image[] Stars, Label Diamonds, LanguageSystem Language);

    public static Parts Build(GameObject sceneRoot, GameContent content, Engine engine)
    {
        var root = Ui.Node(sceneRoot, "Menu", Place.Fill);
        var pics = content.Pack.Settings.MenuPictures;
        var font = content.InterfaceFont;
        var background = Ui.PictureBox(root, "Background", Place.Fill, content.Picture(pics.MenuBackground), blocks: true);
        Ui.Clips(background.GameObject, new AnimationClip("BackAnim")
            .Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.6f, 0.25f))
            .Track(ClipProperty.Scale, new Key(0, 1), new Key(0.6f, 1.12f)));

        // The wallet at the top right: the diamond and the balance beside it.
        Ui.FlowOf(root, "wallet", new Place { Anchor = Anchor.TopRight, X = -12, Y = 16, AutoSize = Axes.Both }, 4, FlowDirection.Across);
        Ui.PictureBox(root, "DiamondIcon", Places.In("wallet", 40, 40) with { Anchor = Anchor.CentreLeft }, content.Picture(pics.Diamond));
        var diamonds = Ui.Text(root, "Diamonds", Places.In("wallet", 96, 48), "0", 32, Ui.Cream, font, HAlign.Left);
        diamonds.Outline = true;

        // The level globe with its number and caption on it, the XP bar and the stars under it.
        var globe = Ui.PictureBox(root, "Globe", Places.Centred(200, 200, 64), content.Picture(pics.Globe));
        var material = new Material(engine.Shaders.Register(GlobeShader));
        material.SetFloat(LevelSystemss.HealthParameter, 0);
        material.SetColor("_LiquidColor", Palette.Of(Ui.Lantern));
        globe.Material = material;
        var level = Ui.Text(root, "LevelNumber", Places.Centred(200, 80, 124), "0", 68, Ui.Cream, font);
        level.Outline = true;
        Ui.Clips(level.GameObject, ClipLibrary.LevelPop());
        LocalizedText.Bind(Ui.Text(root, "LevelCaption", Places.Centred(200, 30, 196), "", 20, Ui.Cream, font), content, "level").Outline = true;

        // The unlit star sits below the lit one, so an unlit star still shows its outline.
        const float star = 42, starGap = 4;
        foreach (var row in new[] { "starSlots", "stars" })
            Ui.FlowOf(root, row, Places.Centred(6 * star + 5 * starGap, star, 272), starGap, FlowDirection.Across);
        var stars = new Image[6];
        for (var i = 0; i < 6; i++)
        {
            Ui.PictureBox(root, $"StarSlot{i + 1}", Places.In("starSlots", star, star), content.Picture(pics.StarOff));
            stars[i] = Ui.PictureBox(root, $"Star{i + 1}", Places.In("stars", star, star), content.Picture(pics.StarOn));
        }

        var ranks = RankStrip(root, content);
        var title = Ui.Text(root, "Title", Places.Centred(500, 56, 382), "", 42, Ui.Cream, font);
        title.Outline = true;
        LocalizedText.Bind(title, content, "title");
        var modes = Ui.Node(root, "Modes", Places.Band(446, 500));
        modes.AddComponent(new Grid
        {
            Area = Places.Band(0, 494, 12), Columns = 2, CellWidth = Card.Width, RowHeight = Card.Height, ColumnSpacing = 14, RowSpacing = 24,
            HiddenKeepCells = true, CentreDown = true,
        });

        var language = root.AddComponent(new LanguageSystem
        {
            PackTexts = content.Pack.Texts,
            ranEngf = content.RankFontEn,
            ranRusF = content.RankFontRu,
            ImEng = content.Picture(pics.ImageModeEn),
            ImRus = content.Picture(pics.ImageModeRu),
            quesEng = content.Picture(pics.QuestionModeEn),
            quesRus = content.Picture(pics.QuestionModeRu),
            Rank = ranks.Heading,
            RankG = ranks.Titles[0],
            RankC = ranks.Titles[1],
            RankJ = ranks.Titles[2],
            RankH = ranks.Titles[3],
        });
        MenuLanguage.Add(root, content, language);
        root.AddComponent(new View { Background = background.GameObject, Title = title.GameObject });
        return new Parts(root, background.GameObject, title.GameObject, modes, globe, level, stars, diamonds, language);
    }

    /// <summary>
    /// The menu on the screen stack, at its bottom: it stays in sight while a mode comes in over it,
    /// and is itself again (its background back from the move, its title shown) when the mode leaves.
    /// Arrows walk its buttons as Tab does.
    /// </summary>
    internal sealed class View : Screen
    {
        public required GameObject Background { get; init; }
        public required GameObject Title { get; init; }

        protected internal override void OnResuming(Screen last)
        {
            GameObject.SetActive(true);
            Background.Visual.Reset();
            Title.SetActive(true);
        }

        public override void OnEscape()
        {
        }

        protected internal override void OnKeys(InputState input)
        {
            if (input.WentDown("down") || input.WentDown("right"))
                Engine.MoveFocus(1);
            else if (input.WentDown("up") || input.WentDown("left"))
                Engine.MoveFocus(-1);
        }
    }

    /// <summary>The sound switch on the top bar: its "on" and "off" looks are the indicators it shows.</summary>
    public static void AddSoundSwitch(Parts menu, GameContent content, SoundPair sounds, Action toggle)
    {
        var font = content.InterfaceFont;
        var button = Ui.WithoutCaption(Ui.TextButton(menu.Root, "Sound", Place.Anchored(Anchor.TopLeft, 112, 44, 12, 16), "", font, toggle, size: 22));
        var on = LocalizedText.Bind(Ui.Text(button.GameObject, "On", Places.Inset(-4, -2, -4, -2), "", 22, Ui.Cream, font), content, "soundOn");
        var off = LocalizedText.Bind(Ui.Text(button.GameObject, "Off", Places.Inset(-4, -2, -4, -2), "", 22, Ui.Muted, font), content, "soundOff");
        sounds.Menu = button.GameObject.AddComponent(new SoundControl { SouOnn = on.GameObject, SouOf = off.GameObject });
        sounds.ShowState();
    }

    /// <summary>
    /// The "free diamonds" button: a rewarded video for the pack's number of diamonds. The video
    /// mark says what it takes, the diamond after the amount what it gives.
    /// </summary>
    public static void AddFreeDiamonds(Parts menu, GameContent content, RewardCoordinator rewards)
    {
        const float icon = 26;
        var amount = content.Pack.Settings.FreeDiamonds;
        Ads.CoinsByAds action = null!;
        var button = Ui.TextButton(menu.Root, "FreeDiamonds", Place.Anchored(Anchor.TopRight, 168, 56, -10, 68), "", content.InterfaceFont,
            () => rewards.Request(action), size: 21, fill: Ui.Gold);
        var caption = LocalizedText.Bind(button.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, "freeDiamonds", amount);
        // Room is short between the video mark and the diamond: a long caption at large text shrinks further.
        caption.MinFontSize = 9;
        VideoMark.Add(button, content, 28);
        caption.GameObject.Place = caption.GameObject.Place! with { Margin = caption.GameObject.Place!.Margin with { Right = icon + 2 } };
        Ui.PictureBox(button.GameObject, "Diamond", Place.Anchored(Anchor.CentreRight, icon, icon), content.Picture(content.Pack.Settings.MenuPictures.Diamond));
        action = button.GameObject.AddComponent(new Ads.CoinsByAds { Valuee = amount });
    }

    /// <summary>The mode cards' size: the proportions of their art (480×270).</summary>
    private static class Card
    {
        public const float Width = 250;
        public const float Height = Width * 270 / 480;

        // The art keeps its bottom 64 of 270 for the caption, inside a frame about 10 of 480 wide.
        public const float Band = 64f / 270;
        public const float Frame = Width * 12 / 480;
    }

    /// <summary>
    /// Adds a mode card to the 2×2 grid under its own root (the root the mode flags show or hide):
    /// a picture button with its caption on the band the art leaves for it. A hidden card keeps its cell.
    /// </summary>
    public static (GameObject Root, Image Picture, Label Caption) AddModeEntry(Parts menu, string name, Picture? picture,
        FontRef font, Action onPress)
    {
        var entry = Ui.Node(menu.ModeEntries, "Entry" + name, Place.Fill);
        // The whole card gives at a press, its caption with it.
        Ui.Clips(entry, new AnimationClip("Press").Track(ClipProperty.Scale, new Key(0, 1), new Key(0.08f, 0.93f), new Key(0.25f, 1)));
        entry.AddComponent(new AnimPlay { clip = new AnimationClip("Press") });
        var button = Ui.PictureButton(entry, name, Place.Fill, picture, onPress);
        var caption = Ui.Text(entry, name + "Caption",
            new Place { Anchor = Anchor.BottomLeft, Width = 1, Height = Card.Band, RelativeSize = Axes.Both, Margin = new Edges(Card.Frame, 2, Card.Frame, Card.Frame * 0.6f) },
            "", 23, Ui.Cream, font);
        caption.Outline = true;
        caption.MinFontSize = 14;
        return (entry, button.GameObject.GetComponent<Image>()!, caption);
    }

    private sealed record Ranks(Label Heading, Label[] Titles);

    private static Ranks RankStrip(GameObject root, GameContent content)
    {
        var heading = Ui.Text(root, "Rank", Places.Centred(400, 26, 318), "", 20, Ui.Muted, content.RankFontEn);
        Ui.FlowOf(root, "ranks", Places.Centred(4 * 110 + 3 * 8, 36, 344), 8, FlowDirection.Across);
        var titles = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            titles[i] = Ui.Text(root, $"Rank{i + 1}", Places.In("ranks", 110, 36), "", 26, Ui.Muted, content.RankFontEn);
            titles[i].MinFontSize = 14;
        }
        root.AddComponent(new RankHighlight(titles));
        return new Ranks(heading, titles);
    }

    /// <summary>Lights the rank title of the player's level and makes the level number jump when it rises.</summary>
    private sealed class RankHighlight(Label[] titles) : Component
    {
        private int _level = -1;

        protected override void OnEnable()
        {
            LevelSystemss.Changed += Show;
            Show();
        }

        protected override void OnDisable() => LevelSystemss.Changed -= Show;

        private void Show()
        {
            if (LevelSystemss.level == _level)
                return;
            if (_level >= 0 && LevelSystemss.level > _level)
                GameObject.FindChild("LevelNumber")?.GetComponent<Animator>()?.Play("LevelPop");
            _level = LevelSystemss.level;
            var current = InterfaceTexts.RankIndex(_level);
            for (var i = 0; i < titles.Length; i++)
                titles[i].Tone = i == current ? Ui.Lantern : Ui.Muted;
        }
    }
}
