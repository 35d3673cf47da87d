using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Benchmarks;

/// <summary>The real game scene with twenty floors and a manager at every location, run until everything loops.</summary>
internal sealed class StaffedTower
{
    /// <param name="warmUpSeconds">Game time played before the frames are measured.</param>
    /// <param name="boosted">A video boost and two item boosts tick through the frames.</param>
    /// <param name="preferences">Where the game keeps its save (in memory when not given).</param>
    /// <param name="start">The clock's first moment; a save played in a window soon after starts from the machine's time, so it comes back from no time away.</param>
    public StaffedTower(double warmUpSeconds = 90, bool boosted = false, IPreferenceStore? preferences = null, DateTime? start = null)
    {
        var clock = start is { } at ? new ManualClock(at) : new ManualClock();
        Engine = new Engine(new EngineServices { Clock = clock, ThrowOnError = true, Preferences = preferences ?? new MemoryPreferenceStore() });
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        GameScenes.Register(Engine, new SceneSettings { Configuration = configuration, LoadingTime = 0, AutoSaveSeconds = 0 });
        Engine.LoadScene(GameScenes.Game);
        Frame();
        var game = Engine.ActiveScene.FindComponent<GameManager>()!;
        for (var i = 0; i < configuration.kitchen.maxFloor; i++)
        {
            game.UnlockKitchen();
        }

        // Floors bought past the barriers as if each had been cleared: the next one stands at the top.
        var step = configuration.kitchen.barrierStep;
        var barrier = game.database.Current.barrier;
        barrier.state = BarrierState.Locked;
        barrier.nextBarrierFloor = Math.Max(step, (game.kitchenController.Count + step - 1) / step * step);
        barrier.unlockRemaining = 0;
        game.barrier?.Refresh();

        foreach (var floor in game.kitchenController)
        {
            Hire(game, floor.managerController!, Location.Kitchen, floor.kitchenData.floor);
        }

        Hire(game, game.elevator!.managerController!, Location.Elevator, 0);
        Hire(game, game.restaurant!.managerController!, Location.Restaurant, 0);
        game.IdleCashCompute();
        if (boosted)
        {
            var boosts = game.boostManager!;
            boosts.WatchAdBoost();
            boosts.AddBoostItem(new Boost { duration = 3600, effective = 2, remaining = 3600 });
            boosts.AddBoostItem(new Boost { duration = 1800, effective = 3, remaining = 1800 });
        }

        for (var i = 0; i < warmUpSeconds * 60; i++)
        {
            Frame();
        }

        // Every skill counting down too, with the manager popup listening to the deposits.
        foreach (var floor in game.kitchenController)
        {
            floor.managerController!.ManagerActivate();
        }

        game.elevator.managerController!.ManagerActivate();
        game.restaurant.managerController!.ManagerActivate();
        game.kitchenController[0].ShowManagerProfile();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        Labels = Engine.ActiveScene.Components.OfType<Label>().ToArray();
    }

    public Engine Engine { get; }

    public Label[] Labels { get; }

    public void Frame() => Engine.StepFrames(1, 1 / 60.0);

    public long TextVersions()
    {
        long sum = 0;
        foreach (var label in Labels)
        {
            sum += label.Version;
        }

        return sum;
    }

    /// <summary>Places a manager as a hire does, kept in the save's list of managers so a saved tower is staffed too.</summary>
    private static void Hire(GameManager game, KitchenTower.Managers.ManagerController slot, Location location, int floor)
    {
        var profile = new ManagerProfile { assign = true, location = location, kitchenFloor = floor };
        game.database.Current.profile.Add(profile);
        slot.managerProfile = profile;
        slot.ManagerAssign();
    }
}
