/*
 * Checks how an Animator moves an object's visual state along the key frames of its clips, under
 * normal time, changed speed, a stopped time scale and reduced motion. The constructor builds a
 * scene with one animated object and two clips, Fade and Pop; tests add further clips where they
 * need them. Each test plays a clip, runs the host for a set time and reads Visual. Times are
 * chosen against the clip's keys, so changing a key in the constructor shifts the expected values
 * throughout.
 */
using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host = new(new MemoryState());
    /// <summary>
    /// Set while Load builds the scene in the constructor, so tests can use it without a null
    /// check.
    /// </summary>
    private Animator _animator = null!;
    private int _events;

    public AnimatorTests()
    {
        _host.Load("S", scene =>
        {
            _animator = new GameObject("Face", scene.Root("Root")).AddComponent<Animator>();
            // Alpha falls from 1 to 0 in half a second, and the event sits on the very last
            // moment, so it also tells whether a clip's end is reached.
            _animator.Add(new AnimationClip("Fade").Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.5f, 0)).Event(0.5f, () => _events++));
            // Scale rises to 1.2 at 0.25 s and is back at 1 at 0.5 s; start and end look alike,
            // and only the middle differs.
            _animator.Add(new AnimationClip("Pop").Track(ClipProperty.Scale, new Key(0, 1), new Key(0.25f, 1.2f), new Key(0.5f, 1)));
        });
    }

    private VisualState Visual => _host.Object("Root/Face").Visual;

    [Fact]
    public void AClipTweensItsPropertyAndHoldsTheLastValueWhenItEnds()
    {
        _animator.Play("Fade");
        _host.RunFor(0.25);
        // Halfway through, alpha is 1 - 0.25 / 0.5 = 0.5; the range leaves room for the length of
        // a frame.
        Assert.InRange(Visual.Alpha, 0.45f, 0.55f);
        _host.RunFor(0.5);
        Assert.Equal(0f, Visual.Alpha);
        Assert.False(_animator.IsAnyPlaying);
        // The host ran on for a quarter of a second past the end, and the event still fired just
        // once.
        Assert.Equal(1, _events);
    }

    [Fact]
    public void PlayingTheClipThatIsAlreadyPlayingCarriesItOnButAnEndedClipStartsOver()
    {
        _animator.Play("Fade");
        _host.RunFor(0.25);
        var mid = Visual.Alpha;
        _animator.Play("Fade");
        // No time passes between the two calls, so a restart would show here as alpha back at 1.
        Assert.Equal(mid, Visual.Alpha);
        _host.RunFor(0.5);
        _animator.Play("Fade");
        Assert.Equal(1f, Visual.Alpha);
    }

    [Fact]
    public void ASpeedOfTwoPlaysTheClipInHalfTheTimeAndTimeScaleZeroHoldsIt()
    {
        _animator.SetSpeed("Pop", 2);
        _animator.Play("Pop");
        // At double speed 0.125 s covers 0.25 s of the clip, which is the peak of 1.2.
        _host.RunFor(0.125);
        Assert.InRange(Visual.Scale, 1.19f, 1.21f);
        _host.Engine.Clock.TimeScale = 0;
        _host.RunFor(1);
        Assert.True(_animator.IsPlaying("Pop"));
        _host.Engine.Clock.TimeScale = 1;
        // 0.2 s at double speed adds 0.4 to the 0.25 already played, which is past the clip's 0.5.
        _host.RunFor(0.2);
        Assert.False(_animator.IsPlaying("Pop"));
    }

    [Fact]
    public void AnAnimatorOnRealTimeMovesWhileTheTimeScaleIsZero()
    {
        _host.Engine.Clock.TimeScale = 0;
        // With UnscaledTime set, the fade keeps to the same times as it does under a running
        // clock.
        _animator.UnscaledTime = true;
        _animator.Play("Fade");
        _host.RunFor(0.25);
        Assert.InRange(Visual.Alpha, 0.45f, 0.55f);
        _host.RunFor(0.5);
        Assert.Equal(0f, Visual.Alpha);
        Assert.Equal(1, _events);
    }

    // With motion off a clip shows one still look for its whole length, then its end: what it
    // brings in is there at once, and what it shows for a moment is seen there for that moment.
    public static TheoryData<string, float, float, float, float> StillLooks => new()
    {
        // clip, alpha and scale while it runs, alpha and scale at its end
        { "GrowIn", 1f, 1f, 1f, 1f },
        { "Flash", 1f, 1f, 0f, 1f },
        { "Fade", 1f, 1f, 0f, 1f },
        { "Pop", 1f, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(StillLooks))]
    public void WithMotionOffAClipHoldsOneStillLookForItsLengthThenShowsItsEnd(string clip, float alpha, float scale, float endAlpha, float endScale)
    {
        _animator.Add(new AnimationClip("GrowIn").Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.2f, 1))
            .Track(ClipProperty.Scale, new Key(0, 0.85f), new Key(0.25f, 1)));
        // Flash starts and ends at alpha 0 and overshoots to a scale of 1.15. Its still look must
        // be none of these but the settled middle, alpha 1 and scale 1.
        _animator.Add(new AnimationClip("Flash").Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.08f, 1), new Key(0.5f, 1), new Key(0.75f, 0))
            .Track(ClipProperty.Scale, new Key(0, 0.4f), new Key(0.15f, 1.15f), new Key(0.3f, 1)));
        _host.Engine.ReducedMotion = true;
        _animator.Play(clip);
        // A clip is as long as its latest key on any track: GrowIn lasts 0.25 s for its scale,
        // though its alpha is done at 0.2.
        var length = clip switch { "GrowIn" => 0.25, "Flash" => 0.75, _ => 0.5 };
        foreach (var at in new[] { 0, 0.1, length - 0.05 })
        {
            // The times are points on the host's clock, so only the difference is run. The first
            // is 0, which checks the look before a frame has passed.
            _host.RunFor(at - _host.Time);
            Assert.Equal((alpha, scale), (Visual.Alpha, Visual.Scale));
            Assert.True(_animator.IsPlaying(clip), $"{clip} ended before its length");
        }
        _host.RunFor(0.1);
        Assert.Equal((endAlpha, endScale), (Visual.Alpha, Visual.Scale));
        Assert.False(_animator.IsAnyPlaying);
    }

    [Fact]
    public void WithMotionOffEventsFireOnTimeAndNothingIsRedrawnUntilTheEnd()
    {
        _host.Engine.ReducedMotion = true;
        _animator.Play("Fade");
        _host.Step();
        // The first still frame may ask to be drawn; clearing the flag after it leaves only later
        // requests to be seen.
        _host.Engine.ClearRedraw();
        _host.RunFor(0.4);
        Assert.Equal(0, _events);
        Assert.False(_host.Engine.NeedsRedraw, "a still clip asked for frames to be drawn");
        // This takes the clip to its end at 0.5 s, where the event is due and the look changes, so
        // a redraw is needed.
        _host.RunFor(0.1);
        Assert.Equal(1, _events);
        Assert.True(_host.Engine.NeedsRedraw);
    }

    [Fact]
    public void AColourFlashKeepsItsColourUntilItsEndWithMotionOff()
    {
        var green = new ColorF(0.2f, 0.8f, 0.3f);
        _animator.Add(new AnimationClip("Green").TintFromTo(green, ColorF.White, 0.4f));
        _host.Engine.ReducedMotion = true;
        _animator.Play("Green");
        // With motion on, the tint would be three quarters of the way to white by now; with it
        // off, it holds green until 0.4 s.
        _host.RunFor(0.3);
        Assert.Equal(green, Visual.Tint);
        _host.RunFor(0.2);
        Assert.Equal(ColorF.White, Visual.Tint);
    }

    [Fact]
    public void ALoopStandsStillWithMotionOffAndMotionGoingOffMidClipStillsItAtOnce()
    {
        _animator.Add(new AnimationClip("Sway") { Loop = true }.Track(ClipProperty.Rotation, new Key(0, -2), new Key(1, 2), new Key(2, -2)));
        _animator.Play("Sway");
        _host.RunFor(0.5);
        // Half a second in, the swing has left its first key of -2, which shows that the loop
        // moves while motion is on.
        Assert.NotEqual(-2f, Visual.Rotation);
        _host.Engine.ReducedMotion = true;
        _host.Step();
        var still = Visual.Rotation;
        _host.RunFor(3);
        Assert.Equal(still, Visual.Rotation);
        // A loop has no end to wait for, so with motion off it no longer counts as playing.
        Assert.False(_animator.IsAnyPlaying);

        _animator.Play("Pop");
        _host.RunFor(0.1);
        // With motion on, the scale would be 1 + 0.2 × 0.1 / 0.25 = 1.08 here. The clip's time
        // runs on behind the still look, so that is about where it resumes below.
        Assert.Equal(1f, Visual.Scale);
        _host.Engine.ReducedMotion = false;
        _host.Step();
        Assert.InRange(Visual.Scale, 1.05f, 1.2f); // moving again, from where its time stands
    }

    [Fact]
    public void AnUnknownClipIsRecordedButChangesNothing()
    {
        _animator.Play("Nope");
        // The name is kept in Requests even though no clip answers to it, so a request can be
        // checked apart from its effect.
        Assert.Equal(["Nope"], _animator.Requests);
        Assert.False(_animator.IsAnyPlaying);
    }
}
