/*
 * Picks the player's message by exception type, looking at the error code only to recognise a full
 * disk; SavedStateStore keeps the result as SaveProblem.
 */
namespace LanternQuiz.Platform.Saving;

/// <summary>Turns a failed save into a sentence the player can act on.</summary>
internal static class SaveProblemText
{
    public static string For(Exception e, string folder)
    {
        var why = e switch
        {
            DirectoryNotFoundException => "the save folder is missing",
            UnauthorizedAccessException => "the save folder cannot be written to",
            IOException io when IsDiskFull(io) => "the disk is full",
            _ => "the save folder cannot be used",
        };
        return $"Your progress cannot be saved to {folder}: {why}. The game keeps trying.";
    }

    /// <summary>
    /// Windows wraps the code in an HResult, so 0x80070070 is masked to 112; elsewhere HResult is
    /// compared as a plain errno, which is how UnixFiles.Error sets it.
    /// </summary>
    private static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 39 or 112           // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL
        : e.HResult is 28 || (OperatingSystem.IsLinux() && e.HResult is 122);   // ENOSPC, EDQUOT
}
