namespace LanternQuiz.Fuzz.Harness;

/// <summary>What one input did that no input may do; the message says what, CsCheck adds the input.</summary>
internal sealed class FuzzFailure(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Runs each input's check on a worker thread of its own, so that a hang is caught and reported
/// instead of stalling the run, and counts what the input allocated against a budget.
/// </summary>
internal sealed class Guard
{
    [ThreadStatic]
    private static Worker? _worker;

    private int _hung;

    /// <summary>Throws <see cref="FuzzFailure"/> when the check throws, hangs, or allocates more than <paramref name="budgetBytes"/>.</summary>
    public void Run(Action check, long budgetBytes)
    {
        // After a hang the stuck thread is still busy; later inputs (CsCheck's shrinking) would
        // only pile up more, so they pass and the report names the input that hung.
        if (Volatile.Read(ref _hung) != 0)
            return;
        var worker = _worker ??= new Worker();
        if (!worker.Run(check, FuzzSettings.HangLimit, out var error, out var allocated))
        {
            _worker = null;
            Interlocked.Exchange(ref _hung, 1);
            throw new FuzzFailure($"hang: the input was still being read after {FuzzSettings.HangLimit.TotalSeconds:0} s");
        }
        if (error is FuzzFailure)
            throw error;
        if (error is not null)
            throw new FuzzFailure($"unhandled {error.GetType().Name}: {error.Message}\n{Where(error)}", error);
        if (allocated > budgetBytes)
            throw new FuzzFailure($"memory: one input allocated {allocated >> 20} MiB (the budget for its size is {budgetBytes >> 20} MiB)");
    }

    // The frames inside the game, where the exception escaped from.
    private static string Where(Exception e) => string.Join("\n", (e.StackTrace ?? "").Split('\n')
        .Where(l => l.Contains("LanternQuiz.", StringComparison.Ordinal) && !l.Contains("LanternQuiz.Fuzz.", StringComparison.Ordinal))
        .Take(8).Select(l => l.TrimEnd()));

    private sealed class Worker
    {
        private readonly SemaphoreSlim _go = new(0);
        private readonly SemaphoreSlim _done = new(0);
        private Action? _job;
        private Exception? _error;
        private long _allocated;

        public Worker() => new Thread(Loop) { IsBackground = true, Name = "fuzz input" }.Start();

        public bool Run(Action job, TimeSpan limit, out Exception? error, out long allocated)
        {
            _job = job;
            _go.Release();
            var finished = _done.Wait(limit);
            error = _error;
            allocated = _allocated;
            _error = null;
            return finished;
        }

        private void Loop()
        {
            while (true)
            {
                _go.Wait();
                RunJob();
                _done.Release();
            }
        }

        // A method of its own, so nothing of the input stays reachable from this thread's stack
        // while it waits for the next one.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        private void RunJob()
        {
            var job = _job!;
            _job = null;
            _error = null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                job();
            }
            catch (Exception e)
            {
                _error = e;
            }
            _allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
