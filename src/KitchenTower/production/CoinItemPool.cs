using System.Collections;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// The coin shower: a lump sum splits into <see cref="itemCount"/> coins that pop out one after another around this
/// object and fly to a target label; each coin pays its share when it arrives, so the wallet rises in steps.
/// </summary>
public sealed class CoinItemPool : Component, IHoldsMoney
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Coins per payout (at least 1).</summary>
    public int itemCount = 10;

    /// <summary>Coins per payout while the player asked for reduced motion; the amount paid stays the same.</summary>
    public int reducedItemCount = 3;

    /// <summary>Half width of the square around this object where coins pop out.</summary>
    public float randomRadius = 120f;

    /// <summary>Seconds between two coins.</summary>
    public float spawnDeltaTime = 0.05f;

    public SceneObject? coinParent;
    public Template? coinItem;

    private WaitForSeconds? waitForSeconds;

    // The shares of coins not yet out, by source, over all payouts under way; settling pays them and ends those payouts.
    private readonly double[] unspawned = new double[CashSources.Count];
    private int settlements;

    /// <summary>The name of the icon on a wallet's plate, beside its number.</summary>
    public const string WalletIconName = "Icon";

    /// <summary>
    /// Where coins paying into <paramref name="wallet"/> land: on the icon of its plate, so its number stays readable
    /// while they slow down and land; on the label itself when its plate has no icon.
    /// </summary>
    public static SceneObject Landing(Label wallet) => wallet.Owner.Parent?.FindChild(WalletIconName) ?? wallet.Owner;

    /// <summary>
    /// Starts a payout of <paramref name="cash"/> toward <paramref name="target"/>; the coins pay as
    /// <paramref name="source"/> and sound as <paramref name="sounds"/> say (as a tapped pay-out when not given).
    /// </summary>
    public void Pool(SceneObject target, double cash, CashSource source = CashSource.Other, PayoutSounds? sounds = null)
    {
        var sound = sounds ?? PayoutSounds.Tapped;
        if (!sound.Opening.IsEmpty)
        {
            Context.Sound.Play(sound.Opening);
        }

        StartCoroutine(Spawn(target, cash, source, sound.Landing));
    }

    /// <summary>
    /// The share of coin <paramref name="index"/> of <paramref name="count"/>: the amount ÷ count rounded half to
    /// even, with the last coin carrying the remainder so the coins of one payout add up to exactly the amount.
    /// When rounding up would leave the last coin less than nothing, the shares are rounded down instead.
    /// </summary>
    public static double Share(double cash, int count, int index)
    {
        count = Math.Max(count, 1);
        var share = Math.Round(cash / count, MidpointRounding.ToEven);
        if (share * (count - 1) > cash)
        {
            share = Math.Floor(cash / count);
        }

        return index < count - 1 ? share : cash - (share * (count - 1));
    }

    /// <summary>The coins still to come pay at once; their payouts end (the coins in the air settle themselves).</summary>
    public void SettleMoney()
    {
        for (var i = 0; i < unspawned.Length; i++)
        {
            if (unspawned[i] != 0)
            {
                var owed = unspawned[i];
                unspawned[i] = 0;
                Context.Game.SetCash(owed, (CashSource)i);
            }
        }

        settlements++;
    }

    protected override void Start() => waitForSeconds ??= new WaitForSeconds(spawnDeltaTime);

    private IEnumerator Spawn(SceneObject target, double cash, CashSource source, SoundName landing)
    {
        // A payout may come before this object has started.
        waitForSeconds ??= new WaitForSeconds(spawnDeltaTime);
        var template = coinItem ?? throw new InvalidOperationException($"'{Owner.Path}' has no coin template.");
        var count = Math.Max(itemCount, 1);
        if (Engine.ReducedMotion)
        {
            count = Math.Clamp(reducedItemCount, 1, count);
        }

        var settled = settlements;
        unspawned[(int)source] += cash;
        for (var i = 0; i < count; i++)
        {
            if (settled != settlements)
            {
                // Paid in full when the game paused or quit.
                yield break;
            }

            var origin = Owner.Position;
            var random = Engine.Random;
            var x = random.Range(origin.X - randomRadius, origin.X + randomRadius);
            var y = random.Range(origin.Y - randomRadius, origin.Y + randomRadius);

            var coin = ObjectPool.Spawn(template, origin, Vector3.Zero);
            coin.SetParent(coinParent);
            coin.Position = origin;
            coin.LocalScale = Vector3.One;
            var share = Share(cash, count, i);
            unspawned[(int)source] -= share;
            var item = coin.RequireComponent<CoinItem>();
            item.context = Context;
            item.Init([new Vector3(x, y, 0), target.Position], share, source, landing);

            if (i < count - 1)
            {
                yield return waitForSeconds;
            }
        }
    }
}
