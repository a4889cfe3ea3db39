using LanternQuiz.Game.State;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Game.Tests.Support;

/// <summary>A headless host set up as the game's hosts do: statics reset, the store handed to the game.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(ISavedState? state = null, int seed = 7)
    {
        state ??= new MemoryState();
        var host = new HeadlessHost(state, seed, GameStatics.Reset);
        Prefs.Store = state;
        return host;
    }
}
