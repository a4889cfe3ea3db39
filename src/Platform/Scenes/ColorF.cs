/*
 * Holds a colour as four floats and builds, multiplies and blends such values. Nothing clamps the
 * components, so a Lerp with t outside 0..1 can leave that range.
 */
using System.Globalization;

namespace LanternQuiz.Platform.Scenes;

/// <summary>A colour with components 0..1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static ColorF White { get; } = new(1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static ColorF Black { get; } = new(0, 0, 0);

    /// <summary>Fully transparent.</summary>
    public static ColorF Transparent { get; } = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static ColorF FromHex(string hex)
    {
        // Strips any number of leading '#', so the sign is optional.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa.");
        // Six digits carry no alpha, so an opaque one is appended: 336699 becomes 336699FF and
        // both forms unpack alike.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        // Red sits in the top byte and alpha in the lowest; "#ff8000" gives 1, about 0.502, 0 and
        // 1.
        return new ColorF(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>Component-wise product.</summary>
    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
