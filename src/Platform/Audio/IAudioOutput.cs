namespace LanternQuiz.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop's audio device, or a recorder in tests. Voices are clips given
/// to a source and started; one-shots are fire-and-forget and overlap.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once; one-shots overlap.</summary>
    void PlayOneShot(AudioClip clip);

    /// <summary>Starts a voice and returns its handle.</summary>
    int StartVoice(AudioClip clip, bool loop);

    /// <summary>Stops a voice.</summary>
    void StopVoice(int voice);

    /// <summary>Whether a voice is still playing.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>The global volume, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>The music's own volume, 0..1, within the global one: music plays at their product.</summary>
    float MusicVolume { get; set; }

    /// <summary>The sound effects' own volume, 0..1, within the global one.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Called once per frame (music streams are fed here).</summary>
    void Update();
}
