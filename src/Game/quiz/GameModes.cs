using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Quiz;

/// <summary>Shows the root of each mode whose flag is set, once, when the scene starts.</summary>
public sealed class GameModes : Component
{
    public bool Buttons_Mode;
    public bool Letters_Mode;
    public bool Four_Image_Mode;
    public bool Questions_Mode;
    public GameObject? buttonsMode;
    public GameObject? LetterMode;
    public GameObject? FourImageMode;
    public GameObject? QuestionsMode;

    protected override void Start()
    {
        buttonsMode?.SetActive(Buttons_Mode);
        LetterMode?.SetActive(Letters_Mode);
        FourImageMode?.SetActive(Four_Image_Mode);
        QuestionsMode?.SetActive(Questions_Mode);
    }
}
