using System.Numerics;
using LanternQuiz.Platform.Scenes;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering3D;

/// <summary>
/// Puts leaves into the 3D view with rlgl quads. The book's rectangle on the canvas is the view,
/// its centre the world's origin; a leaf's layout rectangle (relative to the book) is where it
/// lies unturned, its left edge the spine. The view is premultiplied: colours given here are
/// black or opaque, or must be premultiplied too.
/// </summary>
internal readonly struct LeafPainter(RectF book, float cameraDistance)
{
    private static readonly Color Paper = new(244, 232, 204, 255);

    private (float Spine, float Top, float Bottom, float Width) Place(GameObject leaf)
    {
        var l = leaf.Layout;
        return (l.X - book.Width / 2, book.Height / 2 - l.Y, book.Height / 2 - l.Bottom, l.Width);
    }

    /// <summary>A leaf: each piece of the strip shows the face turned to the camera, shaded by how it faces the light.</summary>
    public void Leaf(GameObject leaf, ReadOnlySpan<LeafStrip.Column> columns, Texture2D? front, Texture2D? back, Vector3 light)
    {
        var (spine, top, bottom, _) = Place(leaf);
        for (var pass = 0; pass < 2; pass++)
        {
            var frontPass = pass == 0;
            var texture = frontPass ? front : back;
            Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            for (var k = 0; k + 1 < columns.Length; k++)
            {
                var a = columns[k];
                var b = columns[k + 1];
                var middle = (a.Position + b.Position) / 2;
                var toCamera = new Vector2(-(spine + middle.X), cameraDistance - middle.Y);
                var facesCamera = Vector2.Dot(a.FrontNormal + b.FrontNormal, toCamera) >= 0;
                if (facesCamera != frontPass)
                    continue;
                Vertex(spine, top, a, frontPass, texture is null, light, atTop: true);
                Vertex(spine, bottom, a, frontPass, texture is null, light, atTop: false);
                Vertex(spine, bottom, b, frontPass, texture is null, light, atTop: false);
                Vertex(spine, top, b, frontPass, texture is null, light, atTop: true);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float spine, float y, LeafStrip.Column c, bool front, bool plain, Vector3 light, bool atTop)
    {
        var n2 = front ? c.FrontNormal : -c.FrontNormal;
        var normal = new Vector3(n2.X, 0, n2.Y);
        // A flat page is fully lit; a page turned away from the light darkens, and so does the gutter.
        var lit = Math.Clamp(Vector3.Dot(normal, light) / light.Z, 0f, 1.08f);
        var gutter = 0.74f + 0.26f * SmoothStep(0f, 0.14f, c.Across);
        var shade = (0.42f + 0.58f * lit) * gutter;
        var tint = plain ? Paper : Color.White;
        Rlgl.Color4ub(Channel(tint.R * shade), Channel(tint.G * shade), Channel(tint.B * shade), 255);
        // Faces were drawn into render textures, which store their rows bottom up.
        var u = front ? c.Across : 1f - c.Across;
        Rlgl.TexCoord2f(u, atTop ? 1f : 0f);
        Rlgl.Vertex3f(spine + c.Position.X, y, c.Position.Y);
    }

    /// <summary>The edges of the leaves lying under a stack's top one, showing the stack's thickness.</summary>
    public void StackEdge(GameObject leaf, bool left, int under, Color colour)
    {
        var (spine, top, bottom, width) = Place(leaf);
        var thick = Math.Min(6f, 1f + under * 0.22f);
        var angle = leaf.LocalRotation.Y;
        var reach = LeafStrip.Heading(angle) * (width + thick);
        var side = left ? -1f : 1f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(spine, top + thick * 0.3f, -0.5f);
        Rlgl.Vertex3f(spine, bottom - thick, -0.5f);
        Rlgl.Vertex3f(spine + reach.X + side * 0.5f, bottom - thick, reach.Y - 0.5f);
        Rlgl.Vertex3f(spine + reach.X + side * 0.5f, top + thick * 0.3f, reach.Y - 0.5f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A soft shadow under a stack, on the table behind the book.</summary>
    public void Shadow(GameObject leaf, bool left)
    {
        var (spine, top, bottom, width) = Place(leaf);
        var side = left ? -1f : 1f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var ring = 0; ring < 3; ring++)
        {
            var grow = 4f + ring * 5f;
            Rlgl.Color4ub(0, 0, 0, (byte)(70 - ring * 20));
            var outer = spine + side * (width + grow);
            Rlgl.Vertex3f(spine, top + grow * 0.4f - 6f, -2f);
            Rlgl.Vertex3f(spine, bottom - grow - 6f, -2f);
            Rlgl.Vertex3f(outer, bottom - grow - 6f, -2f);
            Rlgl.Vertex3f(outer, top + grow * 0.4f - 6f, -2f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
