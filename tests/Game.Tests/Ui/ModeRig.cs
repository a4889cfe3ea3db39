using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Ui;

/// <summary>
/// One of the three answer modes of the fixture pack, opened as a player opens it, with the slots
/// a player would find right and wrong by reading the screen.
/// </summary>
internal sealed class ModeRig
{
    public const string Buttons = "buttons";
    public const string Question = "question";
    public const string Four = "four";

    private readonly GameFixture _game;

    private ModeRig(GameFixture game, string mode)
    {
        _game = game;
        Name = mode;
        Path = mode switch
        {
            Buttons => "Game/ModeButtons",
            Question => "Game/ModeQuestion",
            Four => "Game/ModeFour",
            _ => throw new ArgumentException(mode, nameof(mode)),
        };
    }

    public string Name { get; }

    /// <summary>The mode screen's object path.</summary>
    public string Path { get; }

    private HeadlessHost Host => _game.Host;

    public QuizManager Manager => Host.Object(Path).GetComponent<QuizManager>()!;

    /// <summary>The fixture pack, with the question mode offered too (the fixture leaves it off).</summary>
    public static Action<FixturePack> Pack => p => p.Replace("\"question\": false", "\"question\": true");

    public static ModeRig Open(GameFixture game, string mode)
    {
        var rig = new ModeRig(game, mode);
        game.OpenMode(mode switch { Buttons => "ButtonsMode", Question => "QuestionMode", _ => "FourImagesMode" });
        return rig;
    }

    public string AnswerPath(int slot) => $"{Path}/Answer{slot}";

    /// <summary>The slots the question on screen uses.</summary>
    public IEnumerable<int> Slots => Enumerable.Range(0, 4).Where(i => Host.IsShown(AnswerPath(i)));

    public int RightSlot => Slots.First(IsRight);

    public int WrongSlot => Slots.First(i => !IsRight(i));

    public void Press(int slot) => Host.Press(AnswerPath(slot));

    private bool IsRight(int slot) => Name == Four
        ? Host.Image($"{AnswerPath(slot)}/Picture").AssetName == Asked
        : Host.Label($"{AnswerPath(slot)}/Text").Text == Manager switch
        {
            TavikGame g => g.RightAnswer,
            TavikQuestion q => q.RightAnswer,
            _ => null,
        };

    /// <summary>In Four Portraits, the asset name of the portrait asked for (the banner shows its character's name).</summary>
    public string? Asked => (Manager as TavikGame4Img)?.RightAnswer;

    /// <summary>Whether a mark (MarkRight, MarkWrong, Frame, Held) is up on a slot.</summary>
    public bool Marked(int slot, string mark) => Host.IsShown($"{AnswerPath(slot)}/{mark}");

    /// <summary>Every mark up on the answers, as "slot:mark".</summary>
    public IEnumerable<string> Marks =>
        from slot in Enumerable.Range(0, 4)
        from mark in new[] { "MarkRight", "MarkWrong", "Frame" }
        where Marked(slot, mark)
        select $"{slot}:{mark}";
}
