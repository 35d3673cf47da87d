using System.Numerics;

namespace KitchenTower.Platform;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
    Wheel,
    Key,
    Pad,
}

/// <summary>One input event in design-canvas coordinates (y up); <see cref="Time"/> is the host's event time in seconds.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Amount = 0, double Time = 0, KeyPress Key = default, PadButton Pad = PadButton.None);

/// <summary>How a tap on a button ended: its actions ran, or nothing could happen (a disabled button, or one whose action refused).</summary>
public enum TapOutcome
{
    Clicked,
    Refused,
}

/// <summary>
/// Input, queued by the host in the order it happened and handled at the start of the next frame, every event in turn,
/// so a press and a release that fall inside one frame still make exactly one click. A click is a press and a release
/// on the same top-most enabled button with no drag in between; hits go to the top-most object that catches the
/// pointer, by the same rules the screen is drawn with (<see cref="SceneTraversal"/>: nothing hidden, nothing cut away
/// by a mask or a scroll view's viewport, the last drawn on top), and the click goes to the first button on that
/// object or its parents. Hit testing uses each object's kept inverse transform, so a pointer event inverts no matrix
/// of an object that has not moved. Moving more than
/// <see cref="DragThreshold"/> while pressed turns the press into a drag of the nearest scroll view. A pressed button
/// looks pressed only while the pointer is over it. Every tap on a button is announced (<see cref="Tapping"/>, then
/// <see cref="Tapped"/>), a tap on a disabled button as refused, so one place can answer every tap.
/// While a modal popup is open, hits land only in the kept-across-scenes layer and in that popup (see
/// <see cref="PopupStack.InputRoots"/>). Escape closes the top popup, or asks to quit when none is open; Enter with a
/// popup open presses that popup's <see cref="Popup.MainButton"/> (and nothing else). Every other key, and Enter with
/// no popup open, is raised as <see cref="KeyPressed"/> for the game to answer. A controller's buttons move and press
/// the <see cref="ControllerFocus"/>; B backs out exactly as Escape does, and Start and Back are raised as
/// <see cref="PadPressed"/>.
/// </summary>
public sealed class PointerInput
{
    /// <summary>The name of the Escape key (see <see cref="KeyPress.TryParse"/>).</summary>
    public const string EscapeKey = "Escape";

    private readonly Engine engine;
    private readonly Queue<PointerEvent> queue = new();
    private readonly List<SceneObject> inputRoots = [];
    private readonly HitFinder finder = new();
    private Button? pressedButton;
    private Button? refusedButton;
    private Button? clicking;
    private bool clickRefused;
    private ScrollView? pressedScroll;
    private ScrollView? dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private double lastTime;

    internal PointerInput(Engine engine) => this.engine = engine;

    /// <summary>Pointer travel in design pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 18;

    /// <summary>The last pointer position seen.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Clicks delivered so far (for diagnostics and tests).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Raised for each key pressed that the engine does not answer itself (see the class summary).</summary>
    public event Action<KeyPress>? KeyPressed;

    /// <summary>Raised for the controller's buttons the engine does not answer itself: Start and Back.</summary>
    public event Action<PadButton>? PadPressed;

    /// <summary>Raised when a tap on a button is about to run its actions (or is refused by a disabled button).</summary>
    public event Action<Button>? Tapping;

    /// <summary>Raised after a tap on a button, with how it ended.</summary>
    public event Action<Button, TapOutcome>? Tapped;

    /// <summary>Raised when Escape is about to close the top popup, as a tap on its close button would.</summary>
    public event Action? BackingOut;

    /// <summary>Raised after Escape closed the top popup.</summary>
    public event Action? BackedOut;

    /// <summary>
    /// Called by a click action that could do nothing (the cash does not cover it, a level at its maximum): the tap
    /// is then announced as refused. Outside a pointer tap it does nothing.
    /// </summary>
    public void RefuseTap()
    {
        if (clicking is not null)
        {
            clickRefused = true;
        }
    }

    public void Enqueue(PointerEvent e) => queue.Enqueue(e);

    public void PointerDown(Vector2 p, double time = 0) => Enqueue(new PointerEvent(PointerEventKind.Down, p, 0, time));

    public void PointerMove(Vector2 p, double time = 0) => Enqueue(new PointerEvent(PointerEventKind.Move, p, 0, time));

    public void PointerUp(Vector2 p, double time = 0) => Enqueue(new PointerEvent(PointerEventKind.Up, p, 0, time));

    /// <summary>Wheel notches; positive scrolls toward the top.</summary>
    public void Wheel(Vector2 p, float notches) => Enqueue(new PointerEvent(PointerEventKind.Wheel, p, notches));

    public void Key(KeyPress key) => Enqueue(new PointerEvent(PointerEventKind.Key, Vector2.Zero, 0, 0, key));

    /// <summary>Queues a press of a controller's button.</summary>
    public void Pad(PadButton button) => Enqueue(new PointerEvent(PointerEventKind.Pad, Vector2.Zero, 0, 0, default, button));

    /// <summary>Queues a key by its written name ("Escape", "Space", "Ctrl+S"); a name that is no key is a caller's error.</summary>
    public void Key(string key) =>
        Key(KeyPress.TryParse(key, out var press) ? press : throw new ArgumentException($"'{key}' is not a key name.", nameof(key)));

    /// <summary>
    /// Presses a button as a tap on it would, for a key that stands for the tap: announced like a tap, refused when
    /// the button is disabled, nothing when it is hidden.
    /// </summary>
    public void Press(Button button)
    {
        if (!button.IsActiveAndEnabled)
        {
            return;
        }

        if (button.Interactable)
        {
            ClickCount++;
            RunClick(button);
        }
        else
        {
            Announce(button, TapOutcome.Refused);
        }
    }

    /// <summary>Queues a press and a release at one point, as a tap.</summary>
    public void Click(Vector2 p)
    {
        PointerDown(p);
        PointerUp(p);
    }

    /// <summary>The button a click at this point would reach (enabled or not), or null.</summary>
    public Button? ButtonAt(Vector2 p) => HitTest(p) is { } hit ? FindUp<Button>(hit) : null;

    /// <summary>The object that would take a pointer at this point, or null.</summary>
    public SceneObject? HitTest(Vector2 p)
    {
        finder.Begin(p);

        // A modal popup takes the input: only its own subtree (and toasts above it) are searched, lowest first.
        if (engine.Popups.InputRoots(inputRoots))
        {
            for (var i = inputRoots.Count - 1; i >= 0; i--)
            {
                SceneTraversal.Walk(inputRoots[i], finder);
            }
        }
        else
        {
            SceneTraversal.Walk(engine.ActiveScene.Root, finder);
        }

        SceneTraversal.Walk(engine.PersistentScene.Root, finder);
        return finder.End();
    }

    internal void ProcessQueued()
    {
        while (queue.Count > 0)
        {
            Handle(queue.Dequeue());
        }
    }

    private void Handle(PointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                engine.Focus.Hide();
                Position = e.Position;
                pressPosition = e.Position;
                lastPosition = e.Position;
                lastTime = e.Time;
                var hit = HitTest(e.Position);
                pressedButton = hit is null ? null : FindUp<Button>(hit);
                refusedButton = null;
                if (pressedButton is { Interactable: true })
                {
                    pressedButton.IsPressed = true;
                }
                else
                {
                    // A disabled button takes no press, yet a tap on it is answered as refused.
                    refusedButton = pressedButton;
                    pressedButton = null;
                }

                pressedScroll = hit is null ? null : FindUp<ScrollView>(hit);
                dragging = null;
                break;
            case PointerEventKind.Move:
                Position = e.Position;
                if (dragging is not null)
                {
                    dragging.Drag(e.Position.Y - lastPosition.Y, (float)(e.Time - lastTime));
                }
                else if (pressedScroll is not null && Vector2.Distance(e.Position, pressPosition) > DragThreshold)
                {
                    dragging = pressedScroll;
                    ReleasePress();
                    refusedButton = null;
                    dragging.BeginDrag();
                    dragging.Drag(e.Position.Y - pressPosition.Y, (float)(e.Time - lastTime));
                }

                else if (pressedButton is not null)
                {
                    // Sliding off a button lifts its pressed look; sliding back on presses it again.
                    pressedButton.IsPressed = ButtonAt(e.Position) == pressedButton;
                }

                lastPosition = e.Position;
                lastTime = e.Time;
                break;
            case PointerEventKind.Up:
                Position = e.Position;
                if (dragging is not null)
                {
                    dragging.EndDrag();
                    dragging = null;
                }
                else if (pressedButton is not null)
                {
                    var target = HitTest(e.Position) is { } up ? FindUp<Button>(up) : null;
                    var button = pressedButton;
                    ReleasePress();
                    if (target == button && button.Interactable && button.IsActiveAndEnabled)
                    {
                        // The controller goes on from the button last tapped.
                        engine.Focus.FocusOn(button);
                        ClickCount++;
                        RunClick(button);
                    }
                }
                else if (refusedButton is not null)
                {
                    var button = refusedButton;
                    refusedButton = null;
                    if (ButtonAt(e.Position) == button)
                    {
                        Announce(button, TapOutcome.Refused);
                    }
                }

                pressedScroll = null;
                break;
            case PointerEventKind.Wheel:
                engine.Focus.Hide();
                Position = e.Position;
                var under = HitTest(e.Position);
                var scroll = under is null ? null : FindUp<ScrollView>(under);
                scroll?.ScrollBy(-e.Amount * scroll.WheelStep);
                break;
            case PointerEventKind.Key when e.Key.Key == GameKey.Escape:
                Back("Escape");
                break;
            case PointerEventKind.Key when e.Key.Key == GameKey.Enter && engine.Popups.Top is { } top:
                // An open popup owns Enter: it presses the popup's main button, never what lies beneath.
                if (top.MainButton is { } main)
                {
                    Press(main);
                }

                break;
            case PointerEventKind.Key:
                RaiseKey(e.Key);
                break;
            case PointerEventKind.Pad:
                HandlePad(e.Pad);
                break;
        }
    }

    /// <summary>Escape and the controller's B: back out of the top popup; with none open, ask whether to leave the game.</summary>
    private void Back(string by)
    {
        // Backs out of the top popup; with none open it asks whether to leave the game.
        try
        {
            if (engine.Popups.Top is null)
            {
                AskToQuit();
            }
            else
            {
                BackingOut?.Invoke();
                engine.Popups.CloseTop();
                BackedOut?.Invoke();
            }
        }
        catch (Exception ex)
        {
            engine.ReportError(ex, $"closing the top popup on {by}");
        }
    }

    private void HandlePad(PadButton button)
    {
        var focus = engine.Focus;
        try
        {
            switch (button)
            {
                case PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right:
                    focus.Move(button);
                    break;
                case PadButton.A:
                    focus.Press();
                    break;
                case PadButton.B:
                    focus.Reveal();
                    Back("the controller's B");
                    break;
                case PadButton.LeftShoulder:
                    focus.ScrollPage(-1);
                    break;
                case PadButton.RightShoulder:
                    focus.ScrollPage(1);
                    break;
                case PadButton.Start or PadButton.Back:
                    focus.Reveal();
                    PadPressed?.Invoke(button);
                    break;
            }
        }
        catch (Exception ex)
        {
            engine.ReportError(ex, $"the controller's {button}");
        }
    }

    private void AskToQuit()
    {
        if (engine.QuitQuestion is { Owner.IsDestroyed: false } question)
        {
            question.Open();
            if (question.IsOpen)
            {
                return;
            }
        }

        // No question to ask (or it cannot show): the game goes as it always did.
        engine.RequestQuit();
    }

    private void RunClick(Button button)
    {
        clicking = button;
        clickRefused = false;
        try
        {
            Tapping?.Invoke(button);
            button.onClick.Invoke();
            Tapped?.Invoke(button, clickRefused ? TapOutcome.Refused : TapOutcome.Clicked);
        }
        catch (Exception ex)
        {
            engine.ReportError(ex, $"click on '{button.Owner.Path}'");
        }
        finally
        {
            clicking = null;
            clickRefused = false;
        }
    }

    private void Announce(Button button, TapOutcome outcome)
    {
        try
        {
            Tapping?.Invoke(button);
            Tapped?.Invoke(button, outcome);
        }
        catch (Exception ex)
        {
            engine.ReportError(ex, $"answering a tap on '{button.Owner.Path}'");
        }
    }

    private void ReleasePress()
    {
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }
    }

    private static T? FindUp<T>(SceneObject obj)
        where T : Component
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null && c.IsActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }

    private void RaiseKey(KeyPress key)
    {
        if (KeyPressed is not { } handlers)
        {
            return;
        }

        // Each handler on its own, so one that throws neither stops the others nor the frame.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<KeyPress>)handler)(key);
            }
            catch (Exception ex)
            {
                engine.ReportError(ex, $"a handler of the key {key}");
            }
        }
    }

    /// <summary>Finds the last object in drawing order that catches the pointer at a point.</summary>
    private sealed class HitFinder : ISceneVisitor
    {
        private Vector2 point;
        private SceneObject? hit;

        public void Begin(Vector2 p)
        {
            point = p;
            hit = null;
        }

        public SceneObject? End()
        {
            var found = hit;
            hit = null;
            return found;
        }

        public bool Enter(SceneObject obj, bool clipsChildren)
        {
            var catches = SceneTraversal.CatchesPointer(obj);
            if (!catches && !clipsChildren)
            {
                return true;
            }

            var inside = obj.LocalRect.Contains(obj.SceneToLocal(point));
            if (catches && inside)
            {
                hit = obj;
            }

            // What is cut away on screen cannot be tapped either.
            return inside || !clipsChildren;
        }

        public void Exit(SceneObject obj)
        {
        }
    }
}
