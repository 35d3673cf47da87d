using System.Globalization;
using KitchenTower.Boosts;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Core;

/// <summary>
/// What a save may hold, on every path: a save file (export, backup, import) is at most <see cref="MaxBytes"/> of
/// text and <see cref="MaxKeys"/> keys, far above any real save (some tens of KiB and a few dozen keys), and only
/// keys some version of the game writes are taken in from one.
/// </summary>
public static class SaveLimits
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxKeys = 1024;

    private static readonly HashSet<string> Known = KnownKeys();

    /// <summary>Whether the game writes this progress key (besides the save's own key, which depends on the configuration).</summary>
    public static bool IsKnown(string key, string saveKey) => key == saveKey || Known.Contains(key);

    private static HashSet<string> KnownKeys()
    {
        string[] stamps = [foodUp.TimeKey, ShopManager.ThisTimeKey];
        var keys = new HashSet<string>(StringComparer.Ordinal)
        {
            getLanguage.DefaultPreferenceKey,
            getLanguage.ChineseNotationKey,
            DisplaySettings.FrameRateKey,
            DisplaySettings.ReducedMotionKey,
            DisplaySettings.SlowUnfocusedKey,
            BoostManager.AutoTipsKey,
            KitchenController.TipCounterKey,
            Tracking.FirstSessionKey,
            ShopManager.FreeCoinOnceKey,
            ShopManager.StartCooldownKey,
            Rating.AnsweredKey,
        };
        foreach (var stamp in stamps)
        {
            keys.Add(stamp);
            keys.Add(GameUtilities.DateTime.InstantKey(stamp));
        }

        // The video counters (one per rewarded video) and every achievement's tier.
        for (var n = 1; n <= achievement.LastVideoGoal - achievement.FirstVideoGoal + 1; n++)
        {
            keys.Add("videoCount" + n.ToString(CultureInfo.InvariantCulture));
        }

        for (var goal = achievement.RestaurantGoal; goal <= achievement.GoalCount; goal++)
        {
            keys.Add(achievement.TierKey(goal));
        }

        return keys;
    }
}
