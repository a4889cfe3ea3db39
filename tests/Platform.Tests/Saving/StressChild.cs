using System.Diagnostics;

namespace LanternQuiz.Platform.Tests.Saving;

/// <summary>The tests/SaveStress program run as a separate process.</summary>
internal sealed class StressChild : IDisposable
{
    // Only a guard against a hung child; never a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _process;

    private StressChild(Process process) => _process = process;

    public static StressChild Start(string mode, string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "LanternQuiz.SaveStress.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { dll, mode, folder })
            info.ArgumentList.Add(arg);
        return new StressChild(Process.Start(info) ?? throw new InvalidOperationException("cannot start " + dll));
    }

    /// <summary>Whether the child had already ended when it was to be killed.</summary>
    public bool EndedOnItsOwn { get; private set; }

    /// <summary>The next line of output, or null at its end.</summary>
    public string? ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        return line.Wait(Patience) ? line.Result : throw new TimeoutException("the child printed nothing");
    }

    /// <summary>SIGKILL, then every complete line it printed before dying.</summary>
    public string[] KillAndReadRest()
    {
        EndedOnItsOwn = _process.HasExited;
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            EndedOnItsOwn = true;
        }
        var rest = _process.StandardOutput.ReadToEnd();
        _process.WaitForExit();
        var lines = rest.Split('\n');
        return lines[..^1];   // the last piece was cut off mid-line (or is empty)
    }

    public int CloseInputAndWait()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(Patience))
            throw new TimeoutException("the child did not exit");
        return _process.ExitCode;
    }

    public string ErrorOutput() => _process.StandardError.ReadToEnd();

    public void Dispose()
    {
        if (!_process.HasExited)
            KillAndReadRest();
        _process.Dispose();
    }
}
