using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.UI;

/// <summary>
/// A picture in its object's rectangle, or, with no picture, a rounded panel in the tint colour.
/// A disabled image is not drawn (its object stays active). An image takes pointer presses for
/// the buttons it sits in and blocks presses to what lies below unless <see cref="RaycastTarget"/>
/// is off.
/// </summary>
public sealed class Image : Component
{
    private Picture? _picture;
    private ColorF _tint = ColorF.White;
    private Material? _material;

    /// <summary>The picture shown; null draws a plain panel.</summary>
    public Picture? Picture
    {
        get => _picture;
        set { if (!ReferenceEquals(_picture, value)) { _picture = value; MarkChanged(); } }
    }

    /// <summary>The asset name of the picture shown, or "" for none.</summary>
    public string AssetName => _picture?.AssetName ?? "";

    /// <summary>Colour multiplied into the picture (or the panel's colour): its tone's colour in the theme when it has one.</summary>
    public ColorF Tint
    {
        get => _tone is { } tone ? (GameObject?.Engine?.Theme ?? Theme.Current).Resolve(tone) : _tint;
        set { _tint = value; _tone = null; MarkChanged(); }
    }

    /// <summary>The role the colour plays; null keeps <see cref="Tint"/> as set.</summary>
    public Tone? Tone
    {
        get => _tone;
        set { _tone = value; MarkChanged(); }
    }

    private Tone? _tone;

    /// <summary>Fit the picture inside the rectangle keeping its proportions.</summary>
    public bool KeepAspect { get; set; } = true;

    /// <summary>Corner radius of a plain panel, in canvas units.</summary>
    public float CornerRadius { get; set; }

    private float _lineWidth;

    /// <summary>A plain panel drawn as its outline only, this wide in canvas units (a frame); 0 fills it.</summary>
    public float LineWidth
    {
        get => _lineWidth;
        set { if (_lineWidth != value) { _lineWidth = Math.Max(0, value); MarkChanged(); } }
    }

    /// <summary>Whether pointer presses stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A shader material; null draws plainly.</summary>
    public Material? Material
    {
        get => _material;
        set { _material = value; MarkChanged(); }
    }
}
