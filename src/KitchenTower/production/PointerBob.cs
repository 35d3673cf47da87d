using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>
/// Bobs a tutorial hand towards the place it was built at and back: at the bottom of each stroke the finger touches
/// that place, never past it, whichever way the hand is turned.
/// </summary>
public sealed class PointerBob : Component
{
    /// <summary>How far the hand draws back from the place it touches, in its parent's units.</summary>
    public float travel = 32f;

    public float cyclesPerSecond = 1.4f;

    private Vector3 rest;

    /// <summary>Where the hand stands when its finger touches.</summary>
    public Vector3 Rest => rest;

    protected override void Awake() => rest = Owner.LocalPosition;

    protected override void Update()
    {
        var phase = (float)(Time.Time * cyclesPerSecond * 2 * Math.PI);
        var away = (1 - MathF.Cos(phase)) * 0.5f * travel;
        var turn = Owner.LocalEulerAngles.Z * (MathF.PI / 180);
        Owner.LocalPosition = rest + new Vector3(-MathF.Sin(turn) * away, MathF.Cos(turn) * away, 0);
    }
}
