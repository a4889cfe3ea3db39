using LanternQuiz.Desktop.Text;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Index;
using LanternQuiz.Game.Shelf;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Desktop.Launch;

/// <summary>Which pack a start plays, and the shelf the window's game chooses others from.</summary>
internal static class PackStart
{
    /// <summary>The installed packs, in the data folder beside the save.</summary>
    public static string PacksFolder(LaunchOptions options) => Path.Combine(options.SaveDir, PackShelf.FolderName);

    /// <summary>--content's pack, else the one last chosen on the shelf (if still installed), else the default.</summary>
    public static string DirFor(LaunchOptions options, ISavedState store) =>
        options.ContentGiven ? options.ContentDir : PackShelf.Remembered(store, PacksFolder(options)) ?? options.ContentDir;

    /// <summary>Where the packs' indexes are kept: in the data folder, never in a pack.</summary>
    public static string CacheFolder(LaunchOptions options) => Path.Combine(options.SaveDir, PackIndex.Folder);

    /// <summary>
    /// Reads the pack to start with, from its index while its files are unchanged; a chosen pack
    /// that no longer plays gives way to the default one.
    /// </summary>
    public static PackLoadResult Read(string dir, string fallbackDir, string cacheDir, ILog log)
    {
        var loaded = PackIndex.Read(dir, cacheDir, log);
        if (loaded.Pack is not null || dir == fallbackDir)
            return loaded;
        log.Write($"shelf: the chosen pack {dir} can't be played now; playing {fallbackDir}");
        return PackIndex.Read(fallbackDir, cacheDir, log);
    }

    /// <summary>
    /// The shelf, with the window's fonts following the pack chosen on it. A --content folder
    /// outside "packs/" stands in the default pack's place for the run (its progress is the
    /// top-level keys, as it always was); one inside plays as that installed pack.
    /// </summary>
    public static PackShelf Shelf(Engine engine, LaunchOptions options, Pack playing, FontBook fonts)
    {
        var packs = PacksFolder(options);
        var installed = options.ContentGiven && Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(options.ContentDir)) == packs;
        var cache = CacheFolder(options);
        var shelf = new PackShelf(engine, installed || !options.ContentGiven ? CommandLine.DefaultContentDir() : options.ContentDir, packs, playing.Root,
            dir => PackIndex.Read(dir, cache, PackShelf.Quiet.Log));
        shelf.Switching += pack =>
        {
            fonts.Register(FontRef.Default.Name, pack.Fonts.Interface);
            fonts.Register("rank-en", pack.Fonts.RankEn);
            fonts.Register("rank-ru", pack.Fonts.RankRu);
        };
        return shelf;
    }
}
