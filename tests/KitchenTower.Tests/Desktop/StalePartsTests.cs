using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Window;
using SkiaSharp;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// What a back buffer of a given age is given of the kept frame: the parts the frames since it was shown painted, or
/// all of it where any of them is not known part by part.
/// </summary>
public sealed class StalePartsTests
{
    // Frames in the order drawn: a digit paints its own small square, W a whole frame, R new buffers (a resize).
    [Theory]
    [InlineData("1 2", 1, "2")]
    [InlineData("1 2", 2, "2 1")]
    [InlineData("1 2 3", 3, "3 2 1")]
    [InlineData("1 2", 3, "whole")]
    [InlineData("1 2", 0, "whole")]
    [InlineData("W 2", 1, "2")]
    [InlineData("W 2", 2, "whole")]
    [InlineData("1 W 3", 2, "whole")]
    [InlineData("1 2 R 3", 1, "3")]
    [InlineData("1 2 R 3", 2, "whole")]
    [InlineData("1 2 3 4 5 6", 4, "6 5 4 3")]
    [InlineData("1 2 3 4 5 6", 5, "whole")]
    [InlineData("W 1 2 3 4", 4, "4 3 2 1")]
    public void A_back_buffer_is_given_what_the_frames_since_it_was_shown_painted(string frames, int age, string expected)
    {
        var stale = new StaleParts();
        foreach (var frame in frames.Split(' '))
        {
            switch (frame)
            {
                case "W":
                    stale.Add(null);
                    break;
                case "R":
                    stale.Reset();
                    break;
                default:
                    stale.Add(Region(int.Parse(frame, System.Globalization.CultureInfo.InvariantCulture)));
                    break;
            }
        }

        var into = new SKRectI[StaleParts.MaxRects];
        var count = stale.Collect(age, into);
        var got = count < 0 ? "whole" : string.Join(' ', into.Take(count).Select(r => (r.Left / 100).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_region_counted_whole_is_given_whole_and_every_part_of_a_full_region_is_kept()
    {
        var stale = new StaleParts();
        var full = new DirtyRegion();
        for (var i = 0; i < DirtyRegion.MaxRects; i++)
        {
            full.Add(SKRectI.Create(i * 100, i * 100, 10, 10));
        }

        var whole = new DirtyRegion();
        whole.SetWhole();
        var into = new SKRectI[StaleParts.MaxRects];

        stale.Add(full);
        stale.Add(full);
        Assert.Equal(2 * DirtyRegion.MaxRects, stale.Collect(2, into));
        Assert.Equal(full[DirtyRegion.MaxRects - 1], into[(2 * DirtyRegion.MaxRects) - 1]);

        stale.Add(whole);
        Assert.Equal(-1, stale.Collect(1, into));
    }

    // Squares far apart, so a region never joins them.
    private static DirtyRegion Region(int n)
    {
        var region = new DirtyRegion();
        region.Add(SKRectI.Create(n * 100, 0, 10, 10));
        return region;
    }
}
