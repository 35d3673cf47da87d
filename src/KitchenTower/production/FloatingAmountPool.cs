using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>Hands out amount labels under its object, reusing hidden ones so steady play creates no new objects.</summary>
public sealed class FloatingAmountPool : Component
{
    public Template? template;

    private readonly List<FloatingAmount> items = [];

    /// <summary>Shows an amount label at the pool's place.</summary>
    public FloatingAmount Spawn(double amount)
    {
        FloatingAmount? item = null;
        foreach (var candidate in items)
        {
            if (!candidate.IsRunning)
            {
                item = candidate;
                break;
            }
        }

        if (item is null)
        {
            var made = (template ?? throw new InvalidOperationException("The amount pool needs its template.")).Instantiate(Owner);
            item = made.RequireComponent<FloatingAmount>();
            items.Add(item);
        }

        var obj = item.Owner;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalEulerAngles = Vector3.Zero;
        obj.LocalScale = Vector3.One;
        obj.SetActive(true);
        item.Init(amount);
        return item;
    }
}
