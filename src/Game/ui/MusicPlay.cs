using System.Globalization;
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.Ui;

/// <summary>Plays the playlist in order on its object's audio source, over and over.</summary>
public sealed class MusicPlay : Component
{
    public List<AudioClip> musics = [];
    private AudioSource? audioSource;
    private int val;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        // With nothing to play there is nothing to do (rather than reading past an empty list).
        if (musics.Count == 0 || audioSource is null)
            return;
        if (val >= musics.Count)
            val = 0;
        if (audioSource.IsPlaying)
            return;
        audioSource.Clip = musics[val];
        audioSource.Play();
        GameLog.Write($"music: {musics[val].Name}");
        GameLog.Write(val.ToString(CultureInfo.InvariantCulture));
        val++;
    }
}
