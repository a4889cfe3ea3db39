/*
 * Checks sound playback, the limits on the global volume and the independence of material copies.
 * The audio tests build a headless host on fresh in-memory state, act on the engine's side (a
 * component or the engine's volume) and read the outcome back from the host's audio, so they cover
 * the whole path between the two. The material test needs no host and works on plain objects.
 */
using LanternQuiz.Platform.Audio;
using LanternQuiz.Platform.Hosting;
using LanternQuiz.Platform.Materials;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Platform.Tests.Engine;

public sealed class AudioAndMaterialTests
{
    [Fact]
    public void OneShotsOverlapAndAStartedClipPlaysForItsLength()
    {
        var host = new HeadlessHost(new MemoryState());
        AudioSource source = null!;
        host.Load("S", scene => source = scene.Root("Music").AddComponent<AudioSource>());
        var ding = new AudioClip("ding", null, 0.3f);
        source.PlayOneShot(ding);
        source.PlayOneShot(ding);
        source.Clip = new AudioClip("track", null, 1f);
        source.Play();
        Assert.True(source.IsPlaying);
        // The track lasts 1 s, so 1.01 s carries it just past its end.
        host.RunFor(1.01);
        Assert.False(source.IsPlaying);
        Assert.Equal(["ding", "ding", "track"], host.Audio.Played);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheGlobalVolumeStaysBetweenZeroAndOne(float set, float expected)
    {
        var host = new HeadlessHost(new MemoryState());
        host.Engine.Audio.Volume = set;
        Assert.Equal(expected, host.Audio.MasterVolume);
    }

    [Fact]
    public void AMaterialCopyIsIndependentAndShadersAreFoundByName()
    {
        var shaders = new ShaderLibrary();
        var globe = shaders.Register("Globe");
        Assert.Same(globe, shaders.Find("Globe"));
        // Lookup is case-sensitive, and a miss gives null instead of an exception.
        Assert.Null(shaders.Find("globe"));
        var shared = new Material(globe);
        shared.SetFloat("_Health", 40);
        var copy = shared.Copy();
        copy.SetFloat("_Health", 90);
        copy.SetColor("_Tint", ColorF.FromHex("#ff8000"));
        Assert.Equal(40, shared.GetFloat("_Health"));
        Assert.Equal(90, copy.GetFloat("_Health"));
        Assert.Equal(0f, shared.GetFloat("_Missing"));
        // Hex 80 is 128, so #ff8000 has full red, green at 128 / 255 (about 0.502) and no blue.
        Assert.Equal(new ColorF(1, 128 / 255f, 0), copy.GetColor("_Tint"));
    }
}
