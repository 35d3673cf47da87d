namespace KitchenTower.Platform;

/// <summary>The controller's buttons the game answers, named by their place on a common gamepad, whatever the host calls them.</summary>
public enum PadButton
{
    None,
    Up,
    Down,
    Left,
    Right,

    /// <summary>The bottom face button: presses the focused button.</summary>
    A,

    /// <summary>The right face button: backs out as Escape does.</summary>
    B,
    LeftShoulder,
    RightShoulder,
    Start,

    /// <summary>The small button left of Start (Back, Select, View).</summary>
    Back,
}
