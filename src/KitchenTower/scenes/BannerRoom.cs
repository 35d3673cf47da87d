using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Scenes;

/// <summary>
/// Keeps the host's banner off the play: while a banner shows, the quick-upgrade bar and the bottom of the tower's
/// view sit the banner's height higher (the view gets that much shorter), so nothing the player watches or taps lies
/// under the strip; when the banner goes, both come back down. The tower keeps what its view showed at the bottom.
/// </summary>
public sealed class BannerRoom : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public SceneObject? tower;
    public SceneObject? bar;

    /// <summary>The height currently kept free at the bottom edge.</summary>
    public float Kept { get; private set; }

    protected override void Update()
    {
        var wanted = Context.Bridge is { bannerShowing: true } ? NativeBridge.BannerHeight : 0;
        if (wanted == Kept)
        {
            return;
        }

        var lift = new Vector2(0, wanted - Kept);
        Kept = wanted;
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
