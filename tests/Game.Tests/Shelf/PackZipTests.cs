/*
 * Checks how a zip becomes a pack folder, with archives built on the spot in a temporary packs
 * folder. Bad entries and sizes go straight to `PackZip.Install`, which answers with a line naming
 * the problem and must leave nothing behind, even when earlier entries were good. The last test
 * goes through the shelf, whose scan unpacks a good zip and reports a damaged one. Since the zips
 * lie in the folder under test, the checks list it whole and expect the zips still there.
 */
using System.IO.Compression;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Shelf;

namespace LanternQuiz.Game.Tests.Shelf;

/// <summary>A zip dropped on the shelf: unpacked into a folder of its name, or refused whole with one line.</summary>
public sealed class PackZipTests : IDisposable
{
    private readonly string _packs = Directory.CreateTempSubdirectory("lq-zip-").FullName;

    public void Dispose() => Directory.Delete(_packs, recursive: true);

    /// <summary>
    /// Entry names are written just as given, so "../evil.txt" really reaches the archive. Each
    /// entry's stream closes before the next entry is created, as create mode allows only one open
    /// at a time, and the archive is complete once the method returns.
    /// </summary>
    private string Zip(string name, params (string Entry, byte[] Bytes, int UnixMode)[] entries)
    {
        var path = Path.Combine(_packs, name + ".zip");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, bytes, mode) in entries)
        {
            var e = zip.CreateEntry(entry);
            // Zip keeps Unix mode bits in the upper half of the external attributes. Zero means
            // none are set, as for a plain entry.
            if (mode != 0)
                e.ExternalAttributes = mode << 16;
            using var s = e.Open();
            s.Write(bytes);
        }
        return path;
    }

    // Only the zip itself is left: no pack folder, no temporary one.
    private void AssertNothingUnpacked(string zip)
    {
        Assert.Equal([zip], Directory.GetFileSystemEntries(_packs));
        // One level above the packs folder is where "../evil.txt" would land if its name were
        // followed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_packs)!, "evil.txt")));
    }

    /// <summary>
    /// Each row gives an entry name, a Unix mode and the start of the reason. In the last two rows
    /// the name is harmless and the file type in the mode decides: 0xA000 marks a symbolic link and
    /// 0x1000 a pipe.
    /// </summary>
    public static TheoryData<string, int, string> Refused => new()
    {
        { "../evil.txt", 0, "leads out of the pack (\"..\")" },
        { "pictures/../../evil.txt", 0, "leads out of the pack (\"..\")" },
        { "/tmp/evil.txt", 0, "leads out of the pack (an absolute path)" },
        { "C:/evil.txt", 0, "leads out of the pack (an absolute path)" },
        { "C:evil.txt", 0, "leads out of the pack (an absolute path)" },
        { "pictures\\evil.txt", 0, "has a '\\' in its name" },
        { "pictures//evil.txt", 0, "has an empty or '.' part" },
        { "pictures/link", 0xA1FF, "is a link" },
        { "pictures/pipe", 0x11B6, "is not a file or a folder" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnEntryThatLeadsOutOrIsALinkRefusesTheWholeZip(string entry, int mode, string why)
    {
        // A good pack.json comes first, so an install that stopped only on meeting the bad entry
        // would leave that file behind and be caught.
        var zip = Zip("bad", ("pack.json", "{}"u8.ToArray(), 0), (entry, "x"u8.ToArray(), mode));

        var problem = PackZip.Install(zip);

        Assert.NotNull(problem);
        Assert.StartsWith($"entry \"{entry}\" {why}", problem, StringComparison.Ordinal);
        AssertNothingUnpacked(zip);
    }

    [Fact]
    public void SizesAreBoundedByWhatIsUnpackedPerEntryInAllAndInNumber()
    {
        // Small limits make each bound reachable on its own: 1001 bytes is one over for an entry,
        // four entries are one over in number, and two of 900 each fit singly but make 1800
        // against 1500.
        var limits = new PackZip.Limits(Entries: 3, EntryBytes: 1000, TotalBytes: 1500);
        var big = Zip("big", ("pack.json", "{}"u8.ToArray(), 0), ("music/long.ogg", new byte[1001], 0));
        Assert.Equal("entry \"music/long.ogg\" is too big: 1001 bytes, at most 1000", PackZip.Install(big, limits));
        AssertNothingUnpacked(big);
        // Removed because the check for leftovers expects exactly one zip in the folder.
        File.Delete(big);

        var many = Zip("many", ("a", [1], 0), ("b", [1], 0), ("c", [1], 0), ("d", [1], 0));
        Assert.Equal("too many entries: 4, at most 3", PackZip.Install(many, limits));
        File.Delete(many);

        var total = Zip("total", ("a", new byte[900], 0), ("b", new byte[900], 0));
        Assert.Equal("the zip is too big: more than 1500 bytes unpacked", PackZip.Install(total, limits));
        AssertNothingUnpacked(total);

        // The limits used by default, in bytes: 64 << 20 is 67,108,864 for one entry and 512 << 20
        // is 536,870,912 for the whole zip.
        Assert.Equal((10_000, 64L << 20, 512L << 20), (PackZip.MaxEntries, PackZip.MaxEntryBytes, PackZip.MaxTotalBytes));
    }

    [Fact]
    public void AGoodZipUnpacksIntoAFolderOfItsNameAndPlaysOnTheShelfAndADamagedOneIsNamed()
    {
        using var home = new FixturePack();
        home.Save();
        using (var made = new FixturePack())
        {
            made.Save();
            // Zipped as a folder, the usual way: the pack is the folder inside.
            ZipFile.CreateFromDirectory(made.Dir, Path.Combine(_packs, "harbour.zip"), CompressionLevel.Fastest, includeBaseDirectory: true);
        }
        // Starts with the signature of a zip entry but has only zeros after it and no directory of
        // entries, so it fails on opening, not on a rule about names or sizes.
        File.WriteAllBytes(Path.Combine(_packs, "torn.zip"), [.. "PK\u0003\u0004"u8, .. new byte[40]]);
        var host = GameHost.Start();
        var shelf = new PackShelf(host.Engine, home.Dir, _packs, home.Dir);

        var entries = shelf.Scan(PackReader.Read(home.Dir).Pack!);
        // `Scan` hands its list back before the work is done and fills in the entries later, so
        // they are read only after this wait.
        shelf.WaitForScan();

        Assert.Equal(["", "harbour", "torn"], entries.Select(e => e.Id));
        Assert.True(entries[1].Plays, entries[1].Problem);
        Assert.True(File.Exists(Path.Combine(_packs, "harbour", "pack.json")));
        Assert.False(entries[2].Plays);
        Assert.StartsWith("torn.zip: damaged zip: ", entries[2].Problem, StringComparison.Ordinal);
        // The damaged zip leaves no folder of its own, and the good one stays beside the folder
        // made from it.
        Assert.Equal(["harbour", "harbour.zip", "torn.zip"], Directory.GetFileSystemEntries(_packs).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // Installed once: the folder is the pack from now on, and the zip is not unpacked over it.
        entries = shelf.Scan(PackReader.Read(home.Dir).Pack!);
        shelf.WaitForScan();
        Assert.Equal(["", "harbour", "torn"], entries.Select(e => e.Id));
        // The entry now comes from the folder, so it carries no zip, though harbour.zip is still
        // there and gets no second row.
        Assert.Null(entries[1].Zip);
    }
}
