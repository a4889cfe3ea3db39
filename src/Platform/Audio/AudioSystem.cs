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
        set => Output.MasterVolume = Unit(value);
    }

    /// <summary>
    /// The music's volume 0..1 within the global one (the player's slider): music plays at
    /// <see cref="Volume"/> × this, so the global switch still silences it and brings it back.
    /// </summary>
    public float MusicVolume
    {
        get => Output.MusicVolume;
        set => Output.MusicVolume = Unit(value);
    }

    /// <summary>The sound effects' volume 0..1 within the global one.</summary>
    public float EffectsVolume
    {
        get => Output.EffectsVolume;
        set => Output.EffectsVolume = Unit(value);
    }

    /// <summary>What a clip plays at now: the global volume times its kind's (music is the streamed kind).</summary>
    public float LoudnessOf(AudioClip clip) => Volume * (clip.Streamed ? MusicVolume : EffectsVolume);

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    internal void Update() => Output.Update();
}
