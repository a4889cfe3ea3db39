using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What a judged press shows on the answers themselves: ✓ on the pressed answer when it was
/// right, ✗ on it when it was wrong, and a green frame round every answer that held the right
/// one; and what a right answer paid, floating up. The marks go with the next question, each
/// seen for <see cref="ShownMark.MinSeen"/> at the least: where the next question comes sooner
/// (Four Portraits), the answered portrait is held under its marks until they go, so a mark never
/// stands on a portrait it does not judge. The lose screen comes up over them.
/// </summary>
internal sealed class AnswerFeedback : Component
{
    private readonly List<Slot> _slots = [];
    private LevelSystemss? _levels;
    private GainFloat _gains = null!;
    private IReadOnlyList<Image>? _pictures;

    /// <summary>The marks of one answer; <see cref="Held"/> is the answered portrait kept under them.</summary>
    public sealed record Slot(ShownMark Right, ShownMark Wrong, ShownMark Frame, ShownMark? Held);

    /// <summary>How the marks sit on an answer: their size, and where (its middle, or its right end).</summary>
    public sealed record Look(float MarkSize, bool Centred, float FrameRadius);

    /// <summary>On a text answer: the mark at its right end, clear of the number key at its left.</summary>
    public static readonly Look OnTextButtons = new(44, Centred: false, FrameRadius: 22);

    /// <summary>On a portrait: the mark big in its middle.</summary>
    public static readonly Look OnPortraits = new(110, Centred: true, FrameRadius: 22);

    /// <summary>The last press judged on this screen, until the next question.</summary>
    public JudgedPress? LastJudged { get; private set; }

    /// <summary>
    /// Hangs the marks on each answer and follows the manager's judged presses and new questions;
    /// with <paramref name="pictures"/> (the answers' portraits) an answered portrait is held under its marks.
    /// </summary>
    public static AnswerFeedback Add(GameObject root, IReadOnlyList<Button> answers, QuizManager manager, LevelSystemss? levels,
        GameContent content, Look look, GainFloat gains, IReadOnlyList<Image>? pictures = null)
    {
        var feedback = root.AddComponent(new AnswerFeedback { _levels = levels, _gains = gains, _pictures = pictures });
        for (var i = 0; i < answers.Count; i++)
            feedback._slots.Add(MarksOn(answers[i].GameObject, content, look, pictures?[i]));
        manager.Judged += feedback.Judge;
        manager.QuestionShown += feedback.NextQuestion;
        return feedback;
    }

    /// <summary>Runs the press of an answer; what it paid floats up.</summary>
    public void Press(Action press) => _gains.Around(_levels, press);

    private static Slot MarksOn(GameObject answer, GameContent content, Look look, Image? picture)
    {
        ShownMark? held = null;
        if (picture is not null)
        {
            // Over the portrait, under the marks, in the portrait's own place.
            var copy = Ui.PictureBox(answer, "Held", picture.GameObject.Place ?? Place.Fill, null);
            copy.GameObject.SetActive(false);
            held = copy.GameObject.AddComponent(new ShownMark { Pops = false, FadesIn = false });
        }
        var size = look.MarkSize;
        var pad = answer.Padding;
        // A place in the answer's whole rectangle, out over its padding.
        var whole = new Edges(-pad.Left, -pad.Top, -pad.Right, -pad.Bottom);
        var at = look.Centred
            ? Place.Anchored(Anchor.Centre, size, size)
            : Place.Anchored(Anchor.CentreRight, size, size, pad.Right - 10);
        const float outside = 5;
        var frame = Ui.Panel_(answer, "Frame", Place.Fill with { Margin = new Edges(whole.Left - outside, whole.Top - outside, whole.Right - outside, whole.Bottom - outside) },
            Ui.Right, look.FrameRadius + outside);
        frame.LineWidth = 5;
        frame.RaycastTarget = false;
        var right = MarkShapes.Add(answer, "MarkRight", at, content, right: true, size);
        var wrong = MarkShapes.Add(answer, "MarkWrong", at, content, right: false, size);
        return new Slot(Life(right), Life(wrong), Life(frame.GameObject, pops: false), held);
    }

    private static ShownMark Life(GameObject mark, bool pops = true)
    {
        mark.SetActive(false);
        return mark.AddComponent(new ShownMark { Pops = pops });
    }

    private void Judge(JudgedPress press)
    {
        LastJudged = press;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var pressed = i == press.Slot;
            var framed = press.RightSlots.Contains(i);
            Set(slot.Frame, framed);
            Set(slot.Right, pressed && press.Right);
            Set(slot.Wrong, pressed && !press.Right);
            if (slot.Held is { } held && _pictures is { } pictures)
            {
                held.GetComponent<Image>()!.Picture = pictures[i].Picture;
                Set(held, pressed || framed);
            }
        }
    }

    private static void Set(ShownMark mark, bool shown)
    {
        if (shown)
            mark.Show();
        else
            mark.Hide();
    }

    private void NextQuestion()
    {
        LastJudged = null;
        foreach (var slot in _slots)
        {
            slot.Right.Leave();
            slot.Wrong.Leave();
            slot.Frame.Leave();
            slot.Held?.Leave();
        }
    }

    // Leaving the screen takes the marks with it; a run started later begins clean.
    protected override void OnDisable()
    {
        foreach (var slot in _slots)
        {
            slot.Right.Hide();
            slot.Wrong.Hide();
            slot.Frame.Hide();
            slot.Held?.Hide();
        }
        _gains.GameObject.SetActive(false);
    }
}
