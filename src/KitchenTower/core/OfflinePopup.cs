using System.Globalization;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Core;

/// <summary>
/// The welcome-back popup: what the restaurant earned while the game was closed or in the background, paid out
/// through the coin shower, once or doubled for a video. It is computed when the scene starts and on every return
/// from the background, after the boost manager has taken the time away off its timers (it is created after the
/// boost and game managers, and the engine starts and resumes components in creation order), so only boosts still
/// running count. It sits on an object that is never hidden, so it hears every return while its window is closed.
/// </summary>
public sealed class OfflinePopup : Component
{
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

    /// <summary>The amount of the last showing; 0 once paid out.</summary>
    public double offlineCashGain;

    /// <summary>How the amount shown came about; kept to write the detail line again in another language.</summary>
    public OfflineEarning? shown;

    private getLanguage? language;

    /// <summary>Computes the earnings since the last save and opens the popup when there are any.</summary>
    public void Compute()
    {
        var rest = Singleton<DataManager>.Instance.database.Current;
        var away = GameUtilities.DateTime.Offline(rest.dateTime, rest.dateTimeUtc);
        if (OfflineEarning.Of(away, rest.idleCash, rest.boost, Config) is not { } earning)
        {
            return;
        }

        // A new showing replaces an amount still uncollected; amounts are not added up.
        var gain = earning.Gain;
        offlineCashGain = gain;
        shown = earning;
        var text = GameUtilities.Currencies.Convert(gain);
        SetText(offlineCash, text);
        SetText(rewardedCash, GameUtilities.Currencies.Convert(gain * 2));
        WriteDetail();
        Engine.Log(string.Create(CultureInfo.InvariantCulture, $"offline earnings: {away} s away, {earning.Seconds} s counted, {gain:R} shown as {text}"));
        window?.Open();
    }

    /// <summary>The video button: a watched video pays the amount twice.</summary>
    public void DoubleReward()
    {
        if (!(offlineCashGain > 0))
        {
            return;
        }

        // One grant per request, and only while the popup still holds an amount: a late or repeated call-back
        // after collecting pays, counts and reports nothing.
        var granted = false;
        NativeBridge.instance?.showVideo(VideoGroup, () =>
        {
            if (granted || !(offlineCashGain > 0))
            {
                return;
            }

            granted = true;
            Close(2);
            Tracking.instance?.Ads_Impress("reward", "DoubleOfflineCoin");
            var prefs = Engine.Preferences;
            prefs.SetInt(VideoCountKey, prefs.GetInt(VideoCountKey) + 1);
        });
    }

    /// <summary>Pays out the amount times <paramref name="factor"/> through the coin shower and closes the popup.</summary>
    public void Close(int factor)
    {
        var cash = offlineCashGain * factor;
        offlineCashGain = 0;
        if (cash > 0 && coinItemPool is not null && targetCoinLabel is not null)
        {
            coinItemPool.Pool(targetCoinLabel, cash, CashSource.Offline);
        }

        window?.Close();
    }

    protected override void Awake()
    {
        // Escape (or anything else that closes the window) takes the single amount rather than losing it; a window
        // closed because the scene goes away pays nothing, since the coins could not fly.
        if (window is not null)
        {
            window.Closed += () =>
            {
                if (offlineCashGain > 0 && IsActiveAndEnabled && coinItemPool is { IsActiveAndEnabled: true })
                {
                    Close(1);
                }
            };
        }
    }

    protected override void Start()
    {
        language = getLanguage.For(this);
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

    private Configuration Config => config ?? throw new InvalidOperationException("OfflinePopup needs its configuration set in the scene.");

    /// <summary>"2h away × 100/s × 2 (items)": the time (and the most that counts), the idle cash and each factor above 1.</summary>
    private void WriteDetail()
    {
        if (offlineDetail is null || shown is not { } e || language is null)
        {
            return;
        }

        var text = Fill(language.getContent("offlineaway"), GameUtilities.DateTime.Convert(e.Away));
        if (e.Capped)
        {
            text += Fill(language.getContent("offlinemax"), GameUtilities.DateTime.Convert(e.Seconds));
        }

        text += Fill(language.getContent("offlineidle"), GameUtilities.Currencies.Convert(e.IdleCash));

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
