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
    private int _next;

    /// <summary>The clock voices are timed by; the host sets it.</summary>
    public Clock? Clock { get; set; }

    /// <summary>Names of every clip played (one-shots and voices), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip) => _played.Add(clip.Name);

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, bool loop)
    {
        _played.Add(clip.Name);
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
    public void Clear() => _played.Clear();
}
