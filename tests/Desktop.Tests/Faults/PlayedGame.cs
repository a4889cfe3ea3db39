using System.Diagnostics;
using LanternQuiz.Desktop.Tests.Support;

namespace LanternQuiz.Desktop.Tests.Faults;

/// <summary>
/// The built game playing a script under the test display, with its log kept outside the save
/// folder (which the faults take away). The test reads the log as the game writes it.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    // Generous: a loaded machine may be slow to start a window; no test measures time with it.
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly Task<string> _stderr;

    public PlayedGame(string saveDir, string logFile, string script, params string[] extra)
    {
        LogFile = logFile;
        var start = new ProcessStartInfo(Executable())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        string[] args = ["--content", GameProcess.ContentDir(), "--save-dir", saveDir, "--log", logFile,
            "--script", script, "--seed", "7", "--ad-seconds", "0", .. extra];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Display.Get();
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _stderr = _process.StandardError.ReadToEndAsync();
        _ = _process.StandardOutput.ReadToEndAsync();
    }

    public string LogFile { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>The log so far, without the time stamps.</summary>
    public string[] Log() => File.Exists(LogFile)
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
                Assert.Fail($"the game ended before {what}: {_stderr.Result}\n{string.Join('\n', Log().TakeLast(15))}");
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
        return (_process.ExitCode, _stderr.Result);
    }

    /// <summary>SIGKILL, as a crash or a pulled plug would end it: no quit, no last save.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            KillHard();
        _process.Dispose();
    }

    private static string Executable()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            ? "Release" : "Debug";
        return Path.Combine(Path.GetDirectoryName(GameProcess.ContentDir())!, "src", "Desktop", "bin", configuration, "net10.0", "LanternQuiz");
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
