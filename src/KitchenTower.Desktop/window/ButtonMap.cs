using System.Globalization;
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A developer aid (<c>--log-buttons</c>): when the game quits, logs every button a click at its centre would reach,
/// with that centre in script coordinates (design-canvas pixels from the top-left), so scripts can be written
/// against the real layout.
/// </summary>
internal static class ButtonMap
{
    public static void Log(Engine engine, IDevLog log)
    {
        var buttons = new List<Button>();
        engine.ActiveScene.Root.GetComponentsInChildren(buttons);
        engine.PersistentScene.Root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            var owner = button.Owner;
            var centre = Vector2.Transform(owner.LocalRect.Center, owner.WorldMatrix);
            if (engine.Input.ButtonAt(centre) == button)
            {
                var x = MathF.Round(centre.X).ToString(CultureInfo.InvariantCulture);
                var y = MathF.Round(Engine.DesignCanvas.Y - centre.Y).ToString(CultureInfo.InvariantCulture);
                log.Log($"button: {owner.Path} at {x} {y}{(button.Interactable ? "" : " (disabled)")}");
            }
        }
    }
}
