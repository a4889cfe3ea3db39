using System.Globalization;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The letters mode: a portrait and letter tiles. Lays the name's letters over shuffled tiles and
/// fills the rest, keeps the score and the best score ("Score4") and the seen flags ("p0", "p1"…),
/// and fades to the next portrait once the name is spelled (the tiles' <see cref="AnswerTxtt1"/>).
/// </summary>
public sealed class AnimeQuiz : QuizManager
{
    protected override string BestKey => Keys.LettersBest;

    public QuestionListt[] questions = [];
    public Image? SpawnImage;
    public Label[] PersNames = new Label[13];
    public char[] AlpChars = [];
    public Label? Answerrr;
    public Image[] butts = new Image[14];
    public GameObject? CanLose;
    public GameObject? CanvasTrue;
    public AudioClip? clipTr;
    public int[] perssPref = new int[3];

    public QuestionListt? currentQ;

    // The tile whose wait and fade are still to run for the name just spelled, and whether that
    // name has been scored yet.
    private AnswerTxtt1? _completedBy;
    private bool _completionScored;

    /// <summary>
    /// True from a completed name until the next name is laid out, and while the pool is spent:
    /// taps and help then do nothing, so letters can't pile up into the next name.
    /// </summary>
    public bool EntryLocked { get; internal set; } = true;

    protected override void Start()
    {
        base.Start();
        OnClickPlay();
        maxscore = Prefs.GetInt(Keys.LettersBest);
        Show(MaxScore, maxscore);
    }

    public void PlayGame() => StartSequence(StartWait(), nameof(StartWait));

    public void OnClickPlay()
    {
        SettleCompletedName();
        qList = [.. questions];
        questionsGenerate();
    }

    public void questionsGenerate()
    {
        SettleCompletedName();
        if (!Dealer.TryDraw(Engine.Random, qList, out _, () => { CanvasTrue?.SetActive(true); EntryLocked = true; }))
            return;
        Shuffle();
        randQ = Engine.Random.Range(0, qList.Count);
        if (qList[randQ] is not QuestionListt q)
            return;
        if (!Showable(q.persImage))
        {
            Dealer.LeaveOut(qList, randQ);
            questionsGenerate();
            return;
        }
        currentQ = q;
        if (SpawnImage is not null)
            SpawnImage.Picture = q.persImage;
        q.nameee = SpawnImage?.AssetName ?? q.persImage?.AssetName ?? "";
        q.chName = q.nameee.ToCharArray();

        var working = new List<char>(q.chName);
        for (var i = 0; i < q.chName.Length && i < PersNames.Length; i++)
        {
            var idx = Engine.Random.Range(0, working.Count);
            for (var repeat = 0; repeat < perssPref.Length; repeat++)
            {
                var seen = Prefs.GetInt(Keys.Seen(randQ));
                if (seen != 0)
                {
                    if (seen == 1)
                    {
                        idx = Engine.Random.Range(0, working.Count);
                        GameLog.Write("No pers");
                    }
                    break;
                }
                GameLog.Write(seen.ToString(CultureInfo.InvariantCulture));
                if (randQ < perssPref.Length)
                    perssPref[randQ] = 1;
                Prefs.SetInt(Keys.Seen(randQ), 1);
            }
            PersNames[i].Text = working[idx].ToString();
            working.RemoveAt(idx);
        }
        foreach (var tile in PersNames)
            if (tile.Text == "1" && AlpChars.Length > 0)
                tile.Text = AlpChars[Engine.Random.Range(0, AlpChars.Length)].ToString();

        // Every new name starts from an empty entry, however the last one ended.
        ResetEntry();
        EntryLocked = false;
        RaiseQuestionShown();
    }

    /// <summary>Reorders the tile labels: each position swaps with any position.</summary>
    public void Shuffle()
    {
        var n = PersNames.Length;
        for (var i = 0; i < n; i++)
        {
            var r = Engine.Random.Range(0, n);
            (PersNames[i], PersNames[r]) = (PersNames[r], PersNames[i]);
        }
    }

    public void ScoreUp()
    {
        scoree = Saturating.Increment(scoree);
        Show(TextScore, scoree);
        if (scoree > maxscore)
        {
            Prefs.SetInt(Keys.LettersBest, scoree);
            maxscore = Prefs.GetInt(Keys.LettersBest);
            Show(MaxScore, maxscore);
        }
    }

    /// <summary>The fade to the next portrait; started on the tile that completed the name.</summary>
    public IEnumerable<Wait> WaitFade()
    {
        SpawnImage?.GameObject.GetComponent<Animator>()?.Play("PersFade");
        Audio?.PlayOneShot(clipTr);
        yield return Wait.Seconds(0.4f);
        _completedBy = null;
        if (!Dealer.TryRemoveAt(qList, randQ))
            yield break;
        questionsGenerate();
    }

    public void AnswerNullll()
    {
        if (Answerrr is not null)
            Answerrr.Text = "";
    }

    public void Help()
    {
        for (var i = 0; i < 2 && i < butts.Length; i++)
        {
            if (butts[i] is not { } b)
                continue;
            if (b.GetComponent<Button>() is { } button)
                button.Enabled = false;
            if (b.GameObject.GetComponentInChildren<Label>() is { } label)
                label.Enabled = false;
            b.GameObject.SetActive(false);
        }
    }

    public void ButtosActive()
    {
        foreach (var b in butts)
        {
            if (b is null)
                continue;
            b.GameObject.SetActive(true);
            if (b.GameObject.GetComponentInChildren<Label>() is { } label)
                label.Enabled = true;
            // Tiles switched off by help become usable again too.
            if (b.GetComponent<Button>() is { } button)
                button.Enabled = true;
        }
    }

    public void SKippp() => questionsGenerate();

    public void Continue()
    {
        SettleCompletedName();
        StartSequence(ContinueAds(), nameof(ContinueAds));
    }

    public void Again()
    {
        SettleCompletedName();
        ResetScore();
        CanLose?.GetComponent<Animator>()?.Play("CanLoseAnime");
        OnClickPlay();
    }

    public void ExitMenu()
    {
        SettleCompletedName();
        ResetScore();
    }

    /// <summary>
    /// A name was spelled; the tile that completed it now runs the short wait, the score and the
    /// fade to the next portrait.
    /// </summary>
    internal void NameCompleted(AnswerTxtt1 tile)
    {
        _completedBy = tile;
        _completionScored = false;
        NameSpelled?.Invoke();
    }

    /// <summary>The name on screen has been spelled whole (by taps or with help).</summary>
    public event Action? NameSpelled;

    /// <summary>The completed name has been scored; only its fade is left.</summary>
    internal void CompletionScored() => _completionScored = true;

    /// <summary>
    /// A skip, a continue, a new run or leaving the screen within the 0.6 s after a completed
    /// name: the name is settled first — scored once and taken out of the pool, as its own wait
    /// and fade would have done — and those are stopped, so they can't remove or replace the
    /// name put up next.
    /// </summary>
    private void SettleCompletedName()
    {
        if (_completedBy is not { } tile)
            return;
        _completedBy = null;
        tile.StopAllSequences();
        if (!_completionScored)
        {
            GameLog.Write("Win");
            ResetEntry();
            ScoreUp();
        }
        Dealer.TryRemoveAt(qList, randQ);
    }

    /// <summary>Shows every tile's letter, empties the answer and starts the name again.</summary>
    internal void ResetEntry()
    {
        foreach (var tile in PersNames)
            tile.Enabled = true;
        AnswerNullll();
        AnswerTxtt1.k = 0;
    }

    private IEnumerable<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(Keys.LettersBest);
        OnClickPlay();
        yield return Wait.Seconds(0.35f);
    }

    private IEnumerable<Wait> ContinueAds()
    {
        CanLose?.GetComponent<Animator>()?.Play("CanLoseAnime");
        ButtosActive();
        OnClickPlay();
        yield break;
    }

    private IEnumerable<Wait> LoseWaits()
    {
        yield return Wait.Seconds(0.35f);
        CanLose?.GetComponent<Animator>()?.Play("CanLosePlus");
    }

}
