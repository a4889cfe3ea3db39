using System.Numerics;

namespace LanternQuiz.Desktop.Rendering3D;

/// <summary>
/// A leaf as a strip of columns from the spine to its free edge, bent as it swings. World space:
/// x right, y up, z towards the reader; the spine is a vertical line. At 0° the leaf lies flat
/// to the right of the spine, at 90° it points at the reader, at 180° it lies flat to the left.
/// </summary>
internal static class LeafStrip
{
    /// <summary>Where the columns fall, as fractions of the width: close together at the spine, where the shade changes fastest.</summary>
    public static readonly float[] Columns = [0f, 0.015f, 0.04f, 0.075f, 0.12f, 0.18f, 0.26f, 0.35f, 0.44f, 0.53f, 0.62f, 0.71f, 0.8f, 0.9f, 1f];

    /// <summary>One column: its place along the spine's normal plane, and the normal of the leaf's front there.</summary>
    public readonly record struct Column(float Across, Vector2 Position, Vector2 FrontNormal);

    /// <summary>
    /// The columns of a leaf of <paramref name="width"/> at <paramref name="angle"/> degrees whose
    /// free edge is bent by <paramref name="bend"/> degrees beyond its spine's angle. Positions are
    /// (x, z) from the spine.
    /// </summary>
    public static void Compute(float angle, float bend, float width, Span<Column> columns)
    {
        var position = Vector2.Zero;
        var previous = 0f;
        for (var i = 0; i < Columns.Length; i++)
        {
            var across = Columns[i];
            if (i > 0)
            {
                // Integrate the heading over the piece, taken at its middle.
                var middle = (previous + across) / 2;
                position += Heading(angle + bend * middle) * ((across - previous) * width);
            }
            var heading = Heading(angle + bend * across);
            columns[i] = new Column(across, position, new Vector2(-heading.Y, heading.X));
            previous = across;
        }
    }

    /// <summary>The direction of a leaf at <paramref name="degrees"/>, as (x, z).</summary>
    public static Vector2 Heading(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
