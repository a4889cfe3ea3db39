using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>The buttons mode: a portrait, four names, score and best, help and skip, and its dialogs.</summary>
internal sealed class ButtonsModeScreen : ModeScreen
{
    public required TavikGame Manager { get; init; }
    public required ResultDialogs.LoseParts Lose { get; init; }
    public required ResultDialogs.WinParts Win { get; init; }
    public required Button[] Answers { get; init; }

    public static ButtonsModeScreen Build(GameObject sceneRoot, GameContent content, LevelSystemss levels, Screens screens, int language)
    {
        var root = Ui.Node(sceneRoot, "ModeButtons", new RectF(0, 0, Canvas.Width, Canvas.Height));
        Ui.Clips(root, ClipLibrary.ScreenIn());
        var font = content.InterfaceFont;
        Ui.PictureBox(root, "Background", new RectF(0, 0, Canvas.Width, Canvas.Height), content.Picture(content.Pack.Settings.MenuPictures.ModeBackground), blocks: true);

        TavikGame manager = null!;
        ButtonsModeScreen screen = null!;
        Ui.TextButton(root, "Back", new RectF(16, 18, 120, 58), content.Text("back", language), font, () => screen.Leave(), size: 26);
        var score = Ui.Text(root, "Score", new RectF(190, 14, 160, 66), "0", 52, Ui.Lantern, font);
        score.Outline = true;
        Ui.Text(root, "BestCaption", new RectF(360, 22, 80, 50), content.Text("max", language), 24, Ui.Muted, font, HAlign.Right);
        var best = Ui.Text(root, "Best", new RectF(444, 22, 84, 50), "0", 30, Ui.Cream, font, HAlign.Left);
        LevelBadge.Build(root, content, new RectF(16, 84, 508, 14));

        Ui.Panel_(root, "Frame", new RectF(80, 108, 380, 380), Ui.Panel, 30);
        var portrait = Ui.PictureBox(root, "Portrait", new RectF(95, 123, 350, 350), null);
        Ui.Clips(portrait.GameObject, ClipLibrary.PersFade());
        var check = Ui.PictureBox(root, "CheckTrue", new RectF(200, 228, 140, 140), content.Picture("check-mark"));
        check.GameObject.Visual.Alpha = 0;
        Ui.Clips(check.GameObject, ClipLibrary.Mark("checkTr"));
        var cross = Ui.PictureBox(root, "CheckFalse", new RectF(200, 228, 140, 140), content.Picture("cross-mark"));
        cross.GameObject.Visual.Alpha = 0;
        Ui.Clips(cross.GameObject, ClipLibrary.Mark("false"));

        var names = new Label[4];
        var buttons = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = i;
            buttons[i] = Ui.TextButton(root, $"Answer{i}", new RectF(40, 510 + i * 80, 460, 68), "", font, () => manager.ButtonAnswers(slot), size: 30);
            names[i] = buttons[i].GameObject.FindChild("Text")!.GetComponent<Label>()!;
            Ui.Text(buttons[i].GameObject, "Key", new RectF(10, 0, 30, 68), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Ui.Muted, font, HAlign.Left);
        }
        Ui.TextButton(root, "Help", new RectF(40, 848, 220, 72), content.Text("help", language), font, () => manager.Help());
        Ui.TextButton(root, "Skip", new RectF(280, 848, 220, 72), content.Text("skip", language), font, () => manager.SKippp());

        var lose = ResultDialogs.Lose(root, content, language, () => manager.RightAnswer,
            onContinue: () => manager.Continue(),
            onAgain: () => manager.Again(),
            onMenu: () => screen.Leave());
        var win = ResultDialogs.Win(root, content, language, () => screen.Leave());

        root.AddComponent<AudioSource>();
        manager = root.AddComponent(new TavikGame
        {
            PersNames = names,
            SpawnImage = portrait,
            TextScore = score,
            MaxScore = best,
            CanLose = lose.Root,
            CheckTrue = check.GameObject,
            checKFalse = cross.GameObject,
            CanvasTrue = win.Root,
            clipTr = content.Right,
            clipFl = content.Wrong,
            butts = buttons,
            questions = content.ButtonsEn,
            questionsRus = content.ButtonsRu,
            levelss = levels,
        });
        root.SetActive(false);
        screen = new ButtonsModeScreen { Root = root, Manager = manager, Lose = lose, Win = win, Answers = buttons, Screens = screens };
        return screen;
    }

    public required Screens Screens { get; init; }

    public override void OnOpen()
    {
        Lose.Root.SetActive(false);
        Win.Root.SetActive(false);
        Manager.PlayGame();
    }

    public override void OnLeave() { }

    public override void OnEscape() => Leave();

    public override void PressSlot(int slot)
    {
        if (!Lose.Root.ActiveSelf && !Win.Root.ActiveSelf)
            Answers[slot].Press();
    }

    /// <summary>Back to the menu: the run's best is kept and the score reset.</summary>
    public void Leave()
    {
        Manager.ExitMenu();
        Lose.Root.SetActive(false);
        Win.Root.SetActive(false);
        Screens.BackToMenu();
    }
}
