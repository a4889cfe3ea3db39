/*
 * Runs a store through a disk fault and out again, once for each name in DiskFault.Names. Two good
 * saves come first, then the fault sets in, saves and ticks fail, and after Heal a single tick
 * must bring the pending values to disk. The values in memory must stay usable throughout, and a
 * second store checks the result at the end.
 */
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;

namespace LanternQuiz.Platform.Tests.Saving;

public sealed class SaveDiskFaultTests
{
    public static TheoryData<string> Faults => [.. DiskFault.Names];

    [SkippableTheory, MemberData(nameof(Faults))]
    public void A_save_the_disk_refuses_keeps_the_last_good_file_is_reported_once_and_goes_through_once_the_fault_clears(string name)
    {
        using var root = new TempFolder();
        using var fault = DiskFault.Create(name, root.Path);
        Skip.If(fault.Unavailable is not null, fault.Unavailable);
        var events = new List<string?>();
        using (var store = new SavedStateStore(fault.SaveDir, new MemoryLog()))
        {
            for (var n = 1; n <= 2; n++)
            {
                SaveFiles.WriteFixture(store, n);
                store.Save();
            }
            // Subscribed after the good saves, so the list holds only what the fault causes.
            store.SaveProblemChanged += events.Add;
            var lastGood = fault.LastGoodFile is { } file ? Path.Combine(fault.SaveDir, file) : null;
            var goodBytes = lastGood is null ? null : File.ReadAllBytes(lastGood);

            fault.Break();
            SaveFiles.WriteFixture(store, 3);
            store.Save();
            // Ten seconds of ticks and one more Save give the store several chances to repeat its
            // report; the single event below shows that it does not.
            for (var second = 0; second < 10; second++)
                store.Tick(1.0);
            store.Save();

            Assert.NotNull(store.SaveProblem);
            Assert.Contains(fault.Says, store.SaveProblem);
            Assert.Equal([store.SaveProblem], events);
            Assert.True(store.IsDirty);
            Assert.True(SaveFiles.HoldsFixture(store, 3));
            if (lastGood is not null)
            {
                Assert.Equal(goodBytes, File.ReadAllBytes(lastGood));
                Assert.NotNull(SaveFiles.Read(lastGood));
            }
            // Some faults may leave no save folder to list, and GetFiles would throw then.
            Assert.DoesNotContain(Directory.Exists(fault.SaveDir) ? Directory.GetFiles(fault.SaveDir) : [],
                f => f.EndsWith(".tmp", StringComparison.Ordinal));

            fault.Heal();
            // No value is written after Heal, so this tick alone has to set off the retry. It adds
            // the second event, a null that says the problem is over.
            store.Tick(SavedStateStore.RetrySeconds);
            Assert.Null(store.SaveProblem);
            Assert.False(store.IsDirty);
            Assert.Equal(2, events.Count);
            Assert.Null(events[1]);
        }

        using var reopened = new SavedStateStore(fault.SaveDir, new MemoryLog());
        Assert.True(SaveFiles.HoldsFixture(reopened, 3));
    }
}
