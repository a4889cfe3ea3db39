using System.Diagnostics;
using LanternQuiz.Desktop.Audio;
using LanternQuiz.Desktop.Pictures;
using LanternQuiz.Desktop.Scripting;
using LanternQuiz.Desktop.Text;
using LanternQuiz.Desktop.Window;
using LanternQuiz.Game;
using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;
using LanternQuiz.Platform.UI;
using Raylib_cs;

namespace LanternQuiz.Desktop.Launch;

/// <summary>
/// Starts the game from parsed options. Anything that stops it before the window opens is one
/// line on stderr and a non-zero exit; nothing saved is touched.
/// </summary>
internal static class Launcher
{
    public const int Failed = 1;

    public static int Run(LaunchOptions options, TextWriter error)
    {
        GameLog.Reset();
        if (options.CheckContent is { } packDir)
            return PackChecker.Run(packDir, Console.Out, new PictureDecoding(PictureDecoder.Check, hashes: true),
                font => FontFamily.Open(font, GameLog.Instance));
        IReadOnlyList<ScriptStep>? script = null;
        if (options.Script is { } scriptFile)
        {
            try
            {
                script = Script.Parse(File.ReadAllText(scriptFile), Path.GetDirectoryName(scriptFile)!);
            }
            catch (ScriptException e)
            {
                error.WriteLine($"lantern-quiz: script {scriptFile}: {e.Message}");
                return CommandLine.BadUsage;
            }
            catch (IOException e)
            {
                error.WriteLine($"lantern-quiz: script {scriptFile}: {e.Message}");
                return CommandLine.BadUsage;
            }
        }

        // Nothing is opened, locked or written before it is known a window can be had.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            error.WriteLine($"lantern-quiz: cannot open a window: {noDisplay}");
            return Failed;
        }

        // The window opens on this thread, the longest step of a start; the save folder is opened,
        // the pack read, the menu's pictures decoded, the fonts' metrics read and the sound device
        // opened beside it. The window stays hidden until the pack is known to play, so a folder
        // that cannot be used or a broken pack shows no window.
        var log = GameLog.Instance;
        var fonts = new FontBook(log);
        var pictures = new PictureStore(log);
        var starting = Task.Run(() => Start(options, log, fonts, pictures));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        using var window = new GameWindow("Lantern Quiz", options.WindowSize);
        var (session, loaded, audio, problem) = starting.GetAwaiter().GetResult();
        if (session is null)
        {
            error.WriteLine($"lantern-quiz: {problem}");
            return Failed;
        }
        using (session)
        {
            if (loaded is not { Pack: { } pack } || audio is null)
            {
                error.WriteLine($"lantern-quiz: the content pack {options.ContentDir} cannot be played:");
                foreach (var line in loaded?.Problems ?? [])
                    error.WriteLine("  " + line);
                return CommandLine.BadUsage;
            }
            return RunWindow(options, session.Store, script, error, window, loaded.Notices, pack, audio, fonts, pictures);
        }
    }

    // The worker's half of a start: the save folder (its lock says whether this game may run at
    // all), then, if it may, the pack and what the first screen needs.
    private static (SaveSession? Session, PackLoadResult? Loaded, RaylibAudioOutput? Audio, string? Problem) Start(
        LaunchOptions options, ILog log, FontBook fonts, PictureStore pictures)
    {
        SaveSession session;
        try
        {
            session = SaveSession.Open(options.SaveDir, options.LogPath, GameLog.Hub);
        }
        catch (SaveFolderInUseException)
        {
            return (null, null, null, $"already running with the save folder {options.SaveDir}");
        }
        catch (SaveFromNewerVersionException e)
        {
            return (null, null, null, $"the save folder {options.SaveDir} was written by a newer version of the game ({e.File} is save format {e.Version}; this version reads format {e.Readable}); it is left as it is");
        }
        catch (SaveFolderException e)
        {
            return (null, null, null, e.Message);
        }
        catch (LogFileException e)
        {
            return (null, null, null, e.Message);
        }
        if (options.Verbose)
            GameLog.Attach(new StderrLog());
        var (loaded, audio) = Prepare(PackStart.DirFor(options, session.Store), options.ContentDir, PackStart.CacheFolder(options), log, fonts, pictures);
        return (session, loaded, audio, null);
    }

    private static int RunWindow(LaunchOptions options, SavedStateStore store, IReadOnlyList<ScriptStep>? script, TextWriter error,
        GameWindow window, IReadOnlyList<string> packNotices, Pack pack, RaylibAudioOutput audio, FontBook fonts, PictureStore pictures)
    {
        var log = GameLog.Instance;
        log.Write($"start: content {pack.Root}, save folder {options.SaveDir}");
        if (store.StartupNotice is { } notice)
            log.Write($"save: {notice}");
        if (!window.IsOpen)
        {
            audio.Dispose();
            error.WriteLine("lantern-quiz: cannot open a window (an OpenGL 3.3 display is needed)");
            return Failed;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var seed = options.Seed ?? Environment.TickCount;
        // A screen opened to be looked at shows the pack's first question.
        var firstChoices = options.Screen is not null && options.Seed is null;
        var engine = new Engine(new PackSavedState(store, log), firstChoices ? new FirstChoices() : new SeededRandom(seed), log, audio);
        audio.Clock = engine.Clock;
        log.Write(firstChoices ? "seed: none, every draw takes its first choice" : $"seed: {seed}");

        fonts.Register(FontRef.Default.Name, pack.Fonts.Interface);
        engine.AddService<IWindowControl>(window);
        engine.AddService<IPictureCheck>(pictures);
        engine.TextMeasure = new FontTextMeasure(fonts);
        var shelf = PackStart.Shelf(engine, options, pack, fonts);
        var content = LanternGame.Install(engine, pack, options.AdSeconds, options.FirstSteps, shelf);
        fonts.Register(content.RankFontEn.Name, pack.Fonts.RankEn);
        fonts.Register(content.RankFontRu.Name, pack.Fonts.RankRu);
        var notices = content.Notices;
        foreach (var line in packNotices)
            notices.Post(line);
        if (SaveNotices.ForStartup(content, store.Startup, Prefs.GetInt(Keys.Language)) is { } told)
            notices.Post(told);
        // The store's own words (folder and reason) go to the log; the player sees the game's notice.
        store.SaveProblemChanged += problem =>
        {
            if (problem is not null)
                log.Write($"save: {problem}");
        };

        using var host = new DesktopHost(options, store, window, engine, audio, fonts, pictures);
        if (script is not null)
            host.RunScript(script);
        if (options.Screen is { } screen)
        {
            engine.Scenes.LoadNow(ScreenByName.SceneOf(screen));
            ScreenByName.Open(engine, screen);
        }
        else
        {
            engine.Scenes.LoadNow(LanternGame.FirstScene);
        }
        host.Run();
        log.Write("quit");
        if (host.ScriptFailure is { } failure)
        {
            error.WriteLine($"lantern-quiz: {failure}");
            return Failed;
        }
        return 0;
    }

    // Every draw takes its first choice, and a run of the same draw takes the choices in turn: the
    // first question with its answers in the pack's order, and tiles filled A, B, C… rather than
    // with one letter over and over.
    private sealed class FirstChoices : IRandomSource
    {
        private (int Min, int Max) _last;
        private int _repeats;

        public int Range(int min, int maxExclusive)
        {
            if (maxExclusive <= min)
                return min;
            _repeats = (min, maxExclusive) == _last ? _repeats + 1 : 0;
            _last = (min, maxExclusive);
            return min + _repeats % (maxExclusive - min);
        }
    }

    // Worker-thread half of a start: the pack (timed, for the benchmark) and, if it plays, the
    // decoding of the menu's pictures, its fonts' metrics and the sound device.
    private static (PackLoadResult Loaded, RaylibAudioOutput? Audio) Prepare(string contentDir, string fallbackDir, string cacheDir, ILog log,
        FontBook fonts, PictureStore pictures)
    {
        var clock = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var loaded = PackStart.Read(contentDir, fallbackDir, cacheDir, log);
        log.Write($"pack: read in {clock.Elapsed.TotalMilliseconds:0} ms, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024} KiB allocated");
        if (loaded.Pack is not { } pack)
            return (loaded, null);
        // Reading the pack leaves megabytes of garbage and keeps a few hundred KiB; the game
        // thread is in native code opening the window, so collecting now (and handing the
        // memory back) costs the start nothing and keeps it off the game's peak.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        pictures.Guess(MenuPictures(pack));
        foreach (var font in new[] { pack.Fonts.Interface, pack.Fonts.RankEn, pack.Fonts.RankRu })
            fonts.Preload(font);
        return (loaded, new RaylibAudioOutput(log));
    }

    // The pictures the game says its first screen shows, largest first so the longest decodes start first.
    private static IEnumerable<string> MenuPictures(Pack pack) =>
        LanternGame.FirstScreenPictures(pack).Select(name => pack.Pictures.Find(name))
            .OfType<PictureInfo>()
            .OrderByDescending(p => (long)p.Width * p.Height)
            .Select(p => p.FullPath);
}
