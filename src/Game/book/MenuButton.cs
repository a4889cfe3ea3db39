using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.GuideBook;

/// <summary>Loads the scene named like its object when the pointer goes down on it ("Book", "Game").</summary>
public sealed class MenuButton : Component, IPointerDownHandler
{
    public void OnPointerDown() => Engine.Scenes.Load(GameObject.Name);
}
