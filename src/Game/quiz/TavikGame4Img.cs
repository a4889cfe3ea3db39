using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The four-images mode: a name and four portraits. Idle until started; a right pick pays XP
/// then diamonds and moves on 0.2 s later; a wrong pick shows the lose screen at once. The best
/// score is "Score5".
/// </summary>
public sealed class TavikGame4Img : QuizManager
{
    protected override string BestKey => Keys.FourImagesBest;

    public Label? SpawnImage;
    public Image[] PersNames = [];
    public Image[] PersNames2 = [];
    public Button[] butts = new Button[4];
    public GameObject? canLoseee;
    public QuestionList2222[] questions = [];
    public AudioClip? clipTr;
    public AudioClip? clipFl;
    public LevelSystemss? levelss;

    public QuestionList2222? currentQ;

    // From a judged tap until the next question is laid out, taps are ignored — also when the
    // pool has run out and the last question stays on screen, where each tap would pay again.
    private bool _judged;

    // How many slots the question on screen fills (a record may have fewer than four answers).
    private int _slotsInUse = int.MaxValue;

    /// <summary>Runs when the pool runs out (the scene shows its win screen).</summary>
    internal Action? PoolRanOut { get; set; }

    /// <summary>The name asked for, for the lose screen; null before any question.</summary>
    public string? RightAnswer => currentQ?.persImage;

    public void PlayGame()
    {
        maxscore = Prefs.GetInt(Keys.FourImagesBest);
        Show(MaxScore, maxscore);
        OnClickPlay();
    }

    public void OnClickPlay()
    {
        qList = [.. questions];
        questionsGenerate();
    }

    public void questionsGenerate()
    {
        if (!Dealer.TryDraw(Engine.Random, qList, out randQ, PoolRanOut, e => e is not QuestionList2222 q || Showable(q.answers)))
            return;
        if (qList[randQ] is not QuestionList2222 q)
            return;
        currentQ = q;
        currentQ.persImage = currentQ.answers.Length > 0 ? currentQ.answers[0]?.AssetName ?? "" : "";
        if (SpawnImage is not null)
            SpawnImage.Text = currentQ.persImage;
        _slotsInUse = q.answers.Length;
        Dealer.Deal(Engine.Random, q.answers, Math.Min(PersNames.Length, PersNames2.Length), (i, picture) =>
        {
            PersNames[i].Picture = picture;
            PersNames2[i].Picture = picture;
        });
        foreach (var image in PersNames)
            image.GameObject.Visual.Reset();
        ButtosActive();
        _judged = false;
        RaiseQuestionShown();
    }

    public void ButtonAnswers(int index)
    {
        if (currentQ is null || _judged || index < 0 || index >= PersNames.Length)
            return;
        _judged = true;
        var asked = currentQ.persImage;
        RaiseJudged(index, PersNames[index].AssetName == asked, Math.Min(PersNames.Length, _slotsInUse), i => PersNames[i].AssetName == asked);
        if (PersNames[index].AssetName == currentQ.persImage)
        {
            Audio?.PlayOneShot(clipTr);
            ScoreUp();
            if (scoree > maxscore)
            {
                Show(MaxScore, scoree);
                // Kept at once, as the other modes do, so a crash cannot lose a new best.
                Prefs.SetInt(Keys.FourImagesBest, scoree);
            }
            for (var i = 0; i < PersNames.Length && i < 4; i++)
                PersNames[i].GameObject.GetComponent<Animator>()?.Play("SpawnFade");
            StartFade(WaitFade(), nameof(WaitFade));
            levelss?.LevelUp(LevelSystemss.StaticXp4ImageMode);
            Money_Shop.DiamondsUp(1);
        }
        else
        {
            Audio?.PlayOneShot(clipFl);
            if (!Dealer.TryRemoveAt(qList, randQ))
                return;
            MarkLost(currentQ.persImage);
            StartSequence(LoseWaits(), nameof(LoseWaits));
        }
    }

    public void ScoreUp()
    {
        scoree = Saturating.Increment(scoree);
        Show(TextScore, scoree);
    }

    public void Help()
    {
        if (currentQ is null || currentQ.answers.Length == 0 || RunLost)
            return;
        var right = currentQ.answers[0];
        Dealer.HideTwoWrong(butts, PersNames.Length, j => !ReferenceEquals(PersNames[j].Picture, right));
        RaiseHelpGiven();
    }

    public void ButtosActive() => Dealer.ShowAll(butts, _slotsInUse);

    public void Skippp()
    {
        if (RunLost)
            return;
        CancelFade();
        questionsGenerate();
        ButtosActive();
    }

    public void Continue()
    {
        MarkGoingOn();
        CancelFade();
        questionsGenerate();
        canLoseee?.SetActive(false);
    }

    public void Again()
    {
        MarkGoingOn();
        CancelFade();
        ResetScore();
        canLoseee?.SetActive(false);
        OnClickPlay();
    }

    public void ExitMenu()
    {
        MarkGoingOn();
        CancelFade();
        ResetScore();
    }

    public void AnswerBacks()
    {
        foreach (var image in PersNames)
        {
            GameLog.Write("Iggg");
            image.GameObject.LocalPosition = Vector3F.Zero;
        }
    }

    private IEnumerable<Wait> WaitFade()
    {
        yield return Wait.Seconds(0.2f);
        FadeEnded();
        GameLog.Write("True");
        if (!Dealer.TryRemoveAt(qList, randQ))
            yield break;
        questionsGenerate();
    }

    private IEnumerable<Wait> LoseWaits()
    {
        canLoseee?.SetActive(true);
        yield break;
    }

}
