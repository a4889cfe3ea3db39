using LanternQuiz.Platform.Animation;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.Timing;

namespace LanternQuiz.Game.Quiz;

/// <summary>
/// The move from the menu to a game screen: the background plays "BackAnim" and the menu text
/// goes at once; 0.6 s later the chosen game screen plays "CanvasGame".
/// </summary>
public class menuu : Component
{
    public GameObject? backGround;
    public GameObject? txttt;
    public GameObject? canGame;
    public GameObject? canGame2;

    public void BackAnim()
    {
        backGround?.GetComponent<Animator>()?.Play("BackAnim");
        txttt?.SetActive(false);
        StartSequence(CanGameActive(), nameof(CanGameActive));
    }

    public void BackAnim2()
    {
        backGround?.GetComponent<Animator>()?.Play("BackAnim");
        txttt?.SetActive(false);
        StartSequence(CanGameActive2(), nameof(CanGameActive2));
    }

    private IEnumerable<Wait> CanGameActive()
    {
        yield return Wait.Seconds(0.6f);
        canGame?.GetComponent<Animator>()?.Play("CanvasGame");
    }

    private IEnumerable<Wait> CanGameActive2()
    {
        yield return Wait.Seconds(0.6f);
        canGame2?.GetComponent<Animator>()?.Play("CanvasGame");
    }
}

/// <summary>The same transitions, for the screens the scene gives this one.</summary>
public sealed class menuu2 : menuu
{
}
