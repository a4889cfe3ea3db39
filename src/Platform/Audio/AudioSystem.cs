using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Audio;

/// <summary>The engine's audio: the output and the global volume every sound and music goes through.</summary>
public sealed class AudioSystem(IAudioOutput output, Clock clock)
{
    /// <summary>The output in use.</summary>
    public IAudioOutput Output { get; } = output;

    internal Clock Clock { get; } = clock;

    /// <summary>The global volume 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => Output.MasterVolume;
        set => Output.MasterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    internal void Update() => Output.Update();
}
