/*
 * Plays the game without a window, with input drawn from one seed. The constructor builds a save
 * in a temporary folder, the host, the invariants and the game, in that order; Play then sends one
 * random input per step and has Invariants check the result. The seed goes to both the random
 * source and the host, so a failure can be replayed from the seed and step in the report. Dispose
 * must follow, to detach the ledger and delete the folder.
 */
using LanternQuiz.Game.Content;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Tests.Monkey;

/// <summary>One seeded random player on a fresh save.</summary>
internal sealed class MonkeyRun : IDisposable
{
    private static readonly string[] Keys =
        ["1", "2", "3", "4", "escape", "tab", "enter", "space", "left", "right", "up", "down", "w", "s", "a", "z", "x", "d", "f11"];

    private readonly string _dir = Directory.CreateTempSubdirectory("lq-monkey-").FullName;
    private readonly SavedStateStore _store;
    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly Invariants _invariants;
    private readonly MonkeyReport _report = new();
    private readonly int _seed;
    private int _step;

    public MonkeyRun(Pack pack, int seed)
    {
        _seed = seed;
        _random = new Random(seed);
        _store = new SavedStateStore(Path.Combine(_dir, "save"));
        _host = GameHost.Start(_store, seed);
        // The store's time advances with the host's frames and not with the wall clock, by one
        // fixed frame length per step.
        _host.AfterStep = () => _store.Tick(HeadlessHost.FrameStep);
        _invariants = new Invariants(_host, _store, pack, _report);
        // Attached before the game is installed, so that wallet lines written while the first
        // scene loads are counted too.
        GameLog.Attach(_invariants.Ledger);
        LanternGame.Install(_host.Engine, pack, adSeconds: 0.25);
        _host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        _host.RunFrames(3);
    }

    public MonkeyReport Play(int frames)
    {
        // The limit counts frames, not steps, and is tested between steps: with one frame left, a
        // wait of 40 ends 39 frames over.
        var start = _host.Engine.Clock.FrameCount;
        while (_host.Engine.Clock.FrameCount - start < frames)
        {
            _step++;
            var roll = _random.NextDouble();
            try
            {
                // One roll picks the input: half the steps press something, 12% send a key, 5%
                // type a letter and the remaining 33% wait 1 to 40 frames. A roll of 0.55 sends a
                // key, 0.65 types a letter.
                if (roll < 0.5)
                    PressSomething();
                else if (roll < 0.62)
                    _host.Key(Keys[_random.Next(Keys.Length)]);
                else if (roll < 0.67)
                    _host.Type((char)('A' + _random.Next(26)));
                else
                    _host.RunFrames(1 + _random.Next(40));
            }
            catch (Exception e)
            {
                // An exception ends this run, but the save file is still checked below.
                _report.Fail(_seed, _step, $"exception: {e}");
                break;
            }
            _invariants.Check(_seed, _step, full: _step % 10 == 0);
            if (_step % 400 == 0)
                _invariants.CheckSaveFile(_seed, _step, _dir);
        }
        _invariants.CheckSaveFile(_seed, _step, _dir);
        _report.Frames += _host.Engine.Clock.FrameCount - start;
        _report.Steps += _step;
        return _report;
    }

    /// <summary>Clicks the centre of a random button that a player could reach there now.</summary>
    private void PressSomething()
    {
        // Buttons, and things that react to the pointer going down (the book's tabs and arrows,
        // the buttons that load a scene).
        var candidates = new List<GameObject>();
        foreach (var root in _host.Engine.Roots)
            foreach (var o in root.SelfAndDescendants())
                if ((o.GetComponent<Button>() is { CanPress: true } || PressHandler(o)) && IsOnTop(o))
                    candidates.Add(o);
        if (candidates.Count == 0)
        {
            // A frame has to pass even with nothing to press, or Play's frame count might not
            // move.
            _host.Step();
            return;
        }
        var target = candidates[_random.Next(candidates.Count)];
        // Counted before the click, so a press that throws is in the report as well.
        _report.Pressed(ScreenOf(target));
        _host.ClickObject(target.Path);
    }

    private static bool PressHandler(GameObject o) =>
        o.ActiveInHierarchy && o.Components.Any(c => c is IPointerDownHandler && c.IsActiveAndEnabled);

    private bool IsOnTop(GameObject target)
    {
        var r = target.CanvasRect;
        // The hit at the centre may be a child, such as the button's text, so its parents are
        // searched for the target. If a panel covers the button, the hit lies outside the target's
        // branch and the answer is false.
        var hit = _host.Engine.HitTest(r.X + r.Width / 2, r.Y + r.Height / 2);
        for (var o = hit; o is not null; o = o.Parent)
            if (ReferenceEquals(o, target))
                return true;
        return false;
    }

    private static string ScreenOf(GameObject o)
    {
        // "Game/Menu/Daily" becomes "Game/Menu"; a root alone keeps its own name.
        var parts = o.Path.Split('/');
        return parts.Length > 1 ? parts[0] + "/" + parts[1] : parts[0];
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted, and the ledger is detached so that it
        // stops receiving log lines once the run is over.
        GameLog.Detach(_invariants.Ledger);
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
