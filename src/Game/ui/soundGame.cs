/*
 * Applies its own saved key to the same engine volume that SoundControl sets, so whichever starts
 * last decides what is heard. SoundPair.Reconcile makes the two keys agree and must run before
 * either Start.
 */
using LanternQuiz.Game.State;
using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Game.Ui;

/// <summary>The second sound switch on the global volume, kept under "Soundd" (0 on, 1 off).</summary>
public sealed class soundGame : Component
{
    /// <summary>
    /// Holds what the last SoundOn or SoundOff wrote; Start does not load it, so read the key for
    /// the state.
    /// </summary>
    public int val;
    public Image? soundOn;
    public Image? soundOff;

    protected override void Start()
    {
        if (Prefs.GetInt(Keys.GameSoundSwitch) == 0)
        {
            Engine.Audio.Volume = 1;
            soundOn?.GameObject.SetActive(true);
            soundOff?.GameObject.SetActive(false);
        }
        if (Prefs.GetInt(Keys.GameSoundSwitch) == 1)
        {
            Engine.Audio.Volume = 0;
            soundOff?.GameObject.SetActive(true);
            soundOn?.GameObject.SetActive(false);
        }
    }

    public void SoundOn()
    {
        val = 0;
        Engine.Audio.Volume = 1;
        Prefs.SetInt(Keys.GameSoundSwitch, val);
    }

    public void SoundOff()
    {
        val = 1;
        Engine.Audio.Volume = 0;
        Prefs.SetInt(Keys.GameSoundSwitch, val);
    }
}
