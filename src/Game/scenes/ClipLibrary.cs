using LanternQuiz.Platform.Animation;

namespace LanternQuiz.Game.Scenes;

/// <summary>The animation clips the screens use, by the names the components play.</summary>
internal static class ClipLibrary
{
    /// <summary>A portrait fades out, and the next one (swapped in at 0.6 s) fades in.</summary>
    public static AnimationClip PersFade() => new AnimationClip("PersFade")
        .Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.45f, 0), new Key(0.6f, 0), new Key(0.8f, 1))
        .Track(ClipProperty.Scale, new Key(0, 1), new Key(0.45f, 0.92f), new Key(0.6f, 0.92f), new Key(0.8f, 1));

    /// <summary>A mark pops up, holds, and fades.</summary>
    public static AnimationClip Mark(string name) => new AnimationClip(name)
        .Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.08f, 1), new Key(0.5f, 1), new Key(0.75f, 0))
        .Track(ClipProperty.Scale, new Key(0, 0.4f), new Key(0.15f, 1.15f), new Key(0.3f, 1));

    /// <summary>A game screen slides up into place as it fades in; <paramref name="open"/> brings it up first.</summary>
    public static AnimationClip CanvasGame(Action open) => new AnimationClip("CanvasGame")
        .Event(0, open)
        .Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.25f, 1))
        .Track(ClipProperty.OffsetY, new Key(0, 48), new Key(0.3f, 0));

    /// <summary>A screen that has left fades out over the one under it; <paramref name="gone"/> hides it at the end.</summary>
    public static AnimationClip ScreenOut(Action gone) => new AnimationClip(ModeScreen.FadeOutClip)
        .Track(ClipProperty.Alpha, new Key(0, 1), new Key(0.3f, 0))
        .Event(0.3f, gone);

    /// <summary>A dialog grows in.</summary>
    public static AnimationClip DialogIn() => new AnimationClip("DialogIn")
        .Track(ClipProperty.Alpha, new Key(0, 0), new Key(0.2f, 1))
        .Track(ClipProperty.Scale, new Key(0, 0.85f), new Key(0.25f, 1));

    /// <summary>The level number jumps when the level rises, to <paramref name="peak"/> times its size.</summary>
    public static AnimationClip LevelPop(float peak = 1.6f) => new AnimationClip("LevelPop")
        .Track(ClipProperty.Scale, new Key(0, 1), new Key(0.15f, peak), new Key(0.5f, 1));
}
