using System.Globalization;
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// A developer aid (<c>--log-buttons</c>, and the script's <c>buttons</c>): logs every button a click at its centre
/// would reach, with that centre in script coordinates (design-canvas pixels from the top-left), so scripts can be
/// written against the real layout.
/// </summary>
internal static class ButtonMap
{
    /// <summary>A reachable button: its path, its centre in script coordinates, whether it takes taps.</summary>
    public readonly record struct Entry(string Path, Vector2 At, bool Enabled, Button Button);

    /// <summary>Every button a click at its centre reaches, in scene order.</summary>
    public static List<Entry> Reachable(Engine engine)
    {
        var reachable = new List<Entry>();
        foreach (var button in new ReachableButtons().Collect(engine))
        {
            var centre = ReachableButtons.Centre(button);
            reachable.Add(new Entry(button.Owner.Path, new Vector2(MathF.Round(centre.X), MathF.Round(Engine.DesignCanvas.Y - centre.Y)), button.Interactable, button));
        }

        return reachable;
    }

    /// <summary>The canvas point (y up) of a script point.</summary>
    public static Vector2 ToCanvas(Vector2 script) => new(script.X, Engine.DesignCanvas.Y - script.Y);

    public static void Log(Engine engine, IDevLog log)
    {
        foreach (var entry in Reachable(engine))
        {
            var x = entry.At.X.ToString(CultureInfo.InvariantCulture);
            var y = entry.At.Y.ToString(CultureInfo.InvariantCulture);
            log.Log($"button: {entry.Path} at {x} {y}{(entry.Enabled ? "" : " (disabled)")}");
        }
    }
}
