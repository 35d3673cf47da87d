/*
 * Checks which start on a device counts as the first, and that a second `Tracking` component in a
 * running scene gives way to the one already there.
 */
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

public sealed class TrackingTests
{
    [Fact]
    public void OnlyTheFirstStartOnADeviceIsMarkedFirst()
    {
        // Both games share this store, which plays the device; the first start leaves its mark
        // there for the second to find.
        var prefs = new MemoryPreferenceStore();
        var first = new GameFixture(prefs);
        first.Frames();
        Assert.True(Tracking.instance!.first);
        Assert.Equal(1, prefs.GetInt(Tracking.FirstSessionKey));

        var second = new GameFixture(prefs);
        second.Frames();
        Assert.False(Tracking.instance!.first);
    }

    [Fact]
    public void ASecondCopyRemovesItsOwnObjectAndLeavesTheFirstInPlace()
    {
        var f = new GameFixture();
        f.Frames();
        var live = Tracking.instance;
        var copy = f.Engine.ActiveScene.CreateObject("Tracking copy");
        copy.AddComponent<Tracking>();
        f.Frames();

        Assert.Same(live, Tracking.instance);
        Assert.Null(f.Engine.ActiveScene.Find("Tracking copy"));
    }
}
