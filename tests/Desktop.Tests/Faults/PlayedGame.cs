using System.Collections.Concurrent;
using System.Diagnostics;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The built game playing a script under the test display. With a log file of its own, the test
/// reads that file as the game writes it; without one the game keeps its log where a player's
/// game does (in the save folder, which the faults take away) and the test reads the same lines
/// as the game echoes them to stderr (--verbose).
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    // Generous: a loaded machine may be slow to start a window; no test measures time with it.
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly TaskCompletionSource _stderrClosed = new();

    public PlayedGame(string saveDir, string? logFile, string script, params string[] extra)
    {
        LogFile = logFile;
        var start = new ProcessStartInfo(GameProcess.Executable())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        string[] log = logFile is null ? ["--verbose"] : ["--log", logFile];
        // No first-steps cards, as with GameProcess: the scripts' clicks are for the modes.
        string[] args = ["--content", Checkout.Content, "--save-dir", saveDir, .. log,
            "--script", script, "--seed", "7", "--ad-seconds", "0", "--no-first-steps", .. extra];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Display.Get();
        _process = new Process { StartInfo = start };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
                _stderrClosed.TrySetResult();
            else
                _stderr.Enqueue(e.Data);
        };
        _process.OutputDataReceived += (_, _) => { };
        if (!_process.Start())
            throw new InvalidOperationException("The game did not start.");
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string? LogFile { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The log so far, without the time stamps.</summary>
    public string[] Log() => LogFile is null
        ? [.. _stderr]
        : File.Exists(LogFile)
            ? [.. File.ReadAllLines(LogFile).Select(l => l.Length > 24 && l[4] == '-' ? l[24..] : l)]
            : [];

    /// <summary>Waits until a log line matches, and returns it; fails if the game ends or takes far too long.</summary>
    public string WaitFor(Func<string, bool> line, string what)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (Log().FirstOrDefault(line) is { } found)
                return found;
            if (_process.HasExited)
                Assert.Fail($"the game ended before {what}:\n{string.Join('\n', Log().TakeLast(15))}");
            if (watch.Elapsed > Patience)
                Assert.Fail($"no sign of {what} after {Patience.TotalSeconds:0} s\n{string.Join('\n', Log().TakeLast(15))}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the script to end the game; returns its exit code and what it said on stderr.</summary>
    public (int ExitCode, string Stderr) Finish()
    {
        if (!_process.WaitForExit(Patience))
            Assert.Fail($"the game did not finish its script within {Patience.TotalSeconds:0} s");
        _stderrClosed.Task.Wait(Patience);
        return (_process.ExitCode, string.Join('\n', _stderr));
    }

    /// <summary>SIGKILL, as a crash or a pulled plug would end it: no quit, no last save.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Sends a signal by name (TERM, HUP…), as a logout or a shutdown would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            KillHard();
        _process.Dispose();
    }
}

/// <summary>A test of the real window that needs a display, and for some faults root; skipped with the reason otherwise.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.Missing is { } reason)
            Skip = reason;
    }
}
