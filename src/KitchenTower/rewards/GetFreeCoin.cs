using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>The free-diamond panel of the shop: a daily gift checked against server time, and diamonds for videos.</summary>
public sealed class GetFreeCoin : Component
{
    /// <summary>Badges outside the panel that advertise an unclaimed gift (the shop button's badge).</summary>
    public SceneObject[] notification = [];

    /// <summary>Claims today's gift.</summary>
    public void GetFreeCash()
    {
    }

    /// <summary>Watches a video for diamonds.</summary>
    public void WatchAdsFreeCash()
    {
    }
}
