using LanternQuiz.Game;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.TestKit;

/// <summary>A headless host set up as the game's hosts do: statics reset, the store handed to the game.</summary>
public static class GameHost
{
    public static HeadlessHost Start(ISavedState? state = null, int seed = 7)
    {
        state ??= new MemoryState();
        // As the window does: the pack in play sees its own progress through the view.
        var host = new HeadlessHost(new PackSavedState(state), seed, GameStatics.Reset);
        Prefs.Store = state;
        return host;
    }
}
