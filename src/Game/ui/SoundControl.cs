/*
 * Loads the saved switch into the volume and the two indicators when the component starts, then
 * lets SoundOn and SoundOff write a new choice to the key and the volume. Those two leave the
 * indicators alone; SoundPair.ShowState sets them after a choice.
 */
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Ui;

/// <summary>A sound switch on the global volume, kept under "vol" (0 on, 1 off).</summary>
public sealed class SoundControl : Component
{
    public GameObject? SouOnn;
    public GameObject? SouOf;

    protected override void Start() => checksounddd();

    public void checksounddd()
    {
        // A key not yet saved falls back to 0, so sound starts on; a value other than 0 or 1
        // changes nothing.
        if (Prefs.GetInt(Keys.SoundSwitch) == 0)
        {
            SouOnn?.SetActive(true);
            SouOf?.SetActive(false);
            Engine.Audio.Volume = 1;
        }
        if (Prefs.GetInt(Keys.SoundSwitch) == 1)
        {
            SouOf?.SetActive(true);
            SouOnn?.SetActive(false);
            Engine.Audio.Volume = 0;
        }
    }

    public void SoundOn()
    {
        Prefs.SetInt(Keys.SoundSwitch, 0);
        Engine.Audio.Volume = 1;
    }

    public void SoundOff()
    {
        Prefs.SetInt(Keys.SoundSwitch, 1);
        Engine.Audio.Volume = 0;
    }
}
