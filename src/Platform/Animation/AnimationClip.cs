using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Animation;

/// <summary>What a track of a clip drives on its object.</summary>
public enum ClipProperty
{
    /// <summary>Opacity.</summary>
    Alpha,
    /// <summary>Uniform scale.</summary>
    Scale,
    /// <summary>Horizontal offset.</summary>
    OffsetX,
    /// <summary>Vertical offset.</summary>
    OffsetY,
    /// <summary>Rotation in degrees.</summary>
    Rotation,
}

/// <summary>A value at a time; values between keys follow a smooth ease.</summary>
public readonly record struct Key(float Time, float Value);

/// <summary>
/// A named clip: tracks of keys over time (alpha, scale, offset, rotation) and optionally a
/// colour tween, plus events at given times. Built with a small fluent API.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<(ClipProperty Property, Key[] Keys)> _tracks = [];
    private readonly List<(float Time, Action Action)> _events = [];

    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    /// <summary>Whether it starts over at its end.</summary>
    public bool Loop { get; init; }

    /// <summary>Length in seconds: the last key or event.</summary>
    public float Length { get; private set; }

    /// <summary>Colour at the start and end, if the clip tweens the tint.</summary>
    public (ColorF From, ColorF To)? Tint { get; private set; }

    /// <summary>Adds a track.</summary>
    public AnimationClip Track(ClipProperty property, params Key[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        _tracks.Add((property, keys));
        Length = Math.Max(Length, keys[^1].Time);
        return this;
    }

    /// <summary>Tweens the tint over <paramref name="seconds"/>.</summary>
    public AnimationClip TintFromTo(ColorF from, ColorF to, float seconds)
    {
        Tint = (from, to);
        Length = Math.Max(Length, seconds);
        _tintLength = seconds;
        return this;
    }

    private float _tintLength;

    /// <summary>Runs an action when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action action)
    {
        _events.Add((time, action));
        Length = Math.Max(Length, time);
        return this;
    }

    internal void Apply(VisualState visual, float time)
    {
        foreach (var (property, keys) in _tracks)
        {
            var v = Sample(keys, time);
            switch (property)
            {
                case ClipProperty.Alpha: visual.Alpha = v; break;
                case ClipProperty.Scale: visual.Scale = v; break;
                case ClipProperty.OffsetX: visual.OffsetX = v; break;
                case ClipProperty.OffsetY: visual.OffsetY = v; break;
                case ClipProperty.Rotation: visual.Rotation = v; break;
            }
        }
        if (Tint is { } tint)
            visual.Tint = ColorF.Lerp(tint.From, tint.To, _tintLength <= 0 ? 1 : Math.Clamp(time / _tintLength, 0, 1));
    }

    /// <summary>
    /// The clip's one look while it runs with motion off: the alpha at its highest, so whatever it
    /// shows is seen; the moving tracks as they stand at the last moment the alpha is at its
    /// highest (the end, for a clip that ends fully shown or has no alpha track), so a thing that
    /// comes, holds and goes is seen where it holds; the tint at its first colour, so a flash of
    /// colour is seen. At its end the clip shows its end as always.
    /// </summary>
    internal void ApplyStill(VisualState visual)
    {
        var at = Length;
        foreach (var (property, keys) in _tracks)
            if (property == ClipProperty.Alpha)
            {
                at = LastAtHighest(keys) is var last && last < keys.Length - 1 ? keys[last].Time : Length;
                break;
            }
        foreach (var (property, keys) in _tracks)
        {
            switch (property)
            {
                case ClipProperty.Alpha: visual.Alpha = keys[LastAtHighest(keys)].Value; break;
                case ClipProperty.Scale: visual.Scale = Sample(keys, at); break;
                case ClipProperty.OffsetX: visual.OffsetX = Sample(keys, at); break;
                case ClipProperty.OffsetY: visual.OffsetY = Sample(keys, at); break;
                case ClipProperty.Rotation: visual.Rotation = Sample(keys, at); break;
            }
        }
        if (Tint is { } tint)
            visual.Tint = tint.From;
    }

    private static int LastAtHighest(Key[] keys)
    {
        var best = 0;
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Value >= keys[best].Value)
                best = i;
        return best;
    }

    internal void FireEvents(float from, float to)
    {
        foreach (var (time, action) in _events)
            if (time > from && time <= to)
                action();
    }

    private static float Sample(Key[] keys, float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
                u = u * u * (3 - 2 * u);
                return a.Value + (b.Value - a.Value) * u;
            }
        }
        return keys[^1].Value;
    }
}
