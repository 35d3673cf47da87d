/*
 * Draws one chart per call of Draw into a rectangle on a canvas whose y axis points up. Draw flips
 * the canvas, lays the plate and guide lines, hands the values to DrawBars or DrawArea according
 * to the chart's style, and puts the base line on top. Both ways of drawing turn values into
 * lengths through Height. The paints and the path are shared and changed while drawing, so one
 * instance can serve only one Draw at a time, and none after Dispose.
 */
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="Chart"/>: a cream plate with a caramel rim, faint guide lines at the quarters and at each
/// division, and the values as gold-topped bars or a filled area, outlined in the chart's line colour. The paints and
/// the path are kept, so drawing a chart again makes nothing new.
/// </summary>
internal sealed class ChartArt : IDisposable
{
    private const float Rim = 4;
    /// <summary>
    /// The margin on each side between the rectangle and the plotted area; Draw's size check rests
    /// on it too.
    /// </summary>
    private const float Inset = 14;
    private const float Corner = 18;

    private readonly SKPaint plate = ArtKit.Fill(ArtKit.Cream);
    private readonly SKPaint rim = ArtKit.Stroke(ArtKit.Caramel, Rim);
    private readonly SKPaint guide = ArtKit.Stroke(ArtKit.CreamDeep, 2);
    /// <summary>
    /// The white is only a start: Draw sets this colour and the outline's from the chart before any
    /// value is drawn.
    /// </summary>
    private readonly SKPaint fill = ArtKit.Fill(SKColors.White);
    private readonly SKPaint gloss = ArtKit.Fill(new SKColor(255, 255, 255, 90));
    private readonly SKPaint outline = ArtKit.Stroke(ArtKit.Ink, 2);
    private readonly SKPaint axis = ArtKit.Stroke(ArtKit.Ink, 3);
    private readonly SKPath path = new();

    public void Draw(SKCanvas canvas, Chart chart, RectF rect)
    {
        // With 28 units or less in either direction the margins leave no area to plot in, so not
        // even the plate is drawn.
        if (rect.Width <= 2 * Inset || rect.Height <= 2 * Inset)
        {
            return;
        }

        // In a y-down box with its origin at the rectangle's top-left, as pictures are painted.
        var save = canvas.Save();
        // A point (x, y) of the box lands on (rect.X + x, rect.Y + rect.Height - y), so the box's
        // y = 0 is the rectangle's upper edge.
        canvas.Translate(rect.X, rect.Y + rect.Height);
        canvas.Scale(1, -1);
        var box = new SKRect(0, 0, rect.Width, rect.Height);
        canvas.DrawRoundRect(box, Corner, Corner, plate);
        // Moved in by half its width, the rim's stroke stays inside the rectangle.
        canvas.DrawRoundRect(ArtKit.Inset(box, Rim / 2), Corner, Corner, rim);

        var area = new SKRect(Inset, Inset, rect.Width - Inset, rect.Height - Inset);
        for (var q = 1; q < 4; q++)
        {
            // Counted from the base: in an area 100 tall the lines stand 25, 50 and 75 above it,
            // at those shares of the maximum.
            var y = area.Bottom - (area.Height * q / 4);
            canvas.DrawLine(area.Left, y, area.Right, y, guide);
        }

        var values = chart.Values;
        // A division of zero would keep the loop below from ever advancing, so it means no upright
        // lines.
        if (chart.Divisions > 0 && values.Length > 0)
        {
            // Starting at the first division leaves the left edge free. 24 values in divisions of
            // 6 give lines at 6, 12 and 18.
            for (var i = chart.Divisions; i < values.Length; i += chart.Divisions)
            {
                var x = area.Left + (area.Width * i / values.Length);
                canvas.DrawLine(x, area.Top, x, area.Bottom, guide);
            }
        }

        fill.Color = chart.Fill.ToSkia();
        outline.Color = chart.Line.ToSkia();
        // Without values, or with a maximum of zero or less, there is nothing to divide by; the
        // plate, the guides and the base line still appear.
        if (values.Length > 0 && chart.Maximum > 0)
        {
            if (chart.Style == ChartStyle.Bars)
            {
                DrawBars(canvas, values, chart.Maximum, area);
            }
            else
            {
                DrawArea(canvas, values, chart.Maximum, area);
            }
        }

        // The base line comes after the values, so it covers the feet of the bars.
        axis.Color = chart.Line.ToSkia();
        canvas.DrawLine(area.Left, area.Bottom, area.Right, area.Bottom, axis);
        canvas.RestoreToCount(save);
    }

    public void Dispose()
    {
        plate.Dispose();
        rim.Dispose();
        guide.Dispose();
        fill.Dispose();
        gloss.Dispose();
        outline.Dispose();
        axis.Dispose();
        path.Dispose();
    }

    /// <summary>
    /// The share is held between 0 and 1: a negative value lies on the base line and one above the
    /// maximum stops at the top of the area.
    /// </summary>
    private static float Height(double value, double maximum, SKRect area) => (float)(Math.Clamp(value / maximum, 0, 1) * area.Height);

    private void DrawBars(SKCanvas canvas, ReadOnlySpan<double> values, double maximum, SKRect area)
    {
        var step = area.Width / values.Length;
        // A fifth of the step, at most 4. Ten values across 200 give steps of 20, gaps of 4 and
        // bars 16 wide.
        var gap = Math.Min(step * 0.2f, 4f);
        for (var i = 0; i < values.Length; i++)
        {
            var h = Height(values[i], maximum, area);
            // Zero and negative values leave their slot empty; the least height below is only for
            // values above zero.
            if (h <= 0)
            {
                continue;
            }

            // A bar never shrinks to a hairline: any income shows.
            h = Math.Max(h, 3);
            var bar = new SKRect(area.Left + (i * step) + (gap / 2), area.Bottom - h, area.Left + ((i + 1) * step) - (gap / 2), area.Bottom);
            var corner = Math.Min(bar.Width / 3, 5);
            canvas.DrawRoundRect(bar, corner, corner, fill);
            if (bar.Width > 8)
            {
                canvas.DrawRect(new SKRect(bar.Left + 2, bar.Top + 2, bar.Left + (bar.Width * 0.4f), bar.Bottom), gloss);
            }

            canvas.DrawRoundRect(bar, corner, corner, outline);
        }
    }

    private void DrawArea(SKCanvas canvas, ReadOnlySpan<double> values, double maximum, SKRect area)
    {
        // The first point lies on the left edge and the last on the right, so n values have n - 1
        // steps between them. A single value would divide by zero and takes the whole width
        // instead.
        var step = values.Length > 1 ? area.Width / (values.Length - 1) : area.Width;
        path.Reset();
        path.MoveTo(area.Left, area.Bottom);
        for (var i = 0; i < values.Length; i++)
        {
            path.LineTo(area.Left + (i * step), area.Bottom - Height(values[i], maximum, area));
        }

        path.LineTo(area.Left + ((values.Length - 1) * step), area.Bottom);
        path.Close();
        canvas.DrawPath(path, fill);

        // The filled shape includes the sides and the base. The path is built again with only the
        // values, so the outline does not run around the whole area.
        path.Reset();
        for (var i = 0; i < values.Length; i++)
        {
            var x = area.Left + (i * step);
            var y = area.Bottom - Height(values[i], maximum, area);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        outline.StrokeWidth = 4;
        canvas.DrawPath(path, outline);
        // The bars use the same paint, so the width must go back to 2.
        outline.StrokeWidth = 2;
    }
}
