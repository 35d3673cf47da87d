using KitchenTower.Desktop.Rendering;
using SkiaSharp;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// What a window's back buffer lacks of the frame just drawn. A buffer of age n holds the frame shown n swaps ago, so
/// it is brought up to date by copying in what the last n frames painted, this one included; an age of 0 (unknown),
/// one older than the frames remembered, or a whole frame among them means copying all of it.
/// </summary>
internal sealed class StaleParts
{
    /// <summary>Frames remembered: drivers keep two or three buffers.</summary>
    public const int Frames = 4;

    /// <summary>The most rectangles <see cref="Collect"/> can give.</summary>
    public const int MaxRects = Frames * DirtyRegion.MaxRects;

    private readonly SKRectI[][] painted = new SKRectI[Frames][];
    private readonly int[] counts = new int[Frames];
    private int newest = -1;
    private int remembered;

    public StaleParts()
    {
        for (var i = 0; i < Frames; i++)
        {
            painted[i] = new SKRectI[DirtyRegion.MaxRects];
        }
    }

    /// <summary>Forgets every frame: the buffers are new (a resize) and hold nothing of ours.</summary>
    public void Reset() => remembered = 0;

    /// <summary>Notes what the frame just drawn painted: null or a whole region for all of it.</summary>
    public void Add(DirtyRegion? region)
    {
        newest = (newest + 1) % Frames;
        remembered = Math.Min(remembered + 1, Frames);
        if (region is null || region.IsWhole)
        {
            counts[newest] = -1;
            return;
        }

        var into = painted[newest];
        for (var i = 0; i < region.Count; i++)
        {
            into[i] = region[i];
        }

        counts[newest] = region.Count;
    }

    /// <summary>
    /// Puts into <paramref name="into"/> the parts a back buffer of the given age must be given to show the newest
    /// frame, and returns how many; -1 when it must be given the whole frame.
    /// </summary>
    public int Collect(int age, SKRectI[] into)
    {
        if (age <= 0 || age > remembered)
        {
            return -1;
        }

        var total = 0;
        for (var back = 0; back < age; back++)
        {
            var frame = (newest - back + Frames) % Frames;
            var count = counts[frame];
            if (count < 0)
            {
                return -1;
            }

            Array.Copy(painted[frame], 0, into, total, count);
            total += count;
        }

        return total;
    }
}
