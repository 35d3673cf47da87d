using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Rewards;

/// <summary>
/// The free-diamond panel of the shop: a daily gift whose day comes from a time server (so setting the device clock
/// forward re-arms nothing), and diamonds for videos, a few per cooldown that counts down on the device clock.
/// The state is the save's <see cref="FreeCoinData"/>; the panel only ever shows what that record says.
/// </summary>
public sealed class GetFreeCoin : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The path and query asked of the time server, relative to its base address.</summary>
    public const string TimeQuery = "index.php?index=get_time";

    /// <summary>The advertisement placement of the diamond video.</summary>
    public const string VideoGroup = "D";

    /// <summary>The first and the end of the moments a reply may give (UTC): anything outside is a broken or hostile server.</summary>
    public static readonly DateTime EarliestServerTime = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime EndOfServerTime = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>How far a reply may run ahead of the last accepted one plus the device time since (or of the device clock, before the first).</summary>
    public const long MaxLeadSeconds = 86_400;

    /// <summary>Preference key counting the diamond videos watched (read by the achievements).</summary>
    public const string VideoCountKey = "videoCount4";

    /// <summary>Badges outside the panel that advertise an unclaimed gift (the shop button's badge).</summary>
    public SceneObject[] notification = [];

    public FreeCoinData freeCoinData = new();
    public Configuration? config;

    /// <summary>The time server's base address; "" for none (every check then fails at once).</summary>
    public string timeServer = "";

    /// <summary>The server time of the last good reply, in local time; meaningful once <see cref="serverTimeKnown"/>.</summary>
    public DateTime currentTime;

    public bool serverTimeKnown;

    /// <summary>True while the video cooldown routine runs; <see cref="cooldowing"/> stops it.</summary>
    public bool cooldown;
    public RoutineHandle cooldowing;
    public WaitForSeconds? waitForSeconds;

    public SceneObject? freeCashButton;
    public SceneObject? watchAdsButton;

    /// <summary>The video button's picture: greyed while the videos wait for the cooldown.</summary>
    public Image? watchAdsImage;
    public SceneObject? watchAdsLabel;
    public Label? watchAdsRemaining;

    /// <summary>The amount both rewards give, written once at start.</summary>
    public Label? amountLabel;

    /// <summary>The time request in flight, if any; only one is ever sent at a time.</summary>
    public WebRequest? pending;

    /// <summary>Engine-clock seconds at the last good reply: the server's now is that reply plus the time since.</summary>
    private double replyClock;

    /// <summary>The time check's routine: running from the call that starts it, so a second call in the same frame starts none.</summary>
    private RoutineHandle checking;

    /// <summary>Bumped by every pause, so a reply to a request sent before one is not taken as the server's now.</summary>
    private int pauses;

    /// <summary>Bumped by every claim and every limit-reaching video, so a reply sent before one cannot undo it.</summary>
    private int claims;

    private int remainingShown = -1;

    /// <summary>The server's now when known (last reply plus the engine-clock time since), else the device clock.</summary>
    public DateTime ClaimTime
    {
        get
        {
            if (!serverTimeKnown)
            {
                return Engine.Time.Now;
            }

            // Kept inside the calendar: a reply near its end plus a long session must not overflow.
            var since = Math.Clamp((Engine.Time.Clock.Seconds - replyClock) * TimeSpan.TicksPerSecond, 0, DateTime.MaxValue.Ticks - currentTime.Ticks);
            return currentTime.AddTicks((long)since);
        }
    }

    /// <summary>Claims today's gift; nothing while it is already claimed (the shop tutorial calls this too).</summary>
    public void GetFreeCash()
    {
        if (!freeCoinData.free)
        {
            return;
        }

        freeCoinData.free = false;
        StampGift(ClaimTime);
        claims++;
        Reward();
        FreeCashValidate();
        Engine.RequestSave();
    }

    /// <summary>Watches a video for diamonds; nothing while this period's videos are used up.</summary>
    public void WatchAdsFreeCash()
    {
        if (LimitReached)
        {
            return;
        }

        // One grant per request: a repeated or late call-back after the limit pays nothing more.
        var granted = false;
        Context.Bridge.showVideo(VideoGroup, () =>
        {
            if (granted || LimitReached)
            {
                return;
            }

            granted = true;
            freeCoinData.watchAds++;
            if (LimitReached)
            {
                StampWatchAd(Engine.Time.Now);
                claims++;
            }

            Reward();
            FreeCashValidate();
            Context.Tracking.Ads_Impress("reward", "GetFreeDiamond");
            var prefs = Engine.Preferences;
            prefs.SetInt(VideoCountKey, prefs.GetInt(VideoCountKey) + 1);
        });
    }

    /// <summary>Shows the panel as the save has it, and starts the cooldown when this period's videos are used up.</summary>
    public void FreeCashValidate()
    {
        var free = freeCoinData.free;
        freeCashButton?.SetActive(free);
        watchAdsButton?.SetActive(!free);
        if (GameManager.IsDoneTutorial(7))
        {
            foreach (var badge in notification)
            {
                badge.SetActive(free);
            }
        }

        var limited = LimitReached;
        watchAdsLabel?.SetActive(!limited);
        watchAdsRemaining?.Owner.SetActive(limited);
        if (watchAdsImage is not null)
        {
            watchAdsImage.Picture = limited ? Theme.FreeCashWaitingButtonPicture : Theme.FreeCashVideoButtonPicture;
        }
        if (limited && !cooldown && IsActiveAndEnabled)
        {
            // Set before the routine's first step, so a second refresh in between starts no second countdown.
            cooldown = true;
            cooldowing = StartCoroutine(Cooldown());
        }
    }

    /// <summary>Asks the server for the time, unless a request is already on its way.</summary>
    public void CheckTime()
    {
        if (!checking.IsRunning && IsActiveAndEnabled)
        {
            checking = StartCoroutine(TimeCheck());
        }
    }

    /// <summary>
    /// Reads the server's reply: a finite decimal number of seconds since 1970 in the invariant culture, as a local
    /// time from <see cref="EarliestServerTime"/> until <see cref="EndOfServerTime"/>. Anything else (thousands
    /// separators, NaN, overflow, a date outside that range) is no time at all.
    /// </summary>
    public static bool TryReadServerTime(string? body, out DateTime local) => TryReadServerTime(body, out local, out _);

    private static bool TryReadServerTime(string? body, out DateTime local, out long utcSeconds)
    {
        local = default;
        utcSeconds = 0;
        if (!double.TryParse(body, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            return false;
        }

        var utc = DateTime.UnixEpoch.AddTicks((long)(Math.Clamp(seconds, 0, (EndOfServerTime - DateTime.UnixEpoch).TotalSeconds) * TimeSpan.TicksPerSecond));
        if (utc < EarliestServerTime || utc >= EndOfServerTime)
        {
            return false;
        }

        utcSeconds = (long)Math.Floor(seconds);
        local = TimeZoneInfo.ConvertTimeFromUtc(utc, TimeZoneInfo.Local);
        return true;
    }

    /// <summary>
    /// Whether a reply (seconds since 1970, UTC) follows the last accepted one: never earlier, and at most
    /// <see cref="MaxLeadSeconds"/> past it plus the device time since (a device clock set back counts no time).
    /// Before any, it may run at most that far ahead of the device clock. So one bogus reply shifts the gift by a day at most.
    /// A stored reply further ahead of the device than a first one may run (an edited save's 2099) counts as none,
    /// or it would make every true reply look like one from the past.
    /// </summary>
    public static bool FollowsLastReply(long reply, long lastReply, long lastDevice, long deviceNow)
    {
        if (lastReply <= 0 || lastReply - deviceNow > MaxLeadSeconds)
        {
            return reply - deviceNow <= MaxLeadSeconds;
        }

        var since = deviceNow - Math.Clamp(lastDevice, 0, deviceNow);
        return reply >= lastReply && reply - lastReply <= since + MaxLeadSeconds;
    }

    protected override void Start()
    {
        waitForSeconds = new WaitForSeconds(1f);
        config ??= Context.Data.configuration;
        freeCoinData = Context.Data.database.freeCashData;
        if (amountLabel is not null)
        {
            amountLabel.Text = Config.freeCash.diamondBonus.ToString(CultureInfo.InvariantCulture);
        }

        CheckTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauses++;
            StopCooldown();
        }
        else
        {
            CheckTime();
        }
    }

    private Configuration Config => config ?? throw new InvalidOperationException("GetFreeCoin needs its configuration.");

    /// <summary>"At least": a limit lowered below a stored count still counts as reached.</summary>
    private bool LimitReached => freeCoinData.watchAds >= Config.freeCash.watchAdLimited;

    private void Reward()
    {
        var bonus = Config.freeCash.diamondBonus;
        Context.Game.SetDiamond(bonus);
        var text = Context.Language.getContent("warning2");
        Context.Dialogs.Warning(text.Replace("{0}", bonus.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Context.Sound.Play(Sounds.Rewarded);
    }

    private IEnumerator TimeCheck()
    {
        // The save may have been replaced since: show what it holds now, whatever the reply.
        freeCoinData = Context.Data.database.freeCashData;
        FreeCashValidate();
        if (timeServer.Length == 0)
        {
            yield break;
        }

        var claimsAtSend = claims;
        WebRequest request;
        while (true)
        {
            var pausesAtSend = pauses;
            request = Engine.Web.Get(timeServer.TrimEnd('/') + "/" + TimeQuery);
            pending = request;
            yield return request;
            pending = null;
            if (pausesAtSend == pauses)
            {
                break;
            }

            // Its "now" is from before the time away: ask again.
            Engine.Log("free diamonds: a reply from before a pause, asking again");
        }

        freeCoinData = Context.Data.database.freeCashData;
        var deviceNow = GameUtilities.DateTime.Instant(Engine.Time.Now);
        var read = TryReadServerTime(request.Text, out var serverTime, out var replySeconds);
        if (request.Error is null && read
            && FollowsLastReply(replySeconds, freeCoinData.serverTimeUtc, freeCoinData.serverTimeDeviceUtc, deviceNow))
        {
            freeCoinData.serverTimeUtc = replySeconds;
            freeCoinData.serverTimeDeviceUtc = deviceNow;
            currentTime = serverTime;
            replyClock = Engine.Time.Clock.Seconds;
            serverTimeKnown = true;
            // A claim made while this request travelled was stamped later than the reply knows about.
            if (claimsAtSend == claims)
            {
                CheckDay(serverTime);
                CheckPeriod(serverTime);
            }
        }
        else
        {
            Engine.Log($"free diamonds: no server time ({request.Error ?? (read ? "out of line with the last reply" : "unreadable reply")})");
        }

        FreeCashValidate();
    }

    /// <summary>
    /// A later date than the claim's re-arms the gift (the whole date: the same day a year on is a new day); an
    /// earlier one does not, so a server answering from the past never hands out a second gift. An unreadable
    /// stamp, or one further ahead than a reply may run (a bogus reply's, the device clock's), counts as the
    /// server's now and is written again.
    /// </summary>
    private void CheckDay(DateTime serverTime)
    {
        if (!GameUtilities.DateTime.TryRead(freeCoinData.lastTimeGetFree, freeCoinData.lastTimeGetFreeUtc, out var claimed)
            || claimed > serverTime.AddSeconds(MaxLeadSeconds))
        {
            StampGift(serverTime);
            return;
        }

        if (serverTime.Date > claimed.Date)
        {
            freeCoinData.free = true;
        }
    }

    /// <summary>With the server's time a full period past the last video, the count resets and a running countdown stops.</summary>
    private void CheckPeriod(DateTime serverTime)
    {
        if (!LimitReached)
        {
            return;
        }

        var last = LastWatchAd();
        if (Config.freeCash.cooldownPerAds <= WholeSeconds(serverTime - last))
        {
            StopCooldown();
            freeCoinData.watchAds = 0;
        }
    }

    private IEnumerator Cooldown()
    {
        var period = Config.freeCash.cooldownPerAds;
        var remaining = Math.Clamp(period - WholeSeconds(Engine.Time.Now - LastWatchAd()), 0, Math.Max(period, 0));
        while (remaining >= 1)
        {
            // The text changes once a second, never per frame.
            if (watchAdsRemaining is not null && remaining != remainingShown)
            {
                remainingShown = remaining;
                watchAdsRemaining.Text = GameUtilities.DateTime.Convert(remaining);
            }

            yield return waitForSeconds;
            remaining--;
        }

        cooldown = false;
        remainingShown = -1;
        freeCoinData.watchAds = 0;
        FreeCashValidate();
    }

    private void StopCooldown()
    {
        if (cooldown)
        {
            cooldown = false;
            remainingShown = -1;
            cooldowing.Stop();
        }
    }

    /// <summary>The stamp of the period's last video; an unreadable one counts as now and is written again, so the count resets after a full cooldown.</summary>
    private DateTime LastWatchAd()
    {
        if (GameUtilities.DateTime.TryRead(freeCoinData.lastTimeWatchAd, freeCoinData.lastTimeWatchAdUtc, out var last))
        {
            return last;
        }

        var now = Engine.Time.Now;
        StampWatchAd(now);
        return GameUtilities.DateTime.TryRead(freeCoinData.lastTimeWatchAd, freeCoinData.lastTimeWatchAdUtc, out last) ? last : now;
    }

    /// <summary>Each stamp is kept as its text and as its UTC instant: the text alone misreads under another culture.</summary>
    private void StampGift(DateTime time)
    {
        freeCoinData.lastTimeGetFree = GameUtilities.DateTime.Stamp(time);
        freeCoinData.lastTimeGetFreeUtc = GameUtilities.DateTime.Instant(time);
    }

    private void StampWatchAd(DateTime time)
    {
        freeCoinData.lastTimeWatchAd = GameUtilities.DateTime.Stamp(time);
        freeCoinData.lastTimeWatchAdUtc = GameUtilities.DateTime.Instant(time);
    }

    private static int WholeSeconds(TimeSpan span) => (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
