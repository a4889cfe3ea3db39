using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The buttons mode: a portrait and four names.</summary>
internal sealed class ButtonsModeScreen : ModeScreen
{
    public required TavikGame Manager { get; init; }
    public required ModeChrome Chrome { get; init; }
    public required Button[] Answers { get; init; }
    public required Screens Screens { get; init; }

    public static ButtonsModeScreen Build(GameObject sceneRoot, GameContent content, LevelSystemss levels, Screens screens, int language)
    {
        var hooks = new ModeChrome.Hooks();
        var font = content.InterfaceFont;
        Image portrait = null!;
        var names = new Label[4];
        var buttons = new Button[4];
        TavikGame manager = null!;
        var chrome = ModeChrome.Build(sceneRoot, "ModeButtons", content, language, hooks, root =>
        {
            Ui.Panel_(root, "Frame", new RectF(80, 112, 380, 380), Ui.Panel, 30);
            portrait = Ui.PictureBox(root, "Portrait", new RectF(95, 127, 350, 350), null);
            Ui.Clips(portrait.GameObject, ClipLibrary.PersFade());
            for (var i = 0; i < 4; i++)
            {
                var slot = i;
                buttons[i] = Ui.TextButton(root, $"Answer{i}", new RectF(40, 510 + i * 84, 460, 72), "", font, () => manager.ButtonAnswers(slot));
                names[i] = buttons[i].GameObject.FindChild("Text")!.GetComponent<Label>()!;
                Ui.Text(buttons[i].GameObject, "Key", new RectF(10, 0, 30, 72), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Ui.Muted, font, HAlign.Left);
            }
        }, new RectF(200, 232, 140, 140));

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
        var screen = new ButtonsModeScreen { Root = chrome.Root, Manager = manager, Chrome = chrome, Answers = buttons, Screens = screens };
        hooks.Back = screen.Leave;
        hooks.Help = manager.Help;
        hooks.Skip = manager.SKippp;
        hooks.Continue = manager.Continue;
        hooks.Again = manager.Again;
        hooks.RightAnswer = () => manager.RightAnswer;
        return screen;
    }

    public override void OnOpen()
    {
        Chrome.CloseDialogs();
        Manager.PlayGame();
    }

    public override void OnLeave() { }

    public override void OnEscape() => Leave();

    public override void PressSlot(int slot)
    {
        if (!Chrome.DialogOpen)
            Answers[slot].Press();
    }

    /// <summary>Back to the menu: the run's best is kept and the score reset.</summary>
    public void Leave()
    {
        Manager.ExitMenu();
        Chrome.CloseDialogs();
        Screens.BackToMenu();
    }
}
