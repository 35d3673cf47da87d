using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>Builds the host bridge, the tracking hooks and the rating prompt's component.</summary>
public static class RewardsBuilder
{
    public static void Build(SceneObject root, SceneObject systems, string marketUrl, GameContext context)
    {
        // The host calls back by top-level object name, so the bridge sits at the root under its fixed name.
        var bridge = root.CreateChild(NativeBridge.ObjectName).AddComponent<NativeBridge>();
        bridge.isSDK = root.Engine.Host.IsAvailable;
        context.Bridge = bridge;
        context.Tracking = systems.CreateChild("Tracking").AddComponent<Tracking>();
        context.Tracking.context = context;
        var rating = systems.CreateChild("Rating").AddComponent<Rating>();
        rating.marketURL = marketUrl;
        rating.context = context;
    }
}
