using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Blending for pictures drawn off screen and then drawn again as textures (the book's faces and
/// its 3D view). raylib's usual blend treats alpha as it treats colour: a glyph's edge pixel of
/// coverage a drawn over opaque paper is left only a² + (1 − a) opaque, and whatever lies behind
/// the book shows through every letter. Drawn with <see cref="BeginInto"/> such a picture
/// keeps its coverage in alpha and holds premultiplied colour; it is drawn with <see cref="BeginFrom"/>.
/// </summary>
internal static class Premultiplied
{
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int Add = 0x8006;

    /// <summary>Ordinary (straight) colours drawn into a picture cleared to transparent, which ends premultiplied. Inside its texture mode.</summary>
    public static void BeginInto()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Premultiplied textures, and colours given premultiplied (<see cref="Of"/>), drawn over what is there.</summary>
    public static void BeginFrom() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Back to raylib's usual blend, once what was queued is drawn with the one begun.</summary>
    public static void End() => Raylib.EndBlendMode();

    /// <summary>A straight colour as <see cref="BeginFrom"/> needs it.</summary>
    public static Color Of(Color c) => new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
