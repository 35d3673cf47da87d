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

    public static Tracking? instance;

    /// <summary>True when this start is the first one on the device.</summary>
    public bool first;

    /// <summary>Seconds between two writes of the gathered events.</summary>
    public float flushSeconds = 30f;

    /// <summary>Everything counted, from the log at start and from play since.</summary>
    public readonly Statistics statistics = new();

    // The wallet changes, play time and taps of the clock's current minute, written as one line each when it ends.
    private readonly double[] minuteCash = new double[CashSources.Count];
    private long minute = long.MinValue;
    private double minutePlayed;
    private long minuteTaps;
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
        statistics.AddCash(now, source, amount);
        minuteCash[(int)source] += amount;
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
        WriteMinute();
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
        Engine.Input.Tapped += OnTapped;
    }

    protected override void Start()
    {
        var prefs = Engine.Preferences;
        first = !prefs.HasKey(FirstSessionKey);
        if (first)
        {
            prefs.SetInt(FirstSessionKey, 1);
        }

        StartCoroutine(FlushEvery());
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
            Engine.Input.Tapped -= OnTapped;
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

    private void OnTapped(Button button, TapOutcome outcome)
    {
        statistics.taps++;
        minuteTaps++;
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
        minutePlayed += played;
    }

    private void NextMinute(DateTime now)
    {
        var key = now.Ticks / TimeSpan.TicksPerMinute;
        if (key != minute)
        {
            WriteMinute();
            minute = key;
        }
    }

    private void WriteMinute()
    {
        if (log is null || minute == long.MinValue)
        {
            return;
        }

        var at = new DateTime(minute * TimeSpan.TicksPerMinute);
        for (var i = 0; i < minuteCash.Length; i++)
        {
            if (minuteCash[i] != 0)
            {
                log.Write(at, "cash", ((CashSource)i).ToString(), Statistics.Number(minuteCash[i]));
                minuteCash[i] = 0;
            }
        }

        if (minutePlayed > 0)
        {
            log.Write(at, "play", Statistics.Number(minutePlayed));
            minutePlayed = 0;
        }

        if (minuteTaps > 0)
        {
            log.Write(at, "taps", minuteTaps.ToString(CultureInfo.InvariantCulture));
            minuteTaps = 0;
        }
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
