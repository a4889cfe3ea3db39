using LanternQuiz.Desktop.Launch;

namespace LanternQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        JitProfile.Start();
        MemoryTuning.Apply();
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
            return parsed.ExitCode;
        return Launcher.Run(options, Console.Error);
    }
}
