using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// What Spell the Name shows around a tap: a tile whose letter is not the next one shakes (the
/// tap itself does nothing, as ever); a finished name gets a ✓ on the portrait until the next one,
/// and the XP it paid floats up from the answer.
/// </summary>
internal sealed class LetterFeedback : Component
{
    private AnimeQuiz _quiz = null!;
    private Label _answer = null!;
    private LevelSystemss? _levels;
    private TileShake[] _shakes = [];
    private GainFloat _gains = null!;

    /// <summary>The ✓ on the portrait while a finished name waits for the next one.</summary>
    public ShownMark Spelled { get; private set; } = null!;

    /// <summary>How many taps this screen has shaken off (tests read it).</summary>
    public int Refused { get; private set; }

    public static LetterFeedback Add(GameObject root, AnimeQuiz quiz, Label answer, LevelSystemss? levels, IReadOnlyList<GameObject> tiles,
        GameContent content, Place markPlace, Place gainsPlace)
    {
        var mark = MarkShapes.Add(root, "NameMark", markPlace, content, right: true, markPlace.Width);
        mark.SetActive(false);
        var feedback = root.AddComponent(new LetterFeedback
        {
            _quiz = quiz,
            _answer = answer,
            _levels = levels,
            _shakes = [.. tiles.Select(t => t.AddComponent<TileShake>())],
            _gains = GainFloat.Build(root, gainsPlace, content),
            Spelled = mark.AddComponent<ShownMark>(),
        });
        quiz.NameSpelled += feedback.Spelled.Show;
        quiz.QuestionShown += feedback.Spelled.Leave;
        return feedback;
    }

    /// <summary>Runs the tap on tile <paramref name="tile"/>; a tap the entry took nothing from shakes that tile.</summary>
    public void Tap(int tile, Action tap)
    {
        var open = !_quiz.EntryLocked;
        var before = _answer.Text;
        _gains.Around(_levels, tap);
        if (open && _answer.Text == before)
        {
            Refused++;
            _shakes[tile].Shake();
        }
    }

    protected override void OnDisable()
    {
        Spelled.Hide();
        _gains.GameObject.SetActive(false);
    }
}

/// <summary>A short shake and a red flush of a tile (with reduced motion the flush alone).</summary>
internal sealed class TileShake : Component
{
    private const float Seconds = 0.3f;
    private static readonly ColorF Flush = new(1f, 0.5f, 0.5f);

    private float _left;

    public bool Shaking => _left > 0;

    public void Shake()
    {
        _left = Seconds;
        Apply();
    }

    protected override void Update()
    {
        if (_left <= 0)
            return;
        _left = Math.Max(0, _left - Engine.Clock.DeltaTime);
        Apply();
    }

    protected override void OnDisable()
    {
        _left = 0;
        Apply();
    }

    private void Apply()
    {
        var v = GameObject.Visual;
        var t = 1 - _left / Seconds; // 0 → 1 over the shake
        var still = GameObject.Engine?.ReducedMotion ?? false;
        v.OffsetX = _left <= 0 || still ? 0 : 7 * MathF.Sin(t * MathF.PI * 6) * (1 - t);
        v.Tint = _left <= 0 ? ColorF.White : ColorF.Lerp(Flush, ColorF.White, t);
        MarkChanged();
    }
}
