using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// One box per letter of the name on screen, filled with the letters entered so far, drawn to
/// stand out from the night behind: an empty box is a lantern-edged slot (the next one to fill
/// edged in cream), a filled one a lantern tile with the letter dark on it, and a finished name
/// turns every box green until the next portrait comes (the entry itself is emptied before that).
/// </summary>
internal sealed class AnswerBoxes(AnimeQuiz quiz, Label answer, FontRef font) : Component
{
    private const int MaxBoxes = 24;
    private readonly List<(Image Box, Image Edge, Label Letter)> _boxes = [];
    private string _shownName = "\0";
    private string _shownAnswer = "\0";
    private bool _spelled;
    private bool _shownSpelled;

    /// <summary>Whether the boxes show a finished name.</summary>
    public bool ShowsSpelled => _spelled;

    protected override void Start()
    {
        for (var i = 0; i < MaxBoxes; i++)
        {
            var box = Ui.Panel_(GameObject, $"Box{i}", Places.Box(0, 0), Ui.Cream.At(0.1f), 10);
            var letter = Ui.Text(box.GameObject, "Letter", Place.Fill, "", 34, Ui.Night, font);
            var edge = Ui.Panel_(box.GameObject, "Edge", Place.Fill, Ui.Lantern.At(0.8f), 10);
            edge.LineWidth = 2.5f;
            box.GameObject.SetActive(false);
            _boxes.Add((box, edge, letter));
        }
        quiz.NameSpelled += () => _spelled = true;
        quiz.QuestionShown += () => _spelled = false;
    }

    protected override void Update()
    {
        var name = quiz.currentQ?.nameee ?? "";
        if (name == _shownName && answer.Text == _shownAnswer && _spelled == _shownSpelled)
            return;
        _shownName = name;
        _shownAnswer = answer.Text;
        _shownSpelled = _spelled;
        // A finished name stays in its boxes while the entry is already emptied for the next one.
        var shownText = _spelled ? name : answer.Text;
        var count = Math.Min(name.Length, MaxBoxes);
        var width = GameObject.Layout.Width;
        var size = Math.Min(46f, (width - 4 * count) / Math.Max(count, 1));
        for (var i = 0; i < _boxes.Count; i++)
        {
            var (box, edge, letter) = _boxes[i];
            var shown = i < count;
            box.GameObject.SetActive(shown);
            if (!shown)
                continue;
            // The row is a centred flow; each box is centred down it.
            box.GameObject.Place = Place.Anchored(Anchor.CentreLeft, size, size + 8);
            letter.FontSize = size * 0.75f;
            letter.Text = i < shownText.Length ? shownText[i].ToString() : "";
            letter.Enabled = letter.Text.Length > 0;
            var space = name[i] == ' ';
            var filled = letter.Enabled;
            box.Tone = space ? Ui.Panel.At(0) : _spelled ? Ui.Right : filled ? Ui.Lantern : Ui.Cream.At(0.1f);
            edge.Enabled = !space && !filled;
            edge.Tone = i == shownText.Length ? Ui.Cream : Ui.Lantern.At(0.8f);
            edge.LineWidth = i == shownText.Length ? 3.5f : 2.5f;
        }
    }
}

/// <summary>Typing a letter taps the first tile, in screen order, whose letter shows it.</summary>
internal sealed class LetterKeys(Image[] tiles) : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        // Behind a video or a dialog the letters are not for the tiles.
        if (!Engine.TakesInput(GameObject))
            return;
        foreach (var typed in input.Typed)
        {
            if (!Press(typed) && char.IsLower(typed))
                Press(char.ToUpperInvariant(typed));
        }
        // A letter key with no text typed (a script's "key a"): the same, by the key's name.
        if (input.Typed.Count == 0)
            foreach (var key in input.KeysDown)
                if (key.Length == 1 && char.IsAsciiLetter(key[0]))
                    Press(char.ToUpperInvariant(key[0]));
    }

    private bool Press(char c)
    {
        var text = c.ToString();
        for (var i = 0; i < tiles.Length; i++)
        {
            // The letter labels sit on the tiles in screen order; the manager reshuffles only its array.
            var letter = tiles[i].GameObject.FindChild("Letter")?.GetComponent<Label>();
            if (letter is { Enabled: true } && letter.Text == text && tiles[i].GetComponent<Button>() is { } button)
                return button.Press();
        }
        return false;
    }
}
