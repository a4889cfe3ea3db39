/*
 * Exercises settings as typed views over a section of saved state, held in memory here. Values are
 * checked both through the setting and in the section beneath it, because a rule may apply on
 * writing, on reading or on both.
 */
using LanternQuiz.Platform.Saving;
using LanternQuiz.Platform.Settings;

namespace LanternQuiz.Platform.Tests.Settings;

public sealed class SettingTests
{
    [Fact]
    public void ASettingReadsItsDefaultUntilChosenKeepsItsChoiceInItsSectionAndTellsOnlyOfChanges()
    {
        var section = new InMemorySavedState().GetSection("settings");
        // The first 100 is the default; the allowed values follow it.
        var size = SettingIn.OneOf(section, "textSize", 100, 100, 125, 150);
        var told = 0;
        size.Changed += () => told++;

        Assert.Equal(100, size.Value);
        // Reading the default must not store it.
        Assert.False(section.HasKey("textSize"));
        size.Value = 125;
        Assert.Equal(125, section.GetLong("textSize"));
        size.Value = 125; // the same value again: nothing to tell
        Assert.Equal(1, told);
        size.Value = 130; // not one of its values: the default
        Assert.Equal(100, size.Value);
        // Falling back from 125 to 100 is itself a change, hence the second notice.
        Assert.Equal(2, told);

        section.SetLong("textSize", 7); // a hand-edited save reads as the default, never as 7
        Assert.Equal(100, size.Value);
    }

    [Theory]
    [InlineData(-20, 0)]
    [InlineData(55, 55)]
    [InlineData(400, 100)]
    public void ANumberIsHeldInItsRange(int chosen, int kept)
    {
        var section = new InMemorySavedState().GetSection("settings");
        var volume = SettingIn.Number(section, "musicVolume", 80, 0, 100);
        volume.Value = chosen;
        Assert.Equal(kept, volume.Value);
        // The clamped number is what gets stored: 400 is saved as 100.
        Assert.Equal(kept, section.GetLong("musicVolume"));
        volume.Reset();
        Assert.Equal(80, volume.Value);
    }
}
