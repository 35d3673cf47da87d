using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// The buttons a click at their centre reaches now, in scene order: what a player can tap, and so what the
/// controller's focus moves between and the button map logs.
/// </summary>
public sealed class ReachableButtons
{
    private readonly List<Button> all = [];
    private readonly List<Button> reachable = [];

    /// <summary>The buttons found by the last <see cref="Collect"/>; valid until the next one.</summary>
    public IReadOnlyList<Button> Items => reachable;

    /// <summary>A button's centre on the canvas (y up).</summary>
    public static Vector2 Centre(Button button) => Vector2.Transform(button.Owner.LocalRect.Center, button.Owner.WorldMatrix);

    public IReadOnlyList<Button> Collect(Engine engine)
    {
        all.Clear();
        reachable.Clear();
        engine.ActiveScene.Root.GetComponentsInChildren(all);
        engine.PersistentScene.Root.GetComponentsInChildren(all);
        foreach (var button in all)
        {
            if (engine.Input.ButtonAt(Centre(button)) == button)
            {
                reachable.Add(button);
            }
        }

        all.Clear();
        return reachable;
    }

    public bool Contains(Button button) => reachable.Contains(button);
}
