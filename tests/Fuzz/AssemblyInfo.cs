// Each fuzz run uses several threads of its own and measures the process's open files and heap
// before and after; runs side by side would blur both.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
