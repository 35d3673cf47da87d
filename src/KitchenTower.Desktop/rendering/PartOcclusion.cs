using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Which parts of a frame drawn in parts still layers will cover whole with solid pixels, foreseen from the frame
/// before: in such a part nothing drawn before those layers can show, so it is not drawn there (the tower's backdrop
/// behind the floors, say). A part may be covered by one layer or by several side by side (floors stacked one on
/// another); it shows again from the first of them on. The foresight is checked as the frame is drawn: a part whose
/// layers did not come, moved, or were painted anew is handed back to be drawn again without it.
/// </summary>
internal sealed class PartOcclusion
{
    // Copies that cover parts are told apart by one bit each; past this many a copy covers nothing.
    private const int MaxCovers = 64;

    // Layers copied from their rasters with a solid core, in drawing order: this frame's, and the one before's.
    private List<Copy> seen = [];
    private List<Copy> last = [];

    // The bit of each layer of the frame before that covers some part now.
    private readonly Dictionary<object, ulong> bits = new(ReferenceEqualityComparer.Instance);

    // Per part: the copies foreseen to cover it together, and those of them that did.
    private readonly ulong[] need = new ulong[DirtyRegion.MaxRects];
    private readonly ulong[] got = new ulong[DirtyRegion.MaxRects];
    private int parts;

    // Parts hidden in the frame being drawn.
    private int hidden;

    /// <summary>
    /// Before a frame drawn in parts: hides every part that layers copied last frame covered whole, taking the ones
    /// drawn last, which hide the most.
    /// </summary>
    public void Foresee(DirtyRegion region)
    {
        (last, seen) = (seen, last);
        seen.Clear();
        bits.Clear();
        parts = region.Count;
        hidden = 0;
        for (var i = 0; i < parts; i++)
        {
            need[i] = Covering(region[i]);
            got[i] = 0;
            if (need[i] == 0)
            {
                continue;
            }

            region.Hide(i);
            hidden++;
            for (var k = 0; k < last.Count && k < MaxCovers; k++)
            {
                if ((need[i] & (1UL << k)) != 0)
                {
                    bits[last[k].Layer] = bits.GetValueOrDefault(last[k].Layer) | (1UL << k);
                }
            }
        }
    }

    /// <summary>The layer has been reached: from here on, what is drawn in the parts it was to cover shows again.</summary>
    public void Reached(object layer, DirtyRegion region)
    {
        if (hidden == 0 || !bits.TryGetValue(layer, out var mine))
        {
            return;
        }

        for (var i = 0; i < parts; i++)
        {
            if ((need[i] & mine) != 0)
            {
                region.Reveal(i);
            }
        }
    }

    /// <summary>
    /// A layer was copied from its raster with <paramref name="core"/> solid on the device: the parts it was to help
    /// cover are settled if the same raster covered its share, and the copy is noted for the next frame.
    /// </summary>
    public void Copied(object layer, SKImage raster, SKRectI core, DirtyRegion region)
    {
        if (hidden > 0 && bits.TryGetValue(layer, out var mine))
        {
            for (var k = 0; k < last.Count && k < MaxCovers; k++)
            {
                var bit = 1UL << k;
                if ((mine & bit) == 0 || !ReferenceEquals(last[k].Raster, raster))
                {
                    continue;
                }

                for (var i = 0; i < parts; i++)
                {
                    if ((need[i] & bit) != 0 && core.Contains(SKRectI.Intersect(last[k].Core, region[i])))
                    {
                        got[i] |= bit;
                    }
                }
            }
        }

        if (core.Width > 0 && core.Height > 0)
        {
            seen.Add(new Copy(layer, raster, core));
        }
    }

    /// <summary>After the frame: adds to <paramref name="into"/> every part hidden that its layers did not cover after all.</summary>
    public int Missed(DirtyRegion region, DirtyRegion into)
    {
        into.Clear();
        var missed = 0;
        for (var i = 0; i < parts; i++)
        {
            if (need[i] != 0 && got[i] != need[i])
            {
                into.Add(region[i]);
                missed++;
            }
        }

        return missed;
    }

    /// <summary>A whole frame was drawn: nothing was copied to foresee the next from.</summary>
    public void Forget()
    {
        seen.Clear();
        last.Clear();
        bits.Clear();
        parts = 0;
        hidden = 0;
    }

    /// <summary>
    /// The copies of the frame before that together cover the part, as bits; none when they do not. Going back from
    /// the last copy, each whose core spans the part's width covers a band of its height; once the bands leave no
    /// gap, the part is covered from the earliest of them on.
    /// </summary>
    private ulong Covering(SKRectI part)
    {
        ulong set = 0;
        Span<int> tops = stackalloc int[MaxCovers];
        Span<int> bottoms = stackalloc int[MaxCovers];
        var bands = 0;
        for (var k = Math.Min(last.Count, MaxCovers) - 1; k >= 0; k--)
        {
            var core = last[k].Core;
            if (core.Left > part.Left || core.Right < part.Right || core.Bottom <= part.Top || core.Top >= part.Bottom)
            {
                continue;
            }

            set |= 1UL << k;
            tops[bands] = Math.Max(core.Top, part.Top);
            bottoms[bands] = Math.Min(core.Bottom, part.Bottom);
            bands++;
            if (Spans(tops[..bands], bottoms[..bands], part.Top, part.Bottom))
            {
                return set;
            }
        }

        return 0;
    }

    /// <summary>True when the bands together leave no row of [top, bottom) out.</summary>
    private static bool Spans(Span<int> tops, Span<int> bottoms, int top, int bottom)
    {
        // Few bands: keep extending the covered run from the top with any band that starts inside it.
        var reach = top;
        var grew = true;
        while (grew && reach < bottom)
        {
            grew = false;
            for (var b = 0; b < tops.Length; b++)
            {
                if (tops[b] <= reach && bottoms[b] > reach)
                {
                    reach = bottoms[b];
                    grew = true;
                }
            }
        }

        return reach >= bottom;
    }

    private readonly record struct Copy(object Layer, SKImage Raster, SKRectI Core);
}
