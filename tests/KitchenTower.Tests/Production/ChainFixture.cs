using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Production;

/// <summary>The real game scene with handles on the chain's locations, started and optionally given floors.</summary>
internal sealed class ChainFixture
{
    public ChainFixture(int floors = 0, MemoryPreferenceStore? preferences = null, float autoSaveSeconds = 30f)
    {
        Game = new GameFixture(preferences, autoSaveSeconds: autoSaveSeconds);
        Game.Frames();
        for (var i = 0; i < floors; i++)
        {
            Manager.UnlockKitchen();
        }
    }

    public GameFixture Game { get; }

    public GameManager Manager => Game.Game;

    public ElevatorController Elevator => Manager.elevator!;

    public RestaurantController Restaurant => Manager.restaurant!;

    public BoostManager Boosts => Manager.boostManager!;

    public GameProcess Economy => Game.Engine.ActiveScene.FindComponent<GameProcess>()!;

    public double Wallet => Manager.database.cash;

    public KitchenController Floor(int index) => Manager.kitchenController[index];

    public void TapFloor(int index) => Floor(index).Owner.Find("Tap")!.RequireComponent<Button>().Click();

    public void TapElevator() => Game.Engine.ActiveScene.Find("Tower/Content/Lobby/Elevator/Tap")!.RequireComponent<Button>().Click();

    public void TapRestaurant() => Game.Engine.ActiveScene.Find("Tower/Content/Lobby/Restaurant/Tap")!.RequireComponent<Button>().Click();

    /// <summary>A manager arrives in a slot as the hiring screens will do it.</summary>
    public static void Hire(KitchenTower.Managers.ManagerController slot)
    {
        slot.managerProfile = new ManagerProfile { assign = true };
        slot.ManagerAssign();
    }

    public void Frames(int count = 1) => Game.Frames(count);

    /// <summary>Steps 60 fps frames until the condition holds; fails after the given seconds of game time.</summary>
    public int RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames < maxSeconds * 60, $"not reached within {maxSeconds} s");
            Game.Frames();
            frames++;
        }

        return frames;
    }

    /// <summary>Coins of payouts flying to their label now.</summary>
    public List<CoinItem> CoinsInTheAir()
    {
        var coins = new List<CoinItem>();
        Game.Engine.ActiveScene.Root.GetComponentsInChildren(coins);
        coins.RemoveAll(c => !c.movement);
        return coins;
    }

    /// <summary>Steps frames until the coins in the air have landed and paid; coins of one payout leave close enough to overlap in flight.</summary>
    public void LandCoins() => RunUntil(() => CoinsInTheAir().Count == 0, maxSeconds: 10);

    /// <summary>Steps 60 fps frames for the given seconds of game time.</summary>
    public void Run(double seconds) => Game.Frames((int)Math.Ceiling(seconds * 60));
}
