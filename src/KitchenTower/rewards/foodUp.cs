using System.Collections;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Rewards;

/// <summary>
/// The food anchor: a visiting food streamer turns up at the restaurant and offers cash for a video. Declining or
/// collecting sends the visitor away for <see cref="WaitSeconds"/>; the moment is stored, so a restart keeps counting.
/// </summary>
public sealed class foodUp : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Preference key of the local date-time text when the event was last declined or paid.</summary>
    public const string TimeKey = "foodUpTime";

    /// <summary>Preference key counting the food anchor's watched videos.</summary>
    public const string VideoCountKey = "videoCount7";

    public const string VideoGroup = "G";

    /// <summary>Seconds the visitor stays away.</summary>
    public const int WaitSeconds = 120;

    /// <summary>The share of the instant cash offered: the single-precision 0.9, widened as the balance expects.</summary>
    public const double RewardFactor = 0.9f;

    /// <summary>The visitor in the lobby, which opens the offer.</summary>
    public SceneObject? foodUpButton;

    /// <summary>The offer's panel.</summary>
    public Popup? foodUpInfo;

    /// <summary>The side shortcut that scrolls the tower down to the visitor.</summary>
    public SceneObject? toBottom;

    /// <summary>The amount on the panel.</summary>
    public Label? coin;

    public CoinItemPool? coinItemPool;

    /// <summary>Where the coins fly to: the wallet's cash label.</summary>
    public SceneObject? coinTargetLabel;

    /// <summary>The tower's scroll view.</summary>
    public ScrollView? content;

    /// <summary>The cash offered, fixed when the panel opened.</summary>
    public double GetInstantCash;

    private RoutineHandle waiting;
    private WaitForSeconds? oneSecond;

    public void showFoodUpInfo()
    {
        var rest = Context.Data.database.Current;
        GetInstantCash = Context.Economy.GetInstantCash(rest.idleCash) * RewardFactor;
        if (coin is not null)
        {
            coin.Text = GameUtilities.Currencies.Convert(GetInstantCash);
        }

        foodUpInfo?.Open();
    }

    public void watchFoodUpAd()
    {
        if (foodUpInfo is { IsOpen: false })
        {
            return;
        }

        // The amount is the one shown, whatever the income does while the video plays; one payment per request.
        var amount = GetInstantCash;
        var paid = false;
        Context.Bridge.showVideo(VideoGroup, () =>
        {
            if (paid)
            {
                return;
            }

            paid = true;
            if (coinItemPool is not null && coinTargetLabel is not null)
            {
                coinItemPool.Pool(coinTargetLabel, amount, CashSource.Rewards, PayoutSounds.Idle);
            }

            var prefs = Engine.Preferences;
            prefs.SetInt(VideoCountKey, prefs.GetInt(VideoCountKey) + 1);
            hideFoodUpInfo();
        });
    }

    /// <summary>Declines the offer (also the end of a paid one): the visitor leaves and the wait starts again.</summary>
    public void hideFoodUpInfo()
    {
        // The visitor goes first, so the panel's closing reads as already answered.
        foodUpButton?.SetActive(false);
        toBottom?.SetActive(false);
        foodUpInfo?.Close();
        GameUtilities.DateTime.Store(Engine.Preferences, TimeKey, Time.Now);
        StartWaiting();
    }

    /// <summary>Brings the lobby, where the visitor stands, into view.</summary>
    public void toFoodUpButton() => content?.ScrollTo(content.MaxOffset);

    /// <summary>Starts the wait for the visitor's return; a wait already running is dropped, never doubled.</summary>
    public void StartWaiting()
    {
        waiting.Stop();
        waiting = StartCoroutine(Waiting());
    }

    protected override void Awake()
    {
        // Escape takes the panel down like "no, thanks"; a panel closed with the scene changes nothing.
        if (foodUpInfo is not null)
        {
            foodUpInfo.Closed += () =>
            {
                if (foodUpButton is { ActiveSelf: true } && IsActiveAndEnabled)
                {
                    hideFoodUpInfo();
                }
            };
        }
    }

    protected override void Start() => StartWaiting();

    private IEnumerator Waiting()
    {
        oneSecond ??= new WaitForSeconds(1f);
        // Long, so a stamp from the far past or future still counts as long ago.
        var elapsed = Math.Abs((long)SecondsSinceDismissed());
        if (elapsed >= WaitSeconds)
        {
            Arrive();
            yield break;
        }

        var remaining = WaitSeconds - (int)elapsed;
        while (true)
        {
            yield return oneSecond;
            remaining--;
            if (remaining <= 0)
            {
                Arrive();
                yield break;
            }
        }
    }

    /// <summary>
    /// Seconds since the stored dismissal; none stored counts as now. A text that cannot be read (another culture, a
    /// damaged file) would keep the visitor away for good, so it counts as now too and is written again.
    /// </summary>
    private int SecondsSinceDismissed()
    {
        var prefs = Engine.Preferences;
        if (!prefs.HasKey(TimeKey))
        {
            return 0;
        }

        if (!GameUtilities.DateTime.TryRead(prefs, TimeKey, out var then))
        {
            Engine.Log($"food anchor: the stored time '{prefs.GetString(TimeKey)}' cannot be read; the wait starts again");
            GameUtilities.DateTime.Store(prefs, TimeKey, Time.Now);
            return 0;
        }

        return (int)Math.Clamp(GameUtilities.DateTime.Instant(Time.Now) - GameUtilities.DateTime.Instant(then), int.MinValue, int.MaxValue);
    }

    private void Arrive()
    {
        foodUpButton?.SetActive(true);
        toBottom?.SetActive(true);
    }
}
