using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Launch;

/// <summary>
/// The C allocator's settings for a game that loads pictures: by default glibc raises the size
/// above which a block gets pages of its own each time such a block is freed, so after the
/// first picture is decoded and freed, every texture and buffer the graphics driver allocates
/// lands in the shared heap, which never shrinks. A fixed threshold keeps large blocks apart and
/// given back when freed; fewer arenas keep worker threads from each holding freed memory.
/// </summary>
internal static partial class MemoryTuning
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Mallopt(MmapThreshold, 128 * 1024);
            Mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such settings): its defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
