using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Production;

[Collection(nameof(MeasuredAlone))]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFrameOfAFullyStaffedTowerAllocatesNothingUnlessAShownTextChanges(bool boosted)
    {
        // Saving is its own business; it is kept out of the frames measured here.
        var f = new ChainFixture(floors: 20, autoSaveSeconds: 0);
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);
        if (boosted)
        {
            // A video boost and two items tick together. Automatic tips are left out: each collection is a tip
            // paid, an event like a tap, not a steady frame.
            f.Boosts.WatchAdBoost();
            f.Boosts.AddBoostItem(new Boost { duration = 3600, effective = 2, remaining = 3600 });
            f.Boosts.AddBoostItem(new Boost { duration = 1800, effective = 3, remaining = 1800 });
        }

        // Long enough for every cook, trip and waiter to have gone round and every pool to have grown.
        f.Run(90);
        var labels = f.Game.Engine.ActiveScene.Components.OfType<Label>().ToArray();
        var quietFrames = 0;
        var noisyFrames = 0;
        for (var frame = 0; frame < 1200; frame++)
        {
            var versions = SumVersions(labels);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (SumVersions(labels) != versions)
            {
                noisyFrames++;
                continue;
            }

            quietFrames++;
            Assert.True(allocated == 0, $"frame {frame} changed no text but allocated {allocated} bytes");
        }

        Assert.True(quietFrames > 100 && noisyFrames > 0, $"{quietFrames} quiet and {noisyFrames} text-changing frames");
        if (boosted)
        {
            Assert.True(f.Boosts.boosting, "the boosts ran through the measured frames");
        }
    }

    [Fact]
    public void PointerEventsOverAFullTowerInvertOnlyWhatMovedAndAllocateNothing()
    {
        var f = new ChainFixture(floors: 20, autoSaveSeconds: 0);
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        f.Run(10);
        var scene = f.Game.Engine.ActiveScene;
        var objects = 0;
        Count(scene.Root, ref objects);
        var input = f.Game.Engine.Input;
        Vector2[] points = [new(540, 300), new(200, 900), new(900, 1500), new(540, 1800)];

        // Hits between frames in which the cooks, cabin and waiters walk on.
        long inverted = 0;
        long allocated = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            f.Frames();
            var before = scene.InversesComputed;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            foreach (var p in points)
            {
                _ = input.HitTest(p);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            inverted += scene.InversesComputed - before;
        }

        // Inverting per node per event would cost hundreds each event; kept inverses cost less than one pass in all.
        Assert.True(objects > 500, $"{objects} objects");
        Assert.True(inverted < objects, $"{inverted} inversions for {60 * points.Length} events over {objects} objects");
        Assert.Equal(0, allocated);
    }

    private static void Count(SceneObject obj, ref int count)
    {
        count++;
        foreach (var child in obj.Children)
        {
            Count(child, ref count);
        }
    }

    private static long SumVersions(Label[] labels)
    {
        long sum = 0;
        foreach (var label in labels)
        {
            sum += label.Version;
        }

        return sum;
    }
}
