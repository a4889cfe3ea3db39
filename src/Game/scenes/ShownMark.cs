using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Scenes;

/// <summary>
/// A mark that pops up on its object and is seen for at least <see cref="MinSeen"/> seconds of
/// game time: asked to go sooner (the next question already up), it stays until then and fades.
/// With reduced motion it stands still at full size and goes without fading.
/// </summary>
internal sealed class ShownMark : Component
{
    /// <summary>How long a mark is seen at the least, whatever comes after it.</summary>
    public const float MinSeen = 0.5f;

    private const float PopTime = 0.25f;
    private const float FadeTime = 0.15f;

    private float _age;
    private float _leftAt = -1;

    /// <summary>Whether it pops up from small (a ✓ or ✗); otherwise it comes where it stands (a frame, a held portrait).</summary>
    public bool Pops { get; init; } = true;

    /// <summary>Whether one that does not pop fades in (a frame) or is there at once (a held portrait, already on screen).</summary>
    public bool FadesIn { get; init; } = true;

    /// <summary>Whether the mark is up (also while it fades).</summary>
    public bool Shown => GameObject.ActiveSelf;

    /// <summary>Whether the mark has been asked to go.</summary>
    public bool Leaving => _leftAt >= 0;

    public void Show()
    {
        _age = 0;
        _leftAt = -1;
        GameObject.SetActive(true);
        Apply();
    }

    /// <summary>The mark may go: at once if it has been seen long enough, else when it has.</summary>
    public void Leave()
    {
        if (!GameObject.ActiveSelf || Leaving)
            return;
        _leftAt = _age;
        if (_age >= MinSeen)
            Hide();
    }

    public void Hide()
    {
        _leftAt = -1;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        _age += Engine.Clock.DeltaTime;
        if (Leaving && _age >= MinSeen + (StillMotion ? 0 : FadeTime))
        {
            Hide();
            return;
        }
        Apply();
    }

    private bool StillMotion => Engine.ReducedMotion;

    private void Apply()
    {
        float scale, alpha;
        if (StillMotion)
        {
            scale = 1;
            alpha = 1;
        }
        else
        {
            // Up from small with a little overshoot (or in, for a frame), then, once going, out.
            var t = Math.Clamp(_age / PopTime, 0, 1);
            scale = !Pops ? 1 : t < 0.6f ? 0.5f + 0.75f * (t / 0.6f) : 1.25f - 0.25f * ((t - 0.6f) / 0.4f);
            var coming = Pops || !FadesIn ? 1 : Math.Clamp(t * 2, 0, 1);
            alpha = Leaving && _age > MinSeen ? Math.Clamp(1 - (_age - MinSeen) / FadeTime, 0, 1) : coming;
        }
        // A mark standing still asks for no drawing (the lose screen may stay up over it a long time).
        var v = GameObject.Visual;
        if (v.Scale == scale && v.Alpha == alpha)
            return;
        v.Scale = scale;
        v.Alpha = alpha;
        MarkChanged();
    }
}
