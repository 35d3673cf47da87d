using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>Bobs a tutorial pointer up and down around the place it was built at.</summary>
public sealed class PointerBob : Component
{
    public float amplitude = 18f;

    public float cyclesPerSecond = 1.4f;

    private Vector3 rest;

    protected override void Awake() => rest = Owner.LocalPosition;

    protected override void Update()
    {
        var lift = MathF.Sin((float)(Time.Time * cyclesPerSecond * 2 * Math.PI)) * amplitude;
        Owner.LocalPosition = rest + new Vector3(0, lift, 0);
    }
}
