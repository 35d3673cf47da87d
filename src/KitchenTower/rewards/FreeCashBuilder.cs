using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>Builds the free-diamond panel into a section of the shop.</summary>
public static class FreeCashBuilder
{
    /// <summary>The size of the section the panel fills.</summary>
    public static readonly Vector2 SectionSize = new(900, 420);

    /// <summary>Builds the panel into <paramref name="section"/>; <paramref name="timeServer"/> is the time server's base address ("" for none).</summary>
    public static GetFreeCoin Build(SceneObject section, string timeServer)
    {
        _ = timeServer;
        return section.AddComponent<GetFreeCoin>();
    }
}
