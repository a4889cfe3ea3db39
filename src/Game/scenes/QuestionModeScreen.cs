/*
 * Builds the question mode's screen over the shared mode chrome: a question label, four answer
 * buttons and the TavikQuestion component that holds the run. Build lays out the widgets first,
 * then creates the manager around them, and last fills in the hooks that the chrome was given
 * empty. Button presses pass through the answer feedback to the manager, and StartRun and EndRun
 * hand the run's start and end to that same manager.
 */
using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The question mode: a question and four answers that wrap to fit.</summary>
internal sealed class QuestionModeScreen : AnswerModeScreen
{
    public required TavikQuestion Manager { get; init; }

    public static QuestionModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, _, rewards, _, _) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        // These locals are filled at different moments. The layout callback sets the question,
        // names, buttons and gains, and must have run by the time ModeChrome.Build returns,
        // because the manager below takes them. The manager and feedback come later still, which
        // works because the button lambdas capture the variables and read them only on a press.
        Label question = null!;
        var names = new Label[4];
        var buttons = new Button[4];
        TavikQuestion manager = null!;
        AnswerFeedback feedback = null!;
        GainFloat gains = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeQuestion", content, hooks, root =>
        {
            Ui.Panel_(root, "Card", Places.Centred(480, 330, 118), Ui.Panel, 30);
            question = Ui.Text(root, "Question", Places.Centred(432, 290, 138), "", 36, Ui.Cream, font, wrap: true);
            question.MinFontSize = 18;
            // The band is as tall as four 82-high buttons with three 12 gaps: 328 + 36 = 364.
            // Change these together with the button height and the flow's spacing.
            Ui.FlowOf(root, "answers", Places.Band(470, 4 * 82 + 3 * 12, 40), 12);
            for (var i = 0; i < 4; i++)
            {
                // A copy for each button: the lambda would otherwise share the loop's i, which is
                // 4 once the loop ends.
                var slot = i;
                buttons[i] = Ui.TextButton(root, $"Answer{i}", Places.Wide(82, "answers"), "", font, () => feedback.Press(() => manager.ButtonAnswers(slot)), size: 28);
                names[i] = buttons[i].GameObject.FindChild("Text")!.GetComponent<Label>()!;
                ModeChrome.KeyHint(buttons[i], i, font);
                Ui.Clips(buttons[i].GameObject,
                    new AnimationClip("ButGren").TintFromTo(Palette.Of(Ui.Right), ColorF.White, 0.4f),
                    new AnimationClip("ButRed").TintFromTo(Palette.Of(Ui.Wrong), ColorF.White, 0.4f));
            }
            gains = GainFloat.Build(root, Places.Centred(460, 40, 404), content);
        }, Place.Anchored(Anchor.TopRight, 110, 110, -40, 130), content.Pack.Settings.ContinuePrice.Question, new ModeChrome.Gives("helpGivesAnswers", "skipGives"));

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
        feedback = AnswerFeedback.Add(chrome.Root, buttons, manager, levels, content, AnswerFeedback.OnTextButtons, gains);
        var screen = chrome.Root.AddComponent(new QuestionModeScreen { Manager = manager, Chrome = chrome, Answers = buttons });
        hooks.Back = screen.Leave;
        // The paid continue takes its price from the same setting passed to ModeChrome.Build
        // above; keep the two equal.
        chrome.WireRewards(hooks, rewards, new HelpQuestZarmonn { managerr = manager }, new SkipQuestZarmonn { managerr = manager },
            new ContinueQuestZarmonn { managerr = manager }, new ContinueQuestZarmonnCoins { managerr = manager, Price = content.Pack.Settings.ContinuePrice.Question });
        hooks.Again = manager.Again;
        // The missed answer wins when there is one; only a null falls back to the manager's
        // current right answer.
        hooks.RightAnswer = () => manager.MissedAnswer ?? manager.RightAnswer;
        chrome.FollowRun(manager, hooks, content);
        PlayRecorder.Follow(screen, manager, "question", content, language => AskedQuestion.Of(manager, content, language), hooks);
        return screen;
    }

    protected override void StartRun() => Manager.PlayGame();

    protected override void EndRun() => Manager.ExitMenu();
}
