using System.Diagnostics;

namespace LanternQuiz.Desktop.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY, else an Xvfb of our own, started once
/// and stopped when the test run ends.
/// </summary>
internal static class Display
{
    private static readonly Lazy<string?> Name = new(Start);

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "window tests run on Linux only"
        : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null
        : FindXvfb() is null ? "no display: DISPLAY is unset and Xvfb is not installed"
        : null;

    /// <summary>The DISPLAY value to run the game with.</summary>
    public static string Get() => Name.Value ?? throw new InvalidOperationException("Xvfb did not start.");

    private static string? Start()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } own)
            return own;
        var xvfb = FindXvfb();
        if (xvfb is null)
            return null;
        for (var n = 79; n > 60; n--)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (process is null)
                continue;
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited; i++)
                Thread.Sleep(100);
            if (process.HasExited)
                continue;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => process.Kill();
            return $":{n}";
        }
        return null;
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);
}

/// <summary>A test of the real window; skipped, with the reason, where no display can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Missing is { } reason)
            Skip = reason;
    }
}

/// <summary>A table of cases for the real window; skipped, with the reason, where no display can be had.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.Missing is { } reason)
            Skip = reason;
    }
}

/// <summary>A test of how the game starts on Linux; skipped elsewhere.</summary>
internal sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "this start-up check is made on Linux only";
    }
}
