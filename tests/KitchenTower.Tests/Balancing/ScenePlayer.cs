/*
 * Buys upgrades, managers and floors in a running scene as a balance strategy asks for them, and
 * counts the purchases. Each call of Play looks the scene objects up again, opens an unlocked
 * barrier, then asks the strategy for its next want from the game's model until it wants nothing
 * or the cash is short. Buy turns a want into the matching operation of a popup or of the barrier,
 * and Play checks by the fallen cash that it took effect.
 */
using KitchenTower.Balancing;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Balancing;

/// <summary>Plays the balance strategy in the real scene, through the same buttons' operations a player uses.</summary>
internal sealed class ScenePlayer(Engine engine, Configuration configuration)
{
    private readonly BalanceStrategy strategy = new(new ChainRates(configuration));

    private Scene Scene => engine.ActiveScene;

    public GameManager? Game => Scene.FindComponent<GameManager>();

    public int Purchases { get; private set; }

    /// <summary>Buys what the strategy wants while the wallet reaches it; opens a cleared barrier at once.</summary>
    public void Play()
    {
        // Buy shows these two objects in the manager popup without a null check, so nothing is
        // bought until both exist.
        if (Game is not { elevator: not null, restaurant: not null } game)
        {
            return;
        }

        var barrier = Scene.FindComponent<BarrierController>()!;
        if (barrier.barrierData.state == BarrierState.Unlocked)
        {
            barrier.UnlockBarrierFinal();
        }

        // The usual way out is the return inside; the bound ends a call after 100 purchases if the
        // wallet still reaches more.
        for (var guard = 0; guard < 100; guard++)
        {
            if (strategy.Choose(game.Model) is not { } want || game.database.cash < want.Price)
            {
                return;
            }

            // Buy returns no result, so the drop in cash is the proof of a purchase. A want with
            // price zero would fail here as well.
            var before = game.database.cash;
            Buy(want, barrier, game);
            Assert.True(game.database.cash < before, $"the scene refused {want}");
            Purchases++;
        }
    }

    private void Buy(Purchase want, BarrierController barrier, GameManager game)
    {
        var popup = Scene.FindComponent<ManagerPopup>()!;
        // Floor is read for the two kitchen kinds alone, as an index into the kitchen controllers.
        // A kind without a case spends nothing, so the cash check in Play fails and names it.
        switch (want.Kind)
        {
            case PurchaseKind.Floor:
                barrier.UnlockKitchenWithCoin();
                break;
            case PurchaseKind.Barrier:
                barrier.StartProcess();
                break;
            case PurchaseKind.KitchenManager:
                popup.Show(game.kitchenController[want.Floor]);
                popup.HireManagerApply(false);
                popup.Close();
                break;
            case PurchaseKind.ElevatorManager:
                popup.Show(game.elevator!);
                popup.HireManagerApply(false);
                popup.Close();
                break;
            case PurchaseKind.RestaurantManager:
                popup.Show(game.restaurant!);
                popup.HireManagerApply(false);
                popup.Close();
                break;
            case PurchaseKind.KitchenUpgrade:
                Scene.FindComponent<KitchenPopup>()!.upgrade2(game.kitchenController[want.Floor]);
                break;
            case PurchaseKind.ElevatorUpgrade:
                Scene.FindComponent<ElevatorPopup>()!.upgrade2();
                break;
            case PurchaseKind.RestaurantUpgrade:
                Scene.FindComponent<RestaurantPopup>()!.upgrade2();
                break;
        }
    }
}
