/*
 * Checks the cache that spares a full read of an unchanged pack. `PackIndex.Read` gets the pack
 * folder, a cache folder and a log; the log tells whether the index was used, and `FromIndex`
 * looks for that line. A test reads once to store an index, changes something on disk, and reads
 * again. The second result must equal that of a plain `PackReader.Read`, which takes no cache, so
 * a stale index shows as a difference. The order matters: without the first read there is no index
 * to use or drop.
 */
using System.Text.Json.Nodes;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Index;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Tests.Content;

/// <summary>The index of a read pack, kept beside the save: used while the pack is unchanged, dropped at any change.</summary>
public sealed class PackIndexTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder isn't made here, so the first read also shows that the index can
    /// create it.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "lq-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing, as in the test that puts a file at this path, and deleting a
        // missing folder throws.
        if (Directory.Exists(_cache))
            Directory.Delete(_cache, recursive: true);
    }

    private static bool FromIndex(MemoryLog log) => log.Lines.Any(l => l.StartsWith("pack index: ", StringComparison.Ordinal) && l.Contains(" unchanged, read from ", StringComparison.Ordinal));

    /// <summary>Everything a read gave, in the index's own form, so two reads compare field for field.</summary>
    private static byte[] Bytes(PackLoadResult result)
    {
        using var bytes = new MemoryStream();
        // The writer must be disposed before the bytes are taken, so that nothing is left in its
        // buffer. `ToArray` still works after the writer has closed the stream.
        using (var writer = new BinaryWriter(bytes))
            new PackIndexWriter(writer).Write(result);
        return bytes.ToArray();
    }

    /// <summary>
    /// A new log for each read, so lines of an earlier read can't pass for those of this one.
    /// </summary>
    private (PackLoadResult Result, MemoryLog Log) Read(string dir)
    {
        var log = new MemoryLog();
        return (PackIndex.Read(dir, _cache, log), log);
    }

    /// <summary>
    /// "none" is the control case: without it, an index that was never used would pass all the
    /// others.
    /// </summary>
    public static TheoryData<string> Changes => ["none", "size", "time", "added", "removed", "pack.json"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheIndexIsUsedWhileNothingChangedAndDroppedAtAnyChange(string change)
    {
        using var fixture = new FixturePack();
        // A bad record too: what it leaves out, its log line and its notice come back from the index the same.
        fixture.Edit(p => p["banks"]!["fourImages"]!.AsArray().Add(new JsonObject { ["pictures"] = new JsonArray("Nobody") })).Save();
        fixture.Write("pictures/spare.png", TestPng.Make(2, 3));
        var (first, firstLog) = Read(fixture.Dir);
        Assert.False(FromIndex(firstLog));
        var picture = fixture.PathOf("pictures/Cale Dun.png");
        // Taken before the change, so the "size" case can put the same time back and leave the
        // size as the only sign of it.
        var time = File.GetLastWriteTimeUtc(picture);
        switch (change)
        {
            case "size":
                // Another size at the same time: a copy that kept the time of its original.
                fixture.Write("pictures/Cale Dun.png", TestPng.Make(3, 3));
                File.SetLastWriteTimeUtc(picture, time);
                break;
            case "time":
                // Moved back, not forward: any other time must drop the index, not only a newer
                // one.
                File.SetLastWriteTimeUtc(picture, time.AddSeconds(-5));
                break;
            case "added":
                fixture.Write("pictures/Eda Voss.png", TestPng.Make(2, 3));
                break;
            case "removed":
                // No record uses this picture, yet its going must count, since the index describes
                // the whole folder.
                fixture.Delete("pictures/spare.png");
                break;
            case "pack.json":
                fixture.Edit(p => p["settings"]!["freeDiamonds"] = 60).Save();
                break;
        }

        var (again, log) = Read(fixture.Dir);

        Assert.Equal(change == "none", FromIndex(log));
        var fresh = PackReader.Read(fixture.Dir, new MemoryLog());
        // Must hold in each case, whether the second result came from the index or from a whole
        // read.
        Assert.Equal(Bytes(fresh), Bytes(again));
        Assert.NotNull(first.Pack);
        // Problems must reach the log again on a read from the index, or a maker of packs would
        // see them only at the first start.
        Assert.Contains(log.Lines, l => l.StartsWith("content: pack.json:", StringComparison.Ordinal) && l.EndsWith("(left out)", StringComparison.Ordinal));
        Assert.Equal(["Four-images questions: 1 left out because of problems in the pack (see the log)"], again.Notices);
    }

    [Fact]
    public void ABrokenPackIsReportedTheSameWithAnIndexOfItsPlayableSelfAndWithout()
    {
        using var fixture = new FixturePack().Save();
        using var other = new FixturePack().Save();
        Assert.NotNull(Read(fixture.Dir).Result.Pack);
        Assert.NotNull(Read(other.Dir).Result.Pack);
        // A text where a number belongs. Both packs now have an index from when they could be
        // played, which must not hide the fault.
        fixture.Edit(p => p["settings"]!["freeDiamonds"] = "50").Save();
        other.Delete("fonts/Rank.ttf");

        foreach (var dir in new[] { fixture.Dir, other.Dir })
        {
            var expected = PackReader.Read(dir, new MemoryLog()).Problems.Select(p => p.ToString()).ToArray();
            Assert.NotEmpty(expected);
            // Twice, because the first broken read could itself store something that the second
            // would wrongly take for good.
            for (var start = 0; start < 2; start++)
            {
                var (broken, log) = Read(dir);
                Assert.Null(broken.Pack);
                Assert.Equal(expected, broken.Problems.Select(p => p.ToString()));
                Assert.False(FromIndex(log));
            }
        }
    }

    [Fact]
    public void ADamagedIndexOrOneOfAnotherPackIsNotUsed()
    {
        using var fixture = new FixturePack().Save();
        using var other = new FixturePack().Save();
        Read(fixture.Dir);
        Read(other.Dir);
        // `Single` also proves that the index lies in the cache under the very name `FileFor`
        // gives.
        var file = Directory.GetFiles(_cache, "*.index").Single(f => f == PackIndex.FileFor(_cache, fixture.Dir));
        var bytes = File.ReadAllBytes(file);
        // XOR with a value other than zero always changes the byte, while the file keeps its
        // length, so only a check of the contents can notice.
        bytes[^3] ^= 0x5A;
        File.WriteAllBytes(file, bytes);

        var (damaged, log) = Read(fixture.Dir);

        Assert.False(FromIndex(log));
        Assert.Contains(log.Lines, l => l.EndsWith("not used: damaged; reading the pack whole", StringComparison.Ordinal));
        Assert.Equal(Bytes(PackReader.Read(fixture.Dir, new MemoryLog())), Bytes(damaged));
        var (kept, keptLog) = Read(other.Dir);
        // The two packs share a cache folder, and damage to one index must leave the other in use.
        // The root checked next shows that it describes its own pack.
        Assert.True(FromIndex(keptLog));
        Assert.Equal(other.Dir, kept.Pack!.Root);
    }

    [Fact]
    public void AReadOnlyCacheOnlyCostsTheIndexAndNeverThePack()
    {
        using var fixture = new FixturePack().Save();
        // A file at this path keeps the folder from being created, even for a user whom read-only
        // permissions wouldn't stop.
        File.WriteAllText(_cache, "a file where the cache folder would be");
        try
        {
            var (result, log) = Read(fixture.Dir);

            Assert.NotNull(result.Pack);
            Assert.Contains(log.Lines, l => l.Contains("can't be written", StringComparison.Ordinal));
        }
        finally
        {
            // `Dispose` removes only a folder, so the file has to go here.
            File.Delete(_cache);
        }
    }
}
