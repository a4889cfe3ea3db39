using LanternQuiz.Game.Content;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Ui;

/// <summary>
/// Switches the interface between English (0) and Russian (1): the captions it is given, the
/// rank heading and titles with their font, the two mode pictures and the chosen-language marker.
/// The captions are its own table's unless the pack's interface texts give them.
/// The choice is kept under "Language"; the quiz modes read it themselves at their next question.
/// </summary>
public sealed class LanguageSystem : Component
{
    public Image? LanEng;
    public Image? LanRus;
    public int valuee;
    public FontRef? ranRusF;
    public FontRef? ranEngf;
    public Label? rateUs;
    private string rate = "";
    public Image? ImageMode;
    public Picture? ImEng;
    public Picture? ImRus;
    public Image? QuestionMode;
    public Picture? quesEng;
    public Picture? quesRus;
    public Label? Rank;
    private string rankR = "";
    public Label? RankG;
    private string g = "";
    public Label? RankC;
    private string c = "";
    public Label? RankJ;
    private string j = "";
    public Label? RankH;
    private string h = "";
    public Label? maxscore1;
    public Label? maxscore2;
    public Label? ImageeMode;
    public Label? QuestionnnMode;
    private string quess = "";
    private string imggg = "";
    private string maxscoree = "";
    public Label? YouLosee;
    private string losee = "";
    public Label? Again;
    private string againnn = "";
    public Label? Continue;
    private string continuee = "";

    /// <summary>
    /// The pack's interface texts: an entry there takes the place of the table's in both
    /// languages; null (or a key the pack doesn't give) keeps the table's own.
    /// </summary>
    public IReadOnlyDictionary<string, LocalText>? PackTexts;

    protected override void Start()
    {
        valuee = Prefs.GetInt(Keys.Language);
        Menu();
    }

    public void valueEng()
    {
        valuee = 0;
        Prefs.SetInt(Keys.Language, 0);
        Menu();
    }

    public void valueRus()
    {
        valuee = 1;
        Prefs.SetInt(Keys.Language, 1);
        Menu();
    }

    // The built-in captions by the key a pack overrides them with; the keys are those of the
    // game's other texts where one caption is shown by both.
    private static readonly Dictionary<string, (string En, string Ru)> Table = new(StringComparer.Ordinal)
    {
        ["buttonsMode"] = ("Image Mode", "Угайдай Силует"),
        ["questionMode"] = ("Question Mode", "Вопросы"),
        ["rankKovan"] = ("Kovan", "Кован"),
        ["rankMireth"] = ("Mireth", "Мирет"),
        ["rankTassul"] = ("Tassul", "Тассул"),
        ["rankVorund"] = ("Vorund", "Ворунд"),
        ["rate"] = ("Rate", "Оценка"),
        ["rank"] = ("Rank", "Ранг"),
        ["max"] = ("max:", "Макс:"),
        ["loseHeading"] = ("You\n Lose", "Ты\nПроиграл"),
        ["again"] = ("Again", "Рестарт"),
        ["continue"] = ("Continue", "Продолжить"),
    };

    /// <summary>The keys a pack may give to change this table's captions.</summary>
    public static IReadOnlyCollection<string> TextKeys => Table.Keys;

    /// <summary>A caption of the table in a language, the pack's where it gives one.</summary>
    public static string Caption(IReadOnlyDictionary<string, LocalText>? pack, string key, int language)
    {
        if (pack is not null && pack.TryGetValue(key, out var text))
            return text.For(language);
        var builtIn = Table[key];
        return language == 1 ? builtIn.Ru : builtIn.En;
    }

    private void Menu()
    {
        if (valuee is 0 or 1)
        {
            imggg = Caption(PackTexts, "buttonsMode", valuee);
            quess = Caption(PackTexts, "questionMode", valuee);
            g = Caption(PackTexts, "rankKovan", valuee);
            c = Caption(PackTexts, "rankMireth", valuee);
            j = Caption(PackTexts, "rankTassul", valuee);
            h = Caption(PackTexts, "rankVorund", valuee);
            rate = Caption(PackTexts, "rate", valuee);
            rankR = Caption(PackTexts, "rank", valuee);
            maxscoree = Caption(PackTexts, "max", valuee);
            losee = Caption(PackTexts, "loseHeading", valuee);
            againnn = Caption(PackTexts, "again", valuee);
            continuee = Caption(PackTexts, "continue", valuee);
        }
        if (valuee == 1)
        {
            SetRankFont(ranRusF);
            SetPicture(ImageMode, ImRus);
            SetPicture(QuestionMode, quesRus);
            LanRus?.GameObject.SetActive(true);
            LanEng?.GameObject.SetActive(false);
        }
        else if (valuee == 0)
        {
            SetRankFont(ranEngf);
            SetPicture(ImageMode, ImEng);
            SetPicture(QuestionMode, quesEng);
            LanEng?.GameObject.SetActive(true);
            LanRus?.GameObject.SetActive(false);
        }
        Set(RankG, g);
        Set(RankC, c);
        Set(RankJ, j);
        Set(RankH, h);
        Set(rateUs, rate);
        Set(Rank, rankR);
        Set(ImageeMode, imggg);
        Set(QuestionnnMode, quess);
        Set(maxscore1, maxscoree);
        Set(maxscore2, maxscoree);
        Set(YouLosee, losee);
        Set(Again, againnn);
        Set(Continue, continuee);
        // Every other text of ours follows the same switch.
        LanguageChanges.Raise(valuee);
    }

    private void SetRankFont(FontRef? font)
    {
        if (font is null)
            return;
        foreach (var label in new[] { Rank, RankG, RankC, RankJ, RankH })
            if (label is not null)
                label.Font = font;
    }

    private static void SetPicture(Image? image, Picture? picture)
    {
        if (image is not null)
            image.Picture = picture;
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
