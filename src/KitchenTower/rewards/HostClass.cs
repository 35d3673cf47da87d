using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>The handle through which the bridge makes static calls on the host activity class.</summary>
public sealed class HostClass(IHostActivity host, string name)
{
    /// <summary>The full name of the host activity class: package prefix, a dot and the class name.</summary>
    public string Name { get; } = name;

    public void CallStatic(string method, params string[] args) => host.CallStatic(method, args);
}
