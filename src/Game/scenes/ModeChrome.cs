using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What every mode screen has: the background, Back, the score and the best score, the XP bar,
/// the right and wrong marks, Help and Skip, and the lose and win dialogs. The mode's own
/// elements go between the top bar and the help row.
/// </summary>
internal sealed class ModeChrome
{
    public required GameObject Root { get; init; }
    public required Label Score { get; init; }
    public required Label Best { get; init; }
    public required Label BestCaption { get; init; }
    public required GameObject CheckTrue { get; init; }
    public required GameObject CheckFalse { get; init; }
    public required ResultDialogs.LoseParts Lose { get; init; }
    public required ResultDialogs.WinParts Win { get; init; }
    public required Button Help { get; init; }
    public required Button Skip { get; init; }

    /// <summary>Hooks the screen calls back (set by the mode once its manager exists).</summary>
    public sealed class Hooks
    {
        public Action Back = () => { };
        public Action Help = () => { };
        public Action Skip = () => { };
        public Action Continue = () => { };
        public Action ContinuePaid = () => { };
        public Action Again = () => { };
        public Func<string?> RightAnswer = () => null;
    }

    public static ModeChrome Build(GameObject sceneRoot, string name, GameContent content, int language, Hooks hooks,
        Action<GameObject> buildBody, RectF markRect, int continuePrice)
    {
        var root = Ui.Node(sceneRoot, name, new RectF(0, 0, Canvas.Width, Canvas.Height));
        root.AddComponent<AudioSource>();
        var font = content.InterfaceFont;
        Ui.PictureBox(root, "Background", new RectF(0, 0, Canvas.Width, Canvas.Height),
            content.Picture(content.Pack.Settings.MenuPictures.ModeBackground), blocks: true);

        Localize(Ui.TextButton(root, "Back", new RectF(16, 18, 120, 58), "", font, () => hooks.Back(), size: 26), content, "back");
        var score = Ui.Text(root, "Score", new RectF(190, 14, 160, 66), "0", 52, Ui.Lantern, font);
        score.Outline = true;
        var bestCaption = LocalizedText.Bind(Ui.Text(root, "BestCaption", new RectF(360, 22, 80, 50), "", 24, Ui.Muted, font, HAlign.Right), content, "max");
        var best = Ui.Text(root, "Best", new RectF(444, 22, 84, 50), "0", 30, Ui.Cream, font, HAlign.Left);
        LevelBadge.Build(root, content, new RectF(16, 84, 508, 14));

        buildBody(root);

        var check = Ui.PictureBox(root, "CheckTrue", markRect, content.Picture(content.Pack.Settings.MenuPictures.CheckMark));
        check.GameObject.Visual.Alpha = 0;
        Ui.Clips(check.GameObject, ClipLibrary.Mark("checkTr"));
        var cross = Ui.PictureBox(root, "CheckFalse", markRect, content.Picture(content.Pack.Settings.MenuPictures.CrossMark));
        cross.GameObject.Visual.Alpha = 0;
        Ui.Clips(cross.GameObject, ClipLibrary.Mark("false"));

        var help = Localize(Ui.TextButton(root, "Help", new RectF(40, 858, 220, 70), "", font, () => hooks.Help()), content, "help");
        var skip = Localize(Ui.TextButton(root, "Skip", new RectF(280, 858, 220, 70), "", font, () => hooks.Skip()), content, "skip");
        var lose = ResultDialogs.Lose(root, content, language, () => hooks.RightAnswer(),
            onContinue: () => hooks.Continue(), onContinuePaid: () => hooks.ContinuePaid(), continuePrice,
            onAgain: () => hooks.Again(), onMenu: () => hooks.Back());
        var win = ResultDialogs.Win(root, content, language, () => hooks.Back());
        root.SetActive(false);
        return new ModeChrome
        {
            Root = root, Score = score, Best = best, BestCaption = bestCaption, CheckTrue = check.GameObject, CheckFalse = cross.GameObject,
            Lose = lose, Win = win, Help = help, Skip = skip,
        };
    }

    /// <summary>
    /// Puts the mode's rewarded-video actions behind Help, Skip and the two Continue buttons.
    /// Each action sits on its button, so it is set up the first time its button is shown.
    /// </summary>
    public void WireRewards(Hooks hooks, RewardCoordinator rewards, Ads.RewardedAction help, Ads.RewardedAction skip,
        Ads.RewardedAction? cont, Ads.PaidRewardedAction? paid)
    {
        Help.GameObject.AddComponent(help);
        Skip.GameObject.AddComponent(skip);
        hooks.Help = () => rewards.Request(help);
        hooks.Skip = () => rewards.Request(skip);
        if (cont is not null)
        {
            Lose.Continue.GameObject.AddComponent(cont);
            hooks.Continue = () => rewards.Request(cont);
        }
        if (paid is not null)
        {
            Lose.ContinuePaid.GameObject.AddComponent(paid);
            hooks.ContinuePaid = () => rewards.Request(paid);
        }
    }

    /// <summary>While the run is lost (a wrong answer, until the lose screen is dismissed) Help and Skip can't be pressed.</summary>
    public void FollowRun(Quiz.QuizManager manager) => manager.RunLostChanged += lost =>
    {
        Help.Interactable = !lost;
        Skip.Interactable = !lost;
    };

    /// <summary>Gives a text button's label a localized text.</summary>
    public static Button Localize(Button button, GameContent content, string key)
    {
        LocalizedText.Bind(button.GameObject.FindChild("Text")!.GetComponent<Label>()!, content, key);
        return button;
    }

    /// <summary>Whether a dialog covers the screen (number keys then do nothing).</summary>
    public bool DialogOpen => Lose.Root.ActiveSelf || Win.Root.ActiveSelf;

    public void CloseDialogs()
    {
        Lose.Root.SetActive(false);
        Win.Root.SetActive(false);
    }
}

/// <summary>
/// A mode screen built on <see cref="ModeChrome"/>: opening closes its dialogs and starts a run,
/// number keys press the answers while no dialog covers them, and leaving ends the run.
/// </summary>
internal abstract class AnswerModeScreen : ModeScreen
{
    public required ModeChrome Chrome { get; init; }
    public required Button[] Answers { get; init; }
    public required Screens Screens { get; init; }

    /// <summary>The manager's start of a run.</summary>
    protected abstract void StartRun();

    /// <summary>The manager's end of a run when the screen is left.</summary>
    protected abstract void EndRun();

    public override void OnOpen()
    {
        Chrome.CloseDialogs();
        StartRun();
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
        EndRun();
        Chrome.CloseDialogs();
        Screens.BackToMenu();
    }
}
