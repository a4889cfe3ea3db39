using System.Runtime.InteropServices;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// An off-screen picture of the window's size with a colour buffer only (the 2D pass needs no
/// depth), and pixel copies between such pictures and the window.
/// </summary>
internal sealed partial class ColorTarget : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    private ColorTarget(RenderTexture2D target) => _target = target;

    public RenderTexture2D Target => _target;

    /// <summary>Every mipmap level, made from what was drawn.</summary>
    public void BuildMipmaps()
    {
        var texture = _target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        _target.Texture = texture;
    }

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public static unsafe ColorTarget Create(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new ColorTarget(new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        });
    }

    /// <summary>Copies a rectangle (window pixels, y down) from this picture to another, or to the window when <paramref name="to"/> is null.</summary>
    public void CopyTo(ColorTarget? to, PixelRect r)
    {
        if (r.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to?.Target.Id ?? 0);
        // GL counts rows from the bottom; both pictures are drawn the same way up.
        var y0 = Height - r.Y1;
        var y1 = Height - r.Y0;
        Blit(r.X0, y0, r.X1, y1, r.X0, y0, r.X1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);

    // The binding's own declaration of this function has lost its arguments. raylib passes them
    // to glBlitFramebuffer as they come (corners, not sizes) and copies nearest, pixel for pixel.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
