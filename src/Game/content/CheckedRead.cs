using LanternQuiz.Game.Content.Reading;
using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Game.Content;

/// <summary>
/// The checker's read of a pack (<see cref="PackReader.ReadForCheck"/>): first against each
/// picture's quick check, while the pictures are still being decoded; <see cref="Confirm"/> waits
/// for the decode and, if it found a picture that doesn't decode, reads the pack again against
/// that, so the report is the one a read after the decode would give.
/// </summary>
internal sealed class CheckedRead(PackLoadResult result, PackContext? context,
    Func<(PackLoadResult, PackContext)?> readAgain, Action waitForDecode, ILog log, MemoryLog? held = null)
{
    private bool? _stood = held is null ? true : null;

    public PackLoadResult Result { get; private set; } = result;
    public PackContext? Context { get; private set; } = context;

    /// <summary>Returns once every picture is decoded (and hashed).</summary>
    public void WaitForDecode() => waitForDecode();

    /// <summary>True when the first read stands (its log lines are written now); false when the pack was read again. Asked again, the same answer.</summary>
    public bool Confirm()
    {
        if (_stood is { } stood)
            return stood;
        if (readAgain() is var (again, againContext))
        {
            (Result, Context) = (again, againContext);
            _stood = false;
            return false;
        }
        foreach (var line in held!.Lines)
            log.Write(line);
        _stood = true;
        return true;
    }
}
