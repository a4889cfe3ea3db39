using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.GuideBook;

/// <summary>
/// The guide book: leaves that swing about the spine at a steady speed between their two rest
/// angles, the page that is open, and the page and cover sounds. Controls reach it by the
/// messages "TurnPage" and "TurnToPage".
/// </summary>
public sealed class Book : Component, IBookView
{
    /// <summary>How far a leaf swings from its unturned rest to its turned rest, in degrees.</summary>
    public const float SwingDegrees = 170f;

    public List<GameObject> pageLeaf = [];
    public AudioClip? openCloseSound;
    public AudioClip? pageTurnSound;

    private List<GameObject?> pageAnim = [];
    private List<float> pageAngle = [];
    private List<float> pageAngleMin = [];
    private List<float> pageAngleMax = [];
    private readonly float speed = 150f;
    private int page = -1;
    private int totalPages;
    private AudioSource? myAudio;

    /// <summary>The last turned leaf; −1 while the book lies closed on its front cover.</summary>
    public int Page => page;

    public int TotalPages => totalPages;

    /// <summary>Raised after every turn either way and every jump, once <see cref="Page"/> holds the new page.</summary>
    public event Action? Turned;

    public IReadOnlyList<float> Angles => pageAngle;

    public IReadOnlyList<float> RestUnturned => pageAngleMin;

    public IReadOnlyList<float> RestTurned => pageAngleMax;

    /// <summary>The leaves, for what draws them.</summary>
    public IReadOnlyList<GameObject> Leaves => pageLeaf;

    public GameObject? FrontOf(int leaf) => pageLeaf[leaf].GetComponent<LeafFaces>()?.Front;

    public GameObject? BackOf(int leaf) => pageLeaf[leaf].GetComponent<LeafFaces>()?.Back;

    protected override void Start()
    {
        myAudio = GetComponent<AudioSource>();
        totalPages = pageLeaf.Count;
        pageAnim = new List<GameObject?>(totalPages);
        pageAngle = new List<float>(totalPages);
        pageAngleMin = new List<float>(totalPages);
        pageAngleMax = new List<float>(totalPages);
        foreach (var leaf in pageLeaf)
        {
            var start = Degrees0To360(leaf.LocalRotation.Y);
            pageAngle.Add(0);
            pageAngleMin.Add(start);
            pageAngleMax.Add(start + SwingDegrees);
            var anim = leaf.FindChild("Page");
            pageAnim.Add(anim);
            if (anim?.GetComponent<Animator>() is { } animator)
            {
                animator.SetSpeed("RL", 2);
                animator.SetSpeed("LR", 2);
            }
        }
    }

    protected override void Update()
    {
        var step = Engine.Clock.DeltaTime * speed;
        for (var i = 0; i < totalPages; i++)
        {
            var turned = i <= page;
            var angle = pageAngle[i];
            var resting = turned ? angle >= pageAngleMax[i] : angle <= pageAngleMin[i];
            angle += turned ? step : -step;
            var clip = turned ? "RL" : "LR";
            // The player starts a clip that has played out over again when asked once more, so
            // the page asks only while its leaf swings and its clip has not yet played out: a
            // page stays as its clip left it.
            if (!resting && pageAnim[i]?.GetComponent<Animator>() is { } animator
                && !(animator.CurrentClip == clip && !animator.IsAnyPlaying))
                animator.Play(clip);
            angle = Math.Clamp(angle, pageAngleMin[i], pageAngleMax[i]);
            pageAngle[i] = angle;
            var rotation = new Vector3F(0, angle, 0);
            if (pageLeaf[i].LocalRotation != rotation)
                pageLeaf[i].LocalRotation = rotation;
        }
    }

    /// <summary>−1 turns the next leaf over, 1 turns the last turned leaf back; other values do nothing.</summary>
    public void TurnPage(int direction)
    {
        if (direction == -1)
        {
            if (page >= totalPages - 1)
                return;
            var wasClosed = page == -1;
            page++;
            myAudio?.PlayOneShot(wasClosed || page == totalPages - 1 ? openCloseSound : pageTurnSound);
            Turned?.Invoke();
        }
        else if (direction == 1)
        {
            if (page < 0)
                return;
            var old = page;
            page--;
            myAudio?.PlayOneShot(old == 0 || old == totalPages - 1 ? openCloseSound : pageTurnSound);
            Turned?.Invoke();
        }
    }

    // Reached by the tabs' "TurnToPage" message.
    private void TurnToPage(int num)
    {
        page = num;
        myAudio?.PlayOneShot(pageTurnSound);
        Turned?.Invoke();
    }

    private static float Degrees0To360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
