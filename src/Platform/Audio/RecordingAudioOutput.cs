using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Platform.Audio;

/// <summary>
/// Audio output for headless runs: plays nothing, records every one-shot and voice, and lets a
/// voice "play" for its clip's length of unscaled time.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, double Ends, bool Loop)> _voices = [];
    private readonly List<string> _played = [];
    private readonly List<(string Clip, float Loudness)> _heard = [];
    private int _next;

    /// <summary>The clock voices are timed by; the host sets it.</summary>
    public Clock? Clock { get; set; }

    /// <summary>Names of every clip played (one-shots and voices), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Every clip played with the loudness it was started at (global × its kind's volume), in order.</summary>
    public IReadOnlyList<(string Clip, float Loudness)> Heard => _heard;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <inheritdoc/>
    public float MusicVolume { get; set; } = 1f;

    /// <inheritdoc/>
    public float EffectsVolume { get; set; } = 1f;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip) => Record(clip);

    private void Record(AudioClip clip)
    {
        _played.Add(clip.Name);
        _heard.Add((clip.Name, MasterVolume * (clip.Streamed ? MusicVolume : EffectsVolume)));
    }

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, bool loop)
    {
        Record(clip);
        var id = _next++;
        _voices[id] = (clip, (Clock?.UnscaledTime ?? 0) + clip.Length, loop);
        return id;
    }

    /// <inheritdoc/>
    public void StopVoice(int voice) => _voices.Remove(voice);

    /// <inheritdoc/>
    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || (Clock?.UnscaledTime ?? 0) < v.Ends);

    /// <inheritdoc/>
    public void Update() { }

    /// <summary>Forgets what was played.</summary>
    public void Clear()
    {
        _played.Clear();
        _heard.Clear();
    }
}
