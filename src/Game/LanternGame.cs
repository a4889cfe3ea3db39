using LanternQuiz.Game.Assets;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Scenes;
using LanternQuiz.Game.Shelf;
using LanternQuiz.Game.Ui;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Ads;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game;

/// <summary>Puts the game into an engine: the store, the content, the ad SDK, the scenes. Hosts call this.</summary>
public static class LanternGame
{
    /// <summary>The scene a game opens on.</summary>
    public const string FirstScene = GameScene.Name;

    /// <summary>
    /// Installs the game. Without an ad SDK registered by the host, the pretend one is used with
    /// the pack's timings (<paramref name="adSeconds"/> overrides them all). Without
    /// <paramref name="firstSteps"/> no mode shows its first-steps card (scripts, tests).
    /// </summary>
    public static GameContent Install(Engine engine, Pack pack, double? adSeconds = null, bool firstSteps = true, PackShelf? shelf = null)
    {
        Prefs.Store = engine.SavedState;
        engine.Theme.Use(Scenes.Palette.Standard);
        shelf ??= new PackShelf(engine, pack.Root, packsFolder: null, pack.Root);
        engine.AddService(shelf);
        (engine.SavedState as PackSavedState)?.Use(shelf.PlayingId);
        if (engine.GetService<IAdSdk>() is null)
        {
            var t = pack.Settings.AdSeconds;
            var ads = new SimulatedAds(engine, adSeconds is { } s ? AdTimings.All(s) : new AdTimings(t.Load, t.Video, t.NoVideo));
            engine.AddService(new PretendVideos(ads));
            engine.AddService<IAdSdk>(ads);
        }
        engine.AddService(new GameSettings(engine));
        engine.AddService(new FirstSteps(engine.SavedState, firstSteps));
        engine.AddService(new Progress.PlayRecord(engine));
        return UseContent(engine, pack);
    }

    /// <summary>
    /// Makes a pack the game's content: the scenes are built on it from now on, and the game scene
    /// is loaded again at the end of this frame when one is running (the music of the last pack goes with it).
    /// </summary>
    internal static GameContent UseContent(Engine engine, Pack pack)
    {
        var content = new GameContent(pack);
        if (engine.GetService<PretendVideos>() is { } pretend)
            ConfigurePretendVideos(pretend.Ads, content, engine);
        engine.Scenes.Register(GameScene.Name, scene => GameScene.Build(scene, content));
        engine.Scenes.Register(BookScene.Name, scene => BookScene.Build(scene, content));
        if (engine.Scenes.Current is null)
            return content;
        foreach (var root in engine.Roots.Where(r => r.GetComponent<Music>() is not null).ToList())
            engine.Destroy(root);
        engine.Scenes.Load(GameScene.Name);
        return content;
    }

    // The pretend videos this game made, which tell of the pack in play.
    private sealed record PretendVideos(SimulatedAds Ads);

    /// <summary>
    /// The pictures the first screen (the menu) shows, for a host to decode while its window opens:
    /// the scene says what it shows, the host does not guess.
    /// </summary>
    public static IEnumerable<string> FirstScreenPictures(Pack pack)
    {
        var m = pack.Settings.MenuPictures;
        string?[] names =
        [
            m.MenuBackground, m.ModeBackground, m.BookCover, m.ImageModeEn, m.ImageModeRu, m.QuestionModeEn, m.QuestionModeRu,
            m.LettersMode, m.FourImagesMode, m.Globe, m.StarOn, m.StarOff, m.LanguageEn, m.LanguageRu, m.Diamond, m.CheckMark, m.CrossMark, m.VideoMark,
        ];
        return names.OfType<string>();
    }

    /// <summary>The pretend videos tell of the series: each shows the next character with a line of their profile.</summary>
    private static void ConfigurePretendVideos(SimulatedAds ads, GameContent content, Engine engine)
    {
        var next = 0;
        var cast = content.Pack.Characters;
        ads.Font = content.InterfaceFont;
        ads.Texts = () =>
        {
            var language = engine.Language();
            return new PretendVideoTexts(content.Text("adRewardIn", language), content.Text("adCollect", language),
                content.Text("adClose", language), content.Text("adNoVideo", language));
        };
        ads.Card = () =>
        {
            var language = engine.Language();
            if (cast.Count == 0)
                return new PretendVideoCard(null, content.Pack.Title.For(language), "");
            var c = cast[next++ % cast.Count];
            var profile = c.Profile.For(language);
            var firstSentence = profile.IndexOf(". ", StringComparison.Ordinal) is var dot and > 0 ? profile[..(dot + 1)] : profile;
            return new PretendVideoCard(content.Picture(c.Portrait), c.Name.For(language), firstSentence);
        };
    }
}
