using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// Text in its object's rectangle. A disabled label is not drawn. With <see cref="Wrap"/> lines
/// break at spaces; with <see cref="ShrinkToFit"/> the renderer lowers the size (down to
/// <see cref="MinFontSize"/>) until the text fits the rectangle. Both sizes are the label's own:
/// it is measured and drawn at them times the theme's text scale (<see cref="ShownFontSize"/>).
/// </summary>
public sealed class Label : Component
{
    private string _text = "";
    private FontRef _font = FontRef.Default;
    private float _fontSize = 32;
    private ColorF _color = ColorF.White;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; MarkChanged(); GameObject?.Engine?.MarkLayoutDirty(); } }
    }

    /// <summary>The font.</summary>
    public FontRef Font
    {
        get => _font;
        set { _font = value; MarkChanged(); }
    }

    /// <summary>Size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = value; MarkChanged(); GameObject?.Engine?.MarkLayoutDirty(); }
    }

    /// <summary>Text colour: its tone's colour in the theme when it has one.</summary>
    public ColorF Color
    {
        get => _tone is { } tone ? (GameObject?.Engine?.Theme ?? Theme.Current).Resolve(tone) : _color;
        set { _color = value; _tone = null; MarkChanged(); }
    }

    /// <summary>The role the text's colour plays; null keeps <see cref="Color"/> as set.</summary>
    public Tone? Tone
    {
        get => _tone;
        set { _tone = value; MarkChanged(); }
    }

    private Tone? _tone;

    /// <summary>Horizontal alignment.</summary>
    public HAlign HAlign { get; set; } = HAlign.Center;

    /// <summary>Vertical alignment.</summary>
    public VAlign VAlign { get; set; } = VAlign.Middle;

    /// <summary>Break lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Lower the size until the text fits.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest size shrinking may reach.</summary>
    public float MinFontSize { get; set; } = 12;

    /// <summary>The size the text is measured and drawn at: <see cref="FontSize"/> by the theme's text scale.</summary>
    public float ShownFontSize => _fontSize * ShownTheme.TextScale;

    /// <summary>The smallest size shrinking may reach, by the theme's text scale.</summary>
    public float ShownMinFontSize => MinFontSize * ShownTheme.TextScale;

    private Theme ShownTheme => GameObject?.Engine?.Theme ?? Theme.Current;

    /// <summary>A dark outline behind the glyphs, for text over pictures.</summary>
    public bool Outline { get; set; }
}
