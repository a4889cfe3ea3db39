using LanternQuiz.Game.State;

namespace LanternQuiz.Game.Ui;

/// <summary>
/// The two sound switches as the player sees them: one choice. Either switch turned off writes
/// both keys off, either turned on writes both on, so the choice survives a restart whichever
/// switch made it, and a switch that starts late (on a panel shown later) applies the same
/// state the first one did instead of changing the volume.
/// </summary>
public sealed class SoundPair
{
    public SoundControl? Menu { get; set; }

    public soundGame? Settings { get; set; }

    /// <summary>
    /// Makes the two keys agree before either switch starts: a save whose keys disagree starts
    /// silent, with both written off. Two equal keys are left as they are.
    /// </summary>
    public static void Reconcile()
    {
        var vol = Prefs.GetInt(Keys.SoundSwitch);
        var sound = Prefs.GetInt(Keys.GameSoundSwitch);
        if (vol == sound)
            return;
        Prefs.SetInt(Keys.SoundSwitch, 1);
        Prefs.SetInt(Keys.GameSoundSwitch, 1);
    }

    /// <summary>Whether sound is off by the saved choice.</summary>
    public static bool IsOff => Prefs.GetInt(Keys.SoundSwitch) == 1 || Prefs.GetInt(Keys.GameSoundSwitch) == 1;

    /// <summary>Raised after a choice made through the switches.</summary>
    public event Action? Changed;

    /// <summary>Turns sound on or off through both switches and shows the state on both.</summary>
    public void Set(bool on)
    {
        if (on)
        {
            Menu?.SoundOn();
            Settings?.SoundOn();
        }
        else
        {
            Menu?.SoundOff();
            Settings?.SoundOff();
        }
        ShowState();
        Changed?.Invoke();
    }

    public void Toggle() => Set(IsOff);

    /// <summary>Both switches' indicators show the saved choice.</summary>
    public void ShowState()
    {
        var off = IsOff;
        Menu?.SouOnn?.SetActive(!off);
        Menu?.SouOf?.SetActive(off);
        Settings?.soundOn?.GameObject.SetActive(!off);
        Settings?.soundOff?.GameObject.SetActive(off);
    }
}
