using LanternQuiz.Desktop.Launch;
using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything else: the decoder's library takes longer to load than the window to open.
        PictureDecoder.WarmUp();
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
            return parsed.ExitCode;
        return Launcher.Run(options, Console.Error);
    }
}
