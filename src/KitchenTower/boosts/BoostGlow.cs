using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Boosts;

/// <summary>Turns the glow behind the boost button slowly and lets it breathe, so a running boost catches the eye.</summary>
public sealed class BoostGlow : Component
{
    public float degreesPerSecond = 40f;

    public float pulsesPerSecond = 0.8f;

    protected override void Update()
    {
        var t = (float)Time.Time;
        Owner.LocalEulerAngles = new Vector3(0, 0, -(t * degreesPerSecond % 360f));
        var scale = 1f + (0.08f * MathF.Sin(t * pulsesPerSecond * 2 * MathF.PI));
        Owner.LocalScale = new Vector3(scale, scale, 1);
    }
}
