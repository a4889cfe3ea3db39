/*
 * Builds one good pair of save files, puts altered versions of them into a temp folder and checks
 * what a store makes of them when it opens. The main file holds generation 2 and the backup
 * generation 1, so the loaded values show which file they came from. LoadsBackupAfterDamage is the
 * shared check for a bad main file beside the good backup, and RefusedAsNewer covers the other
 * accepted outcome of a bit flip. Body and Seal make files by hand whose header fits the body, so
 * that a test can get at the content checks behind the hash. Place empties the folder first, which
 * lets one folder serve many cases in a row.
 */
using System.Security.Cryptography;
using System.Text;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>
/// A damaged main file must never load as other values: the store loads the backup (and says so),
/// or, with both damaged, starts fresh with a notice naming the files it kept.
/// </summary>
public sealed class SaveDamageTests
{
    /// <summary>
    /// Saves twice because the second save turns the first file into the backup: Main then holds
    /// the values for n = 2 and Backup those for n = 1. The pair is built once and shared by the
    /// tests of this class, so change a copy and never these arrays.
    /// </summary>
    private static readonly Lazy<(byte[] Main, byte[] Backup)> Fixture = new(() =>
    {
        using var folder = new TempFolder();
        using (var store = new SavedStateStore(folder.Path, new MemoryLog()))
        {
            for (var n = 1; n <= 2; n++)
            {
                SaveFiles.WriteFixture(store, n);
                store.Save();
            }
        }
        // Read after the inner using has disposed the store, so that nothing is still writing to
        // the files.
        return (File.ReadAllBytes(folder.File(SaveFolder.MainFile)), File.ReadAllBytes(folder.File(SaveFolder.BackupFile)));
    });

    private static byte[] Main => Fixture.Value.Main;

    private static byte[] Backup => Fixture.Value.Backup;

    [Fact]
    public void Every_truncation_of_the_main_file_is_detected()
    {
        using var folder = new TempFolder();
        // Range stops at Main.Length - 1, since the full length would be the undamaged file.
        // Length 0, an empty file, is included.
        var wrong = Enumerable.Range(0, Main.Length)
            .Where(length => !LoadsBackupAfterDamage(folder, Main[..length]))
            .ToList();
        Assert.True(wrong.Count == 0, $"truncations to these lengths were not caught: {string.Join(", ", wrong)}");
    }

    [Fact]
    public void Every_single_bit_flip_in_the_main_file_is_detected()
    {
        using var folder = new TempFolder();
        var wrong = new List<string>();
        for (var i = 0; i < Main.Length; i++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                // Main is the shared fixture array; flipping a bit in place would spoil the later
                // cases.
                var flipped = (byte[])Main.Clone();
                flipped[i] ^= (byte)(1 << bit);
                // A flip in the version digit can make a sealed header of a later format: the game
                // then refuses the folder and leaves it alone, which catches the flip too.
                if (!LoadsBackupAfterDamage(folder, flipped) && !RefusedAsNewer(folder, flipped))
                    wrong.Add($"byte {i} bit {bit}");
            }
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} flips were not caught: {string.Join(", ", wrong.Take(20))}");
    }

    /// <summary>
    /// Bodies that Seal gives a matching length and hash, so only their content can give them away.
    /// 2147483648 is one more than int.MaxValue, and 1e39 lies above the largest float, about
    /// 3.4e38. The two Replace cases rely on the exact spacing in Body: if that changes, Replace
    /// finds nothing and the body stays valid, which fails the test.
    /// </summary>
    public static TheoryData<string, string> WellSealedButWrong => new()
    {
        { "not JSON", "{\"generation\": 2, \"ints\": {" },
        { "not an object", "[]" },
        { "a float among the ints", Body(ints: "\"Diamonds\": 1.5") },
        { "an int out of range", Body(ints: "\"Diamonds\": 2147483648") },
        { "a float too large for 32 bits", Body(floats: "\"LevelXp\": 1e39") },
        { "a text among the floats", Body(floats: "\"LevelXp\": \"1\"") },
        { "a key twice", Body(ints: "\"Level\": 1, \"Level\": 2") },
        { "a key of both types", Body(ints: "\"Level\": 1", floats: "\"Level\": 1.5") },
        { "another generation inside", Body(generation: 3) },
        { "an unknown part", Body().Replace("\"sections\"", "\"extra\": 1, \"sections\"") },
        { "a missing part", Body().Replace(", \"floats\": {}", "") },
        { "a section without its texts", Body(sections: "\"timedRewards\": {\"longs\": {}}") },
        { "a text among a section's longs", Body(sections: "\"t\": {\"longs\": {\"a\": \"x\"}, \"strings\": {}}") },
    };

    [Fact]
    public void A_hand_sealed_body_of_the_right_shape_loads()
    {
        // The control for the cases below: they fail for their content, not for the sealing.
        using var folder = new TempFolder();
        // With no backup in place, the values checked below can only have come from the sealed
        // main file.
        Place(folder, Seal(Body(ints: "\"Diamonds\": 7", sections: "\"t\": {\"longs\": {}, \"strings\": {\"a\": \"b\"}}"), 2), null);
        using var store = new SavedStateStore(folder.Path, new MemoryLog());
        Assert.Equal(7, store.GetInt("Diamonds"));
        Assert.Equal("b", store.GetSection("t").GetString("a"));
        Assert.Equal(2, store.Generation);
    }

    [Theory, MemberData(nameof(WellSealedButWrong))]
    public void A_body_with_a_good_hash_but_the_wrong_content_is_damaged(string what, string body)
    {
        using var folder = new TempFolder();
        // The header says generation 2 in every case, so the body that says 3 disagrees with its
        // own header.
        Assert.True(LoadsBackupAfterDamage(folder, Seal(body, generation: 2)), what);
    }

    /// <summary>
    /// Header templates without the closing newline; the test fills in the real length and hash of
    /// the body. Apart from the first case, each one departs from a valid header in a single
    /// detail. The first must count as damage and load the backup, because a refusal as a newer
    /// format makes LoadsBackupAfterDamage return false.
    /// </summary>
    public static TheoryData<string, string> BadHeaders => new()
    {
        { "a newer format whose hash does not hold", "LQSAVE v2 gen=2 len={len} sha256=" + new string('0', 64) },
        { "a leading zero", "LQSAVE v1 gen=02 len={len} sha256={sha}" },
        { "a signed number", "LQSAVE v1 gen=+2 len={len} sha256={sha}" },
        { "an upper-case hash", "LQSAVE v1 gen=2 len={len} sha256={SHA}" },
        { "a carriage return", "LQSAVE v1 gen=2 len={len} sha256={sha}\r" },
        { "another magic", "LQSAVF v1 gen=2 len={len} sha256={sha}" },
    };

    [Theory, MemberData(nameof(BadHeaders))]
    public void A_header_this_game_would_not_write_is_damaged(string what, string header)
    {
        var body = Encoding.UTF8.GetBytes(Body());
        var sha = Convert.ToHexStringLower(SHA256.HashData(body));
        // Replace is case-sensitive, so {sha} and {SHA} are separate placeholders.
        var line = header.Replace("{len}", body.Length.ToString()).Replace("{sha}", sha).Replace("{SHA}", sha.ToUpperInvariant());
        using var folder = new TempFolder();
        Assert.True(LoadsBackupAfterDamage(folder, [.. Encoding.ASCII.GetBytes(line + "\n"), .. body]), what);
    }

    [Theory]
    [InlineData("main")]
    [InlineData("backup")]
    public void A_sealed_file_of_a_newer_format_leaves_the_whole_folder_untouched(string which)
    {
        var body = Encoding.UTF8.GetBytes("{\"a later game's\": \"data\"}");
        // The hash and length hold although the version is 2. That is what separates a file of a
        // later format, which must be refused, from a damaged header, which must fall back to the
        // backup.
        var newer = (byte[])[.. Encoding.ASCII.GetBytes($"LQSAVE v2 gen=9 len={body.Length} sha256={Convert.ToHexStringLower(SHA256.HashData(body))}\n"), .. body];
        using var folder = new TempFolder();
        Place(folder, which == "main" ? newer : Main, which == "main" ? Backup : newer);
        // A normal start removes this leftover; a refused one must not touch even that.
        File.WriteAllText(folder.File("progress.sav.tmp"), "left by a crash");
        var before = Snapshot(folder);

        var e = Assert.Throws<SaveFromNewerVersionException>(() => new SavedStateStore(folder.Path, new MemoryLog()));

        Assert.Equal(which == "main" ? SaveFolder.MainFile : SaveFolder.BackupFile, e.File);
        Assert.Equal(2, e.Version);
        // The lock file is left out because the snapshot was taken before any store had opened the
        // folder.
        Assert.Equal(before, Snapshot(folder).Where(f => f.Key != SaveFolder.LockFile));
    }

    [Fact]
    public void A_damaged_main_file_rolled_back_to_the_backup_is_reported_with_the_backups_time()
    {
        using var folder = new TempFolder();
        Place(folder, Main[..40], Backup);
        var written = new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc);
        // A fixed time in place of the moment Place wrote the file, so the reported time can only
        // match if it is read from the backup.
        File.SetLastWriteTimeUtc(folder.File(SaveFolder.BackupFile), written);
        var log = new MemoryLog();
        using var store = new SavedStateStore(folder.Path, log);
        Assert.True(store.Startup.RestoredBackup);
        Assert.Equal(written, store.Startup.BackupWrittenUtc);
        Assert.Equal(["progress.sav.damaged-1"], store.Startup.Kept);
        Assert.Contains(log.Lines, l => l.Contains("kept it as progress.sav.damaged-1"));
    }

    /// <summary>
    /// Contents are turned into hex text because strings compare by value, while byte arrays in a
    /// dictionary would compare by reference.
    /// </summary>
    private static Dictionary<string, string> Snapshot(TempFolder folder) =>
        Directory.EnumerateFiles(folder.Path).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>
    /// True only if opening throws the newer-version exception and both files are still byte for
    /// byte as placed. It places the files again because the attempt before it may have moved or
    /// renamed them.
    /// </summary>
    private static bool RefusedAsNewer(TempFolder folder, byte[] main)
    {
        Place(folder, main, Backup);
        try
        {
            using var store = new SavedStateStore(folder.Path, new MemoryLog());
            return false;
        }
        catch (SaveFromNewerVersionException)
        {
            return File.ReadAllBytes(folder.File(SaveFolder.MainFile)).AsSpan().SequenceEqual(main)
                && File.ReadAllBytes(folder.File(SaveFolder.BackupFile)).AsSpan().SequenceEqual(Backup);
        }
    }

    [Fact]
    public void A_missing_main_file_loads_the_backup_and_says_so()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(SaveFolder.BackupFile), Backup);
        var log = new MemoryLog();
        using var store = new SavedStateStore(folder.Path, log);
        Assert.True(SaveFiles.HoldsFixture(store, 1));
        Assert.Equal(1, store.Generation);
        Assert.Contains(log.Lines, l => l.Contains("progress.sav is missing") && l.Contains("loaded the backup"));
    }

    /// <summary>
    /// The kept names are in a fixed order, main before backup, and the test relies on it: it reads
    /// the main copy from kept[0] and the backup copy from kept[^1]. With a single name both
    /// indexes give the same entry.
    /// </summary>
    public static TheoryData<string, byte[]?, byte[]?, string[]> BothBad => new()
    {
        { "both truncated", Main[..40], Backup[..^1], ["progress.sav.damaged-1", "progress.sav.bak.damaged-1"] },
        { "main empty, backup garbage", [], "hello"u8.ToArray(), ["progress.sav.damaged-1", "progress.sav.bak.damaged-1"] },
        { "no main, backup flipped", null, Flip(Backup, 90), ["progress.sav.bak.damaged-1"] },
        { "main truncated, no backup", Main[..^2], null, ["progress.sav.damaged-1"] },
    };

    [Theory, MemberData(nameof(BothBad))]
    public void With_both_files_damaged_the_game_starts_fresh_only_after_saying_so_and_keeps_them(
        string what, byte[]? main, byte[]? backup, string[] kept)
    {
        using var folder = new TempFolder();
        Place(folder, main, backup);
        File.WriteAllText(folder.File("progress.sav.damaged-1.keep"), "");   // a name that merely looks taken
        var log = new MemoryLog();
        using (var store = new SavedStateStore(folder.Path, log))
        {
            Assert.False(store.HasKey("Diamonds"), what);
            Assert.NotNull(store.StartupNotice);
            foreach (var name in kept)
            {
                Assert.Contains(name, store.StartupNotice);
                Assert.Contains(log.Lines, l => l.Contains("starting fresh") && l.Contains(name));
            }
            // Two saves later the damaged files are still there, unchanged.
            for (var n = 1; n <= 2; n++)
            {
                // The first save creates a new main file and the second moves it to the backup
                // name, so both names the damaged files once had are written again.
                SaveFiles.WriteFixture(store, n);
                store.Save();
            }
        }
        // Without a main file, kept[0] is the backup's copy, so this comparison must be skipped.
        if (main is not null)
            Assert.Equal(main, File.ReadAllBytes(folder.File(kept[0])));
        if (backup is not null)
            Assert.Equal(backup, File.ReadAllBytes(folder.File(kept[^1])));
    }

    [Fact]
    public void Damaged_files_are_kept_under_names_not_yet_taken()
    {
        using var folder = new TempFolder();
        Place(folder, "bad"u8.ToArray(), Backup);
        // Takes the first free-looking name beforehand, so the damaged file has to go to number 2
        // and leave this one as it is.
        File.WriteAllText(folder.File("progress.sav.damaged-1"), "older");
        using (new SavedStateStore(folder.Path, new MemoryLog()))
        {
        }
        Assert.Equal("older", File.ReadAllText(folder.File("progress.sav.damaged-1")));
        Assert.Equal("bad", File.ReadAllText(folder.File("progress.sav.damaged-2")));
    }

    /// <summary>
    /// Places a damaged main beside the good backup and opens the store: true when it loaded
    /// exactly the backup's values, logged the damage and kept the damaged file aside.
    /// </summary>
    private static bool LoadsBackupAfterDamage(TempFolder folder, byte[] damagedMain)
    {
        // Place also clears the copy kept by the previous call, which is why each call can expect
        // the name damaged-1 again.
        Place(folder, damagedMain, Backup);
        var log = new MemoryLog();
        SavedStateStore store;
        try
        {
            store = new SavedStateStore(folder.Path, log);
        }
        catch (SaveFromNewerVersionException)
        {
            // A refusal is not a load of the backup. Callers for which it is acceptable ask
            // RefusedAsNewer as well.
            return false;
        }
        using var _ = store;
        // Generation 1 marks the backup. The notice must be null because it is meant for a fresh
        // start, when neither file could be used; a rollback is only logged here.
        return SaveFiles.HoldsFixture(store, 1) && store.Generation == 1 && store.StartupNotice is null
            && log.Lines.Any(l => l.Contains("progress.sav is damaged"))
            && File.ReadAllBytes(folder.File("progress.sav.damaged-1")).AsSpan().SequenceEqual(damagedMain);
    }

    /// <summary>
    /// Empties the folder, then writes the given files; null means that the file is absent, while
    /// an empty array writes an empty file. File.Delete does not remove folders, so a subfolder
    /// here would make it throw.
    /// </summary>
    private static void Place(TempFolder folder, byte[]? main, byte[]? backup)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder.Path))
            File.Delete(entry);
        if (main is not null)
            File.WriteAllBytes(folder.File(SaveFolder.MainFile), main);
        if (backup is not null)
            File.WriteAllBytes(folder.File(SaveFolder.BackupFile), backup);
    }

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = (byte[])file.Clone();
        // XOR with a non-zero mask changes the byte whatever its value, so the copy is sure to
        // differ.
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// The arguments are raw JSON members without the outer braces, inserted unchecked so that
    /// tests can pass wrong ones. Body(ints: "\"Level\": 1") gives {"generation": 2, "ints":
    /// {"Level": 1}, "floats": {}, "sections": {}}.
    /// </summary>
    private static string Body(int generation = 2, string ints = "", string floats = "", string sections = "") =>
        $"{{\"generation\": {generation}, \"ints\": {{{ints}}}, \"floats\": {{{floats}}}, \"sections\": {{{sections}}}}}";

    /// <summary>A file whose header matches the body: only the body's content can be wrong.</summary>
    private static byte[] Seal(string body, long generation)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        // The length counts UTF-8 bytes, not characters, and the hash covers the body alone,
        // without the header line or its newline.
        var header = $"LQSAVE v1 gen={generation} len={bytes.Length} sha256={Convert.ToHexStringLower(SHA256.HashData(bytes))}\n";
        return [.. Encoding.ASCII.GetBytes(header), .. bytes];
    }
}
