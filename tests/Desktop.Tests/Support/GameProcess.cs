using System.Diagnostics;

namespace LanternQuiz.Desktop.Tests.Support;

/// <summary>
/// The built game, run as a player would run it, but with the first-steps cards kept closed
/// (--no-first-steps) so a script's clicks reach the modes; <see cref="WithFirstSteps"/> leaves
/// them on.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly Task<string> _stdout;

    public GameProcess(params string[] args) : this(new Dictionary<string, string>(), args)
    {
    }

    public GameProcess(IReadOnlyDictionary<string, string> environment, params string[] args) : this(environment, false, args)
    {
    }

    /// <summary>The game as a player meets it, first-steps cards and all.</summary>
    public static GameProcess WithFirstSteps(params string[] args) => new(new Dictionary<string, string>(), true, args);

    /// <summary>The game started in a working folder of the test's (where a start without --content finds "content/").</summary>
    public static GameProcess In(string workingDirectory, params string[] args) => new(new Dictionary<string, string>(), false, args, workingDirectory);

    private GameProcess(IReadOnlyDictionary<string, string> environment, bool firstSteps, string[] args, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(Executable())
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!firstSteps)
            start.ArgumentList.Add("--no-first-steps");
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (Display.Missing is null)
            start.Environment["DISPLAY"] = Display.Get();
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _stderr = _process.StandardError.ReadToEndAsync();
        _stdout = _process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Waits for the game to end (a generous limit: this is not a timing test).</summary>
    public (int ExitCode, string Stderr) Finish()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill();
            throw new TimeoutException("The game did not finish within two minutes.");
        }
        _ = _stdout.Result;
        return (_process.ExitCode, _stderr.Result);
    }

    public bool HasExited => _process.HasExited;

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }

    /// <summary>
    /// A command that is not a game, such as import, run to its end from the checkout, where it
    /// finds the default pack as it does when run from one.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Executable())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Checkout.Root,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException("The command did not finish within two minutes.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    // The executable built beside these tests, in the same configuration.
    public static string Executable()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            ? "Release" : "Debug";
        return Path.Combine(Checkout.Root, "src", "Desktop", "bin", configuration, "net10.0", "LanternQuiz");
    }
}
