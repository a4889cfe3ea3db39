using System.Globalization;
using LanternQuiz.Platform.Input;

namespace LanternQuiz.Platform.Hosting;

/// <summary>One frame of a recorded gamepad: what the host would copy in from the device.</summary>
public readonly record struct PadFrame(bool Connected, string Name, PadButtons Held, float LeftX, float LeftY)
{
    /// <summary>Puts this frame into the engine's pad.</summary>
    public void CopyTo(PadState pad)
    {
        pad.Clear();
        pad.Connected = Connected;
        pad.Name = Name;
        pad.Held = Held;
        pad.LeftX = LeftX;
        pad.LeftY = LeftY;
    }
}

/// <summary>
/// A gamepad recorded frame by frame, for the headless host to play back. Written one line a span
/// of frames, "#" starting a comment:
/// <code>
/// plug Test Pad       # a pad of that name is plugged in from here on
/// 3                   # three frames holding nothing, the stick at rest
/// 1 a                 # one frame holding A (names as scripts use them: a b x y up down left right lb rb start select)
/// 40 down rb          # forty frames holding the d-pad down and the right shoulder
/// 5 lx=0.2 ly=-0.35   # the left stick off centre (−1…1, y growing downward)
/// unplug              # the pad goes away; an unplugged pad holds nothing
/// </code>
/// A recording starts with no pad plugged in, or with the one it is told is.
/// </summary>
public sealed class PadRecording
{
    private PadRecording(List<PadFrame> frames) => Frames = frames;

    /// <summary>Every frame, in order.</summary>
    public IReadOnlyList<PadFrame> Frames { get; }

    /// <summary>
    /// Reads a recording that starts with the pad named <paramref name="plugged"/> plugged in (none
    /// when null); a line that cannot be read throws a <see cref="FormatException"/> naming its number and text.
    /// </summary>
    public static PadRecording Parse(string text, string? plugged = null)
    {
        var frames = new List<PadFrame>();
        var (connected, name) = (plugged is not null, plugged ?? "");
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = (lines[i].IndexOf('#') is var hash and >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (line.Length == 0)
                continue;
            FormatException Bad(string problem) => new($"line {i + 1}: \"{line}\": {problem}");
            var words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "plug":
                    name = line[4..].Trim();
                    if (name.Length == 0)
                        throw Bad("plug needs the pad's name");
                    connected = true;
                    continue;
                case "unplug":
                    if (words.Length > 1)
                        throw Bad("unplug takes nothing after it");
                    (connected, name) = (false, "");
                    continue;
            }
            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                throw Bad($"'{words[0]}' is neither plug, unplug nor a number of frames (1 or more)");
            var frame = new PadFrame(connected, name, PadButtons.None, 0, 0);
            foreach (var word in words.Skip(1))
            {
                if (word.StartsWith("lx=", StringComparison.Ordinal) || word.StartsWith("ly=", StringComparison.Ordinal))
                {
                    if (!float.TryParse(word.AsSpan(3), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= -1 && v <= 1))
                        throw Bad($"'{word}': the stick reads from -1 to 1");
                    frame = word[1] == 'x' ? frame with { LeftX = v } : frame with { LeftY = v };
                }
                else if (PadButtonNames.Find(word) is { } button)
                {
                    frame = frame with { Held = frame.Held | button };
                }
                else
                {
                    throw Bad($"no pad button named '{word}' ({string.Join(", ", PadButtonNames.All)})");
                }
            }
            if (!connected && (frame.Held != PadButtons.None || frame.LeftX != 0 || frame.LeftY != 0))
                throw Bad("no pad is plugged in to hold anything");
            for (var n = 0; n < count; n++)
                frames.Add(frame);
        }
        return new PadRecording(frames);
    }
}
