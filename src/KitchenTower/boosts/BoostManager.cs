using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Boosts;

/// <summary>
/// The income multiplier every restaurant delivery is credited with, and the automatic-tips time. Until item and
/// video boosts exist the multiplier is the configured permanent factor and tips are collected by hand.
/// A second copy destroys its own object.
/// </summary>
public sealed class BoostManager : Component
{
    public static BoostManager? instance;

    public Configuration? configuration;

    /// <summary>The whole income multiplier applied to deliveries.</summary>
    public int totalEffective = 1;

    /// <summary>Seconds of automatic tip collection left; above 0 the floors collect their tips by themselves.</summary>
    public int autoTips;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.Owner.IsDestroyed && instance.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
        if (configuration is not null)
        {
            totalEffective = configuration.boost.onlineBoostEffective;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
