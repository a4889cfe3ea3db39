using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The letters mode: a portrait, the answer boxes and the letter tiles in two rows.</summary>
internal sealed class LettersModeScreen : ModeScreen
{
    public const string RootName = "Mode Letters";

    public required AnimeQuiz Manager { get; init; }
    public required Screens Screens { get; init; }
    public required GameObject Win { get; init; }

    public static LettersModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, _, screens, rewards, language) = ctx;
        var font = content.InterfaceFont;
        var root = Ui.Node(sceneRoot, RootName, new RectF(0, 0, Canvas.Width, Canvas.Height));
        root.AddComponent<AudioSource>();
        Ui.PictureBox(root, "Background", new RectF(0, 0, Canvas.Width, Canvas.Height), content.Picture(content.Pack.Settings.MenuPictures.ModeBackground), blocks: true);

        LettersModeScreen screen = null!;
        ModeChrome.Localize(Ui.TextButton(root, "Back", new RectF(16, 18, 120, 58), "", font, () => screen.Leave(), size: 26), content, "back");
        var score = Ui.Text(root, "Score", new RectF(190, 14, 160, 66), "0", 52, Ui.Lantern, font);
        score.Outline = true;
        LocalizedText.Bind(Ui.Text(root, "BestCaption", new RectF(360, 22, 80, 50), "", 24, Ui.Muted, font, HAlign.Right), content, "max");
        var best = Ui.Text(root, "Best", new RectF(444, 22, 84, 50), "0", 30, Ui.Cream, font, HAlign.Left);
        LevelBadge.Build(root, content, new RectF(16, 84, 508, 14));

        Ui.Panel_(root, "Frame", new RectF(110, 112, 320, 320), Ui.Panel, 30);
        var portrait = Ui.PictureBox(root, "SpawnImageLetter", new RectF(124, 126, 292, 292), null);
        Ui.Clips(portrait.GameObject, ClipLibrary.PersFade());

        // The answer text itself is kept on a label the boxes read; the boxes draw it.
        var answer = Ui.Text(root, "Answer", new RectF(0, 0, 0, 0), "", 10, Ui.Cream, font);
        answer.Enabled = false;
        var boxes = Ui.Node(root, "AnswerBoxes", new RectF(10, 452, 520, 70));

        var tiles = content.Pack.Settings.Letters.Tiles;
        var labels = new Label[tiles];
        var images = new Image[tiles];
        var entries = new AnswerTxtt1[tiles];
        var perRow = (tiles + 1) / 2;
        for (var i = 0; i < tiles; i++)
        {
            var row = i < perRow ? 0 : 1;
            var col = row == 0 ? i : i - perRow;
            var inRow = row == 0 ? perRow : tiles - perRow;
            var size = Math.Min(66f, (Canvas.Width - 40) / perRow - 6);
            var x = (Canvas.Width - inRow * (size + 6) + 6) / 2 + col * (size + 6);
            var y = 560 + row * (size + 14);
            var tile = Ui.Node(root, $"Tile{i}", new RectF(x, y, size, size + 6));
            var img = tile.AddComponent<Image>();
            img.Tint = Ui.ButtonFill;
            img.CornerRadius = 14;
            images[i] = img;
            var label = Ui.Text(tile, "Letter", new RectF(0, 0, size, size + 6), "1", 38, Ui.Cream, font);
            labels[i] = label;
            var entry = label.GameObject.AddComponent(new AnswerTxtt1 { Answerrr = answer });
            entries[i] = entry;
            tile.AddComponent<Button>().OnPress(entry.GetCharr);
            tile.AddComponent(new TileLook(img, label));
        }

        RewardedAction helpAction = null!;
        var help = ModeChrome.Localize(Ui.TextButton(root, "Help", new RectF(40, 858, 220, 70), "", font, () => rewards.Request(helpAction)), content, "help");
        helpAction = help.GameObject.AddComponent(new HelpLettersZarmonn { managerr = entries[0] });
        var filler = content.Pack.Settings.Letters.Filler.ToCharArray();
        var bank = content.Letters;
        var manager = root.AddComponent(new AnimeQuiz
        {
            questions = bank,
            SpawnImage = portrait,
            PersNames = labels,
            AlpChars = filler,
            Answerrr = answer,
            butts = images,
            TextScore = score,
            MaxScore = best,
            clipTr = content.Right,
            // One seen flag per pool position, so every position of the bank can be marked.
            perssPref = new int[Math.Max(bank.Length, 1)],
        });
        RewardedAction skipAction = null!;
        var skip = ModeChrome.Localize(Ui.TextButton(root, "Skip", new RectF(280, 858, 220, 70), "", font, () => rewards.Request(skipAction)), content, "skip");
        skipAction = skip.GameObject.AddComponent(new SkipLettersZarmonn { managerr = manager });
        boxes.AddComponent(new AnswerBoxes(manager, answer, font));
        // Made last, so it is drawn over every control of the screen.
        var win = ResultDialogs.Win(root, content, language, () => screen.Leave());
        manager.CanvasTrue = win.Root;
        root.AddComponent(new LetterKeys(images));
        root.SetActive(false);
        screen = new LettersModeScreen { Root = root, Manager = manager, Screens = screens, Win = win.Root };
        return screen;
    }

    public override void OnOpen()
    {
        Win.SetActive(false);
        Manager.PlayGame();
    }

    public override void OnLeave() { }

    public override void OnEscape() => Leave();

    public override void PressSlot(int slot) { }

    public void Leave()
    {
        Manager.ExitMenu();
        Win.SetActive(false);
        Screens.BackToMenu();
    }

    /// <summary>A tile whose letter has been used looks used.</summary>
    private sealed class TileLook(Image tile, Label letter) : Component
    {
        private bool? _used;

        protected override void Update()
        {
            var used = !letter.Enabled;
            if (_used == used)
                return;
            _used = used;
            tile.Tint = used ? Ui.ButtonFill with { A = 0.35f } : Ui.ButtonFill;
        }
    }
}
