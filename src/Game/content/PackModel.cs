namespace LanternQuiz.Game.Content;

/// <summary>A text in both of the game's languages.</summary>
public sealed record LocalText(string En, string Ru)
{
    /// <summary>The text for a language value: 1 is Russian, anything else English.</summary>
    public string For(int language) => language == 1 ? Ru : En;
}

/// <summary>The same bank in the two languages.</summary>
public sealed record LanguageBank<T>(IReadOnlyList<T> En, IReadOnlyList<T> Ru)
{
    public IReadOnlyList<T> For(int language) => language == 1 ? Ru : En;
}

/// <summary>Everything a pack holds, checked. Paths are full paths; pictures are asset names.</summary>
public sealed record Pack(
    string Root,
    int Format,
    LocalText Title,
    PackSettings Settings,
    FontsRecord Fonts,
    SoundsRecord Sounds,
    IReadOnlyList<GuildRecord> Guilds,
    IReadOnlyList<CharacterRecord> Characters,
    BanksRecord Banks,
    IReadOnlyDictionary<string, LocalText> Texts,
    BookRecord Book,
    PictureIndex Pictures)
{
    /// <summary>The asset name of the pack's cover picture (the shelf shows it), or null when it has none.</summary>
    public string? Cover { get; init; }

    /// <summary>Where each bank record and character stood in pack.json, for the checker's warnings.</summary>
    internal RecordPlaces Places { get; init; } = new();
}

/// <summary>The json path of each record kept, by the record itself (not its value: two banks may hold equal records).</summary>
internal sealed class RecordPlaces
{
    private readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);

    public void Add(object record, string path) => _paths[record] = path;

    /// <summary>The record's place, or <paramref name="otherwise"/> for a record read without one.</summary>
    public string Of(object record, string otherwise) => _paths.GetValueOrDefault(record, otherwise);

    /// <summary>The record's place, or null for a record read without one.</summary>
    public string? Of(object record) => _paths.GetValueOrDefault(record);
}

public sealed record FontsRecord(string Interface, string RankEn, string RankRu);

/// <summary>Sound effects; a sound whose file had a problem is null and stays silent.</summary>
public sealed record SoundsRecord(
    string? Right, string? Wrong, string? Click, string? Star,
    string? Win, string? PageTurn, string? BookOpen, string? VideoEnd);

public sealed record GuildRecord(string Id, LocalText Name, LocalText About);

public enum CharacterRank
{
    Kovan,
    Mireth,
    Tassul,
    Vorund,
}

/// <summary>A character; <see cref="Portrait"/> is the asset name, which is also the name the quiz shows.</summary>
public sealed record CharacterRecord(
    string Id, LocalText Name, string Portrait, string Guild, CharacterRank Rank, LocalText Profile);

/// <summary>
/// The question banks. <see cref="Letters"/> has a bank per language: a pack that gives one list
/// has it as the English bank and none in Russian.
/// </summary>
public sealed record BanksRecord(
    LanguageBank<ButtonsRecord> Buttons,
    LanguageBank<QuestionRecord> Question,
    IReadOnlyList<FourImagesRecord> FourImages,
    LanguageBank<LettersRecord> Letters);

/// <summary>A portrait and the names offered; the first answer is right.</summary>
public sealed record ButtonsRecord(string Picture, IReadOnlyList<string> Answers);

/// <summary>A question text and the answers offered; the first answer is right.</summary>
public sealed record QuestionRecord(string Text, IReadOnlyList<string> Answers);

/// <summary>Pictures offered; the first is right and its asset name is the name asked for.</summary>
public sealed record FourImagesRecord(IReadOnlyList<string> Pictures);

/// <summary>A picture whose asset name is the name to spell.</summary>
public sealed record LettersRecord(string Picture)
{
    public string Name => Picture;
}
