using LanternQuiz.Desktop.Launch;

namespace LanternQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The pack checker and the importer are commands of their own: their own compile profile,
        // and the C allocator left as it is for their many threads (the tuning is the window's).
        var command = args.Contains("--check-content") ? "check" : args is ["import", ..] ? "import" : null;
        JitProfile.Start(command ?? "start");
        if (command is null)
            MemoryTuning.Apply();
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
            return parsed.ExitCode;
        return Launcher.Run(options, Console.Error);
    }
}
