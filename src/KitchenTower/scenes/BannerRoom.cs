using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Scenes;

/// <summary>
/// Keeps the host's banner off the play: once a banner shows, the quick-upgrade bar and the tower above it move up by
/// the banner's height (the tower's view gets that much shorter), so nothing the player taps lies under the strip.
/// </summary>
public sealed class BannerRoom : Component
{
    public SceneObject? tower;
    public SceneObject? bar;

    private bool made;

    protected override void Update()
    {
        if (made || NativeBridge.instance is not { bannerShowing: true })
        {
            return;
        }

        made = true;
        var lift = new Vector2(0, NativeBridge.BannerHeight);
        if (bar is not null)
        {
            bar.AnchoredPosition += lift;
        }

        if (tower is not null)
        {
            tower.AnchoredPosition += lift;
            tower.SizeDelta -= lift;
        }
    }
}
