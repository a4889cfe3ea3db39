/*
 * Runs a quiz round in which qList is the pool of questions still to come and randQ the index of
 * the one on screen. OnClickPlay refills the pool for the stored language, a draw method picks a
 * record, and LayOut deals its answers over the labels. ButtonAnswers judges one press per
 * question: after a right one WaitFade removes the record and draws the next, while a wrong one
 * removes it at once and marks the run lost. Continue, Again and SKippp go back through
 * OnClickPlay, so they draw from a full pool.
 */
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The question mode: a question and four answers. Like the buttons mode, but the next question
/// follows 0.5 s after a right answer with no fade, English answers pay diamonds then XP,
/// Russian answers light the pressed button instead, and the best score is "Score2".
/// </summary>
public sealed class TavikQuestion : QuizManager
{
    protected override string BestKey => Keys.QuestionBest;

    public Label[] PersNames = [];
    public Label? SpawnText;
    public GameObject? CanLose;
    public GameObject? CheckTrue;
    public GameObject? checKFalse;
    public GameObject? CanvasTrue;
    public AudioClip? clipTr;
    public AudioClip? clipFl;
    public Button[] butts = new Button[4];
    public QuestionListMode[] questions = [];
    public QuestionListModeEnglish[] questionsEngl = [];
    public LevelSystemss? levelss;

    public QuestionListMode? currentQ;
    public QuestionListModeEnglish? currentQEng;

    /// <summary>
    /// Set by the first accepted press and cleared only by LayOut, so further presses do nothing
    /// until a new question is dealt.
    /// </summary>
    private bool _judged;

    // How many slots the question on screen fills (a record may have fewer than four answers).
    private int _slotsInUse = int.MaxValue;

    /// <summary>The right answer of the question on screen; null before any, or for another language value.</summary>
    public string? RightAnswer => Language switch
    {
        0 => currentQEng?.answersEng[0],
        1 => currentQ?.answers[0],
        _ => null,
    };

    private static int Language => Prefs.GetInt(Keys.Language);

    protected override void Start()
    {
        base.Start();
        OnClickPlay();
        maxscore = Prefs.GetInt(Keys.QuestionBest);
        Show(MaxScore, maxscore);
    }

    public void PlayGame() => StartSequence(StartWait(), nameof(StartWait));

    /// <summary>
    /// Copies the record array into a new list, so removals during a run leave the array whole for
    /// the next refill. A language value other than 0 or 1 deals nothing.
    /// </summary>
    public void OnClickPlay()
    {
        if (Language == 0)
        {
            qList = [.. questionsEngl];
            questionsGenerateEnglish();
        }
        if (Language == 1)
        {
            qList = [.. questions];
            questionsGenerate();
        }
    }

    public void questionsGenerateEnglish()
    {
        if (!Dealer.TryDraw(Engine.Random, qList, out randQ, () => CanvasTrue?.SetActive(true)))
            return;
        // qList can hold records of either language; one of the other type ends the draw before
        // anything on screen changes.
        if (qList[randQ] is not QuestionListModeEnglish q)
            return;
        currentQEng = q;
        if (SpawnText is not null)
            SpawnText.Text = q.questionsEng;
        LayOut(q.answersEng);
    }

    public void questionsGenerate()
    {
        if (!Dealer.TryDraw(Engine.Random, qList, out randQ, () => CanvasTrue?.SetActive(true)))
            return;
        if (qList[randQ] is not QuestionListMode q)
            return;
        currentQ = q;
        if (SpawnText is not null)
            SpawnText.Text = q.questionnns;
        LayOut(q.answers);
    }

    public void ButtonAnswers(int index)
    {
        var language = Language;
        var right = RightAnswer;
        if (right is null || _judged || index < 0 || index >= PersNames.Length)
            return;
        _judged = true;
        // Listeners hear the verdict before the score moves. The count keeps unused slots out of
        // the search for right ones: 4 labels and 3 answers give 3.
        RaiseJudged(index, PersNames[index].Text == right, Math.Min(PersNames.Length, _slotsInUse), i => PersNames[i].Text == right);
        var pressed = index < butts.Length ? butts[index]?.GameObject : null;
        // Answers are dealt in random order, so the press is judged by its label's text, not by
        // its slot.
        if (PersNames[index].Text == right)
        {
            Audio?.PlayOneShot(clipTr);
            if (language == 1)
                Play(pressed, "ButGren");
            // Must come before the comparison with maxscore below, which needs the raised score.
            ScoreUp();
            Play(CheckTrue, "checkTr");
            if (scoree > maxscore)
                Show(MaxScore, scoree);
            StartFade(WaitFade(), nameof(WaitFade));
            if (language == 0)
            {
                // Diamonds first: a level-up from this answer's XP does not raise its bonus.
                Money_Shop.DiamondsUp(1);
                levelss?.LevelUp(LevelSystemss.StaticXpQuestionsMode);
            }
        }
        else
        {
            Play(checKFalse, "false");
            Audio?.PlayOneShot(clipFl);
            if (language == 1)
                Play(pressed, "ButRed");
            // If nothing could be removed, the press ends here, with no lost run and no lose
            // screen.
            if (!Dealer.TryRemoveAt(qList, randQ))
                return;
            MarkLost(right);
            StartSequence(LoseWaits(), nameof(LoseWaits));
            KeepBeatenBest();
        }
    }

    /// <summary>
    /// maxscore stays as it was loaded, so each point past it is saved: with a best of 7, reaching
    /// 8 stores 8 and reaching 9 stores 9.
    /// </summary>
    public void ScoreUp()
    {
        scoree = Saturating.Increment(scoree);
        Show(TextScore, scoree);
        if (scoree > maxscore)
            Prefs.SetInt(Keys.QuestionBest, scoree);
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
        // A WaitFade still pending would remove the newly drawn question from the refilled pool
        // and deal another over it.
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

    /// <summary>
    /// Unlike Continue, which keeps the score, this starts again from a reset one.
    /// </summary>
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

    private void LayOut(string[] answers)
    {
        Dealer.Deal(Engine.Random, answers, PersNames.Length, (i, text) => PersNames[i].Text = text);
        // Set before ButtosActive, which reads it to decide how many buttons to show.
        _slotsInUse = answers.Length;
        ButtosActive();
        foreach (var b in butts)
            b?.GameObject.Visual.Reset(); // the last answer's green or red fades with the new question
        // Cleared before the event, so listeners find the new question complete and open to a
        // press.
        _judged = false;
        RaiseQuestionShown();
    }

    private IEnumerable<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(Keys.QuestionBest);
        OnClickPlay();
        yield return Wait.Seconds(0.45f);
    }

    private IEnumerable<Wait> WaitFade()
    {
        yield return Wait.Seconds(0.5f);
        FadeEnded();
        // The record stays in qList through the wait, so randQ still points at it here; removing
        // it before the draw keeps it from being picked again.
        if (!Dealer.TryRemoveAt(qList, randQ))
            yield break;
        var language = Language;
        if (language == 0)
            questionsGenerateEnglish();
        if (language == 1)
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
        CanLose?.SetActive(false);
        ButtosActive();
        OnClickPlay();
        yield return Wait.Frame;
    }

}
