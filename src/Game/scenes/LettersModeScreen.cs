using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The letters mode: a portrait, the answer boxes and the letter tiles in two rows.</summary>
internal sealed class LettersModeScreen : ModeScreen
{
    public const string RootName = "Mode Letters";

    public required AnimeQuiz Manager { get; init; }
    public required GameObject Win { get; init; }
    public required GameContent Content { get; init; }

    // The language of the bank the tiles were last dealt from.
    private int? _bankLanguage;

    public static LettersModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, _, rewards, _, _) = ctx;
        var font = content.InterfaceFont;
        var root = ModeChrome.ScreenRoot(sceneRoot, RootName, content);
        LettersModeScreen screen = null!;
        var top = ModeChrome.TopBar(root, content, () => screen.Leave());
        var (score, best) = (top.Score, top.Best);

        Ui.Panel_(root, "Frame", Places.Centred(320, 320, 112), Ui.Panel, 30);
        var portrait = Ui.PictureBox(root, "SpawnImageLetter", Places.Centred(292, 292, 126), null);
        Ui.Clips(portrait.GameObject, ClipLibrary.PersFade());

        // The answer text itself is kept on a label the boxes read; the boxes draw it.
        var answer = Ui.Text(root, "Answer", Places.Box(0, 0), "", 10, Ui.Cream, font);
        answer.Enabled = false;
        var boxes = Ui.Stack(root, "AnswerBoxes", Places.Band(452, 70, 10), 4, FlowDirection.Across, Justify.Centre);

        // The tiles in two rows, the second centred under the first.
        var tiles = content.Pack.Settings.Letters.Tiles;
        var labels = new Label[tiles];
        var images = new Image[tiles];
        var entries = new AnswerTxtt1[tiles];
        LetterFeedback feedback = null!;
        var perRow = (tiles + 1) / 2;
        var size = Math.Min(66f, (Canvas.Width - 40) / perRow - 6);
        var rows = tiles > perRow ? 2 : 1;
        root.AddComponent(new Grid
        {
            Group = "tiles", Area = Places.Band(560, rows * (size + 6) + (rows - 1) * 8), Columns = perRow, CellWidth = size, RowHeight = size + 6,
            ColumnSpacing = 6, RowSpacing = 8, CentreLastRow = true,
        });
        for (var i = 0; i < tiles; i++)
        {
            var tile = Ui.Node(root, $"Tile{i}", Places.In("tiles", size, size + 6));
            var img = tile.AddComponent<Image>();
            img.Tone = Ui.ButtonFill;
            img.CornerRadius = 14;
            images[i] = img;
            var label = Ui.Text(tile, "Letter", Place.Fill, "1", 38, Ui.Cream, font);
            labels[i] = label;
            var entry = label.GameObject.AddComponent(new AnswerTxtt1 { Answerrr = answer });
            entries[i] = entry;
            var at = i;
            tile.AddComponent<Button>().OnPress(() => feedback.Tap(at, entry.GetCharr));
            tile.AddComponent(new TileLook(img, label));
        }

        RewardedAction helpAction = null!;
        RewardedAction skipAction = null!;
        var (help, skip) = ModeChrome.Footer(root, content, () => rewards.Request(helpAction), () => rewards.Request(skipAction),
            "helpGivesLetter", "skipGivesName");
        helpAction = help.GameObject.AddComponent(new HelpLettersZarmonn { managerr = entries[0] });
        var manager = root.AddComponent(new AnimeQuiz
        {
            // The bank and filler are the language's, taken when a run starts (see OnOpen).
            questions = content.Letters,
            SpawnImage = portrait,
            PersNames = labels,
            AlpChars = content.Pack.Settings.Letters.Filler.ToCharArray(),
            Answerrr = answer,
            butts = images,
            TextScore = score,
            MaxScore = best,
            clipTr = content.Right,
            // One seen flag per pool position, so every position of either bank can be marked.
            perssPref = new int[Math.Max(Math.Max(content.LettersFor(0).Length, content.LettersFor(1).Length), 1)],
        });
        skipAction = skip.GameObject.AddComponent(new SkipLettersZarmonn { managerr = manager });
        boxes.AddComponent(new AnswerBoxes(manager, answer, font));
        PoolCount.Follow(top.PoolLeft, manager, content);
        // The ✓ of a finished name on the portrait's lower right corner; the XP it paid rises from the answer.
        feedback = LetterFeedback.Add(root, manager, answer, levels, [.. images.Select(img => img.GameObject)], content,
            Place.Anchored(Anchor.TopCentre, 84, 84, 130, 356), Places.Centred(300, 40, 412));
        // Made last, so it is drawn over every control of the screen.
        var win = ResultDialogs.Win(root, content, () => screen.Leave());
        manager.CanvasTrue = win.Root;
        root.AddComponent(new LetterKeys(images));
        root.SetActive(false);
        screen = root.AddComponent(new LettersModeScreen { Manager = manager, Win = win.Root, Content = content });
        PlayRecorder.Follow(screen, manager, "letters", content, _ => AskedQuestion.Of(manager, content));
        return screen;
    }

    protected override void OnOpen()
    {
        Win.SetActive(false);
        // A run spells names of the language in force as it starts; a switch on the menu is for the next run.
        var language = Engine.Language();
        if (language != _bankLanguage)
        {
            // Another alphabet: the tiles start as authored, unfilled, so none keeps a letter of the last one.
            if (_bankLanguage is not null)
                foreach (var tile in Manager.PersNames)
                    tile.Text = "1";
            _bankLanguage = language;
            Manager.questions = Content.LettersFor(language);
            Manager.AlpChars = Content.FillerFor(language).ToCharArray();
        }
        Manager.PlayGame();
    }

    public override void Leave()
    {
        Manager.ExitMenu();
        Win.SetActive(false);
        Stack?.Exit(this);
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
            tile.Tone = used ? Ui.ButtonFill.At(0.35f) : Ui.ButtonFill;
        }
    }
}
