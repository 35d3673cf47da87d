namespace KitchenTower.Platform;

/// <summary>
/// A popup window: the object this component sits on is the window, shown by <see cref="Open"/> and hidden by
/// <see cref="Close"/>; while open it is on the engine's <see cref="PopupStack"/> (<see cref="Engine.Popups"/>).
/// Opening brings it to the front, above everything opened before it.
/// <para>
/// A <see cref="Modal"/> popup (the default) dims the screen and takes the input: while it is the top-most modal one,
/// taps, presses and the wheel reach only its own objects, the kept-across-scenes layer (an advertisement must stay
/// answerable) and any non-modal popup opened after it. A non-modal popup, such as the warning toast, is drawn on top
/// when it opens but blocks nothing outside its own rectangle; it is still on the stack, so Escape closes it when it
/// is the top one.
/// </para>
/// <para>
/// Write a popup either as a component derived from this one (override <see cref="OnOpened"/>/<see cref="OnClosed"/>)
/// or with a plain <see cref="Popup"/> beside the component that fills it, listening to <see cref="Opened"/> and
/// <see cref="Closed"/>. Open it with <see cref="Open"/>, not by activating its object: a popup hidden any other way
/// (its object or a parent hidden, destroyed, a scene change) leaves the stack as if it had been closed.
/// </para>
/// </summary>
public class Popup : Component
{
    /// <summary>True: the popup dims and blocks what lies beneath it. False: a toast that leaves the rest usable.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>True for a popup opened for a quick action again and again in play: the music stays as it is under it.</summary>
    public bool KeepsMusic { get; set; }

    /// <summary>The button Enter presses while this popup is the top one (the dialog's Yes, the upgrade's buy); null: Enter does nothing.</summary>
    public Button? MainButton { get; set; }

    /// <summary>True while the popup is on the stack.</summary>
    public bool IsOpen { get; internal set; }

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>
    /// Shows the popup above everything else; opening it again while open lifts it back to the top. A popup whose
    /// parent is hidden, or that is destroyed, stays closed.
    /// </summary>
    public void Open() => Engine.Popups.Open(this);

    /// <summary>Hides the popup and takes it off the stack, wherever it sits in the stack; closing a closed popup does nothing.</summary>
    public void Close() => Engine.Popups.Close(this);

    protected virtual void OnOpened()
    {
    }

    protected virtual void OnClosed()
    {
    }

    /// <summary>Derived popups that override this must call it, so a hidden popup never stays on the stack.</summary>
    protected override void OnDisable()
    {
        if (IsOpen)
        {
            Engine.Popups.Close(this);
        }
    }

    internal void RaiseOpened()
    {
        OnOpened();
        Opened?.Invoke();
    }

    internal void RaiseClosed()
    {
        OnClosed();
        Closed?.Invoke();
    }
}

/// <summary>
/// The open popups of an engine, bottom first. A popup opened from another stacks above it; closing the top one
/// uncovers the one below, closing one in the middle just takes it out. The engine asks the stack two things:
/// where a pointer may go (<see cref="InputRoots"/>) and what Escape does (<see cref="CloseTop"/>: close the top popup,
/// or report that none is open, in which case the engine asks to quit).
/// </summary>
public sealed class PopupStack
{
    private readonly List<Popup> open = [];

    internal PopupStack()
    {
    }

    /// <summary>The open popups, bottom first; the list must not be changed by callers.</summary>
    public IReadOnlyList<Popup> Items => open;

    public int Count => open.Count;

    /// <summary>The popup opened last and still open, or null.</summary>
    public Popup? Top => open.Count > 0 ? open[^1] : null;

    /// <summary>The modal popup opened last and still open, or null: the one that takes the input.</summary>
    public Popup? TopModal
    {
        get
        {
            for (var i = open.Count - 1; i >= 0; i--)
            {
                if (open[i].Modal)
                {
                    return open[i];
                }
            }

            return null;
        }
    }

    /// <summary>Raised after any popup opened (the game plays its popup sound here).</summary>
    public event Action<Popup>? Opened;

    /// <summary>Raised after any popup closed, however it was closed.</summary>
    public event Action<Popup>? Closed;

    /// <summary>Closes the top popup; false when none is open.</summary>
    public bool CloseTop()
    {
        if (Top is not { } top)
        {
            return false;
        }

        Close(top);
        return true;
    }

    /// <summary>
    /// Where pointer hits may land besides the kept-across-scenes layer, top-most first: false when no modal popup is
    /// open (the whole scene takes input); otherwise the non-modal popups opened above the top modal one, then that
    /// modal popup itself.
    /// </summary>
    public bool InputRoots(List<SceneObject> into)
    {
        into.Clear();
        for (var i = open.Count - 1; i >= 0; i--)
        {
            into.Add(open[i].Owner);
            if (open[i].Modal)
            {
                return true;
            }
        }

        into.Clear();
        return false;
    }

    internal void Open(Popup popup)
    {
        var obj = popup.Owner;
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.SetActive(true);
        if (!obj.ActiveInHierarchy)
        {
            // Under a hidden parent it would take the input while nobody can see it.
            obj.SetActive(false);
            return;
        }

        open.Remove(popup);
        open.Add(popup);
        popup.IsOpen = true;
        BringToFront(obj);
        popup.RaiseOpened();
        Opened?.Invoke(popup);
    }

    internal void Close(Popup popup)
    {
        if (!open.Remove(popup))
        {
            return;
        }

        popup.IsOpen = false;

        // Also when it left because a parent was hidden: shown again later, it must not reappear off the stack.
        popup.Owner.SetActive(false);
        popup.RaiseClosed();
        Closed?.Invoke(popup);
    }

    /// <summary>Moves the object, and each parent below the scene root, after its siblings, so it draws above them.</summary>
    private static void BringToFront(SceneObject obj)
    {
        for (var o = obj; o.Parent is not null; o = o.Parent)
        {
            o.SetAsLastSibling();
        }
    }
}
