using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The part of a frame that must be drawn again: a few device rectangles, or the whole frame. Rectangles that overlap
/// or nearly touch are joined where the box around them wastes little, and past a handful each new one joins the one
/// it grows least, so clipping and presenting stay cheap however many small things move.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>At most this many rectangles are kept apart.</summary>
    public const int MaxRects = 24;

    // Rectangles closer than this are drawn as one; the gap between them costs less than another clip edge.
    private const int JoinGap = 16;

    private readonly SKRectI[] rects = new SKRectI[MaxRects];

    // Parts that something drawn later this frame covers whole: what is drawn before it there cannot show.
    private readonly bool[] hidden = new bool[MaxRects];
    private int count;

    /// <summary>True when the whole frame is to be drawn (and shown).</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Set by the window when what it shows may be gone; the next frame is drawn whole.</summary>
    public bool WholeRequested { get; set; }

    public int Count => count;

    /// <summary>
    /// Where the pixels the canvas held were moved by <see cref="MovedBy"/> rows before the parts were painted (a
    /// scroll), empty for none: it changed on the canvas too, so it is shown with the parts.
    /// </summary>
    public SKRectI Moved { get; private set; }

    /// <summary>Rows the moved pixels went down (up when negative).</summary>
    public int MovedBy { get; private set; }

    /// <summary>The rectangles to show: the parts, and the moved area last when there is one.</summary>
    public int ShownCount => count + (Moved.IsEmpty ? 0 : 1);

    public SKRectI Shown(int index) => index < count ? rects[index] : index == count && !Moved.IsEmpty ? Moved : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Says that the pixels of the area are to move by whole rows before the parts are painted.</summary>
    public void Move(SKRectI area, int rows)
    {
        if (IsWhole || rows == 0 || area.Width <= 0 || area.Height <= Math.Abs(rows))
        {
            return;
        }

        Moved = area;
        MovedBy = rows;
    }

    public SKRectI this[int index] => index < count ? rects[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The pixels the rectangles cover, their sum (where two overlap, counted twice).</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (var i = 0; i < count; i++)
            {
                area += (long)rects[i].Width * rects[i].Height;
            }

            return area;
        }
    }

    public void Clear()
    {
        count = 0;
        IsWhole = false;
        Moved = SKRectI.Empty;
        MovedBy = 0;
        Array.Clear(hidden);
    }

    public void SetWhole()
    {
        count = 0;
        IsWhole = true;
        Moved = SKRectI.Empty;
        MovedBy = 0;
        Array.Clear(hidden);
    }

    /// <summary>Whether some part is hidden now.</summary>
    public bool IsAnyHidden => Array.IndexOf(hidden, true, 0, count) >= 0;

    /// <summary>Whether what is drawn in the part now would be covered before the frame is done.</summary>
    public bool IsHidden(int index) => index < count && hidden[index];

    /// <summary>Takes a part out of what drawings touch until <see cref="Reveal"/>: something later covers it whole.</summary>
    public void Hide(int index)
    {
        if (index < count)
        {
            hidden[index] = true;
        }
    }

    public void Reveal(int index)
    {
        if (index < count)
        {
            hidden[index] = false;
        }
    }

    /// <summary>
    /// Adds a rectangle, joining it with those it overlaps or nearly touches where the box around both wastes little;
    /// where it would waste much (a strip across the frame and a figure it crosses), the two are kept apart though
    /// they overlap.
    /// </summary>
    public void Add(SKRectI rect)
    {
        if (IsWhole || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        // A joined rectangle may now reach others: keep joining until it stands apart.
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < count; i++)
            {
                var held = rects[i];
                if (!Near(held, rect))
                {
                    continue;
                }

                if (Overlap(held, rect) && Contains(held, rect))
                {
                    return;
                }

                if (Worth(held, rect) || Contains(rect, held))
                {
                    rect = Union(held, rect);
                    rects[i] = rects[--count];
                    joined = true;
                    break;
                }

            }
        }

        if (count < MaxRects)
        {
            rects[count++] = rect;
            return;
        }

        var best = 0;
        var bestGrowth = long.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var growth = AreaOf(Union(rects[i], rect)) - AreaOf(rects[i]);
            if (growth < bestGrowth)
            {
                best = i;
                bestGrowth = growth;
            }
        }

        var merged = Union(rects[best], rect);
        rects[best] = rects[--count];
        Add(merged);
    }

    /// <summary>Clips every rectangle to the frame and turns the region whole when it covers most of it.</summary>
    public void Finish(int width, int height, float wholeShare)
    {
        if (IsWhole)
        {
            return;
        }

        var frame = new SKRectI(0, 0, width, height);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var r = SKRectI.Intersect(rects[i], frame);
            if (r.Width > 0 && r.Height > 0)
            {
                rects[kept++] = r;
            }
        }

        count = kept;
        if (Area >= wholeShare * width * height)
        {
            SetWhole();
        }
    }

    /// <summary>True when a device rectangle meets any part not hidden now (always, when the region is whole): whether a drawing there shows.</summary>
    public bool Touches(SKRect r) => Meets(r, hiddenToo: false);

    /// <summary>True when a device rectangle meets any part, hidden or not: whether anything below an object may still show there.</summary>
    public bool TouchesAny(SKRect r) => Meets(r, hiddenToo: true);

    private bool Meets(SKRect r, bool hiddenToo)
    {
        if (IsWhole)
        {
            return true;
        }

        for (var i = 0; i < count; i++)
        {
            var p = rects[i];
            if ((hiddenToo || !hidden[i]) && r.Left < p.Right && p.Left < r.Right && r.Top < p.Bottom && p.Top < r.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether drawing the box around both costs little more than drawing the two: at most a gap's width along its longer side.</summary>
    private static bool Worth(SKRectI a, SKRectI b)
    {
        var overlap = SKRectI.Intersect(a, b);
        var shared = overlap.Width > 0 && overlap.Height > 0 ? AreaOf(overlap) : 0;
        var union = Union(a, b);
        return AreaOf(union) - AreaOf(a) - AreaOf(b) + shared <= (long)JoinGap * Math.Max(union.Width, union.Height);
    }

    private static bool Contains(SKRectI outer, SKRectI inner) =>
        outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    private static bool Near(SKRectI a, SKRectI b) =>
        a.Left - JoinGap < b.Right && b.Left - JoinGap < a.Right && a.Top - JoinGap < b.Bottom && b.Top - JoinGap < a.Bottom;

    /// <summary>True when two device rectangles share a pixel.</summary>
    internal static bool Overlap(SKRectI a, SKRectI b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>The smallest rectangle holding both.</summary>
    internal static SKRectI Union(SKRectI a, SKRectI b) =>
        new(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));

    private static long AreaOf(SKRectI r) => (long)r.Width * r.Height;
}
