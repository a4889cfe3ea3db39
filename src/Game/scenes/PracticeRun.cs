/*
 * Runs a dialog that asks a given list of questions one by one and reports the answers and the
 * time spent to the player's record as practice. Build lays the dialog out hidden and wires its
 * buttons; Begin copies the questions in and opens it, and Again shuffles them and starts a round.
 * From there Show draws the question at _at, Press judges it, and Next waits and calls Show again,
 * until _at reaches the pool's end and the done page takes over. Mode has to be set before Begin,
 * because the record is kept under it.
 */
using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A short practice of a run's missed questions, over the mode's screen and apart from the mode:
/// its own pool, order and score. It touches none of the mode's keys — no XP, no diamonds, no best
/// score, no seen flags — and the game's random source is not drawn from, so the mode's next
/// draws are what they would have been. It counts in the statistics as practice.
/// </summary>
internal sealed class PracticeRun : Component
{
    /// <summary>
    /// PlayRecorder finds the practice among the screen's children by this name, to set its Mode
    /// and to pause the mode's own clock while it is open.
    /// </summary>
    public const string Name = "Practice";

    private const float NextAfter = 0.9f;
    /// <summary>
    /// The most one frame may add to the time: a stall of two seconds counts as 250 ms.
    /// </summary>
    private const double LongestFrame = 0.25;

    private GameContent _content = null!;
    private Parts _parts = null!;
    private List<AskedQuestion> _pool = [];
    private int _at;
    private int _right;
    /// <summary>
    /// Goes up with each Again and is not reset by Begin, so a repeated round gets a new seed and
    /// with it a new shuffle.
    /// </summary>
    private int _round;
    private bool _judged;
    private double _ms;
    /// <summary>
    /// For each of the four slots, the index of the answer put there, as text, or null when the
    /// slot is empty. Index 0 is the right answer.
    /// </summary>
    private string?[] _slotAnswers = [];

    private sealed record Parts(Label Score, Image Portrait, Label Prompt, Button[] Texts, Button[] Pictures, Label Verdict,
        GameObject Playing, GameObject Done, Label DoneText);

    /// <summary>The mode whose questions these are, as the statistics name it.</summary>
    public string Mode { get; set; } = "";

    public static GameObject Build(GameObject screen, GameContent content)
    {
        var font = content.InterfaceFont;
        var root = Ui.Node(screen, Name, Place.Fill);
        // Made before the widgets so that their callbacks can hold it; it joins the tree only once
        // _parts is filled.
        var run = new PracticeRun { _content = content };
        root.AddComponent<Image>().Tone = Ui.Dim;
        root.AddComponent(new DialogScreen(run.Close));
        var panel = Ui.Panel_(root, "Panel", Places.Inset(12), Ui.Panel.At(1), 26).GameObject;
        LocalizedText.Bind(Ui.Text(panel, "Heading", Places.Centred(300, 50, 14), "", 34, Ui.Lantern, font), content, "practiceHeading").Outline = true;
        LocalizedText.Bind(Ui.Text(panel, "NoRewards", Places.Band(62, 26, 20), "", 18, Ui.Muted, font), content, "practiceNoRewards");
        ModeChrome.Localize(Ui.TextButton(panel, "Close", Place.Anchored(Anchor.TopLeft, 110, 50, 12, 14), "", font, run.Close, size: 22), content, "close");
        var score = Ui.Text(panel, "Score", Place.Anchored(Anchor.TopRight, 100, 50, -16, 14), "", 30, Ui.Cream, font, HAlign.Right);

        var playing = Ui.Node(panel, "Playing", Places.Inset(0, 96, 0, 0));
        var portrait = Ui.PictureBox(playing, "Portrait", Places.Centred(280, 280, 0), null);
        var prompt = Ui.Text(playing, "Prompt", Places.Band(0, 140, 24), "", 30, Ui.Cream, font, wrap: true);
        Ui.FlowOf(playing, "texts", Places.Band(380, 4 * 66 + 3 * 10, 30), 10);
        var texts = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            // A copy for the lambda: the loop variable itself would read 4 in all the buttons by
            // the time one is pressed.
            var slot = i;
            texts[i] = Ui.TextButton(playing, $"Answer{i}", Places.Wide(66, "texts"), "", font, () => run.Press(slot), size: 26);
        }
        Ui.FlowOf(playing, "pictures", Places.Band(150, 2 * 220 + 12, 40), 12);
        var pictureGrid = Ui.Node(playing, "Portraits", Places.Band(150, 2 * 220 + 12, 40));
        pictureGrid.AddComponent(new Grid { Columns = 2, CellWidth = 220, RowHeight = 220, ColumnSpacing = 12, RowSpacing = 12 });
        var pictures = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = i;
            pictures[i] = Ui.PictureButton(pictureGrid, $"Portrait{i}", Places.Box(220, 220), null, () => run.Press(slot));
        }
        var verdict = Ui.Text(playing, "Verdict", Places.Foot(20, 50, 20), "", 28, Ui.Cream, font);
        verdict.Outline = true;

        var done = Ui.Node(panel, "Done", Places.Inset(0, 96, 0, 0));
        var doneText = Ui.Text(done, "Text", Places.Band(200, 120, 30), "", 32, Ui.Cream, font, wrap: true);
        ModeChrome.Localize(Ui.TextButton(done, "Again", Places.Centred(360, 66, 360), "", font, run.Again, fill: Ui.Violet), content, "practiceAgain");
        ModeChrome.Localize(Ui.TextButton(done, "Close", Places.Centred(360, 66, 444), "", font, run.Close), content, "close");

        run._parts = new Parts(score, portrait, prompt, texts, pictures, verdict, playing, done, doneText);
        root.AddComponent(run);
        root.SetActive(false);
        return root;
    }

    /// <summary>Starts a practice of these questions, each once, in an order of its own.</summary>
    public void Begin(IReadOnlyList<AskedQuestion> questions)
    {
        // With nothing missed the dialog stays closed, and no practice is counted.
        if (questions.Count == 0)
            return;
        // A copy, because the recorder clears its own list of missed questions when a new run
        // begins.
        _pool = [.. questions];
        GameObject.SetActive(true);
        Again();
    }

    private void Again()
    {
        // Raised before the seed is made: with five questions, round 1 seeds 7924 and round 2
        // seeds 15843.
        _round++;
        // The practice's own random order: the mode's random source is left as it was.
        var random = new Random(_round * 7919 + _pool.Count);
        _pool = [.. _pool.OrderBy(_ => random.Next())];
        _at = 0;
        _right = 0;
        PlayRecord.Of(Engine).Stats.RunStarted(Mode, practice: true);
        // The first question's answers are shuffled by the same generator, carried on; later ones
        // get a generator from Show.
        Show(random);
    }

    private void Show(Random? random = null)
    {
        var language = Engine.Language();
        _parts.Score.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("practiceScore", language), _right, _pool.Count);
        var finished = _at >= _pool.Count;
        _parts.Playing.SetActive(!finished);
        _parts.Done.SetActive(finished);
        if (finished)
        {
            _parts.DoneText.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("practiceDone", language), _right, _pool.Count);
            FlushTime();
            return;
        }
        // Seeded by round and position, so the third question of round 1 (_at is 2) uses 104731.
        random ??= new Random(_round * 104729 + _at);
        var q = _pool[_at];
        _judged = false;
        _parts.Verdict.GameObject.SetActive(false);
        _parts.Portrait.Picture = q.Portrait;
        _parts.Portrait.GameObject.SetActive(q.Portrait is not null);
        _parts.Prompt.Text = q.PromptText(_content, language);
        _parts.Prompt.GameObject.SetActive(q.Portrait is null);
        var count = q.ByPortraits ? q.Pictures.Count : q.Answers.Count;
        // Indexes from 0 up, at most four, shuffled: the right answer at 0 is kept however many
        // there are. Three answers give an order such as 2, 0, 1 and leave the fourth slot hidden.
        var order = Enumerable.Range(0, Math.Min(4, count)).OrderBy(_ => random.Next()).ToList();
        _slotAnswers = new string?[4];
        for (var i = 0; i < 4; i++)
        {
            var used = i < order.Count;
            var text = _parts.Texts[i];
            var picture = _parts.Pictures[i];
            text.GameObject.SetActive(used && !q.ByPortraits);
            picture.GameObject.SetActive(used && q.ByPortraits);
            // Undoes what Press did to the buttons for the question before.
            text.Interactable = picture.Interactable = true;
            text.GameObject.GetComponent<Image>()!.Tone = Ui.ButtonFill;
            if (!used)
                continue;
            _slotAnswers[i] = order[i].ToString(CultureInfo.InvariantCulture);
            if (q.ByPortraits)
                picture.GameObject.GetComponent<Image>()!.Picture = q.Pictures[order[i]];
            else
                text.GameObject.FindChild("Text")!.GetComponent<Label>()!.Text = AskedQuestion.Named(_content, q.Answers[order[i]], language);
        }
    }

    private void Press(int slot)
    {
        // The right button and the pressed one stay pressable after judging, so a second press
        // during the pause has to be dropped here, or it would count twice.
        if (_judged || _at >= _pool.Count || _slotAnswers[slot] is not { } answer)
            return;
        _judged = true;
        var q = _pool[_at];
        // With the order 2, 0, 3, 1, slot 1 holds "0" and is right, while slot 0 holds "2" and is
        // wrong.
        var right = answer == "0";
        var record = PlayRecord.Of(Engine);
        record.Stats.Answered(Mode, q.Character?.Id, right, practice: true);
        if (right)
        {
            _right++;
            // Practice counts towards the day's streak just as the mode's own right answers do.
            record.Streak.RightAnswer(record.Today);
        }
        record.NoteChanged();
        var language = Engine.Language();
        _parts.Verdict.Text = right ? _content.Text("practiceRight", language)
            : string.Format(CultureInfo.InvariantCulture, _content.Text("practiceWrong", language), q.RightAnswer(_content, language));
        _parts.Verdict.Tone = right ? Ui.Right : Ui.Wrong;
        _parts.Verdict.GameObject.SetActive(true);
        for (var i = 0; i < 4; i++)
        {
            // Only the right answer and the pressed one stay enabled, so the two stand out while
            // the verdict shows.
            _parts.Texts[i].Interactable = _parts.Pictures[i].Interactable = _slotAnswers[i] == "0" || i == slot;
            if (_slotAnswers[i] == "0")
                _parts.Texts[i].GameObject.GetComponent<Image>()!.Tone = Ui.Right;
            else if (i == slot)
                _parts.Texts[i].GameObject.GetComponent<Image>()!.Tone = Ui.Wrong;
        }
        _parts.Score.Text = string.Format(CultureInfo.InvariantCulture, _content.Text("practiceScore", language), _right, _pool.Count);
        StartSequence(Next());
    }

    private IEnumerable<Wait> Next()
    {
        // Leaves the verdict up for a moment; _judged stays true meanwhile, and Show clears it
        // with the next question.
        yield return Wait.Seconds(NextAfter);
        _at++;
        Show();
    }

    private void Close()
    {
        // Drops a Next still waiting, which could otherwise step _at on after the dialog is
        // closed.
        StopAllSequences();
        FlushTime();
        GameObject.SetActive(false);
    }

    protected override void Update() => _ms += Math.Min(Engine.Clock.UnscaledDeltaTime, LongestFrame) * 1000;

    protected override void OnQuit() => FlushTime();

    private void FlushTime()
    {
        // Only whole milliseconds are recorded and the fraction is carried over: 1234.6 records
        // 1234 and keeps 0.6, so repeated flushes lose no time.
        var whole = (long)_ms;
        _ms -= whole;
        PlayRecord.Of(Engine).Stats.Played(Mode, whole, practice: true);
    }
}
