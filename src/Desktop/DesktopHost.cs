using System.Diagnostics;
using System.Runtime.InteropServices;
using LanternQuiz.Desktop.Audio;
using LanternQuiz.Desktop.Input;
using LanternQuiz.Desktop.Launch;
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Rendering;
using LanternQuiz.Desktop.Scripting;
using LanternQuiz.Desktop.Text;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;
using Raylib_cs;
using UiImage = LanternQuiz.Platform.UI.Image;

namespace LanternQuiz.Desktop;

/// <summary>
/// The window's frame loop: input, script, engine step, saving, and a draw only when something
/// shown changed. A screen at rest is polled and its clock run, then the loop sleeps.
/// </summary>
internal sealed class DesktopHost : IScriptHost, IDisposable
{
    // The whole frame is shown again now and then, moving or not, in case the window system lost
    // pixels (a window dragged across ours) outside the parts that changed.
    private const double ShowAllSeconds = 0.5;

    private readonly LaunchOptions _options;
    private readonly SavedStateStore _store;
    private readonly GameWindow _window;
    private readonly RaylibAudioOutput _audio;
    private readonly FontBook _fonts;
    private readonly PictureStore _pictures;
    private readonly ShaderPrograms _shaders;
    private readonly Renderer _renderer;
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private ScriptRunner? _script;
    private string? _shot;
    private bool _quit;
    private double _lastShowAll = double.NegativeInfinity;
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile string? _signalled;

    public DesktopHost(LaunchOptions options, SavedStateStore store, GameWindow window, Engine engine, RaylibAudioOutput audio,
        FontBook fonts, PictureStore pictures)
    {
        _options = options;
        _store = store;
        _window = window;
        _audio = audio;
        _fonts = fonts;
        Engine = engine;
        _pictures = pictures;
        _shaders = new ShaderPrograms(engine.Log, BuiltInShaders.All);
        _renderer = new Renderer(new LabelDrawer(fonts), _pictures, _shaders);
        SideRoom.Arrange(engine.Sides, window.Box, Raylib.GetRenderWidth());
        engine.Scenes.Unloading += _ => _store.Save();
        engine.Scenes.Loaded += _ =>
        {
            PrefetchPictures();
            LogMemory();
        };
        // A logout, a shutdown or a kill asks the game to end: it ends as the close button ends it,
        // saving first, instead of dying with its last moments unsaved.
        if (!OperatingSystem.IsWindows())
            foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGHUP, "SIGHUP"), (PosixSignal.SIGINT, "SIGINT") })
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _signalled ??= name;
                }));
    }

    public Engine Engine { get; }

    // With --fixed-step the game and its scripts count frames, not the wall clock.
    public double Now => _options.FixedStep ? _frames * FixedSeconds : _clock.Elapsed.TotalSeconds;

    private const float FixedSeconds = 1f / 60f;
    private long _frames;

    public bool ShotPending => _shot is not null;

    /// <summary>Set when a script line could not be carried out.</summary>
    public string? ScriptFailure { get; private set; }

    public void RunScript(IReadOnlyList<ScriptStep> steps) => _script = new ScriptRunner(this, steps);

    /// <summary>Runs until the window closes, a script quits, or --frames is reached.</summary>
    public void Run()
    {
        long frames = 0;
        var first = true;
        while (!_quit)
        {
            var dt = _pacer.NextFrameTime();
            if (_options.FixedStep)
                dt = FixedSeconds;
            if (Raylib.WindowShouldClose())
                break;
            if (_signalled is { } signal)
            {
                Engine.Log.Write($"quit: asked by {signal}");
                break;
            }
            var windowChanged = _window.Update();
            if (windowChanged)
            {
                Engine.SetPaused(_window.Minimised || !_window.Focused);
                SideRoom.Arrange(Engine.Sides, _window.Box, Raylib.GetRenderWidth());
            }
            InputMapper.Fill(Engine.Input, _window.Box, _window.RenderHeight, _window.PixelsPerPoint);
            StepScript();
            if (Engine.Input.WentDown("f11"))
            {
                Engine.Input.Consume("f11");
                // Through the player's setting, so the choice is kept for the next start.
                if (Engine.GetService<Game.State.GameSettings>() is { } settings)
                    settings.Fullscreen.Value = !_window.IsFullscreen;
                else
                    _window.ToggleFullscreen();
            }
            Engine.Step(dt);
            // A picture now drawn larger than it was first uploaded for has its finer texture.
            if (_pictures.TakeUpgrades() | _fonts.TakeFullAtlases())
                Engine.MarkChanged();
            _store.Tick(dt);
            frames++;
            _frames = frames;
            var last = _options.Frames is { } limit && frames >= limit;
            var showAll = first || last || windowChanged || Now - _lastShowAll > ShowAllSeconds;
            if (showAll || _shot is not null || !Engine.IsAtRest)
            {
                if (first)
                    PrepareText();
                var drawnAt = (W: Raylib.GetRenderWidth(), H: Raylib.GetRenderHeight());
                Draw(showAll);
                if (first)
                {
                    Engine.Log.Write($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start, {drawnAt.W}×{drawnAt.H} pixels");
                    _fonts.MakeFullAtlases();
                }
                first = false;
            }
            else
            {
                Raylib.PollInputEvents();
            }
            if (last)
                break;
            _pacer.Wait();
        }
        Engine.Quit();
        if (_options.Screenshot is { } file)
        {
            _shot = file;
            Draw(showAll: true);
        }
        var (composed, changed) = _renderer.Frames;
        Engine.Log.Write($"frames: {frames} run, {composed} composed, {changed} changed pixels");
        LogMemory();
    }

    // For the benchmark's long play: memory and collections at every scene change and at quit.
    private void LogMemory()
    {
        using var process = Process.GetCurrentProcess();
        const double MiB = 1024 * 1024;
        Engine.Log.Write($"memory: {process.WorkingSet64 / MiB:0.0} MiB resident, {process.PeakWorkingSet64 / MiB:0.0} MiB at most, " +
            $"managed heap {GC.GetTotalMemory(false) / MiB:0.0} MiB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    private void StepScript()
    {
        if (_script is null)
            return;
        try
        {
            _script.BeforeFrame();
        }
        catch (ScriptException e)
        {
            ScriptFailure = $"script {_options.Script}: {e.Message}";
            Engine.Log.Write(ScriptFailure);
            _script = null;
            _quit = true;
        }
    }

    // Only what changed is drawn again; the window is shown the frame again only when a pixel
    // changed, or when asked (first frame, window change, a shot, and whole every half second).
    private void Draw(bool showAll)
    {
        var changed = _renderer.Update(Engine, _window.Box);
        Engine.ClearRedraw();
        if (!changed && !showAll && _shot is null)
        {
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        _renderer.Present(Engine.Log);
        if (_shot is { } file)
        {
            _shot = null;
            SaveShot(file);
        }
        _renderer.Show(all: showAll);
        if (showAll)
            _lastShowAll = Now;
    }

    private void SaveShot(string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            Engine.Log.Write(ok ? $"shot: {file} ({image.Width}×{image.Height})" : $"shot: cannot write {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"shot: cannot write {file}: {e.Message}");
        }
    }

    // Before the first frame: small atlases of just the glyphs its labels show are made on workers
    // (the full ones follow once it is up) while the game thread uploads the pictures that screen
    // shows (decoded while the window opened), taking each atlas as it is made; the draw then
    // finds nearly everything ready.
    private void PrepareText()
    {
        var scale = _window.Box.Scale;
        var shown = Engine.Roots.SelectMany(root => root.SelfAndDescendants()).Where(obj => obj.ActiveInHierarchy).ToList();
        foreach (var obj in shown)
            if (obj.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 } label)
            {
                var laid = _renderer.Labels.Layout(label, obj.CanvasRect, out var family);
                family?.Want(laid.Size * scale * obj.Visual.Scale, laid);
            }
        _fonts.MakeWantedAtlases();
        foreach (var obj in shown)
            if (obj.GetComponent<UiImage>() is { Enabled: true, Picture.Path: { } path })
            {
                var r = obj.CanvasRect;
                _pictures.Get(path, Math.Max(r.Width, r.Height) * scale * obj.Visual.Scale);
                _fonts.UploadMadeAtlases();
            }
    }

    // What the new scene shows starts decoding now, if it has not while the window opened; what
    // was decoded then for nothing is let go. Pictures of objects not shown yet wait until they
    // are drawn: decoded ahead they would sit in memory for a screen that may never open.
    private void PrefetchPictures()
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in Engine.Roots)
            foreach (var obj in root.SelfAndDescendants())
                if (obj.ActiveInHierarchy && obj.GetComponent<UiImage>() is { Enabled: true, Picture.Path: { } path } && shown.Add(path))
                    _pictures.Prefetch(path);
        _pictures.DropGuessesBut(shown);
    }

    public void MovePointer(float canvasX, float canvasY)
    {
        var (x, y) = _window.Box.ToWindow(canvasX, canvasY);
        var (px, py) = _window.PixelsPerPoint;
        Raylib.SetMousePosition((int)(x / px), (int)(y / py));
        Engine.Input.PointerCanvas = (canvasX, canvasY);
        Engine.Input.PointerScreen = (x, _window.RenderHeight - y);
    }

    public void TakeShot(string file) => _shot = file;

    public void Quit() => _quit = true;

    public void Dispose()
    {
        foreach (var registration in _signals)
            registration.Dispose();
        _renderer.Dispose();
        _pictures.Dispose();
        _shaders.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
    }
}
