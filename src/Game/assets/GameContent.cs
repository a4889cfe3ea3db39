using LanternQuiz.Game.Content;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Assets;

/// <summary>
/// A checked pack turned into what the scenes hand their components: one picture instance per
/// asset name (so "the same picture" is the same object), sound clips, fonts, and the banks as
/// the quiz managers' records.
/// </summary>
public sealed class GameContent
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);

    public GameContent(Pack pack)
    {
        Pack = pack;
        foreach (var (name, info) in pack.Pictures.All)
            _pictures[name] = new Picture(name, info.FullPath, info.Width, info.Height);
        InterfaceFont = new FontRef("interface", pack.Fonts.Interface);
        RankFontEn = new FontRef("rank-en", pack.Fonts.RankEn);
        RankFontRu = new FontRef("rank-ru", pack.Fonts.RankRu);
        var s = pack.Sounds;
        Right = Clip(s.Right);
        Wrong = Clip(s.Wrong);
        Click = Clip(s.Click);
        Star = Clip(s.Star);
        Win = Clip(s.Win);
        PageTurn = Clip(s.PageTurn);
        BookOpen = Clip(s.BookOpen);
        VideoEnd = Clip(s.VideoEnd);
        Playlist = [.. pack.Settings.Playlist.Select(p => Clip(Path.Combine(pack.Root, p), streamed: true)).OfType<AudioClip>()];

        ButtonsEn = [.. pack.Banks.Buttons.En.Select(r => new QuestionList1 { persImage = Picture(r.Picture), answers = [.. r.Answers] })];
        ButtonsRu = [.. pack.Banks.Buttons.Ru.Select(r => new QuestionListRus1 { persImageRus = Picture(r.Picture), answersRus = [.. r.Answers] })];
        QuestionEn = [.. pack.Banks.Question.En.Select(r => new QuestionListModeEnglish { questionsEng = r.Text, answersEng = [.. r.Answers] })];
        QuestionRu = [.. pack.Banks.Question.Ru.Select(r => new QuestionListMode { questionnns = r.Text, answers = [.. r.Answers] })];
        Letters = [.. pack.Banks.Letters.Select(r => new QuestionListt { persImage = Picture(r.Picture) })];
        FourImages = [.. pack.Banks.FourImages.Select(r => new QuestionList2222 { answers = [.. r.Pictures.Select(Picture)] })];
    }

    public Pack Pack { get; }

    /// <summary>Messages waiting to be shown to the player.</summary>
    public PlayerNotices Notices { get; } = new();

    public FontRef InterfaceFont { get; }
    public FontRef RankFontEn { get; }
    public FontRef RankFontRu { get; }

    public AudioClip? Right { get; }
    public AudioClip? Wrong { get; }
    public AudioClip? Click { get; }
    public AudioClip? Star { get; }
    public AudioClip? Win { get; }
    public AudioClip? PageTurn { get; }
    public AudioClip? BookOpen { get; }
    public AudioClip? VideoEnd { get; }
    public IReadOnlyList<AudioClip> Playlist { get; }

    public QuestionList1[] ButtonsEn { get; }
    public QuestionListRus1[] ButtonsRu { get; }
    public QuestionListModeEnglish[] QuestionEn { get; }
    public QuestionListMode[] QuestionRu { get; }
    public QuestionList2222[] FourImages { get; }
    public QuestionListt[] Letters { get; }

    /// <summary>The picture of an asset name, or null when the pack has none.</summary>
    public Picture? Picture(string? assetName) =>
        assetName is not null && _pictures.TryGetValue(assetName, out var p) ? p : null;

    /// <summary>An interface text in a language (the pack's, else the game's own).</summary>
    public string Text(string key, int language) => Scenes.UiText.Get(Pack.Texts, key, language);

    private static AudioClip? Clip(string? path, bool streamed = false) =>
        path is null || !File.Exists(path) ? null : new AudioClip(Path.GetFileNameWithoutExtension(path), path, AudioLength.Of(path), streamed);
}
