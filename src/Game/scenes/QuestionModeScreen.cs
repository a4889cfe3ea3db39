using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The question mode: a question and four answers that wrap to fit.</summary>
internal sealed class QuestionModeScreen : AnswerModeScreen
{
    public required TavikQuestion Manager { get; init; }

    public static QuestionModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, screens, rewards, language) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Label question = null!;
        var names = new Label[4];
        var buttons = new Button[4];
        TavikQuestion manager = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeQuestion", content, language, hooks, root =>
        {
            Ui.Panel_(root, "Card", new RectF(30, 118, 480, 330), Ui.Panel, 30);
            question = Ui.Text(root, "Question", new RectF(54, 138, 432, 290), "", 36, Ui.Cream, font, wrap: true);
            question.MinFontSize = 18;
            for (var i = 0; i < 4; i++)
            {
                var slot = i;
                buttons[i] = Ui.TextButton(root, $"Answer{i}", new RectF(40, 470 + i * 94, 460, 82), "", font, () => manager.ButtonAnswers(slot), size: 28);
                names[i] = buttons[i].GameObject.FindChild("Text")!.GetComponent<Label>()!;
                Ui.Text(buttons[i].GameObject, "Key", new RectF(10, 0, 30, 82), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Ui.Muted, font, HAlign.Left);
                Ui.Clips(buttons[i].GameObject,
                    new AnimationClip("ButGren").TintFromTo(Ui.Right, ColorF.White, 0.4f),
                    new AnimationClip("ButRed").TintFromTo(Ui.Wrong, ColorF.White, 0.4f));
            }
        }, new RectF(390, 130, 110, 110), content.Pack.Settings.ContinuePrice.Question);

        manager = chrome.Root.AddComponent(new TavikQuestion
        {
            PersNames = names,
            SpawnText = question,
            TextScore = chrome.Score,
            MaxScore = chrome.Best,
            CanLose = chrome.Lose.Root,
            CheckTrue = chrome.CheckTrue,
            checKFalse = chrome.CheckFalse,
            CanvasTrue = chrome.Win.Root,
            clipTr = content.Right,
            clipFl = content.Wrong,
            butts = buttons,
            questions = content.QuestionRu,
            questionsEngl = content.QuestionEn,
            levelss = levels,
        });
        var screen = new QuestionModeScreen { Root = chrome.Root, Manager = manager, Chrome = chrome, Answers = buttons, Screens = screens };
        hooks.Back = screen.Leave;
        chrome.WireRewards(hooks, rewards, new HelpQuestZarmonn { managerr = manager }, new SkipQuestZarmonn { managerr = manager },
            new ContinueQuestZarmonn { managerr = manager }, new ContinueQuestZarmonnCoins { managerr = manager, Price = content.Pack.Settings.ContinuePrice.Question });
        hooks.Again = manager.Again;
        hooks.RightAnswer = () => manager.MissedAnswer ?? manager.RightAnswer;
        chrome.FollowRun(manager);
        return screen;
    }

    protected override void StartRun() => Manager.PlayGame();

    protected override void EndRun() => Manager.ExitMenu();
}
