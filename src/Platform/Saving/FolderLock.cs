using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Saving;

/// <summary>
/// The lock file, held open for the life of the game. FileShare.None makes .NET take an exclusive
/// flock on Unix (checked: a second open fails, in this process and in another); the explicit
/// flock keeps that true when the runtime's own file locking is switched off.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _stream;

    private FolderLock(FileStream stream) => _stream = stream;

    public static FolderLock Acquire(string folder, ILog log)
    {
        var path = Path.Combine(folder, SaveFolder.LockFile);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw new SaveFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFolderException(folder, $"cannot open {SaveFolder.LockFile}: {e.Message}", e);
        }

        if (!OperatingSystem.IsWindows())
        {
            var errno = UnixFiles.TryLockExclusive(stream.SafeFileHandle);
            if (errno == UnixFiles.WouldBlock)
            {
                stream.Dispose();
                throw new SaveFolderInUseException(folder);
            }
            if (errno != 0)
                log.Write($"save: cannot flock {path} ({System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno)}); going on without it");
        }
        return new FolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();

    private static bool IsSharingViolation(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == UnixFiles.WouldBlock;
}
