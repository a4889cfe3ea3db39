using System.Globalization;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// What the four mode managers keep alike: the run's score and the saved best score under the
/// mode's key, the pool and the current position in it, the fade to the next question (which a
/// skip, a continue or a new run cancels, so it can't replace the question they put up), and the
/// best score kept when the run is left or the app quits.
/// </summary>
public abstract class QuizManager : Component
{
    public Label? TextScore;
    public Label? MaxScore;
    public int scoree;
    public int maxscore;
    public List<object> qList = [];
    public int randQ;

    private Sequence? _fade;

    /// <summary>
    /// From a judged wrong press until the lose screen is dismissed (continue, again, leaving) the
    /// run is lost: help and skip then give nothing and ask for no video, so nothing can put up a
    /// question over the one the lose screen names.
    /// </summary>
    public bool RunLost { get; private set; }

    /// <summary>The run became lost (true) or went on (false).</summary>
    public event Action<bool>? RunLostChanged;

    /// <summary>The right answer of the question that was missed, while the run is lost.</summary>
    public string? MissedAnswer { get; private set; }

    protected void MarkLost(string? missedAnswer)
    {
        MissedAnswer = missedAnswer;
        SetLost(true);
    }

    protected void MarkGoingOn()
    {
        MissedAnswer = null;
        SetLost(false);
    }

    private void SetLost(bool lost)
    {
        if (RunLost == lost)
            return;
        RunLost = lost;
        RunLostChanged?.Invoke(lost);
    }

    /// <summary>The saved-state key of this mode's best score.</summary>
    protected abstract string BestKey { get; }

    /// <summary>The saved-state key of this mode's best score, for the screens that show it.</summary>
    public string BestScoreKey => BestKey;

    /// <summary>Whether this run's score is above the best the run started from.</summary>
    public bool BeatsBest => scoree > maxscore;

    /// <summary>A press on an answer slot was judged: which slot, whether it was right, and every slot that holds the right answer.</summary>
    public event Action<JudgedPress>? Judged;

    /// <summary>A new question was laid out on the slots.</summary>
    public event Action? QuestionShown;

    /// <summary>Help took its effect on the question on screen.</summary>
    public event Action? HelpGiven;

    protected void RaiseJudged(int slot, bool right, int slots, Func<int, bool> holdsRight)
    {
        if (Judged is not { } judged)
            return;
        var rightSlots = new List<int>(2);
        for (var i = 0; i < slots; i++)
            if (holdsRight(i))
                rightSlots.Add(i);
        judged(new JudgedPress(slot, right, rightSlots));
    }

    protected void RaiseQuestionShown() => QuestionShown?.Invoke();

    protected void RaiseHelpGiven() => HelpGiven?.Invoke();

    /// <summary>The manager's own audio source, taken at set-up.</summary>
    protected AudioSource? Audio { get; private set; }

    protected override void Start() => Audio = GetComponent<AudioSource>();

    protected override void OnQuit() => KeepBeatenBest();

    /// <summary>Starts the sequence that moves on to the next question.</summary>
    protected void StartFade(IEnumerable<Wait> steps, string name) => _fade = StartSequence(steps, name);

    /// <summary>The fade reached its end on its own.</summary>
    protected void FadeEnded() => _fade = null;

    protected void CancelFade()
    {
        if (_fade is not null)
            StopSequence(_fade);
        _fade = null;
    }

    /// <summary>Writes the run's score as the best when it beats the best read last.</summary>
    protected void KeepBeatenBest()
    {
        if (scoree > maxscore)
            Prefs.SetInt(BestKey, scoree);
    }

    /// <summary>Reads the best score and shows it.</summary>
    protected void ReloadBest()
    {
        maxscore = Prefs.GetInt(BestKey);
        Show(MaxScore, maxscore);
    }

    /// <summary>What starting again and leaving share: keep a beaten best, show it, and score from 0.</summary>
    protected void ResetScore()
    {
        KeepBeatenBest();
        ReloadBest();
        scoree = 0;
        Show(TextScore, scoree);
    }

    /// <summary>Whether every picture of a record can be drawn (the host decodes them to know).</summary>
    protected bool Showable(params Picture?[] pictures)
    {
        if (Engine.GetService<IPictureCheck>() is not { } check)
            return true;
        foreach (var p in pictures)
            if (p is not null && !check.CanShow(p))
                return false;
        return true;
    }

    protected static void Play(GameObject? target, string clip) => target?.GetComponent<Animator>()?.Play(clip);

    protected static void Show(Label? label, int value)
    {
        if (label is not null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>What a judged press was: the slot pressed, whether it was right, and the slots that hold the right answer.</summary>
public readonly record struct JudgedPress(int Slot, bool Right, IReadOnlyList<int> RightSlots);
