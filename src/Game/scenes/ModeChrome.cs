using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Layout;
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
    public required Label PoolLeft { get; init; }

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
        public Func<RunResult> Result = () => default;
        public Func<Picture?> RightPicture = () => null;
        public Func<Picture?> PickedPicture = () => null;
        public Func<IReadOnlyList<AskedQuestion>> Missed = () => [];
    }

    /// <summary>What the top of every mode screen shows: the way back, the run's score, the best, the XP bar.</summary>
    public sealed record Top(Button Back, Label Score, Label BestCaption, Label Best, Label PoolLeft);

    /// <summary>A mode screen's root over the whole canvas, with the mode background that takes every press behind the screen's controls.</summary>
    public static GameObject ScreenRoot(GameObject sceneRoot, string name, GameContent content)
    {
        var root = Ui.Node(sceneRoot, name, Place.Fill);
        root.AddComponent<AudioSource>();
        Ui.PictureBox(root, "Background", Place.Fill, content.Picture(content.Pack.Settings.MenuPictures.ModeBackground), blocks: true);
        return root;
    }

    /// <summary>Back at the left, the score in the middle, the best at the right, and the XP bar under them.</summary>
    public static Top TopBar(GameObject root, GameContent content, Action back)
    {
        var font = content.InterfaceFont;
        var backButton = Localize(Ui.TextButton(root, "Back", Place.Anchored(Anchor.TopLeft, 120, 58, 16, 18), "", font, back, size: 26), content, "back");
        var score = Ui.Text(root, "Score", Places.Centred(160, 66, 14), "0", 52, Ui.Lantern, font);
        score.Outline = true;
        Ui.FlowOf(root, "best", new Place { Anchor = Anchor.TopRight, X = -12, Y = 22, AutoSize = Axes.Both }, 4, FlowDirection.Across);
        var bestCaption = LocalizedText.Bind(Ui.Text(root, "BestCaption", Places.In("best", 80, 50), "", 24, Ui.Muted, font, HAlign.Right), content, "max");
        var best = Ui.Text(root, "Best", Places.In("best", 84, 50), "0", 30, Ui.Cream, font, HAlign.Left);
        // The bar leaves the row's right end to the count of questions left.
        LevelBadge.Build(root, content, Places.Band(84, 14) with { Margin = new Edges(16, 0, PoolRoom, 0) });
        return new Top(backButton, score, bestCaption, best, PoolCount.Build(root, content));
    }

    /// <summary>The room at the right of the level bar's row, where the count of questions left stands.</summary>
    public const float PoolRoom = 146;

    /// <summary>Help and Skip side by side at the foot of a mode screen, each marked as a video and saying what it gives.</summary>
    public static (Button Help, Button Skip) Footer(GameObject root, GameContent content, Action help, Action skip,
        string helpGives, string skipGives)
    {
        var font = content.InterfaceFont;
        Ui.FlowOf(root, "footer", Places.Foot(32, 70), 20, FlowDirection.Across, Justify.Centre);
        var helpButton = Localize(Ui.TextButton(root, "Help", Places.In("footer", 220, 70), "", font, help), content, "help");
        var skipButton = Localize(Ui.TextButton(root, "Skip", Places.In("footer", 220, 70), "", font, skip), content, "skip");
        VideoActions.Mark(helpButton, content, helpGives);
        VideoActions.Mark(skipButton, content, skipGives);
        return (helpButton, skipButton);
    }

    /// <summary>What a mode's video actions give, by the keys of their lines.</summary>
    public sealed record Gives(string Help, string Skip);

    public static ModeChrome Build(GameObject sceneRoot, string name, GameContent content, Hooks hooks,
        Action<GameObject> buildBody, Place markPlace, int continuePrice, Gives gives, bool portraits = false)
    {
        var root = ScreenRoot(sceneRoot, name, content);
        var top = TopBar(root, content, () => hooks.Back());

        buildBody(root);

        var check = Ui.PictureBox(root, "CheckTrue", markPlace, content.Picture(content.Pack.Settings.MenuPictures.CheckMark));
        check.GameObject.Visual.Alpha = 0;
        Ui.Clips(check.GameObject, ClipLibrary.Mark("checkTr"));
        var cross = Ui.PictureBox(root, "CheckFalse", markPlace, content.Picture(content.Pack.Settings.MenuPictures.CrossMark));
        cross.GameObject.Visual.Alpha = 0;
        Ui.Clips(cross.GameObject, ClipLibrary.Mark("false"));

        var (help, skip) = Footer(root, content, () => hooks.Help(), () => hooks.Skip(), gives.Help, gives.Skip);
        var lose = ResultDialogs.Lose(root, content, hooks, continuePrice, portraits);
        var win = ResultDialogs.Win(root, content, () => hooks.Back());
        RunReview.Build(root, content, hooks, lose.Root.FindChild("Panel")!, win.Root.FindChild("Panel")!);
        root.SetActive(false);
        return new ModeChrome
        {
            Root = root, Score = top.Score, Best = top.Best, BestCaption = top.BestCaption, CheckTrue = check.GameObject, CheckFalse = cross.GameObject,
            Lose = lose, Win = win, Help = help, Skip = skip, PoolLeft = top.PoolLeft,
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

    /// <summary>
    /// Follows the run: while it is lost (a wrong answer, until the lose screen is dismissed) Help
    /// and Skip can't be pressed; once Help has taken two wrong answers away, a second Help would
    /// take nothing more, so it looks used and takes no press (no video for nothing) until the
    /// next question; the count of questions left; the figures of the lose screen.
    /// </summary>
    public void FollowRun(Quiz.QuizManager manager, Hooks hooks, GameContent content)
    {
        var lost = false;
        var helpUsed = false;
        var gives = Help.GameObject.GetComponent<VideoActions.Gives>();
        void Show()
        {
            Help.Interactable = !lost && !helpUsed;
            Skip.Interactable = !lost;
            if (gives is not null)
                gives.Used = helpUsed;
        }
        manager.RunLostChanged += now => { lost = now; Show(); };
        manager.HelpGiven += () => { helpUsed = true; Show(); };
        manager.QuestionShown += () => { helpUsed = false; Show(); };
        PoolCount.Follow(PoolLeft, manager, content);
        hooks.Result = () => RunResult.Of(manager, Root.Engine!);
    }

    /// <summary>The number key of an answer slot, small at the left edge of its button.</summary>
    public static void KeyHint(Button button, int slot, FontRef font) =>
        // Out in the button's own padding, over its whole height.
        Ui.Text(button.GameObject, "Key", new Place
        {
            Anchor = Anchor.CentreLeft, X = 10 - Ui.ButtonPadding.Left, Width = 30, Height = 1, RelativeSize = Axes.Y,
            Margin = new Edges(0, -Ui.ButtonPadding.Top, 0, -Ui.ButtonPadding.Bottom),
        }, (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Ui.Muted, font, HAlign.Left);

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
internal abstract class AnswerModeScreen : ModeScreen, IQuizScreen
{
    public required ModeChrome Chrome { get; init; }
    public required Button[] Answers { get; init; }

    /// <summary>The manager's start of a run.</summary>
    protected abstract void StartRun();

    /// <summary>The manager's end of a run when the screen is left.</summary>
    protected abstract void EndRun();

    protected override void OnOpen()
    {
        Chrome.CloseDialogs();
        StartRun();
    }

    public void PressSlot(int slot)
    {
        if (!Chrome.DialogOpen)
            Answers[slot].Press();
    }

    public override void Leave()
    {
        EndRun();
        Chrome.CloseDialogs();
        Stack?.Exit(this);
    }
}
