using System.Globalization;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Core;

/// <summary>
/// The welcome-back popup: what the restaurant earned while the game was closed or in the background, paid out
/// through the coin shower, once or doubled for a video. The amount waits in the save (<see cref="PendingRewards"/>)
/// until it is paid, so ending the game with the popup open offers it again on the next start. It is computed when
/// the scene starts and on every return from the background, after the boost manager has taken the time away off its
/// timers (it is created after the boost and game managers, and the engine starts and resumes components in creation
/// order), so only boosts still running count. It sits on an object that is never hidden, so it hears every return
/// while its window is closed.
/// </summary>
public sealed class OfflinePopup : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Preference key counting the videos watched to double offline cash.</summary>
    public const string VideoCountKey = "videoCount1";

    /// <summary>The advertisement placement of the doubling video.</summary>
    public const string VideoGroup = "A";

    public Label? offlineCash;
    public Label? rewardedCash;

    /// <summary>The small line under the amount telling how it came about.</summary>
    public Label? offlineDetail;

    /// <summary>The popup's window object, shown while it is open.</summary>
    public SceneObject? popup;

    /// <summary>The window on the popup stack.</summary>
    public Popup? window;

    public Configuration? config;
    public CoinItemPool? coinItemPool;

    /// <summary>Where the coins fly to: the wallet's cash label.</summary>
    public SceneObject? targetCoinLabel;

    private getLanguage? language;

    /// <summary>What collecting pays now: the offline earnings waiting in the save; 0 once paid out.</summary>
    public double offlineCashGain => Rewards.OfflineAmount;

    /// <summary>The rewards waiting in the save being played; the popup shows their offline earnings.</summary>
    public PendingRewards Rewards => Context.Model.Pending;

    /// <summary>
    /// Adds the earnings since the last save to those still waiting and opens the popup when any wait, also when no
    /// new time passed: an amount left uncollected when the game ended is offered again.
    /// </summary>
    public void Compute()
    {
        var pending = Rewards;
        var rest = pending.Restaurant;

        // A video watched for an amount the game ended before paying has been granted: it is paid, not offered again.
        if (pending.OfflineWatched)
        {
            PayOut(1);
        }

        var away = GameUtilities.DateTime.Offline(rest.dateTime, rest.dateTimeUtc);
        var earning = OfflineEarning.Of(away, rest.idleCash, rest.boost, Config);
        if (earning is { } e)
        {
            pending.AddOffline(e);
        }

        var amount = pending.OfflineAmount;
        if (!(amount > 0))
        {
            return;
        }

        var text = GameUtilities.Currencies.Convert(amount);
        SetText(offlineCash, text);
        SetText(rewardedCash, GameUtilities.Currencies.Convert(pending.OfflineWatched ? amount : amount * PendingRewards.VideoFactor));
        WriteDetail();
        var (seconds, gain) = earning is { } n ? (n.Seconds, n.Gain) : (0, 0.0);
        Engine.Log(string.Create(CultureInfo.InvariantCulture, $"offline earnings: {away} s away, {seconds} s counted, {gain:R} earned, {amount:R} shown as {text}"));
        window?.Open();
    }

    /// <summary>The video button: a watched video pays the amount twice.</summary>
    public void DoubleReward()
    {
        if (Rewards.Offline is not { watched: false } asked)
        {
            return;
        }

        // One grant per request, and only for the amount it was asked for: a late or repeated call-back, once that
        // amount was paid, pays, counts and reports nothing (not even for an amount that came after it).
        Context.Bridge.showVideo(VideoGroup, () =>
        {
            var pending = Rewards;
            if (pending.Offline != asked || !pending.WatchOfflineVideo())
            {
                return;
            }

            Close(PendingRewards.VideoFactor);
            Context.Tracking.Ads_Impress("reward", "DoubleOfflineCoin");
            var prefs = Engine.Preferences;
            prefs.SetInt(VideoCountKey, prefs.GetInt(VideoCountKey) + 1);
        });
    }

    /// <summary>Pays out the amount times <paramref name="factor"/> through the coin shower and closes the popup.</summary>
    public void Close(int factor)
    {
        PayOut(factor);
        window?.Close();
    }

    protected override void Awake()
    {
        // Escape (or anything else that closes the window) takes the single amount rather than leaving it; a window
        // closed because the scene goes away pays nothing, since the coins could not fly: the amount stays waiting.
        if (window is not null)
        {
            window.Closed += () =>
            {
                if (IsActiveAndEnabled && coinItemPool is { IsActiveAndEnabled: true } && Rewards.OfflineAmount > 0)
                {
                    Close(1);
                }
            };
        }
    }

    protected override void Start()
    {
        language = Context.Language;
        language.changeContent += WriteDetail;
        Compute();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Compute();
        }
    }

    protected override void OnDestroy()
    {
        if (language is not null)
        {
            language.changeContent -= WriteDetail;
        }
    }

    /// <summary>The coins carry the amount to the wallet; until they can, it stays waiting rather than being lost.</summary>
    private void PayOut(int factor)
    {
        if (coinItemPool is null || targetCoinLabel is null)
        {
            return;
        }

        var cash = Rewards.PayOffline(factor);
        if (cash > 0)
        {
            coinItemPool.Pool(targetCoinLabel, cash, CashSource.Offline, PayoutSounds.Idle);
        }
    }

    private Configuration Config => config ?? throw new InvalidOperationException("OfflinePopup needs its configuration set in the scene.");

    /// <summary>"2h away × 100/s × 2 (items)": the time (and what of it counted), the idle cash and each factor above 1.</summary>
    private void WriteDetail()
    {
        if (offlineDetail is null || Rewards.OfflineDetail is not { } e || language is null)
        {
            return;
        }

        var text = Fill(language.getContent("offlineaway"), GameUtilities.DateTime.Convert(e.Away));
        if (e.Capped)
        {
            text += Fill(language.getContent("offlinemax"), GameUtilities.DateTime.Convert(e.Seconds));
        }

        // Absences at different rates leave no one rate to name.
        if (e.IdleCash > 0)
        {
            text += Fill(language.getContent("offlineidle"), GameUtilities.Currencies.Convert(e.IdleCash));
        }

        // The factors take a line of their own, so no line ends inside one and none is left short.
        var factors = Factor("offlinebonus", e.OfflineFactor) + Factor("offlineitems", e.ItemFactor) + Factor("offlinevideo", e.AdFactor);
        offlineDetail.Text = factors.Length == 0 ? text : text + "\n" + factors.TrimStart();
    }

    private string Factor(string key, int factor) =>
        factor == 1 ? "" : Fill(language!.getContent(key), factor.ToString(CultureInfo.InvariantCulture));

    private static string Fill(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
