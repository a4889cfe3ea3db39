namespace LanternQuiz.Platform.UI;

/// <summary>
/// Whether a picture can be shown: the host decodes it (as it must to draw it) and says no when
/// the file turns out not to decode. Without this service every picture counts as showable.
/// </summary>
public interface IPictureCheck
{
    /// <summary>False when the picture's file cannot be decoded; a picture made in code is always showable.</summary>
    bool CanShow(Picture picture);
}
