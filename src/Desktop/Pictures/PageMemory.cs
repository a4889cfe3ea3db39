using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Large short-lived buffers (decoded pixels, glyph atlases before upload) taken straight from
/// the system and given straight back. Through malloc on Linux they would not be: glibc raises
/// its threshold for mapping blocks each time such a block is freed, after which blocks up to
/// that size, the driver's too, come from the heap and stay resident once freed. Elsewhere the
/// allocator maps blocks this large itself.
/// </summary>
internal static unsafe class PageMemory
{
    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private static readonly delegate* unmanaged<nint, nuint, int, int, int, nint, nint> Mmap;
    private static readonly delegate* unmanaged<nint, nuint, int> Munmap;

    static PageMemory()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mmap", out var mmap) && NativeLibrary.TryGetExport(libc, "munmap", out var munmap))
        {
            Mmap = (delegate* unmanaged<nint, nuint, int, int, int, nint, nint>)mmap;
            Munmap = (delegate* unmanaged<nint, nuint, int>)munmap;
        }
    }

    public static byte* Alloc(long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytes);
        if (Mmap == null)
            return (byte*)NativeMemory.Alloc((nuint)bytes);
        var block = Mmap(0, (nuint)bytes, ProtReadWrite, MapPrivateAnonymous, -1, 0);
        return block == -1 ? throw new OutOfMemoryException($"cannot map {bytes} bytes") : (byte*)block;
    }

    /// <summary>Gives back a block from <see cref="Alloc"/>, with the size it was asked for.</summary>
    public static void Free(byte* block, long bytes)
    {
        if (block == null)
            return;
        if (Munmap == null)
            NativeMemory.Free(block);
        else
            _ = Munmap((nint)block, (nuint)bytes);
    }
}
