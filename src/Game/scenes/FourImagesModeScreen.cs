using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The four-images mode: a name and four portraits in a 2×2 grid.</summary>
internal sealed class FourImagesModeScreen : AnswerModeScreen
{
    public required TavikGame4Img Manager { get; init; }

    public static FourImagesModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, _, rewards, _, language) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Label name = null!;
        var pictures = new Image[4];
        var glows = new Image[4];
        var buttons = new Button[4];
        TavikGame4Img manager = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeFour", content, language, hooks, root =>
        {
            Ui.Panel_(root, "NameCard", Places.Centred(460, 78, 116), Ui.Panel, 24);
            name = Ui.Text(root, "Name", Places.Centred(428, 70, 120), "", 40, Ui.Lantern, font);
            name.Outline = true;
            // Two by two; a soft copy of each portrait behind it, like lantern light on the card, 8 wider all round.
            const float card = 228, across = 12, down = 34, glow = 8;
            root.AddComponent(new Grid { Group = "cards", Area = Places.Band(220, 2 * card + down, 36), Columns = 2, CellWidth = card, RowHeight = card, ColumnSpacing = across, RowSpacing = down });
            root.AddComponent(new Grid
            {
                Group = "glows", Area = Places.Band(220 - glow, 2 * card + down + 2 * glow, 36 - glow), Columns = 2,
                CellWidth = card + 2 * glow, RowHeight = card + 2 * glow, ColumnSpacing = across - 2 * glow, RowSpacing = down - 2 * glow,
            });
            for (var i = 0; i < 4; i++)
            {
                var slot = i;
                glows[i] = Ui.PictureBox(root, $"Glow{i}", Places.In("glows", card + 2 * glow, card + 2 * glow), null);
                glows[i].Tone = Ui.Glow;
                buttons[i] = Ui.PictureButton(root, $"Answer{i}", Places.In("cards", card, card), null, () => manager.ButtonAnswers(slot));
                buttons[i].GameObject.GetComponent<Image>()!.Tone = Ui.ButtonFill;
                buttons[i].GameObject.Padding = Edges.All(6);
                pictures[i] = Ui.PictureBox(buttons[i].GameObject, "Picture", Place.Fill, null);
                Ui.Clips(pictures[i].GameObject, new AnimationClip("SpawnFade").Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.2f, 0)));
                Ui.Text(buttons[i].GameObject, "Key", Place.Anchored(Anchor.TopLeft, 30, 30, 4, 0), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Ui.Cream, font, HAlign.Left).Outline = true;
            }
        }, Places.Centred(140, 140, 450), content.Pack.Settings.ContinuePrice.FourImages);

        manager = chrome.Root.AddComponent(new TavikGame4Img
        {
            SpawnImage = name,
            PersNames = pictures,
            PersNames2 = glows,
            butts = buttons,
            TextScore = chrome.Score,
            MaxScore = chrome.Best,
            canLoseee = chrome.Lose.Root,
            questions = content.FourImages,
            clipTr = content.Right,
            clipFl = content.Wrong,
            levelss = levels,
        });
        manager.PoolRanOut = () => chrome.Win.Root.SetActive(true);
        var screen = chrome.Root.AddComponent(new FourImagesModeScreen { Manager = manager, Chrome = chrome, Answers = buttons });
        hooks.Back = screen.Leave;
        chrome.WireRewards(hooks, rewards, new Help4ImgZarmonn { managerr = manager }, new Skip4ImgZarmonn { managerr = manager },
            new Continue4ImgZarmonn { managerr = manager }, new Continue4ImgZarmonnCoins { managerr = manager, Price = content.Pack.Settings.ContinuePrice.FourImages });
        hooks.Again = manager.Again;
        hooks.RightAnswer = () => manager.MissedAnswer ?? manager.RightAnswer;
        chrome.FollowRun(manager);
        return screen;
    }

    protected override void StartRun() => Manager.PlayGame();

    protected override void EndRun() => Manager.ExitMenu();
}
