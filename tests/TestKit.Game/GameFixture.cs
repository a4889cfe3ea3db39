using LanternQuiz.Game;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.TestKit;

/// <summary>
/// The real game scene over a small pack of our own, run headless. First-steps cards stay closed
/// unless <c>firstSteps</c> is set, so a press on a mode reaches the mode.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly FixturePack _pack = new();
    private readonly bool _firstSteps;

    public GameFixture(Action<FixturePack>? editPack = null, MemoryState? state = null, int seed = 7, IPictureCheck? pictures = null,
        bool firstSteps = false)
    {
        _firstSteps = firstSteps;
        editPack?.Invoke(_pack);
        _pack.Save();
        var result = PackReader.Read(_pack.Dir);
        Assert.True(result.Pack is not null, string.Join("\n", result.Problems));
        State = state ?? new MemoryState();
        Host = GameHost.Start(State, seed);
        if (pictures is not null)
            Host.Engine.AddService(pictures);
        LanternGame.Install(Host.Engine, result.Pack!, adSeconds: 0, firstSteps: firstSteps);
        Host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        Host.RunFrames(3); // set-ups, and the pretend SDK has its first video ready
    }

    public HeadlessHost Host { get; }

    public MemoryState State { get; }

    /// <summary>Presses a mode's entry on the menu and waits for the move to its screen.</summary>
    public void OpenMode(string entry)
    {
        Host.Press($"Game/Menu/Modes/Entry{entry}/{entry}");
        var opened = Host.RunUntil(() => Host.Engine.FindPath("Game/Menu") is { ActiveSelf: false }, 64 * 3);
        Assert.True(opened, $"the {entry} screen did not come up");
        Host.Step();
    }

    /// <summary>
    /// Brings a screen up by its name (<see cref="ScreenByName.Names"/>) without the way a player
    /// takes to it: a mode without its menu card, for a bank the card refuses (the mode's own
    /// logic still runs on it).
    /// </summary>
    public void OpenScreen(string name)
    {
        ScreenByName.Open(Host.Engine, name);
        Host.Step();
    }

    /// <summary>Presses a rewarded-video button and watches the pretend video to its end.</summary>
    public void Reward(string buttonPath)
    {
        Host.Press(buttonPath);
        Host.Press(VideoCollect);
        Host.Step();
    }

    /// <summary>The pretend video's button that collects the reward once the video has played.</summary>
    public const string VideoCollect = "AdOverlay/Video/Card/Collect";

    /// <summary>A fresh launch on the same saved state, as after closing the window.</summary>
    public GameFixture Restart() => new(p => p.Json = _pack.Json, State, firstSteps: _firstSteps);

    public void Dispose() => _pack.Dispose();
}
