using System.Runtime.InteropServices;

namespace LanternQuiz.Platform.Saving;

/// <summary>The few file calls .NET does not offer: fsync of a folder, hard links, flock.</summary>
internal static class UnixFiles
{
    private const int ORdOnly = 0;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int EInval = 22;

    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    /// <summary>Makes the folder's entries (renames, links) durable.</summary>
    public static void FsyncFolder(string folder)
    {
        var fd = open(folder, ORdOnly);
        if (fd < 0)
            throw Error("open the save folder", Marshal.GetLastPInvokeError());
        try
        {
            // EINVAL: the file system has nothing to sync for folders.
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != EInval)
                throw Error("sync the save folder", errno);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Creates a hard link; returns 0 or the errno.</summary>
    public static int Link(string existing, string newPath) =>
        link(existing, newPath) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Takes an exclusive flock without waiting; returns 0 or the errno.</summary>
    public static int TryLockExclusive(SafeHandle file)
    {
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            return flock((int)file.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0
                ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    public static IOException Error(string what, int errno) =>
        new($"cannot {what}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
