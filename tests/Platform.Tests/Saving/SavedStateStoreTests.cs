/*
 * Checks the disk store over its whole life: values surviving a restart, the turn from main file
 * to backup, timed saving through Tick, cleanup at start and the lock on the folder. Tests that
 * need a restart dispose the first store before they open the second, because a folder admits only
 * one store at a time. SaveFiles reads the files directly, so what is on disk can be checked while
 * a store is still open.
 */
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

public sealed class SavedStateStoreTests
{
    /// <summary>
    /// Shared by the stores within one test, while xUnit creates a new instance of the class, and
    /// so a new log, for each test.
    /// </summary>
    private readonly MemoryLog _log = new();

    [Fact]
    public void Every_value_reads_back_exactly_after_a_restart()
    {
        // Values that a careless text format would lose: fractions that need all their digits,
        // negative zero, both ends of the range and the smallest positive float.
        float[] floats = [0.1f, 1 / 3f, -0f, float.MaxValue, -float.MaxValue, float.Epsilon, 1e-38f, 16777216f, 123456.79f];
        string[] texts = ["", "Привет, «мир»", "quote \" backslash \\ newline \n tab \t", "\u0000", "\ud83c\udfee lantern"];
        using var folder = new TempFolder();
        using (var store = new SavedStateStore(folder.Path, _log))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("", 1);
            store.SetInt("Ключ \"q\"", 2);
            for (var i = 0; i < floats.Length; i++)
                store.SetFloat($"f{i}", floats[i]);
            // Written as an int and then as a float, so the file must hold only the float; a key
            // stored under both types would count as damage on loading.
            store.SetInt("replaced", 4);
            store.SetFloat("replaced", 4.5f);
            var section = store.GetSection("timedRewards");
            section.SetLong("min", long.MinValue);
            section.SetLong("max", long.MaxValue);
            for (var i = 0; i < texts.Length; i++)
                section.SetString($"t{i}", texts[i]);
            store.Save();
        }

        using var reopened = new SavedStateStore(folder.Path, _log);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1, reopened.GetInt(""));
        Assert.Equal(2, reopened.GetInt("Ключ \"q\""));
        // Compares bits because -0f equals 0f under normal comparison, which would hide a lost
        // sign.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}")));
        Assert.Equal(4.5f, reopened.GetFloat("replaced"));
        Assert.Equal(-1, reopened.GetInt("replaced", -1));
        var restored = reopened.GetSection("timedRewards");
        Assert.Equal(long.MinValue, restored.GetLong("min"));
        Assert.Equal(long.MaxValue, restored.GetLong("max"));
        for (var i = 0; i < texts.Length; i++)
            Assert.Equal(texts[i], restored.GetString($"t{i}"));
        Assert.Null(reopened.StartupNotice);
    }

    [Fact]
    public void Each_save_raises_the_generation_and_keeps_the_previous_file_as_the_backup()
    {
        using var folder = new TempFolder();
        using var store = new SavedStateStore(folder.Path, _log);
        Assert.Equal(0, store.Generation);
        store.Save();
        Assert.False(File.Exists(folder.File(SaveFolder.MainFile)));   // nothing to save yet

        for (var n = 1; n <= 3; n++)
        {
            SaveFiles.WriteFixture(store, n);
            store.Save();
            Assert.Equal(n, store.Generation);
            Assert.Equal(n, SaveFiles.Generation(folder.File(SaveFolder.MainFile)));
            Assert.True(SaveFiles.HoldsFixture(SaveFiles.Read(folder.File(SaveFolder.MainFile))!, n));
        }
        // After three saves the main file is generation 3 and the backup 2; generation 1 is gone.
        // The file list below also shows that no temp file stays behind.
        Assert.Equal(2, SaveFiles.Generation(folder.File(SaveFolder.BackupFile)));
        Assert.True(SaveFiles.HoldsFixture(SaveFiles.Read(folder.File(SaveFolder.BackupFile))!, 2));
        Assert.Equal([SaveFolder.LockFile, SaveFolder.MainFile, SaveFolder.BackupFile], folder.FileNames());

        // Writing what is already stored is not a change: no save, no new generation.
        SaveFiles.WriteFixture(store, 3);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Tick_persists_once_the_state_has_been_dirty_for_a_second_of_the_time_given_to_it()
    {
        // A power of two, so 64 frames add up to exactly 1.0 with no rounding error. With 1.0 / 60
        // the frame count checked below could be off by one.
        const double frame = 1.0 / 64;
        using var folder = new TempFolder();
        var main = folder.File(SaveFolder.MainFile);
        using var store = new SavedStateStore(folder.Path, _log);
        // 200 frames are 3.125 seconds, well past the limit, yet a clean state must not be saved.
        for (var i = 0; i < 200; i++)
            store.Tick(frame);
        Assert.False(File.Exists(main));   // nothing written, nothing persisted

        // A write every frame must not keep pushing the persist back.
        var frames = 0;
        // The cap of 1000 ends the loop if the save never comes, so the test fails instead of
        // hanging.
        while (store.Generation == 0 && frames < 1000)
        {
            store.SetInt("Score1", frames);
            store.Tick(frame);
            frames++;
        }
        // Each frame writes first and ticks after, so the 64th tick completes the second. The
        // value written just before it is 63, as frames starts at 0.
        Assert.Equal(64, frames);
        Assert.Equal(63, SaveFiles.Read(main)!.GetInt("Score1"));

        store.SetInt("Score1", 1000);
        store.Tick(0.999);
        // NaN and negative times must leave the elapsed time alone. If NaN were added, the sum
        // would stay NaN and never reach the limit; if -5 were, the 0.001 below would not complete
        // the second.
        store.Tick(double.NaN);
        store.Tick(-5);
        Assert.Equal(1, SaveFiles.Generation(main));
        store.Tick(0.001);
        Assert.Equal(2, SaveFiles.Generation(main));
        Assert.Equal(1000, SaveFiles.Read(main)!.GetInt("Score1"));
    }

    [Fact]
    public void Save_makes_a_section_write_durable_together_with_the_game_keys()
    {
        using var folder = new TempFolder();
        using (var store = new SavedStateStore(folder.Path, _log))
        {
            // A write to a section alone must make the whole store dirty, since sections have no
            // save of their own.
            store.GetSection("timedRewards").SetLong("lastClaim", 1234);
            Assert.True(store.IsDirty);
            store.SetInt("MY_REWARD_KEY", 50);
            store.Save();
            Assert.False(store.IsDirty);
        }
        using var reopened = new SavedStateStore(folder.Path, _log);
        Assert.Equal(1234, reopened.GetSection("timedRewards").GetLong("lastClaim"));
        Assert.Equal(50, reopened.GetInt("MY_REWARD_KEY"));
    }

    [Fact]
    public void Temp_files_left_by_an_interrupted_save_are_removed_at_start()
    {
        using var folder = new TempFolder();
        using (var store = new SavedStateStore(folder.Path, _log))
        {
            SaveFiles.WriteFixture(store, 1);
            store.Save();
        }
        // Stands for a save cut short: content that is no valid save, and an empty file next to
        // it. Neither may affect the good main file.
        File.WriteAllText(folder.File(SaveFolder.MainTemp), "half a save");
        File.WriteAllText(folder.File(SaveFolder.BackupTemp), "");

        using var reopened = new SavedStateStore(folder.Path, _log);
        Assert.True(SaveFiles.HoldsFixture(reopened, 1));
        Assert.Equal([SaveFolder.LockFile, SaveFolder.MainFile], folder.FileNames());
        Assert.Contains(_log.Lines, l => l.Contains($"removed {SaveFolder.MainTemp}"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_with_its_path_and_the_reason()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        // The parent of this path is a regular file, so the folder cannot be created whatever
        // rights the user has.
        var inside = Path.Combine(blocker, "save");

        var e = Assert.Throws<SaveFolderException>(() => new SavedStateStore(inside, _log));
        Assert.Equal(inside, e.Folder);
        Assert.Contains(inside, e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Reason));
    }

    [Fact]
    public void Another_store_on_a_held_folder_is_refused_until_the_holder_lets_go()
    {
        using var folder = new TempFolder();
        var first = new SavedStateStore(folder.Path, _log);
        // The lock must also hold within one process, where both stores belong to the same owner.
        var e = Assert.Throws<SaveFolderInUseException>(() => new SavedStateStore(folder.Path, _log));
        Assert.Contains(folder.Path, e.Message);
        // Without this the second store below would be refused as well.
        first.Dispose();
        using var second = new SavedStateStore(folder.Path, _log);
    }

    [Fact]
    public void The_lock_holds_across_processes_both_ways()
    {
        using var folder = new TempFolder();
        using (var child = StressChild.Start("hold", folder.Path))
        {
            // Waits until the child reports that it has the folder; opening a store before that
            // would be a race.
            Assert.Equal("holding", child.ReadLine());
            Assert.Throws<SaveFolderInUseException>(() => new SavedStateStore(folder.Path, _log));
            // The child must have exited before this process opens its own store, as its hold on
            // the folder ends with it.
            Assert.Equal(0, child.CloseInputAndWait());
        }

        using var store = new SavedStateStore(folder.Path, _log);
        // Now the roles are swapped: this process holds the folder, and the child must report the
        // refusal and end with exit code 3 instead of 0.
        using var refused = StressChild.Start("hold", folder.Path);
        Assert.Equal("in use", refused.ReadLine());
        Assert.Equal(3, refused.CloseInputAndWait());
    }
}
