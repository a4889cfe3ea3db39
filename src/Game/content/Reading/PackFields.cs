/*
 * Holds the lists of names that Fields takes as the known fields of an object, so a name absent
 * from its list is reported as unknown wherever that list is used. Most lists serve only as sets,
 * but MediaReader goes through Fonts and Sounds by index, and there the order matters.
 */
namespace LanternQuiz.Game.Content.Reading;

/// <summary>The field names of every object in pack.json (pack.schema.json lists the same).</summary>
internal static class PackFields
{
    // "$schema" only lets an editor find pack.schema.json; nothing reads it.
    public const string SchemaField = "$schema";
    /// <summary>
    /// These names appear both in an object's list and in Optional; the constants keep the two
    /// spellings the same.
    /// </summary>
    public const string AliasesField = "aliases";
    public const string VideoMarkField = "videoMark";
    public const string CoverField = "cover";
    /// <summary>
    /// An optional name must be listed here too, or a pack that does use it would be refused for an
    /// unknown field.
    /// </summary>
    public static readonly string[] Root = [SchemaField, "format", "title", CoverField, AliasesField, "settings", "fonts", "sounds", "guilds", "characters", "banks", "texts"];

    /// <summary>Fields a pack may leave out: packs written before them still read.</summary>
    public static readonly IReadOnlySet<string> Optional = new HashSet<string>(StringComparer.Ordinal) { SchemaField, AliasesField, VideoMarkField, CoverField };
    public static readonly string[] Settings = ["xp", "continuePrice", "freeDiamonds", "daily", "adAppKey", "adSeconds", "modes", "playlist", "letters", "menuPictures"];
    public static readonly string[] Xp = ["buttons", "letters", "fourImages", "question"];
    public static readonly string[] ContinuePrice = ["buttons", "question", "fourImages"];
    public static readonly string[] Daily = ["periodHours", "prizes"];
    public static readonly string[] Prize = ["unit", "amount", "picture"];
    public static readonly string[] AdSeconds = ["load", "video", "noVideo"];
    public static readonly string[] Modes = ["buttons", "letters", "fourImages", "question"];
    public static readonly string[] Letters = ["tiles", "filler"];
    /// <summary>
    /// VideoMarkField is the one name here that is also in Optional.
    /// </summary>
    public static readonly string[] MenuPictures =
    [
        "imageModeEn", "imageModeRu", "questionModeEn", "questionModeRu", "languageEn", "languageRu",
        "globe", "starOn", "starOff", "menuBackground", "modeBackground",
        "lettersMode", "fourImagesMode", "diamond", "checkMark", "crossMark", "bookCover", VideoMarkField,
    ];
    /// <summary>
    /// The order matches the arguments of FontsRecord in MediaReader, so a reordered name would put
    /// a font in the wrong place.
    /// </summary>
    public static readonly string[] Fonts = ["interface", "rankEn", "rankRu"];
    /// <summary>
    /// Index 0 to 7 become the eight arguments of SoundsRecord in the same way; a new name needs a
    /// new argument there.
    /// </summary>
    public static readonly string[] Sounds = ["right", "wrong", "click", "star", "win", "pageTurn", "bookOpen", "videoEnd"];
    public static readonly string[] Guild = ["id", "name", "about"];
    /// <summary>
    /// CastReader asks for these by name, so a rename has to be made in both places.
    /// </summary>
    public static readonly string[] Character = ["id", "name", "portrait", "guild", "rank", "profile"];
    public static readonly string[] Banks = ["buttons", "question", "fourImages", "letters"];
    public static readonly string[] ButtonsRecord = ["picture", "answers"];
    public static readonly string[] QuestionRecord = ["text", "answers"];
    public static readonly string[] FourImagesRecord = ["pictures"];
    public static readonly string[] LettersRecord = ["picture"];
}
