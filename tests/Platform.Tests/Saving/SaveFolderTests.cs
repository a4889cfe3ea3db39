/*
 * Checks the order in which SaveFolder.Resolve picks a folder, from the override to XDG_DATA_HOME
 * to the home folder.
 */
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

public sealed class SaveFolderTests
{
    /// <summary>
    /// An empty override or variable counts as unset, and a relative XDG_DATA_HOME is passed over.
    /// Only the last two sources get the lantern-quiz part appended.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        { "/games/saves", "/xdg", "/home/p", "/games/saves" },
        { "", "/xdg", "/home/p", "/xdg/lantern-quiz" },
        { null, "/xdg/", "/home/p", "/xdg/lantern-quiz" },
        { null, "relative/xdg", "/home/p", "/home/p/.local/share/lantern-quiz" },
        { null, "", "/home/p", "/home/p/.local/share/lantern-quiz" },
        { null, null, "/home/p", "/home/p/.local/share/lantern-quiz" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_save_dir_option_wins_then_XDG_DATA_HOME_then_the_home_folder(
        string? overrideDir, string? dataHome, string? home, string expected)
    {
        // Resolve takes a lookup function, so the test needs no change to the real environment,
        // which other tests share.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        Assert.Equal(expected, SaveFolder.Resolve(overrideDir, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_save_dir_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "my-saves"), SaveFolder.Resolve("my-saves"));
    }
}
