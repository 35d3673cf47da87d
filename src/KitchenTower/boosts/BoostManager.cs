using System.Collections;
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Boosts;

/// <summary>The icon of one item multiplier in the row of running boosts.</summary>
public readonly record struct SpriteBoost(PictureName sprite, int effective);

/// <summary>
/// Everything that multiplies income over time: item boosts from the inventory, the video boost, the permanent
/// factor and the video-bought automatic tips. Their clocks are <see cref="BoostTimers"/>, which this counts once a
/// second (the income timers and the automatic tips each on their own routine) and from which it takes the time
/// away at start and on return; it fills the boost popup, the inventory header and the main-screen badge.
/// A second copy destroys its own object.
/// </summary>
public sealed class BoostManager : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Seconds of automatic tips one video gives, and the most the timer holds.</summary>
    public const int AutoTipsSeconds = BoostTimers.AutoTipsSeconds;

    public const string AutoTipsKey = "autoTips";
    public const string AdBoostCountKey = "videoCount6";
    public const string AutoTipsCountKey = "videoCount8";

    /// <summary>The text keys of what the badge and the inventory show while no timed boost runs.</summary>
    public const string NoTimerBadgeKey = "boostnotimer";
    public const string NoTimerInventoryKey = "boostunlimited";

    /// <summary>The live boost manager of the current engine.</summary>
    public static BoostManager? instance
    {
        get => EngineInstances.OfCurrent<BoostManager>();
        set => EngineInstances.SetCurrent(value);
    }

    public Configuration? configuration;

    /// <summary>True while the one-second routine of the income timers runs.</summary>
    public bool boosting;

    /// <summary>The whole income multiplier applied to deliveries, the factor carried over from earlier restaurants included.</summary>
    public double totalEffective = 1;

    public Image? nextBoostFill;
    public Image? currentBoostFill;
    public Label? boostDescription;
    public Label? boostDescription2;
    public Image? currentBoostFill2;

    /// <summary>Icon slots of the running item boosts; a slot's second child holds the picture.</summary>
    public SceneObject[] boostItem = [];

    public SpriteBoost[] spriteBoost = [];
    public Label? inventoryEffective;
    public Label? inventoryRemaining;
    public Label? mainScreenEffective;
    public Label? mainScreenRemaining;
    public SceneObject? boostVFX;
    public Popup? targetPopup;
    public SceneObject? enablePanel;
    public SceneObject? disablePanel;
    public Image? tab1;
    public Image? tab2;
    public SceneObject? boostPopup1;
    public SceneObject? boostPopup2;

    private readonly WaitForSeconds oneSecond = new(1f);
    private BoostTimers timers => Context.Model.Boosts;
    private bool countingAutoTips;

    // The tab texts are rebuilt only when what they show changes, so a tick allocates only texts that change.
    private double shownEffective = -1;
    private int shownNext = -1;
    private int shownAutoTips = -1;
    private int shownLanguage = -1;
    private int shownLanguage2 = -1;
    private bool autoTipsRead;
    private int clockSeconds;
    private DurationUnits clockUnits;
    private string clockText = "";
    private getLanguage? language;

    /// <summary>Seconds until the next timed boost (item or video) runs out; 0 when none runs.</summary>
    public int totalRemaining
    {
        get => timers.TotalRemaining;
        set => timers.TotalRemaining = value;
    }

    /// <summary>The current restaurant's saved record, worked on in place.</summary>
    public BoostData boostData
    {
        get => timers.Record;
        set => timers.Record = value;
    }

    /// <summary>Seconds of automatic tip collection left (0 to 600); above 0 the floors collect their tips by themselves.</summary>
    public int autoTips
    {
        get => timers.AutoTips;
        set => timers.AutoTips = value;
    }

    private Configuration.Boost Config => (configuration ?? throw new InvalidOperationException("BoostManager needs its configuration set in the scene.")).boost;

    /// <summary>Binds the saved record, subtracts the time away and fills everything; run by the game manager at start-up.</summary>
    public void Initialize()
    {
        ReadAutoTips();
        var database = Context.Data.database;
        boostData = database.Current.boost;

        // The auto tips were read less the same time away.
        timers.TakeIncomeAway(Away());
        TotalEffectiveCompute();
        AdBoostPopupDisplay();
        AdBoostPopupDisplay2();
    }

    /// <summary>Recomputes the multiplier, the next timer, the icons and labels; starts the ticking when a timer runs.</summary>
    public void TotalEffectiveCompute()
    {
        // A spent item must not go on multiplying, whatever reset the shared timer.
        timers.RemoveSpent();
        var boosts = boostData.boosts;
        for (var i = 0; i < boostItem.Length; i++)
        {
            var slot = boostItem[i];
            var shown = i < boosts.Count;
            slot.SetActive(shown);
            if (shown && slot.ChildCount > 1 && slot.GetChild(1).GetComponent<Image>() is { } icon)
            {
                icon.Picture = IconOf(boosts[i].effective);
                icon.SetNativeSize();
            }
        }

        var config = Config;
        ShowEffect();
        // The carried factor joins once here, never per boost, so it multiplies whatever the boosts make.
        totalEffective = timers.Multiplier(config.onlineBoostEffective, config.boostIncomeEffective) * Context.Model.Restaurants.CarriedFactor;

        mainScreenEffective?.Owner.Parent?.SetActive(totalEffective > 1);
        if (totalEffective != shownEffective)
        {
            shownEffective = totalEffective;
            var effective = "x" + GameUtilities.Factor(totalEffective);
            SetText(inventoryEffective, effective);
            SetText(mainScreenEffective, effective);
        }

        timers.FindNextTimer();
        if (totalRemaining == 0)
        {
            WriteRemaining();
        }

        if (totalRemaining > 0 && !boosting)
        {
            StartCoroutine(Boosting());
        }

        // The permanent factor is always on, so the inventory always shows the panel of active boosts.
        enablePanel?.SetActive(true);
        disablePanel?.SetActive(false);
    }

    /// <summary>Starts an item boost, or adds its time to the running one of the same multiplier.</summary>
    public void AddBoostItem(Boost boost)
    {
        timers.AddItem(boost);
        TotalEffectiveCompute();
    }

    /// <summary>The video boost: a video of group "F" adds its seconds of the video multiplier, up to the maximum stock.</summary>
    public void WatchAdBoost()
    {
        var granted = false;
        Context.Bridge.showVideo("F", () =>
        {
            // Granted, counted and reported once per request, however often the host calls back.
            if (granted)
            {
                return;
            }

            granted = true;
            GrantAdBoost();
        });
    }

    /// <summary>The automatic tips: a video of group "G" fills the timer to ten minutes.</summary>
    public void WatchAdBoost2()
    {
        var granted = false;
        Context.Bridge.showVideo("G", () =>
        {
            if (granted)
            {
                return;
            }

            granted = true;
            GrantAutoTips();
        });
    }

    /// <summary>Opens or closes the boost popup; it always opens on the video-boost tab.</summary>
    public void ShowPopup(bool value)
    {
        if (value)
        {
            targetPopup?.Open();
        }
        else
        {
            targetPopup?.Close();
        }

        showBoostPopup(0);
    }

    /// <summary>Switches to tab 0 (video boost) or 1 (automatic tips).</summary>
    public void showBoostPopup(int index)
    {
        if (tab1 is not null)
        {
            tab1.Color = index == 0 ? Theme.SelectedTab : Theme.UnselectedTab;
        }

        if (tab2 is not null)
        {
            tab2.Color = index == 1 ? Theme.SelectedTab : Theme.UnselectedTab;
        }

        boostPopup1?.SetActive(index != 1);
        boostPopup2?.SetActive(index == 1);
    }

    /// <summary>
    /// The video tab: while the video boost runs, the time it has left; otherwise what a video gives. The bars show
    /// the stock before and after one more video.
    /// </summary>
    public void AdBoostPopupDisplay()
    {
        var config = Config;
        var d = config.boostIncomeDuration;
        var m = config.boostIncomeMaxDuration;
        var r = boostData.boostRemaining;
        var next = Math.Min(m - r, d);
        language ??= Context.Language;
        var lang = language?.currentLanguage ?? -1;

        // What the text shows: the seconds left while it runs, else (as a negative) what one video adds.
        var shown = r >= 1 ? r : -next;
        if (boostDescription is not null && language is not null && (shown != shownNext || lang != shownLanguage))
        {
            shownNext = shown;
            shownLanguage = lang;
            var factor = config.boostIncomeEffective.ToString(CultureInfo.InvariantCulture);
            boostDescription.Text = r >= 1
                ? language.getContent("boostcontentleft").Replace("{0}", factor, StringComparison.Ordinal).Replace("{1}", GameUtilities.DateTime.Convert(r), StringComparison.Ordinal)
                : language.getContent("boostcontent2").Replace("{0}", factor, StringComparison.Ordinal) + GameUtilities.DateTime.Convert(next);
        }

        if (nextBoostFill is not null)
        {
            nextBoostFill.FillAmount = (float)((d + (double)r) / m);
        }

        if (currentBoostFill is not null)
        {
            currentBoostFill.FillAmount = (float)(r / (double)m);
        }
    }

    /// <summary>The automatic-tips tab: while they run, the time they have left; otherwise what a video gives; the bar shows the share left.</summary>
    public void AdBoostPopupDisplay2()
    {
        var a = Math.Max(0, autoTips);
        language ??= Context.Language;
        var lang = language?.currentLanguage ?? -1;
        if (boostDescription2 is not null && language is not null && (a != shownAutoTips || lang != shownLanguage2))
        {
            shownAutoTips = a;
            shownLanguage2 = lang;
            boostDescription2.Text = a >= 1
                ? language.getContent("boostautotipsleft").Replace("{0}", AutoTipsClock, StringComparison.Ordinal)
                : language.getContent("boostautotipscontent2") + AutoTipsText(a);
        }

        if (currentBoostFill2 is not null)
        {
            currentBoostFill2.FillAmount = a / (float)AutoTipsSeconds;
        }
    }

    /// <summary>
    /// The automatic tips' time left as the screens write it ("7m0s"), or "" with none left; one text per second,
    /// shared by every floor that shows it.
    /// </summary>
    public string AutoTipsClock
    {
        get
        {
            var a = Math.Max(0, autoTips);
            var units = GameUtilities.DateTime.units;
            if (a != clockSeconds || units != clockUnits)
            {
                clockSeconds = a;
                clockUnits = units;
                clockText = a > 0 ? GameUtilities.DateTime.Convert(a) : "";
            }

            return clockText;
        }
    }

    /// <summary>
    /// The time text of the automatic-tips tab in the units in force: "10m" with none left, else the time used of
    /// the ten minutes, its seconds always written ("3m0s").
    /// </summary>
    public static string AutoTipsText(int autoTips)
    {
        if (autoTips < 1)
        {
            return GameUtilities.DateTime.Convert(AutoTipsSeconds);
        }

        var rest = AutoTipsSeconds - autoTips;
        return autoTips < 541 ? GameUtilities.DateTime.MinutesAndSeconds(rest) : GameUtilities.DateTime.Convert(rest);
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.Owner.IsDestroyed && instance.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
        if (configuration is not null)
        {
            totalEffective = configuration.boost.onlineBoostEffective;
        }
    }

    protected override void Start()
    {
        ReadAutoTips();
        language ??= Context.Language;
        if (language is not null)
        {
            language.changeContent += OnLanguageChanged;
        }

        if (targetPopup is not null)
        {
            // However it closes (its close button, Escape), it is reported and opens again on the first tab.
            targetPopup.Closed += OnPopupClosed;
        }

        AdBoostPopupDisplay();
        AdBoostPopupDisplay2();
    }

    /// <summary>Back from the background: every boost timer, the auto tips too, ran on in real time.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        var tips = autoTips;
        OfflineTimeCalculate();
        if (autoTips != tips)
        {
            Engine.Preferences.SetInt(AutoTipsKey, autoTips);
        }

        TotalEffectiveCompute();
        AdBoostPopupDisplay();
        AdBoostPopupDisplay2();
    }

    protected override void OnDestroy()
    {
        if (language is not null)
        {
            language.changeContent -= OnLanguageChanged;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Subtracts the time since the last save from every boost timer.</summary>
    private void OfflineTimeCalculate() => timers.TakeAway(Away());

    /// <summary>The stored automatic-tips seconds less the time away; read once, before the first compute.</summary>
    private void ReadAutoTips()
    {
        if (autoTipsRead)
        {
            return;
        }

        autoTipsRead = true;
        timers.ReadAutoTips(Engine.Preferences.GetInt(AutoTipsKey, 0), Away());
        CountAutoTips();
    }

    /// <summary>Seconds since the last save; a clock set back counts as no time away.</summary>
    private int Away()
    {
        var current = Context.Data.database.Current;
        return Math.Max(0, GameUtilities.DateTime.Offline(current.dateTime, current.dateTimeUtc, Time.Now));
    }

    /// <summary>The timed income boosts; the first second goes as the routine starts.</summary>
    private IEnumerator Boosting()
    {
        boosting = true;
        var first = true;
        while (true)
        {
            if (!first && totalRemaining < 1)
            {
                // The next timer, if any; no second routine starts while this one runs.
                TotalEffectiveCompute();
            }

            first = false;
            if (!timers.TickIncome())
            {
                boosting = false;
                yield break;
            }

            AdBoostPopupDisplay();
            WriteRemaining();
            yield return oneSecond;
        }
    }

    /// <summary>Starts counting the automatic tips unless they already count or none are left.</summary>
    private void CountAutoTips()
    {
        if (!countingAutoTips && autoTips > 0)
        {
            StartCoroutine(AutoTipsSecond());
        }
    }

    /// <summary>The automatic tips on their own clock, whatever else runs: one second after each whole second.</summary>
    private IEnumerator AutoTipsSecond()
    {
        countingAutoTips = true;
        while (autoTips > 0)
        {
            yield return oneSecond;
            if (timers.TickAutoTips())
            {
                Engine.Preferences.SetInt(AutoTipsKey, autoTips);
                AdBoostPopupDisplay2();
                if (autoTips == 0)
                {
                    ShowEffect();
                }
            }
        }

        countingAutoTips = false;
    }

    private void GrantAdBoost()
    {
        var config = Config;
        timers.AddVideo(config.boostIncomeDuration, config.boostIncomeMaxDuration);
        TotalEffectiveCompute();
        Context.Sound.Play(Sounds.VideoBoost);
        AdBoostPopupDisplay();
        Context.Tracking.Ads_Impress("reward", "BoostIncome");
        Context.Tracking.UI_Interaction("BoostPopup", "WatchAdsBoost");
        Count(AdBoostCountKey);
    }

    private void GrantAutoTips()
    {
        timers.FillAutoTips();
        Engine.Preferences.SetInt(AutoTipsKey, autoTips);
        CountAutoTips();
        ShowEffect();
        AdBoostPopupDisplay2();
        foreach (var floor in Context.Game.kitchenController)
        {
            floor.getCoin025();
        }

        Count(AutoTipsCountKey);
    }

    private void Count(string key)
    {
        var prefs = Engine.Preferences;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
    }

    private void ShowEffect() => boostVFX?.SetActive(boostData.boostRemaining >= 1 || autoTips > 0);

    private PictureName IconOf(int effective)
    {
        foreach (var entry in spriteBoost)
        {
            if (entry.effective == effective)
            {
                return entry.sprite;
            }
        }

        return PictureName.Empty;
    }

    private void OnPopupClosed()
    {
        Context.Tracking.UI_Interaction("BoostPopup", "ClosePopup");
        showBoostPopup(0);
    }

    private void OnLanguageChanged()
    {
        AdBoostPopupDisplay();
        AdBoostPopupDisplay2();
        WriteRemaining();
    }

    // The time to the next change on the badge and in the inventory, or the words for none in the language in force.
    private void WriteRemaining()
    {
        if (totalRemaining > 0)
        {
            var time = GameUtilities.DateTime.Convert(totalRemaining);
            SetText(inventoryRemaining, time);
            SetText(mainScreenRemaining, time);
        }
        else
        {
            language ??= Context.Language;
            SetText(mainScreenRemaining, language.getContent(NoTimerBadgeKey));
            SetText(inventoryRemaining, language.getContent(NoTimerInventoryKey));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
