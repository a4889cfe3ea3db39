using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Ui;

/// <summary>Keeps one music object alive across scene loads; a copy that a later scene brings removes itself.</summary>
public sealed class Music : Component
{
    private static Music? instance;

    protected override void OnCreate()
    {
        GameObject.LocalPosition = Engine.MainCameraPosition;
        if (instance is not null && !ReferenceEquals(instance, this) && !instance.GameObject.IsDestroyed)
        {
            Engine.Destroy(GameObject);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(GameObject);
    }

    internal static void ResetStatics() => instance = null;
}
