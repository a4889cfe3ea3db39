using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Rendering;

/// <summary>
/// Shows part of the window's back buffer without swapping: the back buffer keeps the frame, so
/// the next one need only draw what changed, and only that goes to the screen. Offered by Mesa's
/// GLX on X11 (GLX_MESA_copy_sub_buffer); where it is missing the renderer keeps its frame off
/// screen and swaps as usual (LANTERN_QUIZ_SWAP=1 asks for that way everywhere).
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<nint, nuint, int, uint*, void> _query;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, delegate* unmanaged<nint, XErrorEvent*, int>> _setErrorHandler;
    private readonly nint _display;
    private readonly nuint _drawable;
    private static int _shmOpcode = -1;
    private static delegate* unmanaged<nint, XErrorEvent*, int> _previousHandler;

    private SubBufferCopy(nint gl, nint x11, nint display, nuint drawable)
    {
        _copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)Export(gl, "glXCopySubBufferMESA");
        _query = (delegate* unmanaged<nint, nuint, int, uint*, void>)Export(gl, "glXQueryDrawable");
        _setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, delegate* unmanaged<nint, XErrorEvent*, int>>)Export(x11, "XSetErrorHandler");
        _display = display;
        _drawable = drawable;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Export(x11, "XQueryExtension");
        int major, firstEvent, firstError;
        fixed (byte* name = "MIT-SHM\0"u8)
            if (queryExtension is not null && queryExtension(display, name, &major, &firstEvent, &firstError) != 0)
                _shmOpcode = major;
    }

    private bool Complete => _copy is not null && _query is not null && _setErrorHandler is not null;

    /// <summary>The size the window system has for the window now, which may run ahead of what raylib last heard.</summary>
    public (int W, int H) DrawableSize()
    {
        uint w = 0, h = 0;
        _query(_display, _drawable, GlxWidth, &w);
        _query(_display, _drawable, GlxHeight, &h);
        return ((int)w, (int)h);
    }

    /// <summary>For the window whose GL context is current, or null when it cannot be had.</summary>
    public static SubBufferCopy? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LANTERN_QUIZ_SWAP") == "1"
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        var currentDisplay = (delegate* unmanaged<nint>)Export(gl, "glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nuint>)Export(gl, "glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)Export(gl, "glXQueryExtensionsString");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x11, "XDefaultScreen");
        if (currentDisplay is null || currentDrawable is null || extensions is null || defaultScreen is null)
            return null;
        var display = currentDisplay();
        var drawable = currentDrawable();
        if (display == 0 || drawable == 0)
            return null;
        var names = Marshal.PtrToStringAnsi((nint)extensions(display, defaultScreen(display))) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            return null;
        var copy = new SubBufferCopy(gl, x11, display, drawable);
        return copy.Complete ? copy : null;
    }

    /// <summary>Puts a rectangle of the back buffer (window pixels, y down) on the screen.</summary>
    public void Show(PixelRect r, int windowHeight)
    {
        if (r.IsEmpty)
            return;
        // A window resized between the size check and this copy makes the server refuse the
        // copy's image request, and Xlib's own handler would end the game for it.
        delegate* unmanaged<nint, XErrorEvent*, int> forgive = &Forgive;
        var previous = _setErrorHandler(forgive);
        if ((nint)previous != (nint)forgive)
            _previousHandler = previous;
        _copy(_display, _drawable, r.X0, windowHeight - r.Y1, r.Width, r.Height);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly]
    private static int Forgive(nint display, XErrorEvent* error)
    {
        if (error->RequestCode == _shmOpcode)
            return 0;
        return _previousHandler is null ? 0 : _previousHandler(display, error);
    }

    private static nint Export(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
}
