namespace KitchenTower.Core.Model;

/// <summary>
/// Rewards earned but not yet paid, kept in the restaurant's save record so that quitting, crashing or leaving the
/// scene before collecting loses none and pays none twice. For the offline earnings: a new absence adds to an amount
/// still waiting (collecting first and then the new one would pay the same), the doubling video doubles it once, and
/// paying clears it.
/// </summary>
public sealed class PendingRewards(Restaurant restaurant)
{
    /// <summary>What the video multiplies the offline earnings by.</summary>
    public const int VideoFactor = 2;

    /// <summary>The record the rewards are kept in.</summary>
    public Restaurant Restaurant => restaurant;

    /// <summary>The offline earnings waiting to be paid, or null when none.</summary>
    public OfflineReward? Offline => restaurant.offlineReward is { cash: > 0 } reward ? reward : null;

    /// <summary>What collecting the offline earnings pays now; 0 when none wait.</summary>
    public double OfflineAmount => Offline?.cash ?? 0;

    /// <summary>The doubling video was watched for the offline earnings waiting (and they are already doubled).</summary>
    public bool OfflineWatched => Offline?.watched ?? false;

    /// <summary>How the offline earnings waiting came about, for the popup's line; null when none wait.</summary>
    public OfflineEarning? OfflineDetail =>
        Offline is { } r ? new OfflineEarning(r.away, r.seconds, r.idleCash, r.offlineFactor, r.itemFactor, r.adFactor) : null;

    /// <summary>
    /// Adds the earnings of an absence to those waiting. Once the video was watched for the amount waiting, the new
    /// part joins it as earned: it is paid once and offers no second video, so nothing is doubled that was not watched.
    /// </summary>
    public void AddOffline(OfflineEarning earning)
    {
        var gain = Amount(earning.Gain);
        if (!(gain > 0))
        {
            return;
        }

        if (Offline is not { } reward)
        {
            restaurant.offlineReward = new OfflineReward
            {
                cash = gain,
                away = earning.Away,
                seconds = earning.Seconds,
                idleCash = earning.IdleCash,
                offlineFactor = earning.OfflineFactor,
                itemFactor = earning.ItemFactor,
                adFactor = earning.AdFactor,
            };
            return;
        }

        reward.cash = Amount(reward.cash + gain);
        reward.away = Sum(reward.away, earning.Away);
        reward.seconds = Sum(reward.seconds, earning.Seconds);

        // The line names one rate: absences at different ones leave it the time alone.
        if (reward.idleCash != earning.IdleCash || reward.offlineFactor != earning.OfflineFactor ||
            reward.itemFactor != earning.ItemFactor || reward.adFactor != earning.AdFactor)
        {
            reward.idleCash = 0;
            reward.offlineFactor = reward.itemFactor = reward.adFactor = 1;
        }
    }

    /// <summary>The doubling video was watched: the amount waiting doubles. False when none waits or it was doubled already.</summary>
    public bool WatchOfflineVideo()
    {
        if (Offline is not { watched: false } reward)
        {
            return false;
        }

        reward.cash = Amount(reward.cash * VideoFactor);
        reward.watched = true;
        return true;
    }

    /// <summary>
    /// Pays the offline earnings out, once: the amount times <paramref name="factor"/> (at least 1), or as it stands
    /// once its video was watched. Nothing waits afterwards; 0 when nothing did.
    /// </summary>
    public double PayOffline(int factor = 1)
    {
        var reward = Offline;
        restaurant.offlineReward = null;
        if (reward is null)
        {
            return 0;
        }

        return reward.watched ? reward.cash : Amount(reward.cash * Math.Max(factor, 1));
    }

    /// <summary>An amount too large for a number stays the largest one; what is no number is none.</summary>
    private static double Amount(double value) => double.IsNaN(value) ? 0 : Math.Min(value, double.MaxValue);

    private static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);
}
