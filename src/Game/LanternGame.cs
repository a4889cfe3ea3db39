using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game;

/// <summary>Puts the game into an engine: the store, the content, the scenes. Hosts call this.</summary>
public static class LanternGame
{
    /// <summary>The scene a game opens on.</summary>
    public const string FirstScene = GameScene.Name;

    public static GameContent Install(Engine engine, Pack pack)
    {
        Prefs.Store = engine.SavedState;
        var content = new GameContent(pack);
        engine.Scenes.Register(GameScene.Name, scene => GameScene.Build(scene, content));
        return content;
    }
}
