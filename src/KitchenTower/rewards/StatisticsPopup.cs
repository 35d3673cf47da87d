using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Rewards;

/// <summary>
/// The statistics screen: the whole game's figures counted by the tracking hooks with the two income charts, or one
/// restaurant's (its floors, idle cash, managers and wallet from the save, its cash by source from the hooks), chosen
/// by a tab. It reads them when it opens and once a second while open; texts are written only when they change.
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
    public Label? diamonds;
    public Label? videos;

    /// <summary>The tabs: the whole game's first, then one per restaurant of the configuration (shown once open).</summary>
    public Button[] tabs = [];

    public SceneObject? wholeGame;
    public SceneObject? restaurantPlate;

    /// <summary>The two charts' blocks, of the whole game only.</summary>
    public SceneObject[] charts = [];

    public Label? restaurantFloors;
    public Label? restaurantIdle;
    public Label? restaurantManagers;
    public Label? restaurantCash;
    public Label? restaurantEarned;
    public Label[] restaurantSources = [];

    /// <summary>The restaurant shown, or −1 for the whole game.</summary>
    public int Shown { get; private set; } = -1;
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

    /// <summary>Shows restaurant <paramref name="restaurant"/>'s figures, or the whole game's for −1 (or a restaurant not open).</summary>
    public void ShowTab(int restaurant)
    {
        Shown = Context.Model.Restaurants.IsOpen(restaurant) ? restaurant : -1;
        Refresh();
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
        Set(diamonds, Context.Model.Database.diamond.ToString(CultureInfo.InvariantCulture));
        Set(videos, Videos().ToString(CultureInfo.InvariantCulture));
        ShowRestaurant(stats);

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

    /// <summary>Every rewarded video watched, whatever it paid for.</summary>
    private int Videos()
    {
        var count = 0;
        for (var goal = achievement.FirstVideoGoal; goal <= achievement.LastVideoGoal; goal++)
        {
            count += Engine.Preferences.GetInt(achievement.VideoCountKey(goal));
        }

        return count;
    }

    /// <summary>The tabs of the open restaurants, the chosen one lit, and the plate that goes with it.</summary>
    private void ShowRestaurant(Statistics stats)
    {
        var restaurants = Context.Model.Restaurants;
        if (!restaurants.IsOpen(Shown))
        {
            Shown = -1;
        }

        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i].Owner.SetActive(i == 0 || restaurants.IsOpen(i - 1));
            if (tabs[i].Owner.GetComponent<Image>() is { } face)
            {
                face.Color = i == Shown + 1 ? Theme.SelectedTab : Theme.UnselectedTab;
            }
        }

        var whole = Shown < 0;
        wholeGame?.SetActive(whole);
        restaurantPlate?.SetActive(!whole);
        foreach (var chart in charts)
        {
            chart.SetActive(whole);
        }

        if (whole)
        {
            return;
        }

        var record = Context.Model.Database.restaurant[Shown];
        Set(restaurantFloors, restaurants.Floors(Shown).ToString(CultureInfo.InvariantCulture));
        Set(restaurantIdle, GameUtilities.Currencies.Convert(restaurants.IdleCash(Shown)));
        Set(restaurantManagers, record.profile.Count.ToString(CultureInfo.InvariantCulture));
        Set(restaurantCash, GameUtilities.Currencies.Convert(restaurants.Cash(Shown)));
        Set(restaurantEarned, GameUtilities.Currencies.Convert(stats.Earned(Shown)));
        var earnings = CashSources.Earnings;
        for (var i = 0; i < restaurantSources.Length && i < earnings.Length; i++)
        {
            Set(restaurantSources[i], GameUtilities.Currencies.Convert(stats.Cash(Shown, earnings[i])));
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
