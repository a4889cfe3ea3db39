using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Quiz;

/// <summary>Plays, on its own object, the clip whose name is the referenced clip's.</summary>
public class AnimPlay : Component
{
    public AnimationClip? clip;

    public void AnimPlayyy()
    {
        if (clip is not null)
            GetComponent<Animator>()?.Play(clip.Name);
    }
}

/// <summary>The same, for a second clip on another object.</summary>
public sealed class AnimPlay1 : AnimPlay
{
}

/// <summary>Plays the clip referenced by <see cref="animm"/> on its own object.</summary>
public sealed class animTrue : Component
{
    public AnimationClip? animm;

    public void Animmmmm()
    {
        if (animm is not null)
            GetComponent<Animator>()?.Play(animm.Name);
    }
}

/// <summary>Sets the global time scale.</summary>
public sealed class TimeMan : Component
{
    public void TimeSet(float val) => Engine.Clock.TimeScale = val;
}
