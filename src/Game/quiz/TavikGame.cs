using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The buttons mode: a portrait and four names. Keeps the run's pool, deals the names, judges a
/// press, keeps the score and the best score ("Score1"), pays XP and diamonds, fades to the next
/// portrait after a right answer and shows the lose screen after a wrong one.
/// </summary>
public sealed class TavikGame : QuizManager
{
    protected override string BestKey => Keys.ButtonsBest;

    public Label[] PersNames = [];
    public Image? SpawnImage;
    public GameObject? CanLose;
    public GameObject? CheckTrue;
    public GameObject? checKFalse;
    public GameObject? CanvasTrue;
    public AudioClip? clipTr;
    public AudioClip? clipFl;
    public Button[] butts = new Button[4];
    public QuestionList1[] questions = [];
    public QuestionListRus1[] questionsRus = [];
    public LevelSystemss? levelss;

    public QuestionList1? currentQ;
    public QuestionListRus1? currentQRus;

    // From a judged press until the next question is laid out, answer presses are ignored:
    // a second press during the fade would otherwise pay twice and remove an unanswered question.
    private bool _judged;

    // How many slots the question on screen fills (a record may have fewer than four answers).
    private int _slotsInUse = int.MaxValue;

    /// <summary>The right answer of the question on screen, for the lose screen; null before any.</summary>
    public string? RightAnswer => Language == 1 ? currentQRus?.answersRus[0] : currentQ?.answers[0];

    private static int Language => Prefs.GetInt(Keys.Language);

    protected override void Start()
    {
        base.Start();
        OnClickPlay();
        maxscore = Prefs.GetInt(Keys.ButtonsBest);
        Show(MaxScore, maxscore);
    }

    public void PlayGame() => StartSequence(StartWait(), nameof(StartWait));

    public void OnClickPlay()
    {
        if (Language == 0)
        {
            qList = [.. questions];
            questionsGenerate();
        }
        if (Language == 1)
        {
            qList = [.. questionsRus];
            questionsGenerateRus();
        }
    }

    public void questionsGenerate()
    {
        if (!TryDraw(out var entry))
            return;
        if (entry is not QuestionList1 q)
            return;
        currentQ = q;
        if (SpawnImage is not null)
            SpawnImage.Picture = q.persImage;
        LayOut(q.answers);
    }

    public void questionsGenerateRus()
    {
        if (!TryDraw(out var entry))
            return;
        if (entry is not QuestionListRus1 q)
            return;
        currentQRus = q;
        if (SpawnImage is not null)
            SpawnImage.Picture = q.persImageRus;
        LayOut(q.answersRus);
    }

    public void ButtonAnswers(int index)
    {
        var right = RightAnswer;
        if (right is null || _judged || index < 0 || index >= PersNames.Length)
            return;
        _judged = true;
        RaiseJudged(index, PersNames[index].Text == right, Math.Min(PersNames.Length, _slotsInUse), i => PersNames[i].Text == right);
        if (PersNames[index].Text == right)
        {
            Audio?.PlayOneShot(clipTr);
            ScoreUp();
            Play(CheckTrue, "checkTr");
            if (scoree > maxscore)
                Show(MaxScore, scoree);
            StartFade(WaitFade(), nameof(WaitFade));
            levelss?.LevelUp(LevelSystemss.StaticXpButtonsMode);
            Money_Shop.DiamondsUp(1);
        }
        else
        {
            Play(checKFalse, "false");
            Audio?.PlayOneShot(clipFl);
            if (!Dealer.TryRemoveAt(qList, randQ))
                return;
            MarkLost(right);
            StartSequence(LoseWaits(), nameof(LoseWaits));
            KeepBeatenBest();
        }
    }

    public void ScoreUp()
    {
        scoree = Saturating.Increment(scoree);
        Show(TextScore, scoree);
        if (scoree > maxscore)
            Prefs.SetInt(Keys.ButtonsBest, scoree);
    }

    public void Help()
    {
        var right = RightAnswer;
        if (right is null || RunLost)
            return;
        Dealer.HideTwoWrong(butts, PersNames.Length, i => PersNames[i].Text != right);
        RaiseHelpGiven();
    }

    public void ButtosActive() => Dealer.ShowAll(butts, _slotsInUse);

    public void SKippp()
    {
        if (RunLost)
            return;
        CancelFade();
        OnClickPlay();
        ButtosActive();
    }

    public void Continue()
    {
        MarkGoingOn();
        CancelFade();
        StartSequence(ContinueAds(), nameof(ContinueAds));
    }

    public void Again()
    {
        MarkGoingOn();
        CancelFade();
        ResetScore();
        CanLose?.SetActive(false);
        OnClickPlay();
    }

    public void ExitMenu()
    {
        MarkGoingOn();
        ResetScore();
    }

    public void EndGame() { }

    private bool TryDraw(out object? entry)
    {
        entry = null;
        if (!Dealer.TryDraw(Engine.Random, qList, out randQ, () => CanvasTrue?.SetActive(true),
                e => Showable((e as QuestionList1)?.persImage, (e as QuestionListRus1)?.persImageRus)))
            return false;
        entry = qList[randQ];
        return true;
    }

    private void LayOut(string[] answers)
    {
        Dealer.Deal(Engine.Random, answers, PersNames.Length, (i, text) => PersNames[i].Text = text);
        _slotsInUse = answers.Length;
        // Buttons hidden by help come back with every new question, so the right name is never
        // left on a hidden button.
        ButtosActive();
        _judged = false;
        RaiseQuestionShown();
    }

    private IEnumerable<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(Keys.ButtonsBest);
        OnClickPlay();
        yield return Wait.Seconds(0.45f);
    }

    private IEnumerable<Wait> WaitFade()
    {
        Play(SpawnImage?.GameObject, "PersFade");
        yield return Wait.Seconds(0.6f);
        FadeEnded();
        if (!Dealer.TryRemoveAt(qList, randQ))
            yield break;
        var language = Language;
        if (language == 1)
            questionsGenerateRus();
        if (language == 0)
            questionsGenerate();
        yield return Wait.Frame;
    }

    private IEnumerable<Wait> LoseWaits()
    {
        yield return Wait.Seconds(0.4f);
        CanLose?.SetActive(true);
        yield return Wait.Frame;
    }

    private IEnumerable<Wait> ContinueAds()
    {
        GameLog.Write("sssssaaaa");
        CanLose?.SetActive(false);
        ButtosActive();
        OnClickPlay();
        yield return Wait.Frame;
    }

}
