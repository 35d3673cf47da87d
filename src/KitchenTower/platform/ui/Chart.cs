namespace KitchenTower.Platform;

/// <summary>How a chart draws its values.</summary>
public enum ChartStyle
{
    /// <summary>One bar per value.</summary>
    Bars,

    /// <summary>A filled area under a line through the values.</summary>
    Area,
}

/// <summary>
/// A chart of numbers from the game, drawn by the renderer in its object's rectangle: the values left to right from
/// zero up to <see cref="Maximum"/>, with a faint line every <see cref="Divisions"/> values. Setting the same values
/// again changes nothing on screen.
/// </summary>
public sealed class Chart : Graphic
{
    private double[] values = [];
    private int count;
    private double maximum;
    private ChartStyle style;
    private int divisions;
    private Color fill = Color.White;
    private Color line = Color.Black;

    public ReadOnlySpan<double> Values => values.AsSpan(0, count);

    /// <summary>The value drawn at the top edge; at least the largest value.</summary>
    public double Maximum => maximum;

    public ChartStyle Style
    {
        get => style;
        set => SetVisual(ref style, value);
    }

    /// <summary>Values between two faint upright lines (0 for none).</summary>
    public int Divisions
    {
        get => divisions;
        set => SetVisual(ref divisions, value);
    }

    /// <summary>The bars' or the area's colour.</summary>
    public Color Fill
    {
        get => fill;
        set => SetVisual(ref fill, value);
    }

    /// <summary>The outline of the bars or the line over the area, and the axes.</summary>
    public Color Line
    {
        get => line;
        set => SetVisual(ref line, value);
    }

    /// <summary>Copies the values in; <paramref name="top"/> is the value of the top edge (raised to the largest value).</summary>
    public void SetValues(ReadOnlySpan<double> source, double top)
    {
        foreach (var v in source)
        {
            top = Math.Max(top, v);
        }

        if (count == source.Length && maximum == top && source.SequenceEqual(values.AsSpan(0, count)))
        {
            return;
        }

        if (values.Length < source.Length)
        {
            values = new double[source.Length];
        }

        source.CopyTo(values);
        count = source.Length;
        maximum = top;
        VisualChanged();
    }
}
