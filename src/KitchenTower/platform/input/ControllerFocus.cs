using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// Which button a game controller would press, and how the focus moves: over the buttons a tap can reach now
/// (<see cref="ReachableButtons"/>), to the nearest one in the pressed direction. A modal popup that opens takes the
/// focus to its <see cref="Popup.MainButton"/> (or its button nearest its middle); when it closes the focus goes back
/// to the button it was on. The shoulders scroll the list under the focus (or the screen's) a page. The host only
/// says which controller buttons were pressed (<see cref="PointerInput.Pad"/>) and how many controllers are plugged in.
/// </summary>
public sealed class ControllerFocus
{
    // Sideways distance counts this much more than distance ahead, so the next button in line wins over a closer one off to the side.
    private const float SidewaysWeight = 2;

    private readonly Engine engine;
    private readonly ReachableButtons reachable = new();
    private readonly List<(Popup Popup, Button? Was)> returns = [];
    private readonly List<ScrollView> scrolls = [];
    private Button? focused;
    private Vector2 lastPoint = Engine.DesignCanvas / 2;

    internal ControllerFocus(Engine engine)
    {
        this.engine = engine;
        engine.Popups.Opened += OnPopupOpened;
        engine.Popups.Closed += OnPopupClosed;
    }

    /// <summary>The focused button, or null before the controller is first used or when nothing can be focused.</summary>
    public Button? Focused => focused;

    /// <summary>True while the focus should be drawn: the controller was used last, not the mouse, a touch or a key.</summary>
    public bool Shown { get; private set; }

    /// <summary>Controllers plugged in now, as the host counts them.</summary>
    public int Connected { get; private set; }

    /// <summary>A controller is plugged in: the help shows its buttons.</summary>
    public bool InUse => Connected > 0;

    /// <summary>Raised when the count of plugged-in controllers changes.</summary>
    public event Action? ConnectionChanged;

    /// <summary>The host counts the controllers plugged in (hot-plugging included); unplugging the last hides the focus.</summary>
    public void SetConnected(int count)
    {
        count = Math.Max(0, count);
        if (count == Connected)
        {
            return;
        }

        Connected = count;
        if (count == 0)
        {
            Shown = false;
        }

        ConnectionChanged?.Invoke();
    }

    /// <summary>Moves the focus to the nearest reachable button in a direction; false when none lies that way (the focus stays).</summary>
    public bool Move(PadButton direction)
    {
        Shown = true;
        var current = Resolve();
        if (current is null)
        {
            return false;
        }

        var d = direction switch
        {
            PadButton.Up => Vector2.UnitY,
            PadButton.Down => -Vector2.UnitY,
            PadButton.Left => -Vector2.UnitX,
            PadButton.Right => Vector2.UnitX,
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Only the four directions move the focus."),
        };
        var from = ReachableButtons.Centre(current);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in reachable.Items)
        {
            if (button == current)
            {
                continue;
            }

            var v = ReachableButtons.Centre(button) - from;
            var ahead = Vector2.Dot(v, d);
            var sideways = MathF.Abs((v.X * d.Y) - (v.Y * d.X));

            // Only what lies ahead, within 45 degrees either side of the direction: a button further to one side belongs to another direction.
            if (ahead <= 0.5f || sideways > ahead)
            {
                continue;
            }

            var score = ahead + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        if (best is null)
        {
            return false;
        }

        Focus(best);
        return true;
    }

    /// <summary>Presses the focused button as a tap would; the first press after the mouse only shows where the focus is.</summary>
    public void Press()
    {
        var wasShown = Shown;
        Shown = true;
        if (Resolve() is { } button && wasShown)
        {
            engine.Input.Press(button);
        }
    }

    /// <summary>Scrolls a page: the list the focus is in, or else the one under the top popup's (or the screen's) middle, or the largest shown.</summary>
    public bool ScrollPage(int pages)
    {
        Shown = true;
        reachable.Collect(engine);
        var scroll = focused is not null && reachable.Contains(focused) ? FindUp(focused.Owner) : null;
        scroll ??= LargestScroll();
        if (scroll is null)
        {
            return false;
        }

        var point = focused is null ? lastPoint : ReachableButtons.Centre(focused);
        scroll.ScrollBy(pages * scroll.Owner.Size.Y);
        if (focused is not null && !reachable.Collect(engine).Contains(focused))
        {
            // The focused button scrolled away: the one now nearest its place takes over.
            lastPoint = point;
            focused = Nearest(point, null);
        }

        return true;
    }

    /// <summary>Puts the focus on a button a tap reaches now (a tapped one: the controller goes on from there); false, and nothing changes, for any other.</summary>
    public bool FocusOn(Button button)
    {
        if (!reachable.Collect(engine).Contains(button))
        {
            return false;
        }

        Focus(button);
        return true;
    }

    /// <summary>A controller's button was used: the focus is drawn again.</summary>
    internal void Reveal() => Shown = true;

    /// <summary>The mouse, a touch or a key was used: the focus is no longer drawn until the controller is used again.</summary>
    public void Hide() => Shown = false;

    /// <summary>
    /// The focus as it stands now: the focused button if a tap still reaches it, otherwise the top popup's main
    /// button, otherwise the reachable button nearest where the focus was (null when no button is reachable).
    /// </summary>
    public Button? Resolve()
    {
        reachable.Collect(engine);
        if (focused is not null && reachable.Contains(focused))
        {
            return focused;
        }

        if ((engine.Popups.Top?.MainButton ?? engine.Popups.TopModal?.MainButton) is { } main && reachable.Contains(main))
        {
            Focus(main);
            return main;
        }

        var popup = engine.Popups.TopModal;
        var near = popup is null ? lastPoint : Vector2.Transform(popup.Owner.LocalRect.Center, popup.Owner.WorldMatrix);
        focused = Nearest(near, popup);
        if (focused is not null)
        {
            lastPoint = ReachableButtons.Centre(focused);
        }

        return focused;
    }

    private void Focus(Button button)
    {
        focused = button;
        lastPoint = ReachableButtons.Centre(button);
    }

    private Button? Nearest(Vector2 point, Popup? within)
    {
        Button? best = null;
        var bestDistance = float.MaxValue;
        foreach (var button in reachable.Items)
        {
            if (within is not null && !Within(button.Owner, within.Owner))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(ReachableButtons.Centre(button), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = button;
            }
        }

        // A popup with no button of its own in reach still leaves the focus on what can be pressed.
        return best ?? (within is null ? null : Nearest(point, null));
    }

    private void OnPopupOpened(Popup popup)
    {
        // A toast with nothing to press leaves the focus where it is.
        if (!popup.Modal && popup.MainButton is null)
        {
            return;
        }

        // Opened again while open: it keeps the place it will return to.
        var index = returns.FindIndex(r => r.Popup == popup);
        if (index < 0)
        {
            returns.Add((popup, focused));
        }

        focused = popup.MainButton;
        if (focused is not null)
        {
            lastPoint = ReachableButtons.Centre(focused);
        }
        else
        {
            lastPoint = Vector2.Transform(popup.Owner.LocalRect.Center, popup.Owner.WorldMatrix);
        }
    }

    private void OnPopupClosed(Popup popup)
    {
        var index = returns.FindIndex(r => r.Popup == popup);
        if (index < 0)
        {
            return;
        }

        var was = returns[index].Was;
        returns.RemoveAt(index);

        // A popup closed beneath another leaves the focus in the one above.
        if (focused is null || Within(focused.Owner, popup.Owner))
        {
            focused = was;
            if (was is not null && !was.Owner.IsDestroyed)
            {
                lastPoint = ReachableButtons.Centre(was);
            }
        }
    }

    private static bool Within(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private ScrollView? LargestScroll()
    {
        scrolls.Clear();
        var root = engine.Popups.TopModal?.Owner ?? engine.ActiveScene.Root;
        root.GetComponentsInChildren(scrolls);
        ScrollView? best = null;
        var bestArea = 0f;
        foreach (var scroll in scrolls)
        {
            var area = scroll.Owner.Size.X * scroll.Owner.Size.Y;
            if (scroll.IsActiveAndEnabled && scroll.MaxOffset > 0 && area > bestArea)
            {
                bestArea = area;
                best = scroll;
            }
        }

        scrolls.Clear();
        return best;
    }

    private static ScrollView? FindUp(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, MaxOffset: > 0 } scroll)
            {
                return scroll;
            }
        }

        return null;
    }
}
