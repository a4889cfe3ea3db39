using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The four-images mode: a name and four portraits in a 2×2 grid.</summary>
internal sealed class FourImagesModeScreen : AnswerModeScreen
{
    public required TavikGame4Img Manager { get; init; }

    public static FourImagesModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, screens, rewards, language) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Label name = null!;
        var pictures = new Image[4];
        var glows = new Image[4];
        var buttons = new Button[4];
        TavikGame4Img manager = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeFour", content, language, hooks, root =>
        {
            Ui.Panel_(root, "NameCard", new RectF(40, 116, 460, 78), Ui.Panel, 24);
            name = Ui.Text(root, "Name", new RectF(56, 120, 428, 70), "", 40, Ui.Lantern, font);
            name.Outline = true;
            for (var i = 0; i < 4; i++)
            {
                var slot = i;
                var x = 36 + (i % 2) * 240;
                var y = 220 + (i / 2) * 262;
                // A soft copy of the portrait behind it, like lantern light on the card.
                glows[i] = Ui.PictureBox(root, $"Glow{i}", new RectF(x - 8, y - 8, 244, 244), null);
                glows[i].Tint = new ColorF(1, 0.85f, 0.55f, 0.35f);
                buttons[i] = Ui.PictureButton(root, $"Answer{i}", new RectF(x, y, 228, 228), null, () => manager.ButtonAnswers(slot));
                buttons[i].GameObject.GetComponent<Image>()!.Tint = Ui.ButtonFill;
                pictures[i] = Ui.PictureBox(buttons[i].GameObject, "Picture", new RectF(6, 6, 216, 216), null);
                Ui.Clips(pictures[i].GameObject, new AnimationClip("SpawnFade").Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.2f, 0)));
                Ui.Text(buttons[i].GameObject, "Key", new RectF(10, 6, 30, 30), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Ui.Cream, font, HAlign.Left).Outline = true;
            }
        }, new RectF(200, 450, 140, 140), content.Pack.Settings.ContinuePrice.FourImages);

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
        var screen = new FourImagesModeScreen { Root = chrome.Root, Manager = manager, Chrome = chrome, Answers = buttons, Screens = screens };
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
