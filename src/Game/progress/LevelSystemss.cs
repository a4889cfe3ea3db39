using System.Globalization;
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Progress;

/// <summary>
/// The player's level and experience: the level number, the globe that fills with XP and the
/// stars. The one place where XP is awarded and levels rise.
/// </summary>
public sealed class LevelSystemss : Component
{
    /// <summary>The globe material's fill parameter: 0 empty, 100 full.</summary>
    public const string HealthParameter = "_Health";

    public Image? levelGlobe;
    public Material? mat;
    public float LevelXp;
    public float shaderValue;
    public Label? levelTxt;
    public static int level;
    public Image[] Stars = [];
    public AudioClip? Win;
    public AudioClip? StarCollectt;
    public int XpButtonsMode;
    public int XpLettersMode;
    public int Xp4ImageMode;
    public int XpQuestionsMode;

    public static int StaticXpButtonsMode;
    public static int StaticXpLettersMode;
    public static int StaticXp4ImageMode;
    public static int StaticXpQuestionsMode;

    private AudioSource? _audio;

    /// <summary>Raised when the level or the XP may have changed (set-up, every award): what shows them follows.</summary>
    public static event Action? Changed;

    /// <summary>Raised at every award with the XP it added (0 when the globe took none).</summary>
    public event Action<float>? XpAwarded;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        StaticXpButtonsMode = XpButtonsMode;
        StaticXpLettersMode = XpLettersMode;
        StaticXp4ImageMode = Xp4ImageMode;
        StaticXpQuestionsMode = XpQuestionsMode;
        LevelXp = Prefs.GetFloat(Keys.LevelXp);
        level = Prefs.GetInt(Keys.Level);
        ShowLevel();
        if (levelGlobe?.Material is { } shared)
        {
            mat = shared.Copy();
            levelGlobe.Material = mat;
            shaderValue = mat.GetFloat(HealthParameter);
            mat.SetFloat(HealthParameter, LevelXp);
        }
        starsUp();
        Changed?.Invoke();
    }

    /// <summary>Awards <paramref name="val"/> XP and raises the level when the globe was already full.</summary>
    public void LevelUp(float val)
    {
        // Not set up yet: there is no globe copy to fill.
        if (mat is null)
            return;
        LevelXp = Prefs.GetFloat(Keys.LevelXp);
        level = Prefs.GetInt(Keys.Level, level);
        shaderValue = mat.GetFloat(HealthParameter);
        GameLog.Write(shaderValue.ToString(CultureInfo.InvariantCulture));
        var added = 0f;
        if (shaderValue >= 0)
        {
            var before = LevelXp;
            LevelXp = Saturating.Add(LevelXp, val);
            added = LevelXp - before;
            Prefs.SetFloat(Keys.LevelXp, LevelXp);
            mat.SetFloat(HealthParameter, LevelXp);
        }
        if (shaderValue >= 100)
        {
            level = Saturating.Increment(level);
            Prefs.SetInt(Keys.Level, level);
            ShowLevel();
            LevelXp = 0;
            Prefs.SetFloat(Keys.LevelXp, 0);
            mat.SetFloat(HealthParameter, 0);
            starsUp();
            _audio?.PlayOneShot(StarCollectt);
        }
        if (level == 35)
            _audio?.PlayOneShot(Win);
        MarkChanged();
        Changed?.Invoke();
        XpAwarded?.Invoke(added);
    }

    /// <summary>How many stars a level lights.</summary>
    public static int StarsFor(int level) => level switch
    {
        < 5 => 0,
        < 10 => 1,
        < 15 => 2,
        < 20 => 3,
        < 30 => 4,
        < 35 => 5,
        _ => 6,
    };

    // Every star is set from the level, so a restart at any level shows what the player saw
    // while climbing to it (levels 26–29 keep the four stars of level 25).
    private void starsUp()
    {
        var lit = StarsFor(level);
        for (var i = 0; i < Stars.Length; i++)
            Stars[i].Enabled = i < lit;
    }

    private void ShowLevel()
    {
        if (levelTxt is not null)
            levelTxt.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics()
    {
        level = 0;
        Changed = null;
        StaticXpButtonsMode = StaticXpLettersMode = StaticXp4ImageMode = StaticXpQuestionsMode = 0;
    }
}
