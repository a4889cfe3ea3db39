/*
 * Plays clips in two ways: PlayOneShot picks a free sound from a small pool and forgets it, while
 * StartVoice returns an id that StopVoice and IsVoicePlaying take. Both load through SoundFor and
 * MusicFor, which cache by path, so a file is read once. Update must run every frame, as it feeds
 * the music streams and restarts looped sounds. On a silent device nothing is loaded, and voices
 * are timed by Clock instead.
 */
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Timing;
using Raylib_cs;

namespace LanternQuiz.Desktop.Audio;

/// <summary>
/// Sound through raylib's device: effects loaded once with a few aliases each so one-shots
/// overlap, music streamed and fed every frame. With no device the game runs silent, says so
/// once, and voices still "play" for their clip's length so the game behaves the same.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly ILog _log;
    /// <summary>
    /// A null value records a file that failed to load, so it is neither tried nor logged again.
    /// </summary>
    private readonly Dictionary<string, SoundSet?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music?> _music = new(StringComparer.Ordinal);
    /// <summary>
    /// A voice that has played out stays here, still holding its alias, until StopVoice or Dispose
    /// removes it.
    /// </summary>
    private readonly Dictionary<int, Voice> _voices = [];
    private float _volume = 1f;
    private int _nextVoice;

    /// <summary>
    /// The pool for one-shots of one file. The first entry of Aliases is Main itself; the others
    /// share its samples, so Main must be unloaded last. Next counts the times a busy sound had to
    /// be reused.
    /// </summary>
    private sealed class SoundSet(Sound main)
    {
        public Sound Main { get; } = main;
        public List<Sound> Aliases { get; } = [];
        public int Next { get; set; }
    }

    /// <summary>
    /// At most one of Sound and Music is set. With neither, on a silent device or for a clip that
    /// cannot be loaded, Ends decides when the voice is over.
    /// </summary>
    private sealed record Voice(AudioClip Clip, bool Loop, double Ends, Sound? Sound, Music? Music);

    public RaylibAudioOutput(ILog log)
    {
        _log = log;
        // Has to come before InitAudioDevice, since it is the probing there that prints.
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
            log.Write("audio: no sound device; the game runs silent");
    }

    /// <summary>No device: nothing is heard, but the game behaves as if it were.</summary>
    public bool IsSilent { get; }

    /// <summary>Times the voices of a silent game; the host sets it to the engine's clock.</summary>
    public Clock? Clock { get; set; }

    public float MasterVolume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (!IsSilent)
                Raylib.SetMasterVolume(value);
        }
    }

    // The kinds' volumes are set on each sound and stream: the device's master volume stays the switches' alone.
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = value;
            if (IsSilent)
                return;
            foreach (var v in _voices.Values)
                if (v.Music is { } m)
                    Raylib.SetMusicVolume(m, value);
                else if (v.Sound is { } s && v.Clip.Streamed)
                    Raylib.SetSoundVolume(s, value);
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = value;
            if (IsSilent)
                return;
            // Reaches started voices only; a one-shot already sounding keeps the volume it was
            // given when played.
            foreach (var v in _voices.Values)
                if (v.Sound is { } s && !v.Clip.Streamed)
                    Raylib.SetSoundVolume(s, value);
        }
    }

    private float _musicVolume = 1f, _effectsVolume = 1f;

    private float KindVolume(AudioClip clip) => clip.Streamed ? _musicVolume : _effectsVolume;

    public void PlayOneShot(AudioClip clip)
    {
        _log.Write($"sound: {clip.Name}");
        if (IsSilent || SoundFor(clip) is not { } set)
            return;
        // Round-robin over the aliases: a fifth quick click restarts the oldest voice.
        if (set.Aliases.Count < AliasesPerClip && set.Aliases.TrueForAll(s => Raylib.IsSoundPlaying(s)))
            set.Aliases.Add(set.Aliases.Count == 0 ? set.Main : Raylib.LoadSoundAlias(set.Main));
        // With all of them busy Find returns a zeroed Sound, which is not valid, and that leads to
        // the round-robin: Next 0, 1, 2, 3, 4 picks entries 0, 1, 2, 3, 0.
        var sound = set.Aliases.Find(s => !Raylib.IsSoundPlaying(s));
        if (!Raylib.IsSoundValid(sound))
        {
            sound = set.Aliases[set.Next % set.Aliases.Count];
            set.Next++;
        }
        Raylib.SetSoundVolume(sound, KindVolume(clip));
        Raylib.PlaySound(sound);
    }

    public int StartVoice(AudioClip clip, bool loop)
    {
        _log.Write($"sound: {clip.Name}{(loop ? " (loop)" : "")}");
        var id = _nextVoice++;
        Sound? sound = null;
        Music? music = null;
        if (!IsSilent && clip.Streamed && MusicFor(clip) is { } m)
        {
            // Music is a struct, and raylib reads the looping flag from the value passed to
            // UpdateMusicStream, so the voice must keep this changed copy. The stream behind it is
            // the cached one, hence the rewind before playing.
            var stream = m;
            stream.Looping = loop;
            Raylib.SeekMusicStream(stream, 0);
            Raylib.SetMusicVolume(stream, _musicVolume);
            Raylib.PlayMusicStream(stream);
            music = stream;
        }
        else if (!IsSilent && SoundFor(clip) is { } set)
        {
            // An alias of its own lets the voice be stopped and unloaded without touching the
            // one-shots' pool.
            var alias = Raylib.LoadSoundAlias(set.Main);
            Raylib.SetSoundVolume(alias, KindVolume(clip));
            Raylib.PlaySound(alias);
            sound = alias;
        }
        // At time 10 a clip of length 2 ends at 12. The voice is stored even when nothing could be
        // loaded, so the caller's id works the same.
        _voices[id] = new Voice(clip, loop, Now + clip.Length, sound, music);
        return id;
    }

    /// <summary>
    /// An unknown or already stopped id does nothing. The alias is the voice's own and is unloaded;
    /// the music stream stays cached for the next start.
    /// </summary>
    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v))
            return;
        if (v.Music is { } m)
            Raylib.StopMusicStream(m);
        if (v.Sound is { } s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return false;
        if (v.Music is { } m)
            return Raylib.IsMusicStreamPlaying(m);
        // A looped sound counts as playing even in the gap between its end and the restart in
        // Update.
        if (v.Sound is { } s)
            return v.Loop || Raylib.IsSoundPlaying(s);
        return v.Loop || Now < v.Ends;
    }

    public void Update()
    {
        if (IsSilent)
            return;
        foreach (var v in _voices.Values)
        {
            // A stream falls silent unless its buffers are refilled. Plain sounds have no loop of
            // their own in raylib, so a looped one is started again when it ends.
            if (v.Music is { } m)
                Raylib.UpdateMusicStream(m);
            else if (v.Loop && v.Sound is { } s && !Raylib.IsSoundPlaying(s))
                Raylib.PlaySound(s);
        }
    }

    /// <summary>
    /// Time stands at zero until Clock is set, so a silent voice cannot run out before then.
    /// </summary>
    private double Now => Clock?.UnscaledTime ?? 0;

    private SoundSet? SoundFor(AudioClip clip)
    {
        if (clip.Path is not { } path)
            return null;
        if (_sounds.TryGetValue(path, out var known))
            return known;
        var sound = Raylib.LoadSound(path);
        SoundSet? set = null;
        if (Raylib.IsSoundValid(sound))
            set = new SoundSet(sound);
        else
            _log.Write($"sound {path}: cannot be loaded; it stays silent");
        _sounds[path] = set;
        return set;
    }

    private Music? MusicFor(AudioClip clip)
    {
        if (clip.Path is not { } path)
            return null;
        if (_music.TryGetValue(path, out var known))
            return known;
        var music = Raylib.LoadMusicStream(path);
        Music? result = Raylib.IsMusicValid(music) ? music : null;
        if (result is null)
            _log.Write($"music {path}: cannot be loaded; it stays silent");
        _music[path] = result;
        return result;
    }

    /// <summary>
    /// Voices go first, because their aliases share samples with the cached sounds, and the device
    /// closes last, after everything loaded on it.
    /// </summary>
    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
            StopVoice(id);
        foreach (var set in _sounds.Values)
        {
            if (set is null)
                continue;
            // Skips the first entry because it is Main, which is unloaded just below as a full
            // sound and not as an alias.
            foreach (var alias in set.Aliases.Skip(1))
                Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(set.Main);
        }
        foreach (var music in _music.Values)
            if (music is { } m)
                Raylib.UnloadMusicStream(m);
        _sounds.Clear();
        _music.Clear();
        if (!IsSilent)
            Raylib.CloseAudioDevice();
    }
}
