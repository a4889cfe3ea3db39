using LanternQuiz.Game.Assets;
using LanternQuiz.Platform.Layout;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A small line at the foot of every screen, over everything but a pretend video, for as long as
/// progress can't be saved; it goes once saving works again. It takes no clicks.
/// </summary>
internal static class SaveNoticeStrip
{
    public const string RootName = "SaveNotice";

    public static void Build(SceneBuilder scene, GameContent content)
    {
        var root = scene.Root(RootName);
        root.Place = Places.Foot(3, 27, 40);
        root.DrawLayer = 600;
        var panel = Ui.Panel_(root, "Panel", Place.Fill, Ui.Wrong.At(0.92f), 13);
        panel.RaycastTarget = false;
        var text = LocalizedText.Bind(Ui.Text(panel.GameObject, "Text", Places.Inset(12, 1, 12, 1), "", 16, Ui.Night, content.InterfaceFont), content, "saveProblem");
        text.MinFontSize = 11;
        panel.GameObject.SetActive(false);
        root.AddComponent(new Follow(panel.GameObject));
    }

    private sealed class Follow(GameObject panel) : Component
    {
        protected override void Start()
        {
            Engine.SavedState.SaveProblemChanged += Changed;
            Changed(Engine.SavedState.SaveProblem);
        }

        protected override void OnDestroy() => Engine.SavedState.SaveProblemChanged -= Changed;

        private void Changed(string? problem) => panel.SetActive(problem is not null);
    }
}
