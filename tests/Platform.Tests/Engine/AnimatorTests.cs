using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host = new(new MemoryState());
    private Animator _animator = null!;
    private int _events;

    public AnimatorTests()
    {
        _host.Load("S", scene =>
        {
            _animator = new GameObject("Face", scene.Root("Root")).AddComponent<Animator>();
            _animator.Add(new AnimationClip("Fade").Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.5f, 0)).Event(0.5f, () => _events++));
            _animator.Add(new AnimationClip("Pop").Track(ClipProperty.Scale, new Key(0, 1), new Key(0.25f, 1.2f), new Key(0.5f, 1)));
        });
    }

    private VisualState Visual => _host.Object("Root/Face").Visual;

    [Fact]
    public void AClipTweensItsPropertyAndHoldsTheLastValueWhenItEnds()
    {
        _animator.Play("Fade");
        _host.RunFor(0.25);
        Assert.InRange(Visual.Alpha, 0.45f, 0.55f);
        _host.RunFor(0.5);
        Assert.Equal(0f, Visual.Alpha);
        Assert.False(_animator.IsAnyPlaying);
        Assert.Equal(1, _events);
    }

    [Fact]
    public void PlayingTheClipThatIsAlreadyPlayingCarriesItOnButAnEndedClipStartsOver()
    {
        _animator.Play("Fade");
        _host.RunFor(0.25);
        var mid = Visual.Alpha;
        _animator.Play("Fade");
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
        _host.RunFor(0.125);
        Assert.InRange(Visual.Scale, 1.19f, 1.21f);
        _host.Engine.Clock.TimeScale = 0;
        _host.RunFor(1);
        Assert.True(_animator.IsPlaying("Pop"));
        _host.Engine.Clock.TimeScale = 1;
        _host.RunFor(0.2);
        Assert.False(_animator.IsPlaying("Pop"));
    }

    [Fact]
    public void AnAnimatorOnRealTimeMovesWhileTheTimeScaleIsZero()
    {
        _host.Engine.Clock.TimeScale = 0;
        _animator.UnscaledTime = true;
        _animator.Play("Fade");
        _host.RunFor(0.25);
        Assert.InRange(Visual.Alpha, 0.45f, 0.55f);
        _host.RunFor(0.5);
        Assert.Equal(0f, Visual.Alpha);
        Assert.Equal(1, _events);
    }

    [Fact]
    public void AnUnknownClipIsRecordedButChangesNothing()
    {
        _animator.Play("Nope");
        Assert.Equal(["Nope"], _animator.Requests);
        Assert.False(_animator.IsAnyPlaying);
    }
}
