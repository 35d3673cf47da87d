using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// The tower's own length unit. Speeds and distances of the balance are in these units; the stages that hold the
/// moving workers are scaled by <see cref="Scale"/>, while labels and buttons stay in design pixels.
/// </summary>
public static class TowerUnits
{
    /// <summary>Design pixels per tower unit.</summary>
    public const float Scale = 150f;

    /// <summary>The scale that gives a child of a stage design pixels back (for labels riding on a worker).</summary>
    public const float PixelScale = 1f / Scale;

    /// <summary>Moves toward the target by at most <paramref name="maxStep"/>, landing on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var length = delta.Length();
        if (length <= maxStep || length == 0f)
        {
            return target;
        }

        return current + (delta / length * maxStep);
    }

    /// <summary>Turns a figure about the vertical axis, so it faces the other way.</summary>
    public static void TurnAround(SceneObject figure)
    {
        var angles = figure.LocalEulerAngles;
        figure.LocalEulerAngles = angles with { Y = (angles.Y + 180f) % 360f };
    }
}
