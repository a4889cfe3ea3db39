using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Ui;

/// <summary>
/// Switches the interface between English (0) and Russian (1): the captions it is given, the
/// rank heading and titles with their font, the two mode pictures and the chosen-language marker.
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

    private void Menu()
    {
        if (valuee == 1)
        {
            imggg = "Угайдай Силует";
            quess = "Вопросы";
            g = "Кован";
            c = "Мирет";
            j = "Тассул";
            h = "Ворунд";
            rate = "Оценка";
            rankR = "Ранг";
            maxscoree = "Макс:";
            losee = "Ты\nПроиграл";
            againnn = "Рестарт";
            continuee = "Продолжить";
            SetRankFont(ranRusF);
            SetPicture(ImageMode, ImRus);
            SetPicture(QuestionMode, quesRus);
            LanRus?.GameObject.SetActive(true);
            LanEng?.GameObject.SetActive(false);
        }
        else if (valuee == 0)
        {
            imggg = "Image Mode";
            quess = "Question Mode";
            g = "Kovan";
            c = "Mireth";
            j = "Tassul";
            h = "Vorund";
            rate = "Rate";
            rankR = "Rank";
            maxscoree = "max:";
            losee = "You\n Lose";
            againnn = "Again";
            continuee = "Continue";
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
        Scenes.Localization.Changed();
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
