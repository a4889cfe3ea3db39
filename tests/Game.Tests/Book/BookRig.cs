using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Tests.Book;

/// <summary>A small book of our own: leaves at given starting angles, each with a "Page" child that has the two clips.</summary>
internal sealed class BookRig
{
    public const float Frame = HeadlessHost.FrameStep;

    public BookRig(params float[] startAngles)
    {
        Host = GameHost.Start();
        Host.Load("S", scene =>
        {
            var root = scene.Root("Book");
            root.AddComponent<AudioSource>();
            Book = root.AddComponent(new GuideBook.Book
            {
                openCloseSound = new AudioClip("open", null, 1),
                pageTurnSound = new AudioClip("turn", null, 1),
            });
            for (var i = 0; i < startAngles.Length; i++)
            {
                var leaf = new GameObject($"Leaf{i}", root) { LocalRotation = new Vector3F(3, startAngles[i], 4) };
                var page = new GameObject("Page", leaf);
                page.AddComponent<Animator>()
                    .Add(new AnimationClip("RL").Track(ClipProperty.Rotation, new Key(0, 0), new Key(2, 30)))
                    .Add(new AnimationClip("LR").Track(ClipProperty.Rotation, new Key(0, 0), new Key(2, -30)));
                Book.pageLeaf.Add(leaf);
            }
            Inside = new GameObject("Inside", root);
        });
        Host.Step();
        Host.Audio.Clear();
    }

    public HeadlessHost Host { get; }

    public GuideBook.Book Book { get; private set; } = null!;

    /// <summary>An object inside the book, for controls that send messages up.</summary>
    public GameObject Inside { get; private set; } = null!;

    public float Angle(int leaf) => Book.pageLeaf[leaf].LocalRotation.Y;

    public Animator PageClips(int leaf) => Book.pageLeaf[leaf].FindChild("Page")!.GetComponent<Animator>()!;

    public IReadOnlyList<string> Sounds => Host.Audio.Played;

    /// <summary>Sends a message from inside the book and runs a frame.</summary>
    public void Send(string message, int argument)
    {
        Assert.Equal(1, Inside.SendUpwards(message, argument));
        Host.Step();
    }

    /// <summary>Turns to <paramref name="page"/> and lets every leaf come to rest.</summary>
    public void Settle(int page)
    {
        Send("TurnToPage", page);
        Host.RunFor(1.5);
        Host.Audio.Clear();
    }
}
