using System.Runtime.InteropServices;
using Raylib_cs;

namespace LanternQuiz.Desktop.Text;

/// <summary>
/// Lets a one-channel texture draw as white with its channel for alpha, so a glyph atlas takes
/// one byte a pixel instead of raylib's two (grey and alpha, the grey always white). raylib sets
/// no such swizzle itself, so two OpenGL 1.1 entry points are called directly, from the system's
/// OpenGL library that raylib's context runs on. Where they cannot be found, atlases stay two-channel.
/// </summary>
internal static unsafe class AlphaSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = Find();

    /// <summary>Whether <see cref="Apply"/> can be used; atlases are made in one channel only then.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>Makes the texture read as (1, 1, 1, red). Game thread.</summary>
    public static void Apply(uint texture)
    {
        Rlgl.EnableTexture(texture);
        for (var channel = 0u; channel < 3; channel++)
            TexParameteri(Texture2D, SwizzleR + channel, One);
        TexParameteri(Texture2D, SwizzleR + 3, Red);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<uint, uint, int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var function))
                return (delegate* unmanaged<uint, uint, int, void>)function;
        return null;
    }
}
