using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The analytics seam: hooks called at fixed points of play. Each event goes, with the clock's time, into a small
/// local log in the data folder (what an analytics backend would read; nothing leaves the machine), and the
/// statistics are counted from the same events. Callers reach the hooks through <see cref="instance"/>.
/// </summary>
public sealed class Tracking : Component
{
    /// <summary>Preference key whose presence marks that the game has started on this device before.</summary>
    public const string FirstSessionKey = "first_session";

    /// <summary>The live tracking hooks of the current engine.</summary>
    public static Tracking? instance
    {
        get => EngineInstances.OfCurrent<Tracking>();
        set => EngineInstances.SetCurrent(value);
    }

    /// <summary>True when this start is the first one on the device.</summary>
    public bool first;

    /// <summary>Seconds between two writes of the gathered events (0: only at pause and quit); the scene gives the save's rhythm.</summary>
    public float flushSeconds = 30f;

    /// <summary>The model and the scene's services, handed over by the builder; without them every cash line is the first restaurant's.</summary>
    public GameContext? context;

    // The restaurant whose wallet the cash lines are of, taken at the first need: a switch builds the scene, and these
    // hooks, anew, but changes the save's restaurant in play before this scene's last lines are written.
    private int restaurant = -1;

    private int Restaurant => restaurant >= 0 ? restaurant : restaurant = context?.Model.Restaurants.InPlay ?? 0;

    /// <summary>Minutes gathered in memory before they are written even without a flush.</summary>
    public const int MinutesKept = 16;

    /// <summary>Everything counted, from the log at start and from play since.</summary>
    public readonly Statistics statistics = new();

    // The wallet changes by source, play time and taps of the last few minutes of the clock, the current one last,
    // kept in place until they are written as one line each: a minute ending in play makes nothing new.
    private readonly long[] minutes = new long[MinutesKept];
    private readonly double[] minuteCash = new double[MinutesKept * CashSources.Count];
    private readonly double[] minutePlayed = new double[MinutesKept];
    private readonly long[] minuteTaps = new long[MinutesKept];
    private int minuteCount;
    private double lastSeconds;
    private bool counting;
    private EventLog? log;

    /// <summary>The log the hooks write to, once the component is awake.</summary>
    public EventLog? Log => log;

    public void Tutorial_Start(string step) => Record("tutorial_start", step);

    public void Tutorial_Done(string step) => Record("tutorial_done", step);

    public void UI_Interaction(string position, string action) => Record("ui", position, action);

    public void Ads_Impress(string adsTYPE, string position) => Record("ad", adsTYPE, position);

    public void Ads_Status(string adsTYPE, string action, string position, string status) => Record("ad_status", adsTYPE, action, position, status);

    public void Rate_Show() => Record("rate_show");

    public void Rate_Action(string action) => Record("rate_action", action);

    /// <summary>The wallet changed by <paramref name="amount"/> (what it really moved); gathered by the minute.</summary>
    public void Cash_Flow(CashSource source, double amount)
    {
        if (amount == 0 || (uint)source >= CashSources.Count || log is null)
        {
            return;
        }

        var now = Engine.Time.Now;
        NextMinute(now);
        statistics.AddCash(now, source, amount, Restaurant);
        minuteCash[((minuteCount - 1) * CashSources.Count) + (int)source] += amount;
    }

    /// <summary>A floor was bought; <paramref name="floors"/> is how many there are now.</summary>
    public void Floor_Bought(int floors)
    {
        statistics.floorsBought++;
        Record("floor", floors.ToString(CultureInfo.InvariantCulture));
    }

    public void Manager_Hired(Location location)
    {
        statistics.managersHired++;
        Record("manager", location.ToString());
    }

    /// <summary>The gathered events go to the log now (the engine's pause and quit do this as well).</summary>
    public void FlushEvents()
    {
        if (log is null)
        {
            return;
        }

        CountPlay();
        WriteMinutes();
        log.Flush(Engine.Time.Now, statistics.Snapshot);
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this && !live.Owner.IsDestroyed && live.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;

        // Made before anything starts, so the hooks of other components' first moments are kept too.
        var store = Engine.Services.Events;
        var loaded = EventLog.Load(store, statistics);
        if (loaded.Damaged > 0)
        {
            Engine.Log($"event log: skipped {loaded.Damaged} damaged line(s), the first at {loaded.FirstDamaged}");
        }

        log = new EventLog(store);
        BeginSession();
        // Counted as the tap begins, so a screen the tap opens already shows it.
        Engine.Input.Tapping += OnTapping;
    }

    protected override void Start()
    {
        _ = Restaurant;
        var prefs = Engine.Preferences;
        first = !prefs.HasKey(FirstSessionKey);
        if (first)
        {
            prefs.SetInt(FirstSessionKey, 1);
        }

        if (flushSeconds > 0)
        {
            StartCoroutine(FlushEvery());
        }
    }

    protected override void Update()
    {
        CountPlay();
        NextMinute(Engine.Time.Now);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (log is null)
        {
            return;
        }

        if (paused)
        {
            FlushEvents();
            counting = false;
        }
        else
        {
            BeginSession();
        }
    }

    protected override void OnApplicationQuit()
    {
        FlushEvents();
        counting = false;
    }

    protected override void OnDestroy()
    {
        if (log is not null)
        {
            // A scene replaced in play: what it gathered is kept for the next one, which reads the log anew.
            FlushEvents();
            Engine.Input.Tapping -= OnTapping;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private void BeginSession()
    {
        lastSeconds = Engine.Time.Clock.Seconds;
        counting = true;
        statistics.sessions++;
        Record("session");
    }

    private void OnTapping(Button button)
    {
        statistics.taps++;
        NextMinute(Engine.Time.Now);
        minuteTaps[minuteCount - 1]++;
    }

    // Time played is the clock's own time while the game runs, not the capped frame steps.
    private void CountPlay()
    {
        if (!counting)
        {
            return;
        }

        var seconds = Engine.Time.Clock.Seconds;
        var played = Math.Max(seconds - lastSeconds, 0);
        lastSeconds = seconds;
        statistics.secondsPlayed += played;
        NextMinute(Engine.Time.Now);
        minutePlayed[minuteCount - 1] += played;
    }

    private void NextMinute(DateTime now)
    {
        var key = now.Ticks / TimeSpan.TicksPerMinute;
        if (minuteCount > 0 && minutes[minuteCount - 1] == key)
        {
            return;
        }

        if (minuteCount == MinutesKept)
        {
            WriteMinutes();
            if (minutes[0] == key)
            {
                return;
            }

            minuteCount = 0;
        }

        minutes[minuteCount] = key;
        minutePlayed[minuteCount] = 0;
        minuteTaps[minuteCount] = 0;
        Array.Clear(minuteCash, minuteCount * CashSources.Count, CashSources.Count);
        minuteCount++;
    }

    // Every minute gathered becomes its lines, stamped with the minute's start; the current one goes on from nothing.
    private void WriteMinutes()
    {
        if (log is null || minuteCount == 0)
        {
            return;
        }

        for (var m = 0; m < minuteCount; m++)
        {
            var at = new DateTime(minutes[m] * TimeSpan.TicksPerMinute);
            for (var i = 0; i < CashSources.Count; i++)
            {
                var cash = minuteCash[(m * CashSources.Count) + i];
                if (cash == 0)
                {
                    continue;
                }

                // The first restaurant's lines read as they always have.
                if (Restaurant == 0)
                {
                    log.Write(at, "cash", ((CashSource)i).ToString(), Statistics.Number(cash));
                }
                else
                {
                    log.Write(at, "cash", ((CashSource)i).ToString(), Statistics.Number(cash), Restaurant.ToString(CultureInfo.InvariantCulture));
                }
            }

            if (minutePlayed[m] > 0)
            {
                log.Write(at, "play", Statistics.Number(minutePlayed[m]));
            }

            if (minuteTaps[m] > 0)
            {
                log.Write(at, "taps", minuteTaps[m].ToString(CultureInfo.InvariantCulture));
            }
        }

        var current = minutes[minuteCount - 1];
        minutes[0] = current;
        minutePlayed[0] = 0;
        minuteTaps[0] = 0;
        Array.Clear(minuteCash, 0, CashSources.Count);
        minuteCount = 1;
    }

    private void Record(string kind, params ReadOnlySpan<string> arguments) => log?.Write(Engine.Time.Now, kind, arguments);

    private IEnumerator FlushEvery()
    {
        var wait = new WaitForSeconds(flushSeconds);
        while (true)
        {
            yield return wait;
            FlushEvents();
        }
    }
}
