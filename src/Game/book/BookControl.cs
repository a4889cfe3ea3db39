/*
 * Each frame, turns keys, gamepad commands and pointer drags into "TurnPage" messages, which Book
 * answers by moving its page. Nothing here checks the number of leaves, since Book ignores a turn
 * past either end. Key and swipe control are switched on separately, and the only state kept
 * between frames is where the last press began.
 */
using System.Numerics;
using LanternQuiz.Platform.Input;
using LanternQuiz.Platform.Scenes;

namespace LanternQuiz.Game.GuideBook;

/// <summary>
/// Turns the enclosing book's leaves by key and by swipe, sending "TurnPage" up the parent
/// chain: −1 forward, 1 back. Only the swipe's direction counts, not its length.
/// </summary>
public sealed class BookControl : Component
{
    public bool controlWithKeys;
    public bool controlWithSwipe;
    public bool isVertical;

    private Vector2 startPosition;

    protected override void Update()
    {
        if (!Engine.TakesInput(GameObject))
            return;
        if (controlWithKeys)
            Keys();
        if (controlWithSwipe)
            Swipe();
    }

    private void Keys()
    {
        var input = Engine.Input;
        var forward = isVertical
            ? input.WentDown("w") || input.WentDown("up")
            : input.WentDown("z") || input.WentDown("a") || input.WentDown("left");
        var back = isVertical
            ? input.WentDown("s") || input.WentDown("down")
            : input.WentDown("x") || input.WentDown("d") || input.WentDown("right");
        // A gamepad's shoulder buttons turn the leaves as these keys do.
        forward |= input.Issued(InputCommands.PageForward);
        back |= input.Issued(InputCommands.PageBack);
        // If both directions arrive in one frame, both messages go out, forward first; on the last
        // leaf the forward one is ignored, so the book still goes back one.
        if (forward)
            GameObject.SendUpwards("TurnPage", -1);
        if (back)
            GameObject.SendUpwards("TurnPage", 1);
    }

    private void Swipe()
    {
        var input = Engine.Input;
        var pointer = new Vector2(input.PointerScreen.X, input.PointerScreen.Y);
        if (input.PrimaryDown)
            startPosition = pointer;
        if (!input.PrimaryUp)
            return;
        var d = pointer - startPosition;
        // At unit length the thresholds below judge only the angle: a drag of (-30, 10) becomes
        // about (-0.95, 0.32), so it counts as leftward and turns the next leaf. A press without
        // movement becomes zero and passes neither 0.1 test.
        d = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        if (isVertical)
        {
            if (d.X is <= -0.5f or >= 0.5f)
                return;
            if (d.Y < -0.1f)
                GameObject.SendUpwards("TurnPage", 1);
            else if (d.Y > 0.1f)
                GameObject.SendUpwards("TurnPage", -1);
        }
        else
        {
            // Drops a drag 30 degrees or more off the horizontal.
            if (d.Y is <= -0.5f or >= 0.5f)
                return;
            if (d.X < -0.1f)
                GameObject.SendUpwards("TurnPage", -1);
            else if (d.X > 0.1f)
                GameObject.SendUpwards("TurnPage", 1);
        }
    }
}
