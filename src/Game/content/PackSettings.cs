namespace LanternQuiz.Game.Content;

public sealed record PackSettings(
    XpRecord Xp,
    ContinuePriceRecord ContinuePrice,
    int FreeDiamonds,
    DailyRecord Daily,
    string AdAppKey,
    AdSecondsRecord AdSeconds,
    ModesRecord Modes,
    IReadOnlyList<string> Playlist,
    LettersSettings Letters,
    MenuPicturesRecord MenuPictures);

/// <summary>Experience of one right answer per mode; 100 fills the level globe.</summary>
public sealed record XpRecord(int Buttons, int Letters, int FourImages, int Question);

/// <summary>Diamonds a paid continue costs, per mode.</summary>
public sealed record ContinuePriceRecord(int Buttons, int Question, int FourImages);

public sealed record DailyRecord(double PeriodHours, IReadOnlyList<PrizeRecord> Prizes);

/// <summary>A daily prize; <see cref="Picture"/> is an asset name.</summary>
public sealed record PrizeRecord(string Unit, int Amount, string Picture);

/// <summary>How long a pretend video loads and plays, and how long "no video" shows, in seconds.</summary>
public sealed record AdSecondsRecord(double Load, double Video, double NoVideo);

public sealed record ModesRecord(bool Buttons, bool Letters, bool FourImages, bool Question);

/// <summary>The number of letter tiles and, per language, the letters drawn onto tiles the name doesn't use.</summary>
public sealed record LettersSettings(int Tiles, LocalText Fillers)
{
    /// <summary>The English filler.</summary>
    public string Filler => Fillers.En;

    public string FillerFor(int language) => Fillers.For(language);
}

/// <summary>
/// Asset names of the menu's pictures; one whose picture had a problem is null. The video mark
/// (worn by the buttons that play a rewarded video) may be left out: the buttons draw their own.
/// </summary>
public sealed record MenuPicturesRecord(
    string? ImageModeEn, string? ImageModeRu, string? QuestionModeEn, string? QuestionModeRu,
    string? LanguageEn, string? LanguageRu, string? Globe, string? StarOn, string? StarOff,
    string? MenuBackground, string? ModeBackground, string? LettersMode, string? FourImagesMode,
    string? Diamond, string? CheckMark, string? CrossMark, string? BookCover, string? VideoMark = null);
