using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>Builds the host bridge, the tracking hooks and the rating prompt's component.</summary>
public static class RewardsBuilder
{
    public static void Build(SceneObject root, SceneObject systems, string marketUrl)
    {
        // The host calls back by top-level object name, so the bridge sits at the root under its fixed name.
        var bridge = root.CreateChild(NativeBridge.ObjectName).AddComponent<NativeBridge>();
        bridge.isSDK = root.Engine.Host.IsAvailable;
        systems.CreateChild("Tracking").AddComponent<Tracking>();
        systems.CreateChild("Rating").AddComponent<Rating>().marketURL = marketUrl;
    }
}
