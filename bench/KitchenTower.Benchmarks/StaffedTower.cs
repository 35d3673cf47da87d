using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Benchmarks;

/// <summary>The real game scene with twenty floors and a manager at every location, run until everything loops.</summary>
internal sealed class StaffedTower
{
    /// <param name="boosted">A video boost and two item boosts tick through the frames.</param>
    /// <param name="preferences">Where the game keeps its save (in memory when not given).</param>
    public StaffedTower(double warmUpSeconds = 90, bool boosted = false, IPreferenceStore? preferences = null)
    {
        Engine = new Engine(new EngineServices { Clock = new ManualClock(), ThrowOnError = true, Preferences = preferences ?? new MemoryPreferenceStore() });
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultPath);
        GameScenes.Register(Engine, new SceneSettings { Configuration = configuration, LoadingTime = 0, AutoSaveSeconds = 0 });
        Engine.LoadScene(GameScenes.Game);
        Frame();
        var game = Engine.ActiveScene.FindComponent<GameManager>()!;
        for (var i = 0; i < configuration.kitchen.maxFloor; i++)
        {
            game.UnlockKitchen();
        }

        foreach (var floor in game.kitchenController)
        {
            Hire(floor.managerController!);
        }

        Hire(game.elevator!.managerController!);
        Hire(game.restaurant!.managerController!);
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

    private static void Hire(KitchenTower.Managers.ManagerController slot)
    {
        slot.managerProfile = new ManagerProfile { assign = true };
        slot.ManagerAssign();
    }
}
