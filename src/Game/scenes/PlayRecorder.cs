using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Progress;
using LanternQuiz.Game.State;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// Counts a mode as it is played, into the player's record: a run as the screen opens and at
/// Again, every judged answer (and every spelled name) for the mode and for the character asked
/// about, the run's score when it ends (a lose, leaving, Again, quitting), and the time the mode
/// is on screen by the engine's real-time clock, so a window that stops updating counts nothing.
/// A right answer counts the day of the streak; naming the last unknown member of a guild is
/// celebrated once ever. It keeps the run's missed questions for the lose and win screens' review.
/// </summary>
internal sealed class PlayRecorder : Component
{
    // A frame longer than this is a stall (a dragged window, a breakpoint), not play.
    private const double LongestFrame = 0.25;

    private readonly List<AskedQuestion> _missed = [];
    private QuizManager _manager = null!;
    private GameContent _content = null!;
    private Func<int, AskedQuestion?> _asked = null!;
    private string _mode = "";
    private bool _inRun;
    private int _runBest;
    private double _ms;
    private GameObject? _practice;

    /// <summary>The questions missed in the run on screen, first missed first.</summary>
    public IReadOnlyList<AskedQuestion> Missed => _missed;

    /// <summary>Puts a recorder on a mode's screen; a mode with Again has it counted as a new run.</summary>
    public static PlayRecorder Follow(ModeScreen screen, QuizManager manager, string mode, GameContent content, Func<int, AskedQuestion?> asked,
        ModeChrome.Hooks? hooks = null)
    {
        var recorder = screen.GameObject.AddComponent(new PlayRecorder { _manager = manager, _mode = mode, _content = content, _asked = asked });
        if (screen.GameObject.FindChild(PracticeRun.Name)?.GetComponent<PracticeRun>() is { } practice)
        {
            practice.Mode = mode;
            recorder._practice = practice.GameObject;
        }
        screen.RunOpened += recorder.BeginRun;
        screen.Leaving += recorder.EndRun;
        manager.Judged += press => recorder.Answered(press.Right);
        manager.QuestionShown += recorder.Shown;
        if (manager is AnimeQuiz letters)
            letters.NameSpelled += () => recorder.Answered(true);
        if (hooks is not null)
        {
            var again = hooks.Again;
            hooks.Again = () =>
            {
                recorder.EndRun();
                again();
                recorder.BeginRun();
            };
            hooks.Missed = () => recorder.Missed;
        }
        return recorder;
    }

    private PlayRecord Record => PlayRecord.Of(Engine);

    private void BeginRun()
    {
        if (_inRun)
            EndRun();
        _inRun = true;
        _runBest = 0;
        _missed.Clear();
        Record.Stats.RunStarted(_mode);
        Shown();
        Record.NoteChanged();
    }

    private void EndRun()
    {
        if (!_inRun)
            return;
        _inRun = false;
        KeepScore();
        Record.Stats.RunScored(_mode, _runBest);
        FlushTime();
        Record.CharacterOnScreen = null;
        Record.NoteChanged();
    }

    private void Shown()
    {
        if (!_inRun)
            return;
        var who = _asked(Engine.Language())?.Character?.Id;
        Record.OnScreenAnswered = false;
        Record.CharacterOnScreen = who;
        if (who is not null)
            Record.LastCharacter = who;
    }

    private void Answered(bool right)
    {
        var asked = _asked(Engine.Language());
        var record = Record;
        var who = asked?.Character;
        record.Stats.Answered(_mode, who?.Id, right);
        Engine.Log.Write($"stats: {_mode} {(right ? "right" : "wrong")} {who?.Id ?? "-"}");
        if (right)
        {
            record.Streak.RightAnswer(record.Today);
            if (who is not null)
                CelebrateGuildOf(who);
        }
        else if (asked is not null)
            _missed.Add(asked);
        FlushTime();
        record.OnScreenAnswered = true;
        record.NoteChanged();
    }

    // The last unknown member of a guild just named: the whole guild is known, said once ever.
    private void CelebrateGuildOf(Content.CharacterRecord who)
    {
        var record = Record;
        var album = record.Album;
        if (album.Celebrated(who.Guild) || _content.Pack.Guilds.FirstOrDefault(g => g.Id == who.Guild) is not { } guild)
            return;
        var stats = record.Stats;
        if (!_content.Pack.Characters.Where(c => c.Guild == who.Guild).All(c => stats.Knows(c.Id)))
            return;
        album.MarkCelebrated(who.Guild);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _content.Text("albumGuildKnown", Engine.Language()),
            guild.Name.For(Engine.Language()));
        Engine.Log.Write($"album: every member of '{guild.Id}' known");
        Engine.FindPath("Toast")?.GetComponent<Toast>()?.Show(text, 4);
    }

    protected override void Update()
    {
        if (!_inRun)
            return;
        KeepScore();
        // A practice over the mode counts its own time.
        if (_practice is { ActiveSelf: true })
            return;
        _ms += Math.Min(Engine.Clock.UnscaledDeltaTime, LongestFrame) * 1000;
    }

    protected override void OnQuit() => EndRun();

    // The manager resets its score as the run is left, so the run's score is followed as it goes.
    private void KeepScore() => _runBest = Math.Max(_runBest, _manager.scoree);

    private void FlushTime()
    {
        var whole = (long)_ms;
        if (whole <= 0)
            return;
        _ms -= whole;
        Record.Stats.Played(_mode, whole);
    }
}
