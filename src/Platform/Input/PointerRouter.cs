using LanternQuiz.Platform.Scenes;
using LanternQuiz.Platform.UI;

namespace LanternQuiz.Platform.Input;

/// <summary>
/// Turns the frame's pointer and focus keys into presses: hover, press-on-down handlers, clicks
/// on release over the button that took the down, Tab/Shift+Tab focus, Enter/Space on the focus,
/// and the same focus moves and presses as commands (from a gamepad).
/// </summary>
internal sealed class PointerRouter(Engine engine)
{
    private Button? _downOn;

    public Button? Focused { get; private set; }

    public Button? Hovered { get; private set; }

    public void Route()
    {
        var input = engine.Input;
        var hitObject = input.PointerCanvas is { } p ? HitTest(p.X, p.Y) : null;
        var hoveredButton = hitObject is null ? null : FindUp<Button>(hitObject, b => b.CanPress);
        SetHovered(hoveredButton);

        if (input.PrimaryDown && hitObject is not null)
        {
            _downOn = hoveredButton;
            if (_downOn is not null)
                _downOn.IsHeld = true;
            foreach (var handler in HandlersUp(hitObject))
                handler.OnPointerDown();
        }
        if (input.PrimaryUp)
        {
            var target = _downOn;
            _downOn = null;
            if (target is not null)
            {
                target.IsHeld = false;
                engine.MarkChanged();
                if (ReferenceEquals(target, hoveredButton))
                    target.Press();
            }
        }

        if (input.WentDown("escape") && engine.TopLayer?.GetComponent<InputLayer>() is { Escape: { } escape })
        {
            input.Consume("escape");
            escape();
        }
        KeepFocusReachable();
        if (input.WentDown("tab"))
        {
            MoveFocus(input.ShiftHeld ? -1 : 1);
            input.Consume("tab");
        }
        if (input.Issued(InputCommands.FocusNext | InputCommands.FocusPrevious))
        {
            MoveFocus(input.Issued(InputCommands.FocusNext) ? 1 : -1);
            input.Consume(InputCommands.FocusNext | InputCommands.FocusPrevious);
        }
        if (Focused is not null && (input.WentDown("enter") || input.WentDown("space")))
        {
            input.Consume("enter");
            input.Consume("space");
            Focused.Press();
        }
        if (input.Issued(InputCommands.PressFocused))
        {
            // Nothing pressed blind: with no focus the first press only shows where it is. With
            // nothing there to focus, the press is left to the screen on top (a card that any
            // button closes).
            if (Focused is not null)
            {
                input.Consume(InputCommands.PressFocused);
                Focused.Press();
            }
            else
            {
                MoveFocus(1);
                if (Focused is not null)
                    input.Consume(InputCommands.PressFocused);
            }
        }
    }

    // A focus behind a layer, or whose dialog or screen went away, is let go (its ring with it). A
    // button that went away by itself from a screen still shown (an answer hidden, a claim
    // already taken) hands the focus on to the next one, so a pad or keyboard player keeps a place.
    private void KeepFocusReachable()
    {
        if (Focused is null)
            return;
        if (Focused.GameObject.IsDestroyed || !engine.TakesInput(Focused.GameObject))
            SetFocus(null);
        else if (!Focused.CanPress)
            SetFocus(Focused.GameObject.Parent is { ActiveInHierarchy: true } ? NextAfter(Focused) : null);
    }

    private Button? NextAfter(Button lost)
    {
        var order = FocusOrder(pressableOnly: false);
        var at = order.IndexOf(lost);
        var reachable = FocusOrder(pressableOnly: true);
        for (var i = 1; at >= 0 && i < order.Count; i++)
            if (order[(at + i) % order.Count] is var next && reachable.Contains(next))
                return next;
        return null;
    }

    /// <summary>The topmost active object under the point that takes pointer presses.</summary>
    public GameObject? HitTest(float x, float y)
    {
        GameObject? hit = null;
        // While a layer is up nothing behind it can be hit.
        if (engine.TopLayer is { } layer)
            Visit(layer, x, y, ref hit);
        else
            foreach (var root in engine.Roots)
                Visit(root, x, y, ref hit);
        return hit;
    }

    public void SetFocus(Button? button)
    {
        if (ReferenceEquals(Focused, button))
            return;
        Focused = button;
        engine.MarkChanged();
    }

    /// <summary>Moves the focus along the buttons that can be pressed, in draw order.</summary>
    public void MoveFocus(int direction)
    {
        var buttons = FocusOrder(pressableOnly: true);
        if (buttons.Count == 0)
        {
            SetFocus(null);
            return;
        }
        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        index = index < 0 ? (direction > 0 ? 0 : buttons.Count - 1) : (index + direction + buttons.Count) % buttons.Count;
        SetFocus(buttons[index]);
    }

    // The buttons the focus walks, in draw order, inside the top layer; with pressableOnly, those
    // it may land on now: pressable, on the topmost root that has any.
    private List<Button> FocusOrder(bool pressableOnly)
    {
        var buttons = new List<Button>();
        foreach (var root in engine.TopLayer is { } layer ? [layer] : engine.Roots)
            foreach (var o in root.SelfAndDescendants())
                if (o.GetComponent<Button>() is { Focusable: true } b && !o.IsDestroyed && (b.CanPress || !pressableOnly))
                    buttons.Add(b);
        if (!pressableOnly || buttons.Count == 0)
            return buttons;
        // Only the topmost root with buttons takes the focus.
        var topLayer = buttons.Max(b => RootOf(b.GameObject).DrawLayer);
        buttons.RemoveAll(b => RootOf(b.GameObject).DrawLayer != topLayer);
        return buttons;
    }

    private static GameObject RootOf(GameObject o)
    {
        while (o.Parent is not null)
            o = o.Parent;
        return o;
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(Hovered, button))
            return;
        if (Hovered is not null)
            Hovered.IsHovered = false;
        Hovered = button;
        if (button is not null)
            button.IsHovered = true;
        engine.MarkChanged();
    }

    private static void Visit(GameObject o, float x, float y, ref GameObject? hit)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        if (TakesPointer(o) && o.CanvasRect.Contains(x, y))
            hit = o;
        foreach (var child in o.Children)
            Visit(child, x, y, ref hit);
    }

    private static bool TakesPointer(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (!c.Enabled)
                continue;
            if (c is Button or IPointerDownHandler || c is Image { RaycastTarget: true })
                return true;
        }
        return false;
    }

    private static T? FindUp<T>(GameObject o, Func<T, bool> accept) where T : class
    {
        for (var cur = o; cur is not null; cur = cur.Parent)
            if (cur.GetComponent<T>() is { } t && accept(t))
                return t;
        return null;
    }

    private static IEnumerable<IPointerDownHandler> HandlersUp(GameObject o)
    {
        // The handlers of the object that was hit, or of the nearest enclosing object that has one.
        for (var cur = o; cur is not null; cur = cur.Parent)
        {
            var found = cur.Components.OfType<IPointerDownHandler>().Where(h => ((Component)h).IsActiveAndEnabled).ToArray();
            if (found.Length > 0)
                return found;
        }
        return [];
    }
}
