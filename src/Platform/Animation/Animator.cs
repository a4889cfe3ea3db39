using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Animation;

/// <summary>
/// Plays named clips on its object. Playing the clip that is already playing carries it on;
/// playing another starts that one from its beginning. A clip that has ended holds its last
/// values. Each clip has a playback speed (1 by default). Advanced by scaled time, or by real
/// time for what must move while the game stands still (a pretend video over a paused game).
/// With the engine's <see cref="Engine.ReducedMotion"/> on, nothing moves but nothing is cut
/// short either: a clip keeps its length and fires its events on time (what waits on a clip
/// waits as long), showing one still look until it ends and then its end; a looping clip,
/// which has no end to wait for, stands still at once.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _speeds = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private AnimationClip? _current;
    private float _time;
    private bool _playing;
    private bool _still;

    /// <summary>Advanced by real time, whatever the clock's time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The clip playing or last played.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Whether a clip is playing now.</summary>
    public bool IsAnyPlaying => _playing;

    /// <summary>Every clip asked for, in order (tests read it).</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Adds a clip.</summary>
    public Animator Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Whether a clip of that name exists.</summary>
    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>Whether the named clip is playing now.</summary>
    public bool IsPlaying(string name) => _playing && _current?.Name == name;

    /// <summary>Playback speed of a clip.</summary>
    public float GetSpeed(string name) => _speeds.GetValueOrDefault(name, 1f);

    /// <summary>Sets a clip's playback speed (also while it plays).</summary>
    public void SetSpeed(string name, float speed) => _speeds[name] = speed;

    /// <summary>Plays a clip by name; an unknown name is recorded and otherwise ignored.</summary>
    public void Play(string name)
    {
        if (_requests.Count < 10_000)
            _requests.Add(name);
        if (IsPlaying(name))
            return;
        if (!_clips.TryGetValue(name, out var clip))
            return;
        _current = clip;
        _time = 0;
        _playing = true;
        _still = MotionOff;
        if (_still)
        {
            clip.ApplyStill(GameObject.Visual);
            _playing = !clip.Loop;
        }
        else
        {
            clip.Apply(GameObject.Visual, 0);
        }
        clip.FireEvents(-1, 0);
        MarkChanged();
    }

    private bool MotionOff => GameObject.Engine?.ReducedMotion ?? false;

    /// <summary>A hidden object's clip ends where it stands, so showing the object again and asking
    /// for the same clip starts it over instead of "carrying on" a clip that no longer runs.</summary>
    protected override void OnDisable() => _playing = false;

    /// <summary>Stops the clip, leaving what it set.</summary>
    public void Stop() => _playing = false;

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearRequests() => _requests.Clear();

    /// <summary>Advances the playing clip; true if something changed.</summary>
    internal bool Advance(float dt)
    {
        if (!_playing || _current is null || dt <= 0)
            return false;
        var clip = _current;
        var motionOff = MotionOff;
        if (motionOff && clip.Loop)
        {
            // Motion went off while it looped.
            clip.ApplyStill(GameObject.Visual);
            _still = true;
            _playing = false;
            return true;
        }
        var from = _time;
        _time += dt * GetSpeed(clip.Name);
        var ended = false;
        if (_time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0)
            {
                clip.FireEvents(from, clip.Length);
                _time %= clip.Length;
                from = -1;
            }
            else
            {
                _time = clip.Length;
                _playing = false;
                ended = true;
            }
        }
        var changed = true;
        if (motionOff && !ended)
        {
            // The still look is put on once; until the end nothing changes to be drawn.
            changed = !_still;
            if (changed)
                clip.ApplyStill(GameObject.Visual);
            _still = true;
        }
        else
        {
            clip.Apply(GameObject.Visual, _time);
            _still = false;
        }
        clip.FireEvents(from, _time);
        return changed;
    }
}
