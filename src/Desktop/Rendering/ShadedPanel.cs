using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// A plain panel drawn by a shader, with texture coordinates running 0..1 across it: a plain
/// rectangle has raylib's one white texel under the whole of it, which leaves a shader nothing to go by.
/// </summary>
internal static class ShadedPanel
{
    public static void Draw(Rectangle rect, Color color)
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), rect, System.Numerics.Vector2.Zero, 0, color);
    }
}
