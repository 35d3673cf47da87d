using KitchenTower.Platform;

namespace KitchenTower.Tests.Rewards;

/// <summary>A host activity that only writes down the static calls it receives.</summary>
internal sealed class HostRecorder : IHostActivity
{
    public bool IsAvailable => true;

    public List<string> Calls { get; } = [];

    public void CallStatic(string method, params string[] args) => Calls.Add($"{method}({string.Join(", ", args)})");
}
