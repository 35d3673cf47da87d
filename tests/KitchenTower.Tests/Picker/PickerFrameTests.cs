/*
 * Measures the memory allocated by each frame while the restaurant picker is open, using the save
 * and the opening step of RestaurantPickerTests. A frame that changes a label's Version is only
 * counted; any other frame must allocate nothing.
 */
using KitchenTower.Platform;

namespace KitchenTower.Tests.Picker;

[Collection(nameof(MeasuredAlone))]
public sealed class PickerFrameTests
{
    [Fact]
    public void A_frame_with_the_picker_open_allocates_nothing_unless_a_shown_text_changes()
    {
        // Every restaurant open, the two not in play earning while away, the clock running on in whole seconds.
        var f = RestaurantPickerTests.Save(20, 3, 0, awaySeconds: 600);
        RestaurantPickerTests.OpenPicker(f);
        // These frames run before measuring starts, so work done just after opening isn't counted.
        f.Frames(120);
        var labels = f.Engine.ActiveScene.Components.OfType<Label>().ToArray();
        var quietFrames = 0;
        var noisyFrames = 0;
        for (var frame = 0; frame < 900; frame++)
        {
            if (frame % 30 == 0)
            {
                f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(1));
            }

            // Summing the versions may allocate by itself, so it happens before the first byte
            // count and again only after the second.
            var versions = labels.Sum(l => (long)l.Version);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (labels.Sum(l => (long)l.Version) != versions)
            {
                noisyFrames++;
                continue;
            }

            quietFrames++;
            Assert.True(allocated == 0, $"frame {frame} changed no text but allocated {allocated} bytes");
        }

        // Guards against an empty pass: there must be enough quiet frames to judge, and some text
        // must really have changed.
        Assert.True(quietFrames > 100 && noisyFrames > 0, $"{quietFrames} quiet and {noisyFrames} text-changing frames");
    }
}
