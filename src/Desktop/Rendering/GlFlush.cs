using System.Runtime.InteropServices;
using Raylib_cs;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the driver without waiting for them. Part way through the
/// first frame, the rasteriser fills what is drawn already (the background above all) while the
/// game thread goes on with the rest, instead of starting on all of it when the frame is shown.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Load();

    public static void Now()
    {
        if (Flush is null)
            return;
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    private static delegate* unmanaged<void> Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
