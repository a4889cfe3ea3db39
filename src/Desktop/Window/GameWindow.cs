using System.Diagnostics;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Scenes;
using Raylib_cs;

namespace LanternQuiz.Desktop.Window;

/// <summary>
/// The resizable "Lantern Quiz" window: high-DPI aware, F11 toggles borderless fullscreen, and
/// it reports whether it changed (size, focus, minimised) since the last frame.
/// </summary>
internal sealed class GameWindow : IWindowControl, IDisposable
{
    private (int W, int H) _renderSize;
    private bool _focused = true;
    private bool _minimised;

    /// <summary>Opens the window: <paramref name="size"/> in window points, else as large as fits the monitor.</summary>
    public GameWindow(string title, (int Width, int Height)? size = null)
    {
        // raylib's own messages go to stdout; ours go to the log. Keep only its errors.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, title);
        IsOpen = Raylib.IsWindowReady();
        if (!IsOpen)
            return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize((int)Canvas.Width / 3, (int)Canvas.Height / 3);
        if (size is { } given)
            Resize(given.Width, given.Height);
        else
            FitToMonitor();
        Update();
    }

    public bool IsOpen { get; }

    public Letterbox Box { get; private set; }

    public float RenderHeight => _renderSize.H;

    /// <summary>Framebuffer pixels per window point (above 1 on high-DPI screens).</summary>
    public (float X, float Y) PixelsPerPoint { get; private set; } = (1, 1);

    public bool Focused => _focused;

    public bool Minimised => _minimised;

    /// <summary>Reads the window's state; true when anything shown depends on changed.</summary>
    public bool Update()
    {
        var changed = false;
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (size != _renderSize || Raylib.IsWindowResized())
        {
            _renderSize = size;
            Box = Letterbox.Fit(size.Item1, size.Item2);
            var points = (W: Math.Max(1, Raylib.GetScreenWidth()), H: Math.Max(1, Raylib.GetScreenHeight()));
            PixelsPerPoint = ((float)size.Item1 / points.W, (float)size.Item2 / points.H);
            changed = true;
        }
        var focused = Raylib.IsWindowFocused();
        var minimised = Raylib.IsWindowMinimized();
        if (focused != _focused || minimised != _minimised)
        {
            _focused = focused;
            _minimised = minimised;
            changed = true;
        }
        return changed;
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
            ToggleFullscreen();
    }

    // A 960-point-high window does not fit every laptop screen: start at 90 % of the monitor.
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var height = Raylib.GetMonitorHeight(monitor);
        if (height <= 0 || height * 0.9f >= Canvas.Height)
            return;
        var scale = height * 0.9f / Canvas.Height;
        Resize((int)(Canvas.Width * scale), (int)(Canvas.Height * scale));
    }

    private static void Resize(int width, int height)
    {
        var before = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.SetWindowSize(width, height);
        // raylib learns the new size from the window system's answer; until then it would lay
        // out and draw the first frame at the old size, cropped by the smaller window. The
        // answer is a round trip away; a window manager that holds it back is not waited for long.
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 10;
        while ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == before && Stopwatch.GetTimestamp() < until)
        {
            Thread.Sleep(0);
            Raylib.PollInputEvents();
        }
    }

    public void Dispose()
    {
        if (IsOpen)
            Raylib.CloseWindow();
    }
}
