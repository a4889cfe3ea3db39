using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before anything is started: without a display
/// the window library goes on into the graphics driver and the process dies with no word.
/// </summary>
internal static unsafe class DisplayCheck
{
    private static nint _connection;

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
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            return null;
        // The connection is kept, not closed: the X server takes a while over a client that
        // hangs up, and the window's own connection, made a moment later, would wait ~30 ms for it.
        _connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        return _connection == 0 ? $"the display \"{display}\" does not answer" : null;
    }
}
