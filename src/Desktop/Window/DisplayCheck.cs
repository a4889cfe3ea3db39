using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before anything is started: without a display
/// the window library goes on into the graphics driver and the process dies with no word.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>What stands in the way of a window, or null when a display answers (or this system isn't asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null; // the window library will say what it finds
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
                return $"the display \"{display}\" does not answer";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
