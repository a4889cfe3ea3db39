using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// A colour by the part it plays (a panel, text, the right answer…), looked up in the theme when
/// it is drawn, so a new look (a high-contrast one, say) needs no new scene. <see cref="Alpha"/>
/// overrides the palette's opacity for this use.
/// </summary>
public readonly record struct Tone(string Role, float? Alpha = null)
{
    /// <summary>The same role at another opacity.</summary>
    public Tone At(float alpha) => this with { Alpha = alpha };
}

/// <summary>
/// The colours of the roles, in force for the whole game; changing the palette redraws everything
/// drawn in a tone. A role the palette lacks is drawn magenta, which no look has, so it is seen.
/// </summary>
public sealed class Theme
{
    private static readonly ColorF Missing = new(1, 0, 1);

    [ThreadStatic]
    private static Theme? _current;

    private IReadOnlyDictionary<string, ColorF> _palette = new Dictionary<string, ColorF>(StringComparer.Ordinal);

    /// <summary>The theme of the engine last made on this thread, for trees drawn outside a running scene (a book's pages).</summary>
    public static Theme Current
    {
        get => _current ??= new Theme();
        internal set => _current = value;
    }

    /// <summary>Raised after the palette changed.</summary>
    public event Action? Changed;

    /// <summary>Bumped at every change of palette.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How much larger than its own size every label is measured and drawn (1 as made; the
    /// player's text size), so rows that take their height from their text grow by themselves.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => Set(ref _textScale, float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f);
    }

    private float _textScale = 1f;

    /// <summary>
    /// The focus ring's width in canvas units: a look for players who need it plainer draws it
    /// thicker.
    /// </summary>
    public float FocusRingWidth
    {
        get => _focusRingWidth;
        set => Set(ref _focusRingWidth, value);
    }

    private float _focusRingWidth = 3f;

    /// <summary>
    /// What a colour tells is also told by a shape: the caption of a button that can't be pressed
    /// is struck through, not only greyed.
    /// </summary>
    public bool ShapesForStates
    {
        get => _shapesForStates;
        set => Set(ref _shapesForStates, value);
    }

    private bool _shapesForStates;

    /// <summary>Puts a palette in force.</summary>
    public void Use(IReadOnlyDictionary<string, ColorF> palette)
    {
        _palette = palette;
        Announce();
    }

    // A look's setting changed only when its value does; every change redraws what it shows.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Announce();
    }

    private void Announce()
    {
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The colour of a tone in the palette in force.</summary>
    public ColorF Resolve(Tone tone)
    {
        var colour = _palette.TryGetValue(tone.Role, out var c) ? c : Missing;
        return tone.Alpha is { } a ? colour with { A = a } : colour;
    }
}
