using KitchenTower.Platform;

namespace KitchenTower.Tests.Production;

public sealed class SteadyFrameTests
{
    [Fact]
    public void AFrameOfAFullyStaffedTowerAllocatesNothingUnlessAShownTextChanges()
    {
        // Saving is its own business; it is kept out of the frames measured here.
        var f = new ChainFixture(floors: 20, autoSaveSeconds: 0);
        foreach (var floor in f.Manager.kitchenController)
        {
            ChainFixture.Hire(floor.managerController!);
        }

        ChainFixture.Hire(f.Elevator.managerController!);
        ChainFixture.Hire(f.Restaurant.managerController!);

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
