using LanternQuiz.Game.Content;
using LanternQuiz.Game.Tests.Content;
using LanternQuiz.Platform.Hosting;

namespace LanternQuiz.Game.Tests.Support;

/// <summary>The real game scene over a small pack of our own, run headless.</summary>
internal sealed class GameFixture : IDisposable
{
    private readonly FixturePack _pack = new();

    public GameFixture(Action<FixturePack>? editPack = null, MemoryState? state = null, int seed = 7)
    {
        editPack?.Invoke(_pack);
        _pack.Save();
        var result = PackReader.Read(_pack.Dir);
        Assert.True(result.Pack is not null, string.Join("\n", result.Problems));
        State = state ?? new MemoryState();
        Host = GameHost.Start(State, seed);
        LanternGame.Install(Host.Engine, result.Pack!);
        Host.Engine.Scenes.LoadNow(LanternGame.FirstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryState State { get; }

    /// <summary>A fresh launch on the same saved state, as after closing the window.</summary>
    public GameFixture Restart() => new(p => p.Json = _pack.Json, State);

    public void Dispose() => _pack.Dispose();
}
