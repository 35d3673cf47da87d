namespace KitchenTower.Platform;

/// <summary>An ordered list of actions, run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener that was added before the call began.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}

/// <summary>
/// A clickable control over its object's rectangle. A click is one press and one release on the same button; it
/// reaches the top-most enabled button under the pointer. <see cref="IsPressed"/> drives the pressed look,
/// <see cref="Interactable"/> false the disabled look (and no clicks).
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;
    private bool isPressed;
    private float pressedScale = 0.94f;

    public UiEvent onClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set => SetVisual(ref interactable, value);
    }

    /// <summary>Pressed and not yet released.</summary>
    public bool IsPressed
    {
        get => isPressed;
        internal set => SetVisual(ref isPressed, value);
    }

    /// <summary>Scale of the pressed look.</summary>
    public float PressedScale
    {
        get => pressedScale;
        set => SetVisual(ref pressedScale, value);
    }

    /// <summary>Runs the click actions, as a real click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }

    protected override void OnDisable() => IsPressed = false;
}
