/*
 * Checks how a path written in a pack is turned into a file on disk, and which paths are refused
 * with which message. The constructor adds links to a fixture pack: two that stay inside, one that
 * leads to a folder outside, and two that point at each other. The tests open the pack with
 * `PackFiles.Open` and ask `TryResolveFile` for a path. xUnit makes a new instance for each case,
 * so the links are laid and removed every time.
 */
using LanternQuiz.Game.Content.Files;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>Path rules beyond the broken-pack corpus: links that stay inside, loops, odd forms.</summary>
public sealed class PackFilesTests : IDisposable
{
    private readonly FixturePack _pack = new();
    /// <summary>
    /// Beside the pack and not under it, with a fresh GUID so that test runs at the same time don't
    /// meet.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "lq-outside-dir-" + Guid.NewGuid().ToString("N"));

    public PackFilesTests()
    {
        Directory.CreateDirectory(_outside);
        // The file has to exist: "away/x.wav" must be refused for leading out of the pack, not for
        // being missing.
        File.WriteAllText(Path.Combine(_outside, "x.wav"), "RIFF");
        _pack.Link("sounds/alias.wav", "right.wav");
        // Climbs out of sounds/ but not out of the pack, so ".." in a link's target is no reason
        // to refuse it.
        _pack.Link("sounds/up.wav", "../fonts/Rank.ttf");
        Directory.CreateSymbolicLink(_pack.PathOf("away"), _outside);
        _pack.Link("sounds/loop-a.wav", "loop-b.wav");
        _pack.Link("sounds/loop-b.wav", "loop-a.wav");
    }

    [Theory]
    [InlineData("sounds/alias.wav", "sounds/right.wav")]
    [InlineData("sounds/up.wav", "fonts/Rank.ttf")]
    public void LinkThatStaysInsideThePackResolvesToItsTarget(string path, string target)
    {
        var files = PackFiles.Open(_pack.Dir)!;

        Assert.True(files.TryResolveFile(path, out var full, out var message), message);
        // Built on `files.Root` and not on `_pack.Dir`, since the two may be spelled differently
        // when the temp folder is itself reached through a link.
        Assert.Equal(Path.Combine(files.Root, target), full);
    }

    /// <summary>
    /// The whole message is compared. The case rule matters on file systems that ignore case, where
    /// "Sounds/right.wav" would open and then fail on another machine.
    /// </summary>
    [Theory]
    [InlineData("away/x.wav", "expected a file inside the pack, found \"away\", a link that leads out of it")]
    [InlineData("sounds/loop-a.wav", "expected a file at \"sounds/loop-a.wav\", found a broken link")]
    [InlineData("sounds", "expected a file at \"sounds\", found a folder")]
    [InlineData("sounds\\right.wav", "expected '/' between folders, found \"sounds\\right.wav\"")]
    [InlineData("sounds//right.wav", "expected a plain path, found an empty or \".\" part in \"sounds//right.wav\"")]
    [InlineData("./sounds/right.wav", "expected a plain path, found an empty or \".\" part in \"./sounds/right.wav\"")]
    [InlineData("Sounds/right.wav", "expected a file at \"Sounds/right.wav\", found only \"sounds/right.wav\", which differs in case")]
    [InlineData(" ", "expected a path inside the pack, found an empty text")]
    public void PathThatBreaksARuleIsRefused(string path, string expected)
    {
        var files = PackFiles.Open(_pack.Dir)!;

        Assert.False(files.TryResolveFile(path, out _, out var message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void PackReachedThroughALinkStillKnowsItsInside()
    {
        var link = _pack.Dir + "-link";
        // Here the pack's own root is the link. Targets must be measured against the real folder,
        // or alias.wav would seem to lead outside.
        Directory.CreateSymbolicLink(link, _pack.Dir);
        try
        {
            var files = PackFiles.Open(link)!;
            Assert.True(files.TryResolveFile("sounds/alias.wav", out _, out var message), message);
        }
        finally
        {
            // Without the recursive flag this removes the link alone; the pack behind it stays for
            // `Dispose`.
            Directory.Delete(link);
        }
    }

    public void Dispose()
    {
        _pack.Dispose();
        Directory.Delete(_outside, recursive: true);
    }
}
