using LanternQuiz.Game.GuideBook;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Book;

/// <summary>A stand-in for the book that writes down the messages reaching it, with the controls under test inside it.</summary>
internal sealed class ControlRig
{
    public ControlRig(Action<GameObject> addControls)
    {
        Host = GameHost.Start();
        Host.Load("S", scene =>
        {
            var root = scene.Root("Book");
            root.AddComponent(Messages);
            addControls(new GameObject("Controls", root, new RectF(0, 0, Canvas.Width, Canvas.Height)));
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Recorder Messages { get; } = new();

    public static BookControl Control(GameObject inside, bool keys, bool swipe, bool vertical) =>
        inside.AddComponent(new BookControl { controlWithKeys = keys, controlWithSwipe = swipe, isVertical = vertical });

    /// <summary>Presses at one canvas point and lets go at another.</summary>
    public void Swipe(float fromX, float fromY, float toX, float toY)
    {
        Host.PointerDown(fromX, fromY);
        Host.PointerUp(toX, toY);
    }

    internal sealed class Recorder : Component
    {
        public List<string> Heard { get; } = [];

        public void TurnPage(int direction) => Heard.Add($"TurnPage {direction}");

        private void TurnToPage(int num) => Heard.Add($"TurnToPage {num}");
    }
}
