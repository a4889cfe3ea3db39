using LanternQuiz.Platform.Input;

namespace LanternQuiz.Platform.Hosting;

public sealed partial class HeadlessHost
{
    /// <summary>The pad as the host copies it in: what the last frame played back left there.</summary>
    public PadState Pad => Engine.Input.Pad;

    /// <summary>
    /// Plays a recorded gamepad (<see cref="PadRecording"/>'s text) into the game, one frame a
    /// recorded frame. It starts from the pad plugged in now, if any; the pad stays as its last frame
    /// left it, so a recording that ends holding a button goes on holding it.
    /// </summary>
    public void Replay(string recording) => Replay(PadRecording.Parse(recording, Pad.Connected ? Pad.Name : null));

    /// <summary>Plays a recorded gamepad into the game, one frame a recorded frame.</summary>
    public void Replay(PadRecording recording)
    {
        foreach (var frame in recording.Frames)
        {
            frame.CopyTo(Engine.Input.Pad);
            Step();
        }
    }
}
