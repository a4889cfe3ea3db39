using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Audio;

/// <summary>
/// Without a sound card the ALSA library prints dozens of lines to stderr while raylib probes
/// for a device. The game says "no sound device" once in its own log; this keeps stderr clean.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing to quieten.
        }
    }

    // ALSA's handler takes a format and varargs after these; ignoring them is safe on every ABI we run on.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
