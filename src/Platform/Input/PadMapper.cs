using LanternQuiz.Platform.Logging;

namespace LanternQuiz.Platform.Input;

/// <summary>
/// Turns what the gamepad holds into the frame's input, before anything reads it: the d-pad or
/// the left stick walks the focus (down and right on, up and left back: the one Tab order), with a
/// repeat while held; A presses the focus; B is Esc; the shoulders turn a book's pages (right on,
/// left back). Start, Select, X and Y do nothing: the keyboard has no key that the game gives them.
/// It sees only levels and works out what went down itself, so a pad that goes away lets go of
/// everything; buttons already held when a pad arrives wait for their release.
/// </summary>
internal sealed class PadMapper(ILog log)
{
    /// <summary>How long a direction is held before it repeats, in real seconds.</summary>
    public const double RepeatDelay = 0.375;

    /// <summary>Between repeats while it stays held: eight steps a second.</summary>
    public const double RepeatInterval = 0.125;

    /// <summary>How far the stick must lean along a direction to move the focus (a resting stick reads a little off centre).</summary>
    public const float StickEngage = 0.5f;

    /// <summary>How far back it must come before it lets go, so a stick held near the edge does not stutter.</summary>
    public const float StickRelease = 0.3f;

    private enum Direction { None, Up, Down, Left, Right }

    private static readonly (Direction Direction, PadButtons Button)[] Dpad =
        [(Direction.Up, PadButtons.Up), (Direction.Down, PadButtons.Down), (Direction.Left, PadButtons.Left), (Direction.Right, PadButtons.Right)];

    private bool _connected;
    private string _name = "";
    private int _slot;
    private PadButtons _held;
    private Direction _stick;
    private Direction _moving;
    private double _now;
    private double _nextRepeat = double.PositiveInfinity;

    public void Map(InputState input, float realSeconds)
    {
        var pad = input.Pad;
        _now += realSeconds;
        var arrived = NoticeComings(pad);
        var held = pad.Held;
        var wentDown = arrived ? PadButtons.None : held & ~_held;
        _held = held;

        var heading = DpadHeading(held, wentDown) is var dpad and not Direction.None ? dpad : StickHeading(pad.LeftX, pad.LeftY);
        if (heading != _moving)
        {
            _moving = heading;
            // A direction held as the pad arrives waits for its release, as its buttons do.
            _nextRepeat = double.PositiveInfinity;
            if (heading != Direction.None && !arrived)
            {
                Move(input, heading);
                _nextRepeat = _now + RepeatDelay;
            }
        }
        else if (heading != Direction.None && _now >= _nextRepeat)
        {
            Move(input, heading);
            // One step a frame at most: after a long frame the focus does not leap.
            _nextRepeat = Math.Max(_nextRepeat + RepeatInterval, _now + RepeatInterval / 2);
        }

        if (Has(wentDown, PadButtons.A))
            input.Issue(InputCommands.PressFocused);
        if (Has(wentDown, PadButtons.B))
            input.PressKey("escape");
        if (Has(wentDown, PadButtons.RightShoulder))
            input.Issue(InputCommands.PageForward);
        if (Has(wentDown, PadButtons.LeftShoulder))
            input.Issue(InputCommands.PageBack);
    }

    // Says when a pad comes or goes (another slot or name is another pad); true in the frame one arrives.
    private bool NoticeComings(PadState pad)
    {
        if (pad.Connected == _connected && (!pad.Connected || (pad.Slot == _slot && pad.Name == _name)))
            return false;
        if (_connected)
            log.Write($"gamepad: {Describe(_name, _slot)} gone");
        _connected = pad.Connected;
        _name = pad.Name;
        _slot = pad.Slot;
        _held = PadButtons.None;
        _stick = Direction.None;
        _moving = Direction.None;
        _nextRepeat = double.PositiveInfinity;
        if (!pad.Connected)
            return false;
        log.Write($"gamepad: {Describe(pad.Name, pad.Slot)} plugged in");
        return true;
    }

    private static string Describe(string name, int slot) => name.Length > 0 ? name : $"unnamed pad {slot}";

    // A d-pad button that went down takes over; the direction being moved carries on while held.
    private Direction DpadHeading(PadButtons held, PadButtons wentDown)
    {
        foreach (var (direction, button) in Dpad)
            if (Has(wentDown, button))
                return direction;
        foreach (var (direction, button) in Dpad)
            if (direction == _moving && Has(held, button))
                return direction;
        foreach (var (direction, button) in Dpad)
            if (Has(held, button))
                return direction;
        return Direction.None;
    }

    // The stick leans one way once it is past the engage line along it, and keeps that way until it
    // comes back inside the release line, or leans further another way.
    private Direction StickHeading(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            (x, y) = (0, 0);
        var best = Direction.Up;
        foreach (var d in (ReadOnlySpan<Direction>)[Direction.Down, Direction.Left, Direction.Right])
            if (Along(d, x, y) > Along(best, x, y))
                best = d;
        if (_stick != Direction.None && Along(_stick, x, y) >= StickRelease)
        {
            if (best != _stick && Along(best, x, y) >= StickEngage && Along(best, x, y) > Along(_stick, x, y))
                _stick = best;
        }
        else
        {
            _stick = Along(best, x, y) >= StickEngage ? best : Direction.None;
        }
        return _stick;
    }

    private static float Along(Direction d, float x, float y) => d switch
    {
        Direction.Up => -y,
        Direction.Down => y,
        Direction.Left => -x,
        Direction.Right => x,
        _ => 0,
    };

    private static void Move(InputState input, Direction d) =>
        input.Issue(d is Direction.Down or Direction.Right ? InputCommands.FocusNext : InputCommands.FocusPrevious);

    private static bool Has(PadButtons set, PadButtons button) => (set & button) != 0;
}
