using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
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
        var (content, levels, _, rewards, _, _) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Label name = null!;
        var pictures = new Image[4];
        var glows = new Image[4];
        var buttons = new Button[4];
        TavikGame4Img manager = null!;
        AnswerFeedback feedback = null!;
        GainFloat gains = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeFour", content, hooks, root =>
        {
            Ui.Panel_(root, "NameCard", Places.Centred(460, 78, 116), Ui.Panel, 24);
            name = Ui.Text(root, "Name", Places.Centred(428, 70, 120), "", 40, Ui.Lantern, font);
            name.Outline = true;
            // Two by two; a soft copy of each portrait behind it, like lantern light on the card, 8 wider all round.
            const float card = 228, across = 12, down = 34, glow = 8;
            // A portrait that help takes away leaves its place empty (its glow goes with it), so the
            // others stay where they were and under their own number keys.
            root.AddComponent(new Grid
            {
                Group = "cards", Area = Places.Band(220, 2 * card + down, 36), Columns = 2, CellWidth = card, RowHeight = card,
                ColumnSpacing = across, RowSpacing = down, HiddenKeepCells = true,
            });
            root.AddComponent(new Grid
            {
                HiddenKeepCells = true,
                Group = "glows", Area = Places.Band(220 - glow, 2 * card + down + 2 * glow, 36 - glow), Columns = 2,
                CellWidth = card + 2 * glow, RowHeight = card + 2 * glow, ColumnSpacing = across - 2 * glow, RowSpacing = down - 2 * glow,
            });
            for (var i = 0; i < 4; i++)
            {
                var slot = i;
                glows[i] = Ui.PictureBox(root, $"Glow{i}", Places.In("glows", card + 2 * glow, card + 2 * glow), null);
                glows[i].Tone = Ui.Glow;
                buttons[i] = Ui.PictureButton(root, $"Answer{i}", Places.In("cards", card, card), null, () => feedback.Press(() => manager.ButtonAnswers(slot)));
                buttons[i].GameObject.GetComponent<Image>()!.Tone = Ui.ButtonFill;
                buttons[i].GameObject.AddComponent(new ShownWith(glows[i].GameObject));
                buttons[i].GameObject.Padding = Edges.All(6);
                pictures[i] = Ui.PictureBox(buttons[i].GameObject, "Picture", Place.Fill, null);
                Ui.Clips(pictures[i].GameObject, new AnimationClip("SpawnFade").Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.2f, 0)));
                Ui.Text(buttons[i].GameObject, "Key", Place.Anchored(Anchor.TopLeft, 30, 30, 4, 0), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Ui.Cream, font, HAlign.Left).Outline = true;
            }
            gains = GainFloat.Build(root, Places.Centred(460, 40, 726), content);
        }, Places.Centred(140, 140, 450), content.Pack.Settings.ContinuePrice.FourImages, new ModeChrome.Gives("helpGivesPortraits", "skipGives"),
            portraits: true);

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
        // The manager asks by the portrait's asset name; the banner names the character in the player's language.
        manager.QuestionShown += () => name.Text = content.NameOf(manager.RightAnswer, chrome.Root.Engine!.Language());
        // The marks go on the portraits themselves, big enough to be seen in the moment before the next question.
        feedback = AnswerFeedback.Add(chrome.Root, buttons, manager, levels, content, AnswerFeedback.OnPortraits, gains, pictures);
        var screen = chrome.Root.AddComponent(new FourImagesModeScreen { Manager = manager, Chrome = chrome, Answers = buttons });
        hooks.Back = screen.Leave;
        chrome.WireRewards(hooks, rewards, new Help4ImgZarmonn { managerr = manager }, new Skip4ImgZarmonn { managerr = manager },
            new Continue4ImgZarmonn { managerr = manager }, new Continue4ImgZarmonnCoins { managerr = manager, Price = content.Pack.Settings.ContinuePrice.FourImages });
        hooks.Again = manager.Again;
        // The name asked for is a portrait's asset name; the lose screen names the character in the player's language.
        hooks.RightAnswer = () => (manager.MissedAnswer ?? manager.RightAnswer) is { } asked ? content.NameOf(asked, chrome.Root.Engine!.Language()) : null;
        hooks.RightPicture = () => manager.currentQ is { answers.Length: > 0 } q ? q.answers[0] : null;
        hooks.PickedPicture = () => feedback.LastJudged is { } press ? pictures[press.Slot].Picture : null;
        chrome.FollowRun(manager, hooks, content);
        PlayRecorder.Follow(screen, manager, "fourImages", content, _ => AskedQuestion.Of(manager, content), hooks);
        return screen;
    }

    protected override void StartRun() => Manager.PlayGame();

    protected override void EndRun() => Manager.ExitMenu();
}

/// <summary>Shows another object while its own is shown, and hides it with it (a portrait's glow).</summary>
internal sealed class ShownWith(GameObject other) : Component
{
    protected override void OnEnable() => other.SetActive(true);

    protected override void OnDisable() => other.SetActive(false);
}
