/*
 * Plays out a simulated game through BalanceSimulator and turns the outcome into a CSV of samples,
 * a PNG chart and a few lines of text. Run drives it: it simulates, writes both files, then prints
 * the summary, and its return value is 0 on success or 1 when the files could not be written. Csv,
 * Summary and Chart each read the same finished BalanceResult and do not depend on one another.
 * Chart works out its layout first, then hands each of its three strips to DrawSeries, which takes
 * points in game units and does its own vertical scaling. Restaurants are counted from zero in the
 * data and from one in the text.
 */
using System.Globalization;
using System.Text;
using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Desktop.Headless;

/// <summary>What a balance run leaves for the designers: <c>balance.csv</c>, <c>balance.png</c> and a summary.</summary>
internal static class BalanceReport
{
    public const string CsvFile = "balance.csv";
    public const string ChartFile = "balance.png";
    /// <summary>
    /// The column order here must match the order in which Csv appends the fields, since nothing
    /// else ties the two together.
    /// </summary>
    public const string CsvHeader = "seconds,cash,income_per_second,idle_cash_per_second,floors,restaurant";

    /// <summary>
    /// Numbers go through this culture so that a machine with decimal commas does not split a CSV
    /// value into two columns.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The command-line run: plays the strategy, writes both files into the data folder, prints the summary.</summary>
    public static int Run(double hours, TimeSpan deadEnd, string dataDir, IDevLog log, Configuration configuration, TextWriter output)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var seconds = hours * 3600;
        // The sampling step grows with the run so that the files stay bounded at about 5000
        // samples: 100 hours is 360000 seconds, which gives 72 seconds a sample, while anything up
        // to 300000 seconds stays at the floor of 60.
        var result = new BalanceSimulator(configuration).Run(new BalanceOptions
        {
            Seconds = seconds,
            DeadEndSeconds = deadEnd.TotalSeconds,
            SampleSeconds = Math.Max(60, seconds / 5000),
        });
        // Read before any file is touched, so the time in the log covers the simulation alone.
        var played = started.Elapsed;
        var csv = Path.Combine(dataDir, CsvFile);
        var png = Path.Combine(dataDir, ChartFile);
        try
        {
            // The CSV goes first, so it is already on disk if loading the fonts or drawing the
            // chart fails afterwards.
            File.WriteAllText(csv, Csv(result));
            using var fonts = FontSet.Load();
            using var chart = Chart(result, seconds, fonts.Primary, RestaurantNames(configuration));
            using var data = chart.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(png);
            data.SaveTo(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors end here, and they skip the summary as well; any other
            // exception passes on to the caller.
            log.Log($"{HostCommandLine.ProgramName}: the balance could not be written to {dataDir}: {ex.Message}");
            return 1;
        }

        log.Log(string.Create(Inv, $"balance: {hours:0.##} h of game time played in {played.TotalMilliseconds:0.#} ms; {csv}, {png}"));
        foreach (var line in Summary(result, deadEnd))
        {
            output.WriteLine(line);
        }

        return 0;
    }

    /// <summary>
    /// A lazy iterator: each line is worked out only as the caller asks for it, from the result as
    /// it stands at that moment.
    /// </summary>
    public static IEnumerable<string> Summary(BalanceResult result, TimeSpan deadEnd)
    {
        var s = result.Final.Tower;
        yield return string.Create(Inv,
            $"cash {result.FinalCash:0.##}, floors {s.Floors}, elevator level {s.LevelOf(Location.Elevator, 0)}, restaurant level {s.LevelOf(Location.Restaurant, 0)}, {result.Purchases.Count} purchases");
        yield return result.FirstBarrierReached is { } reached
            ? $"first barrier reached after {Time(reached)}" +
              (result.FirstBarrierCleared is { } cleared ? $", cleared after {Time(cleared)}" : ", not cleared")
            : "first barrier not reached";
        var restaurants = result.Final.Restaurants;
        foreach (var opened in result.Openings)
        {
            var i = opened.Restaurant;
            // FloorReached gives a time on the clock of the whole run, so the opening time is
            // taken off: opened at 3600 and fifth floor at 5400 reads as 1800 seconds after
            // opening.
            var five = result.FloorReached(i, 5) is { } at ? $"five floors {Time(at - opened.Time)} after opening" : "five floors not reached";
            yield return $"restaurant {i + 1} opened after {Time(opened.Time)}: {restaurants.Floors(i)} floors, {five}";
        }

        // The last sample marks the end of the run for the figures below; a result without samples
        // counts as ending at zero.
        var end = result.Samples.Count > 0 ? result.Samples[^1].Time : 0;
        yield return $"longest wait between purchases {Time(result.LongestWait)}, longest without a new floor or restaurant {Time(result.LongestWithoutNew(end))}";
        yield return "floors bought per day: " + string.Join(' ', result.FloorsPerDay(end));
        foreach (var d in result.DeadEnds)
        {
            var what = d.WaitingFor is { } kind ? $"waiting for {kind}" : "nothing to buy";
            yield return $"dead end: no purchase for {Time(d.Length)} (more than {Time(deadEnd.TotalSeconds)}) " +
                         $"from {Time(d.Start)} in restaurant {d.Restaurant + 1}, {what}{(d.Open ? ", still at the end" : "")}";
        }
    }

    /// <summary>The restaurants' English names, for the chart's marks; their text keys where the table cannot be read.</summary>
    public static string[] RestaurantNames(Configuration configuration)
    {
        var sections = configuration.Restaurants();
        IReadOnlyDictionary<string, string>? english = null;
        try
        {
            // If reading the table throws one of the errors below, english stays null and every
            // name falls back to its key.
            english = getLanguage.contents.en;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The keys stand in for the names.
        }

        var names = new string[sections.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The fallback also works name by name, so one key missing from the table does not
            // cost the others their names.
            names[i] = english is not null && english.TryGetValue(sections[i].name, out var name) ? name : sections[i].name;
        }

        return names;
    }

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds is passed on as 59.
    /// </summary>
    private static string Time(double seconds) => GameUtilities.DateTime.Convert((int)seconds);

    public static string Csv(BalanceResult result)
    {
        var text = new StringBuilder(CsvHeader).Append('\n');
        foreach (var s in result.Samples)
        {
            // R writes amounts so that they parse back to the same value, while time is rounded to
            // milliseconds. The line ending is a plain newline on every platform.
            text.Append(Inv, $"{s.Time:0.###},{s.Cash:R},{s.Income:R},{s.IdleCash:R},{s.Floors},{s.Restaurant}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Three strips over one time axis: the wallet and the idle cash per second on log scales, each restaurant's
    /// floors; a line across them with its name where each restaurant after the first opened.
    /// </summary>
    public static SKImage Chart(BalanceResult result, double seconds, SKTypeface face, IReadOnlyList<string> names)
    {
        // The caller owns the returned image and has to dispose it. Drawing order matters below,
        // as later strokes cover earlier ones: dead ends, opening lines, series, then hours and
        // legend.
        var size = Theme.ChartSize;
        var width = (int)size.X;
        var height = (int)size.Y;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Theme.ChartPaper.ToSkia());
        using var title = new SKFont(face, Theme.ChartTitleFontSize);
        using var label = new SKFont(face, Theme.ChartLabelFontSize);
        using var ink = new SKPaint { Color = Theme.Ink.ToSkia(), IsAntialias = true };
        canvas.DrawText($"Balance: {GameUtilities.DateTime.Convert((int)seconds)} of play", Theme.ChartMargin, Theme.ChartMargin * 0.6f, SKTextAlign.Left, title, ink);

        var m = Theme.ChartMargin;

        // The restaurants' legend, in rows under the hours, as many as their names need.
        string NameOf(int restaurant) => restaurant < names.Count ? names[restaurant] : $"restaurant {restaurant + 1}";
        // The rows hold indexes into Openings, not restaurant numbers. They are filled before the
        // plot is measured because each row takes height away from it. With a single opening there
        // is no legend.
        var legendRows = new List<List<int>>();
        if (result.Openings.Count > 1)
        {
            var room = width - (m * 1.4f);
            // Starting as if the row were full makes the first entry open a row, so legendRows[^1]
            // exists by the time it is used.
            var used = room;
            for (var i = 0; i < result.Openings.Count; i++)
            {
                // The 28 is the swatch with its gap and the 36 the space after the name. The
                // drawing loop further down advances by the same sum, and the two must change
                // together or rows will overrun the width measured here.
                var wide = label.MeasureText(NameOf(result.Openings[i].Restaurant)) + 36 + 28;
                if (used + wide > room)
                {
                    legendRows.Add([]);
                    used = 0;
                }

                legendRows[^1].Add(i);
                used += wide;
            }
        }

        var rowHeight = label.Size * 1.4f;
        var plot = new SKRect(m, m, width - (m * 0.4f), height - (m * 0.7f) - (legendRows.Count * rowHeight));
        var gap = m * 0.35f;
        // Three strips share what two gaps leave: a plot 1000 high with gaps of 50 gives strips of
        // 300.
        var strip = (plot.Height - (2 * gap)) / 3;
        var samples = result.Samples;
        SKRect Strip(int i) => new(plot.Left, plot.Top + (i * (strip + gap)), plot.Right, plot.Top + (i * (strip + gap)) + strip);
        // The lower bound of one second keeps a run of zero length from dividing by zero.
        float X(double t) => plot.Left + (float)(t / Math.Max(seconds, 1) * plot.Width);

        using var deadPaint = new SKPaint { Color = Theme.ChartDeadEnd.ToSkia() };
        for (var i = 0; i < 3; i++)
        {
            var r = Strip(i);
            foreach (var d in result.DeadEnds)
            {
                // A dead end may reach past the charted time, so its right edge is held at the end
                // of the axis.
                canvas.DrawRect(new SKRect(X(d.Start), r.Top, X(Math.Min(seconds, d.Start + d.Length)), r.Bottom), deadPaint);
            }
        }

        using var openingPaint = new SKPaint { Color = Theme.ChartOpening.ToSkia(), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        using var openingInk = new SKPaint { Color = Theme.ChartOpening.ToSkia(), IsAntialias = true };
        using var paper = new SKPaint { Color = Theme.ChartPaper.ToSkia() };
        foreach (var opened in result.Openings)
        {
            // The first restaurant gets no opening mark.
            if (opened.Restaurant == 0)
            {
                continue;
            }

            var x = X(opened.Time);
            canvas.DrawLine(x, plot.Top, x, plot.Bottom, openingPaint);
            var name = NameOf(opened.Restaurant);
            // In the gaps between the strips, clear of every line, taking turns so openings close together keep
            // their names apart.
            var lane = (opened.Restaurant - 1) % 2;
            // The lane is 0 or 1, so the strip below it, lane + 1, always exists. Restaurants with
            // index 1 and 3 are named in the upper gap, 2 and 4 in the lower.
            var baseline = Strip(lane).Bottom + (gap / 2) + (label.Size * 0.35f);
            var nameWidth = label.MeasureText(name);
            // A patch of paper wipes out opening lines already drawn behind the name. It starts 4
            // to the right of x so that this restaurant's own line survives.
            canvas.DrawRect(new SKRect(x + 4, Strip(lane).Bottom + 2, x + 12 + nameWidth, Strip(lane + 1).Top - 2), paper);
            canvas.DrawText(name, x + 8, baseline, SKTextAlign.Left, label, openingInk);
        }

        DrawSeries(canvas, Strip(0), [Points(samples, s => s.Cash)], log: true, Theme.ChartCash, "Cash", label, ink, X);
        DrawSeries(canvas, Strip(1), [Points(samples, s => s.IdleCash)], log: true, Theme.ChartIdleCash, "Idle cash per second", label, ink, X);
        var floors = FloorLines(result, seconds);
        DrawSeries(canvas, Strip(2), floors, log: false, Theme.ChartFloors, "Floors", label, ink, X);
        // Hours along the bottom: about eight ticks whatever the length.
        var hours = seconds / 3600;
        // A run of 48 hours takes a step of 6 and so gets nine labels, from 0 to 48.
        var tick = hours <= 2 ? 0.25 : hours <= 12 ? 1 : hours <= 48 ? 6 : hours <= 240 ? 24 : 24 * 5;
        // The small tolerance keeps the last tick when the division by 3600 lands a hair below a
        // whole step.
        for (var h = 0.0; h <= hours + 1e-9; h += tick)
        {
            canvas.DrawText(string.Create(Inv, $"{h:0.##} h"), X(h * 3600), plot.Bottom + (m * 0.45f), SKTextAlign.Center, label, ink);
        }

        // Each restaurant's floors line in a colour of its own: a swatch and its name, row after row.
        var y = plot.Bottom + (m * 0.45f) + rowHeight;
        foreach (var row in legendRows)
        {
            var at = plot.Left;
            foreach (var i in row)
            {
                var name = NameOf(result.Openings[i].Restaurant);
                // The colour goes by the position in Openings. FloorLines adds its lines in that
                // same order and DrawSeries colours them by position, which is what makes the
                // legend match the lines.
                using var swatch = new SKPaint { Color = FloorColour(i).ToSkia(), IsAntialias = true };
                canvas.DrawRect(new SKRect(at, y - (label.Size * 0.45f), at + 20, y - (label.Size * 0.25f)), swatch);
                canvas.DrawText(name, at + 28, y, SKTextAlign.Left, label, swatch);
                at += label.MeasureText(name) + 36 + 28;
            }

            y += rowHeight;
        }

        return surface.Snapshot();
    }

    private static List<SKPoint> Points(List<BalanceSample> samples, Func<BalanceSample, double> value)
    {
        var points = new List<SKPoint>(samples.Count);
        foreach (var s in samples)
        {
            // Points stay in seconds and game amounts; DrawSeries turns them into pixels.
            points.Add(new SKPoint((float)s.Time, (float)value(s)));
        }

        return points;
    }

    /// <summary>One stepped line per restaurant, from its opening to the end: its floors as they were bought.</summary>
    private static List<List<SKPoint>> FloorLines(BalanceResult result, double seconds)
    {
        var lines = new List<List<SKPoint>>();
        foreach (var opened in result.Openings)
        {
            var line = new List<SKPoint> { new((float)opened.Time, 0) };
            var floors = 0;
            foreach (var p in result.Purchases)
            {
                if (p.Restaurant == opened.Restaurant && p.Purchase.Kind == PurchaseKind.Floor)
                {
                    // Two points at the same time make the upright of a step: a first floor bought
                    // at 600 adds (600, 0) and (600, 1). Purchases have to be in time order, or
                    // the line would run backwards.
                    line.Add(new SKPoint((float)p.Time, floors));
                    line.Add(new SKPoint((float)p.Time, ++floors));
                }
            }

            // Carries the last count to the right edge; a restaurant that never bought a floor
            // becomes a flat line at zero.
            line.Add(new SKPoint((float)seconds, floors));
            lines.Add(line);
        }

        return lines;
    }

    private static void DrawSeries(
        SKCanvas canvas, SKRect r, List<List<SKPoint>> lines, bool log, Platform.Color colour, string name, SKFont label, SKPaint ink,
        Func<double, float> x)
    {
        using var frame = new SKPaint { Color = Theme.ChartFrame.ToSkia(), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        using var grid = new SKPaint { Color = Theme.ChartGrid.ToSkia(), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        // One scale serves all the lines of the strip. Starting at 1 leaves a usable axis when
        // there are no points or all of them are zero.
        double top = 1;
        foreach (var points in lines)
        {
            foreach (var p in points)
            {
                top = Math.Max(top, p.Y);
            }
        }

        // On the log scale anything below 1 is lifted to 1 and sits on the bottom edge, since the
        // logarithm of zero has no place on the axis. 1000 becomes 3.
        double Scale(double v) => log ? Math.Log10(Math.Max(v, 1)) : v;
        var max = Math.Max(Scale(top), 1);
        double step = 1;
        if (log)
        {
            // The axis ends on a full power of ten: a top of 45000 is about 4.65, rounded up to 5,
            // so the strip reaches 100000.
            max = Math.Ceiling(max);
        }
        else
        {
            // Whole, round steps (1, 2, 5, 10, 20 …), at most five of them, the top on a step.
            for (var unit = 1.0; max / step > 5; unit *= 10)
            {
                // The smallest of 1, 2, 5 and 10 units that needs five steps or fewer wins. For a
                // top of 37 the first pass rejects 1, 2 and 5 (37, 18.5 and 7.4 steps) and takes
                // 10, which ends the loop, and the axis is then raised to 40. A top of 12 gets
                // steps of 5 up to 15.
                step = max / unit <= 5 ? unit : max / (2 * unit) <= 5 ? 2 * unit : max / (5 * unit) <= 5 ? 5 * unit : 10 * unit;
            }

            max = Math.Ceiling(max / step) * step;
        }

        float Y(double v) => r.Bottom - (float)(Scale(v) / max * r.Height);
        // On the log scale there is one step for each power of ten, so max and steps are equal and
        // line i stands at 10 to the i.
        var steps = log ? (int)max : (int)Math.Round(max / step);

        // Powers of ten far apart enough that their labels never touch, however many decades the run spans.
        var every = Math.Max(1, (int)Math.Ceiling(label.Size * 1.4f / (r.Height / Math.Max(steps, 1))));
        for (var i = 0; i <= steps; i++)
        {
            var v = log ? Math.Pow(10, i * (max / steps)) : i * step;
            var y = Y(v);
            canvas.DrawLine(r.Left, y, r.Right, y, grid);
            // Only labels are thinned out; every grid line is drawn. At 20 pixels a decade and a
            // label size of 28, a label needs 39.2 pixels, so every second one is written.
            if (!log || i % every == 0)
            {
                var text = log ? GameUtilities.Currencies.Convert(v) : string.Create(Inv, $"{v:0}");
                canvas.DrawText(text, r.Left - 10, y + (label.Size * 0.35f), SKTextAlign.Right, label, ink);
            }
        }

        using var line = new SKPaint
        {
            Color = colour.ToSkia(), Style = SKPaintStyle.Stroke, StrokeWidth = Theme.ChartLineWidth, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round,
        };
        for (var n = 0; n < lines.Count; n++)
        {
            var points = lines[n];
            // The strip's own colour applies only to a single line, so the floors of a run with
            // one restaurant match their heading.
            line.Color = (lines.Count > 1 ? FloorColour(n) : colour).ToSkia();
            using var path = new SKPath();
            for (var i = 0; i < points.Count; i++)
            {
                var p = new SKPoint(x(points[i].X), Y(points[i].Y));
                if (i == 0)
                {
                    path.MoveTo(p);
                }
                else
                {
                    path.LineTo(p);
                }
            }

            canvas.DrawPath(path, line);
        }

        // Drawn after the series so that the border stays whole where a line runs along it.
        canvas.DrawRect(r, frame);
        using var nameInk = new SKPaint { Color = colour.ToSkia(), IsAntialias = true };
        canvas.DrawText(name, r.Left + 14, r.Top + label.Size + 8, SKTextAlign.Left, label, nameInk);
    }

    /// <summary>
    /// Colours start over when there are more lines than colours, so the palette must hold at least
    /// one.
    /// </summary>
    private static Platform.Color FloorColour(int line) => Theme.ChartRestaurantLines[line % Theme.ChartRestaurantLines.Length];
}
