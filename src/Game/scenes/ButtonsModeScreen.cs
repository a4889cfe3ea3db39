/*
 * Builds the screen where the player picks one of four text answers for a portrait, and passes the
 * start and end of a run to its TavikGame. ModeChrome lays out the screen and calls back to add
 * the portrait and buttons. The manager is then made from those parts, and the feedback and screen
 * from the manager. The hooks come after, since they call both.
 */
using LanternQuiz.Game.Ads;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The buttons mode: a portrait and four names.</summary>
internal sealed class ButtonsModeScreen : AnswerModeScreen
{
    public required TavikGame Manager { get; init; }

    public static ButtonsModeScreen Build(GameObject sceneRoot, ModeContext ctx)
    {
        var (content, levels, _, rewards, _, _) = ctx;
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Image portrait = null!;
        var names = new Label[4];
        var buttons = new Button[4];
        // The press handlers below capture this variable and feedback themselves, not their
        // values, so handlers made while both are still null use the real objects once Build has
        // set them.
        TavikGame manager = null!;
        AnswerFeedback feedback = null!;
        GainFloat gains = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeButtons", content, hooks, root =>
        {
            Ui.Panel_(root, "Frame", Places.Centred(380, 380, 112), Ui.Panel, 30);
            portrait = Ui.PictureBox(root, "Portrait", Places.Centred(350, 350, 127), null);
            Ui.Clips(portrait.GameObject, ClipLibrary.PersFade());
            // Four buttons of 72 and three gaps of 12 take 324, so the band runs from 510 to 834.
            Ui.FlowOf(root, "answers", Places.Band(510, 4 * 72 + 3 * 12, 40), 12);
            for (var i = 0; i < 4; i++)
            {
                // The loop's lambdas would all share one i, which is 4 once the loop ends; the
                // copy keeps each button's own index, 0 to 3.
                var slot = i;
                buttons[i] = Ui.TextButton(root, $"Answer{i}", Places.Wide(72, "answers"), "", font, () => feedback.Press(() => manager.ButtonAnswers(slot)));
                names[i] = buttons[i].GameObject.FindChild("Text")!.GetComponent<Label>()!;
                ModeChrome.KeyHint(buttons[i], i, font);
            }
            gains = GainFloat.Build(root, Places.Centred(460, 40, 448), content);
        }, Places.Centred(140, 140, 232), content.Pack.Settings.ContinuePrice.Buttons, new ModeChrome.Gives("helpGivesAnswers", "skipGives"));

        manager = chrome.Root.AddComponent(new TavikGame
        {
            PersNames = names,
            SpawnImage = portrait,
            TextScore = chrome.Score,
            MaxScore = chrome.Best,
            CanLose = chrome.Lose.Root,
            CheckTrue = chrome.CheckTrue,
            checKFalse = chrome.CheckFalse,
            CanvasTrue = chrome.Win.Root,
            clipTr = content.Right,
            clipFl = content.Wrong,
            butts = buttons,
            questions = content.ButtonsEn,
            questionsRus = content.ButtonsRu,
            levelss = levels,
        });
        feedback = AnswerFeedback.Add(chrome.Root, buttons, manager, levels, content, AnswerFeedback.OnTextButtons, gains);
        var screen = chrome.Root.AddComponent(new ButtonsModeScreen { Manager = manager, Chrome = chrome, Answers = buttons });
        hooks.Back = screen.Leave;
        // The coin price is the same setting the chrome was given above; change both together.
        chrome.WireRewards(hooks, rewards, new HelpButtonsZarmonn { managerr = manager }, new SkipButtonsZarmonn { managerr = manager },
            new ContinueButtonsZarmonn { managerr = manager }, new ContinueButtonsZarmonnCoins { managerr = manager, Price = content.Pack.Settings.ContinuePrice.Buttons });
        hooks.Again = manager.Again;
        // MissedAnswer comes first, and RightAnswer is used only while that is null.
        hooks.RightAnswer = () => manager.MissedAnswer ?? manager.RightAnswer;
        chrome.FollowRun(manager, hooks, content);
        PlayRecorder.Follow(screen, manager, "buttons", content, language => AskedQuestion.Of(manager, content, language), hooks);
        return screen;
    }

    protected override void StartRun() => Manager.PlayGame();

    protected override void EndRun() => Manager.ExitMenu();
}
