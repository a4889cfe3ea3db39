using LanternQuiz.Game.Content;
using LanternQuiz.Game.Quiz;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Assets;

/// <summary>
/// A checked pack turned into what the scenes hand their components: one picture instance per
/// asset name (so "the same picture" is the same object; an alias is a picture of its own name
/// drawn from its picture's file), sound clips, fonts, the banks as the quiz managers' records,
/// and who each portrait shows.
/// </summary>
public sealed class GameContent
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterRecord> _byPortrait = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterRecord> _byName = new(StringComparer.Ordinal);
    private readonly QuestionListt[] _lettersRu;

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
        Letters = LettersOf(pack.Banks.Letters.En);
        _lettersRu = LettersOf(pack.Banks.Letters.Ru);
        FourImages = [.. pack.Banks.FourImages.Select(r => new QuestionList2222 { answers = [.. r.Pictures.Select(Picture)] })];

        // First come, first named: a portrait two characters share shows the first one's name.
        foreach (var c in pack.Characters)
        {
            _byPortrait.TryAdd(pack.Pictures.FileNameOf(c.Portrait), c);
            _byName.TryAdd(c.Name.En, c);
            _byName.TryAdd(c.Name.Ru, c);
        }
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
    /// <summary>The English letters bank.</summary>
    public QuestionListt[] Letters { get; }

    /// <summary>The letters bank of a language (1 is Russian, anything else English).</summary>
    public QuestionListt[] LettersFor(int language) => language == 1 ? _lettersRu : Letters;

    /// <summary>The letters dealt onto the tiles a name of that language leaves free.</summary>
    public string FillerFor(int language) => Pack.Settings.Letters.FillerFor(language);

    /// <summary>
    /// The character a picture shows: the one whose portrait it is (through an alias too), else
    /// the one whose name in either language is its asset name; null when it shows none.
    /// </summary>
    public CharacterRecord? CharacterOf(string? assetName)
    {
        if (assetName is null)
            return null;
        return _byPortrait.GetValueOrDefault(Pack.Pictures.FileNameOf(assetName)) ?? _byName.GetValueOrDefault(assetName);
    }

    public CharacterRecord? CharacterOf(Picture? picture) => CharacterOf(picture?.AssetName);

    /// <summary>The name of the character a picture shows, in a language; the asset name when it shows no character.</summary>
    public string NameOf(string? assetName, int language) => CharacterOf(assetName)?.Name.For(language) ?? assetName ?? "";

    public string NameOf(Picture? picture, int language) => NameOf(picture?.AssetName, language);

    /// <summary>The picture of an asset name, or null when the pack has none.</summary>
    public Picture? Picture(string? assetName) =>
        assetName is not null && _pictures.TryGetValue(assetName, out var p) ? p : null;

    /// <summary>An interface text in a language (the pack's, else the game's own).</summary>
    public string Text(string key, int language) => InterfaceTexts.Get(Pack.Texts, key, language);

    private QuestionListt[] LettersOf(IReadOnlyList<LettersRecord> bank) =>
        [.. bank.Select(r => new QuestionListt { persImage = Picture(r.Picture) })];

    private static AudioClip? Clip(string? path, bool streamed = false) =>
        path is null || !File.Exists(path) ? null : new AudioClip(Path.GetFileNameWithoutExtension(path), path, AudioLength.Of(path), streamed);
}
