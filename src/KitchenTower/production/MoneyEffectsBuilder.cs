using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>Builds the coin shower of the game screen and the templates of the coin and the amount label.</summary>
public static class MoneyEffectsBuilder
{
    public const string CoinName = "CoinItem";
    public const string JumpCashName = "JumpCash";

    private static readonly Color Gold = Color.FromRgb(255, 214, 64);

    /// <summary>
    /// A layer over the whole screen holding the flying coins, and the main coin shower in its middle. Built last,
    /// so the coins fly above the screens and popups that pay out.
    /// </summary>
    public static CoinItemPool Build(SceneObject root, GameContext context)
    {
        var layer = Ui.Fill(root, "MoneyEffects");
        var shower = Ui.Rect(layer, "CoinShower", Ui.Center, Vector2.Zero, new Vector2(10, 10));
        var pool = shower.AddComponent<CoinItemPool>();
        pool.context = context;
        context.Coins = pool;
        pool.itemCount = 10;
        pool.randomRadius = 160f;
        pool.spawnDeltaTime = 0.06f;
        pool.coinParent = layer;
        pool.coinItem = Coin();
        return pool;
    }

    public static Template Coin() => new(CoinName, root =>
    {
        root.SetRect(Ui.Center, Vector2.Zero, new Vector2(84, 84));
        var image = root.AddComponent<Image>();
        image.Picture = Pictures.Coin;
        image.RaycastTarget = false;
        root.AddComponent<CoinItem>().movementSpeed = 6f;
    });

    /// <summary>The amount that floats up over a counter for one deposit.</summary>
    /// <param name="rise">How far the label climbs, in design pixels.</param>
    public static Template JumpCash(float rise = 120f) => new(JumpCashName, root =>
    {
        root.SetRect(Ui.Center, Vector2.Zero, new Vector2(360, 90));
        var label = root.AddComponent<Label>();
        label.FontSize = 56;
        label.Color = Gold;
        label.OutlineColor = Theme.Ink;
        label.OutlineWidth = 5;
        label.Wrap = false;
        var anim = root.AddComponent<CashJumpAnimation>();
        anim.length = 1f;
        anim.rise = rise;
        anim.label = label;
        var jump = root.AddComponent<JumpCash>();
        jump.cashText = label;
        jump.anim = anim;
    });
}
