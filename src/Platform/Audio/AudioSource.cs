using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Audio;

/// <summary>
/// Plays sounds for its object: one-shots that overlap, and one clip that can be started,
/// stopped and asked whether it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip started by <see cref="Play"/> is still playing.</summary>
    public bool IsPlaying => _voice >= 0 && GameObject.Engine is { } e && e.Audio.Output.IsVoicePlaying(_voice);

    /// <summary>Plays a clip once, overlapping whatever plays. A null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null || GameObject.Engine is not { } engine)
            return;
        engine.Audio.Output.PlayOneShot(clip);
    }

    /// <summary>Starts <see cref="Clip"/> (stopping what this source played before).</summary>
    public void Play()
    {
        if (GameObject.Engine is not { } engine)
            return;
        Stop();
        if (Clip is not null)
            _voice = engine.Audio.Output.StartVoice(Clip, Loop);
    }

    /// <summary>Stops the clip started by <see cref="Play"/>.</summary>
    public void Stop()
    {
        if (_voice >= 0 && GameObject.Engine is { } engine)
            engine.Audio.Output.StopVoice(_voice);
        _voice = -1;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Stop();
}
