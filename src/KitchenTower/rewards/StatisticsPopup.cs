using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Rewards;

/// <summary>
/// The statistics screen: the figures counted by the tracking hooks and the two income charts. It reads them when
/// it opens and once a second while open; texts are written only when they change.
/// </summary>
public sealed class StatisticsPopup : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Seconds between two readings while open.</summary>
    public const float RefreshSeconds = 1f;

    public Popup? window;
    public Label? played;
    public Label? earned;

    /// <summary>The earning sources' amounts, in the order of <see cref="CashSources.Earnings"/>.</summary>
    public Label[] sources = [];

    public Label? taps;
    public Label? floors;
    public Label? managers;
    public Label? sessions;
    public Chart? minuteChart;
    public Chart? hourChart;
    public Label? minutePeak;
    public Label? hourPeak;

    /// <summary>Where the figures come from; the scene's tracking hooks unless set.</summary>
    public Tracking? tracking;

    private readonly double[] minutes = new double[Statistics.MinuteCount];
    private readonly double[] hours = new double[Statistics.HourCount];
    private float untilRefresh;

    public void Show()
    {
        Refresh();
        window?.Open();
    }

    /// <summary>Reads the figures and the charts anew.</summary>
    public void Refresh()
    {
        untilRefresh = RefreshSeconds;
        var stats = (tracking ?? Context.Tracking)?.statistics;
        if (stats is null)
        {
            return;
        }

        Set(played, GameUtilities.DateTime.Convert((int)Math.Min(stats.secondsPlayed, int.MaxValue)));
        Set(earned, GameUtilities.Currencies.Convert(stats.TotalEarned));
        var earnings = CashSources.Earnings;
        for (var i = 0; i < sources.Length && i < earnings.Length; i++)
        {
            Set(sources[i], GameUtilities.Currencies.Convert(stats.Cash(earnings[i])));
        }

        Set(taps, stats.taps.ToString(CultureInfo.InvariantCulture));
        Set(floors, stats.floorsBought.ToString(CultureInfo.InvariantCulture));
        Set(managers, stats.managersHired.ToString(CultureInfo.InvariantCulture));
        Set(sessions, stats.sessions.ToString(CultureInfo.InvariantCulture));

        var now = Engine.Time.Now;
        stats.perMinute.Series(now, minutes);
        stats.perHour.Series(now, hours);
        minuteChart?.SetValues(minutes, 0);
        hourChart?.SetValues(hours, 0);
        SetPeak(minutePeak, minutes);
        SetPeak(hourPeak, hours);
    }

    protected override void Update()
    {
        if (window is not { IsOpen: true })
        {
            return;
        }

        untilRefresh -= Time.DeltaTime;
        if (untilRefresh <= 0)
        {
            Refresh();
        }
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private void SetPeak(Label? label, ReadOnlySpan<double> values)
    {
        if (label is null)
        {
            return;
        }

        double peak = 0;
        foreach (var v in values)
        {
            peak = Math.Max(peak, v);
        }

        var format = Context.Language.getContent("statspeak");
        Set(label, string.Format(CultureInfo.InvariantCulture, format, GameUtilities.Currencies.Convert(peak)));
    }
}
