using System.Globalization;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>A lost run's figures: its score, the best kept for the mode, and whether the run beat the best it started from.</summary>
internal readonly record struct RunResult(int Score, int Best, bool NewBest)
{
    /// <summary>The run of a manager as it stands, the best read from the saved state the screen runs on.</summary>
    public static RunResult Of(QuizManager manager, Engine engine) =>
        new(manager.scoree, engine.SavedState.GetInt(manager.BestScoreKey), manager.BeatsBest);
}

/// <summary>
/// The middle of the lose screen, filled each time it comes up: the run's score and the best side
/// by side, "New best!" when the run beat it, and in Four Portraits the portrait picked (✗) beside
/// the right one (framed, ✓).
/// </summary>
internal sealed class LoseResult : Component
{
    private ModeChrome.Hooks _hooks = null!;
    private GameContent _content = null!;
    private Label _score = null!;
    private Label _best = null!;
    private GameObject _newBest = null!;
    private Image? _picked;
    private Label? _pickedName;
    private Image? _right;

    public static LoseResult Build(GameObject panel, GameContent content, ModeChrome.Hooks hooks, bool portraits)
    {
        var font = content.InterfaceFont;
        var stats = Ui.Stack(panel, "Result", Places.Centred(400, 76, 0), 16, FlowDirection.Across, Justify.Centre);
        var score = Figure(stats, "Score", "score", content);
        var best = Figure(stats, "Best", "best", content);
        var newBest = LocalizedText.Bind(Ui.Text(panel, "NewBest", Places.Centred(400, 36, 0), "", 30, Ui.Lantern, font), content, "newBest");
        newBest.Outline = true;
        newBest.GameObject.SetActive(false);
        var result = new LoseResult { _hooks = hooks, _content = content, _score = score, _best = best, _newBest = newBest.GameObject };
        if (portraits)
        {
            var row = Ui.Stack(panel, "Portraits", Places.Centred(400, 176, 0), 28, FlowDirection.Across, Justify.Centre);
            var picked = Ui.Node(row, "Picked", Place.Anchored(Anchor.CentreLeft, 120, 176));
            result._picked = Ui.PictureBox(picked, "Picture", Places.Centred(120, 120, 16), null);
            MarkShapes.Add(picked, "Mark", Place.Anchored(Anchor.TopRight, 46, 46, 10, 0), content, right: false, 46);
            result._pickedName = Ui.Text(picked, "Name", Places.Centred(140, 34, 140), "", 20, Ui.Muted, font);
            var right = Ui.Node(row, "Right", Place.Anchored(Anchor.CentreLeft, 150, 176));
            var frame = Ui.Panel_(right, "Frame", Places.Centred(150, 150, 8), Ui.Right, 16);
            frame.LineWidth = 5;
            frame.RaycastTarget = false;
            result._right = Ui.PictureBox(right, "Picture", Places.Centred(136, 136, 15), null);
            MarkShapes.Add(right, "Mark", Place.Anchored(Anchor.TopRight, 52, 52, 12, -6), content, right: true, 52);
        }
        panel.AddComponent(result);
        return result;
    }

    // A caption over a figure, on a plate of its own.
    private static Label Figure(GameObject row, string name, string captionKey, GameContent content)
    {
        var plate = Ui.Panel_(row, name, Place.Anchored(Anchor.CentreLeft, 160, 76), Ui.ButtonFill, 16).GameObject;
        LocalizedText.Bind(Ui.Text(plate, "Caption", Places.Centred(150, 26, 4), "", 20, Ui.Muted, content.InterfaceFont), content, captionKey);
        var value = Ui.Text(plate, "Value", Places.Centred(150, 44, 28), "0", 36, Ui.Cream, content.InterfaceFont);
        value.Outline = true;
        return value;
    }

    protected override void OnEnable()
    {
        var run = _hooks.Result();
        _score.Text = run.Score.ToString(CultureInfo.InvariantCulture);
        _best.Text = run.Best.ToString(CultureInfo.InvariantCulture);
        _newBest.SetActive(run.NewBest);
        if (_picked is null || _right is null || _pickedName is null)
            return;
        var picked = _hooks.PickedPicture();
        _picked.Picture = picked;
        _pickedName.Text = _content.NameOf(picked, Engine.Language());
        _pickedName.Enabled = _pickedName.Text.Length > 0;
        _right.Picture = _hooks.RightPicture();
    }
}
