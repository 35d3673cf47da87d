using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Layout;

/// <summary>The saves a tour of the screens starts from.</summary>
public enum TourSave
{
    /// <summary>A first start: no floor yet, the roof offers the first one.</summary>
    New,

    /// <summary>Five floors and the first barrier locked above them.</summary>
    Barrier,

    /// <summary>
    /// Twenty floors at high levels, a manager in every slot and more kitchen managers waiting than their list
    /// shows, a video and two item boosts running.
    /// </summary>
    Staffed,
}

/// <summary>
/// The real game scene from a prepared save, walked through every screen a player can bring up: the tower at
/// several scroll positions with the cooks at their counters and the cabin at each floor, and each popup open in
/// turn. At each screen a callback looks at what is shown.
/// </summary>
internal sealed class ScreenTour
{
    /// <param name="banner">A host that shows its banner strip, as <c>--ads simulated</c> does.</param>
    /// <param name="audio">Where the game's sounds go (nowhere when not given).</param>
    public ScreenTour(TourSave save, bool banner = false, IAudioOutput? audio = null)
    {
        Save = save;
        // A player past the first start has a week of play in the event log behind the statistics.
        var events = new MemoryEventLogStore();
        if (save != TourSave.New)
        {
            KitchenTower.Tests.Rewards.WeekOfPlay.Fill(events, GameFixture.StartTime);
        }

        Game = new GameFixture(host: banner ? new KitchenTower.Rewards.SimulatedHost() : null, audio: audio, events: events);
        var database = Game.Data.database;
        var current = database.Current;
        database.cash = save == TourSave.New ? 150 : 8.88e15;
        database.diamond = save == TourSave.New ? 20 : 98_765;
        if (save != TourSave.New)
        {
            // A player this far along has long finished the tutorial and claimed the shop's welcome gift.
            for (var step = 1; step <= 9; step++)
            {
                database.tutorialCompleted.Add(step);
            }

            Game.Preferences.SetInt(KitchenTower.Rewards.ShopManager.FreeCoinOnceKey, 0);
        }

        if (save == TourSave.Barrier)
        {
            for (var i = 0; i < 5; i++)
            {
                current.kitchen.Add(new KitchenData { level = 60 + (i * 7), floor = i, cash = 123_456_789 });
            }

            current.barrier.state = BarrierState.Locked;
            current.barrier.nextBarrierFloor = Game.Configuration.kitchen.barrierStep;
            current.elevator.level = 77;
            current.restaurant.level = 88;
        }

        if (save == TourSave.Staffed)
        {
            // Boost items waiting in the inventory.
            database.item.Add(new Item { duration = 3600, effective = 5, itemCount = 12 });
            database.item.Add(new Item { duration = 1800, effective = 2, itemCount = 3 });
        }

        Game.Frames();
        if (save == TourSave.Staffed)
        {
            for (var i = 0; i < Game.Configuration.kitchen.maxFloor; i++)
            {
                Manager.UnlockKitchen();
            }

            // The barrier stands where a game grown this far has it, so its save reads back as the game's own.
            current.barrier.state = BarrierState.Locked;
            current.barrier.nextBarrierFloor = Manager.kitchenController.Count;

            foreach (var floor in Manager.kitchenController)
            {
                floor.kitchenData!.level = Game.Configuration.kitchen.maxLevel - floor.kitchenData.floor;
                floor.Upgrade();
                Hire(floor.managerController!);
            }

            current.elevator.level = Game.Configuration.elevator.maxLevel;
            Manager.elevator!.Upgrade();
            current.restaurant.level = Game.Configuration.restaurant.maxLevel;
            Manager.restaurant!.Upgrade();
            Hire(Manager.elevator.managerController!);
            Hire(Manager.restaurant.managerController!);
            foreach (var skill in Enum.GetValues<ManagerSkill>())
            {
                current.profile.Add(new ManagerProfile { location = Location.Kitchen, skill = skill, experience = Experience.Expert });
            }

            Manager.IdleCashCompute();
            var boosts = Manager.boostManager!;
            boosts.WatchAdBoost();
            boosts.AddBoostItem(new Boost { duration = 3600, effective = 2, remaining = 3600 });
            boosts.AddBoostItem(new Boost { duration = 1800, effective = 3, remaining = 1800 });

            // Long enough for every cook, trip and waiter to go round and fill the counters, and every skill to run.
            Game.Frames(60 * 40);
            foreach (var floor in Manager.kitchenController)
            {
                floor.managerController!.ManagerActivate();
            }

            Manager.elevator.managerController!.ManagerActivate();
            Manager.restaurant.managerController!.ManagerActivate();
        }

        Game.Frames(30);
    }

    public TourSave Save { get; }

    public GameFixture Game { get; }

    public Platform.Engine Engine => Game.Engine;

    public GameManager Manager => Game.Game;

    public ScrollView TowerScroll => Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();

    /// <summary>Switches the language through the settings popup, and lets the labels settle.</summary>
    public void Speak(languageNames language)
    {
        Engine.ActiveScene.FindComponent<SettingPopup>()!.setLanguage((int)language);
        Game.Frames(2);
    }

    /// <summary>
    /// The tower as it plays (and, with <paramref name="everyFloor"/>, through four seconds of play), then with a wide amount on every counter and its cooks at the counter, then the cabin
    /// stopped at each floor with a load: each at the bottom, the middle and the top of the tower and between.
    /// </summary>
    /// <param name="everyFloor">The cabin at every floor and five scroll positions; otherwise the cabin at the lowest floor and three.</param>
    public void TourTower(Action<string> look, bool everyFloor = true)
    {
        var scroll = TowerScroll;
        var stops = scroll.MaxOffset <= 0 ? 1 : everyFloor ? 5 : 3;
        for (var s = 0; s < stops; s++)
        {
            scroll.ScrollTo(scroll.MaxOffset * (stops == 1 ? 0 : 1f - ((float)s / (stops - 1))));
            var at = $"tower scrolled {(stops == 1 ? 0 : 100 * s / (stops - 1))}%";
            look(at);
            if (everyFloor)
            {
                // Four seconds of play, looked at every quarter second: cooks, cabin and waiters where they happen to be.
                for (var t = 1; t <= 16; t++)
                {
                    Game.Frames(15);
                    look($"{at}, playing {t * 0.25:0.00} s");
                }
            }

            foreach (var floor in Manager.kitchenController)
            {
                floor.cashText!.Text = GameUtilities.Currencies.Convert(888.88e27);
                foreach (var cook in floor.transporterController)
                {
                    cook.Owner.LocalPosition = floor.gatheringPoint!.LocalPosition;
                }
            }

            look(at + ", cooks at the counters");
            var elevator = Manager.elevator!;
            var cabin = elevator.targetCabin!;
            var rest = elevator.cabinPoint!.LocalPosition;
            elevator.cabinText!.Text = GameUtilities.Currencies.Convert(888.88e27);
            for (var i = 0; i < (everyFloor ? Manager.kitchenController.Count : Math.Min(1, Manager.kitchenController.Count)); i++)
            {
                cabin.LocalPosition = rest with { Y = elevator.FloorHeight(Manager.kitchenController[i]) };
                look($"{at}, cabin at floor {i + 1}");
            }

            cabin.LocalPosition = rest;
            look($"{at}, cabin at rest");
        }

        // The counters and the cabin show their own amounts again.
        foreach (var floor in Manager.kitchenController)
        {
            floor.cashText!.Text = GameUtilities.Currencies.Convert(floor.kitchenData!.cash);
        }

        Manager.elevator!.cabinText!.Text = "0";
        scroll.ScrollTo(scroll.MaxOffset);
    }

    /// <summary>Opens every popup in turn, as its button or its location opens it, and closes it again.</summary>
    public void TourPopups(Action<string> look)
    {
        var scene = Engine.ActiveScene;
        var floors = Manager.kitchenController;
        if (floors.Count > 0)
        {
            Popup("kitchen upgrade", () => floors[^1].ShowKitchenProperties(), look);
            Popup("kitchen manager", () => floors[0].ShowManagerProfile(), look);
        }

        Popup("elevator upgrade", () => Manager.elevator!.ShowElevatorProperties(), look);
        Popup("restaurant upgrade", () => Manager.restaurant!.ShowRestaurantProperties(), look);
        Popup("elevator manager", () => Manager.elevator!.ShowManagerProfile(), look);
        Popup("restaurant manager", () => Manager.restaurant!.ShowManagerProfile(), look);
        if (Manager.restaurant!.managerController!.managerProfile is { } profile)
        {
            Popup("sell manager", () => Singleton<SellManagerPopup>.Instance.Show(profile, () => { }, () => { }), look);
        }

        Popup("overview", () => Click("TopBar/Overview"), look);
        Popup("restaurants", () => Click("TopBar/Restaurants"), look);
        Popup("opening the next restaurant", () =>
        {
            var restaurants = Engine.ActiveScene.FindComponent<DataManager>()!.Model.Restaurants;
            Click("TopBar/Restaurants");
            Engine.ActiveScene.FindComponent<KitchenTower.Picker.RestaurantPicker>()!.AskToOpen(1);
            Assert.True(restaurants.CanOpen(1) == Notification.instance!.confirmWindow!.IsOpen, "the confirmation opens exactly when the next restaurant may open");

            // Its question as asked, but an OK tapped on the tour must not open the restaurant and leave this scene.
            Notification.instance.done = () => { };
        }, look);
        Popup("boosts", () => Click("TopBar/Boost"), look);
        Popup("boosts, second tab", () =>
        {
            Click("TopBar/Boost");
            Click("Boosts/BoostPopup/Panel/Tab2");
        }, look);
        Popup("inventory", () => Click("TopBar/Inventory"), look);
        for (var tab = 1; tab <= 3; tab++)
        {
            var name = $"Shop/ShopPopup/Panel/Tabs/Tab{tab}";
            Popup($"shop tab {tab}", () =>
            {
                Click("ShopButton");
                Click(name);
            }, look);
        }

        Popup("achievements", () => Click("Achievements/Button"), look);
        Popup("settings", () => Click("TopBar/Settings"), look);
        var settings = scene.FindComponent<SettingPopup>()!;
        Popup("settings scrolled to its end", () =>
        {
            Click("TopBar/Settings");
            Game.Frames(1);
            settings.rowScroll!.ScrollTo(settings.rowScroll.MaxOffset);
        }, look);

        // The save data screens open from their row of the settings, above it.
        void SettingsRow(string row)
        {
            Click("TopBar/Settings");
            Game.Frames(1);
            settings.rowList!.FindChild(row)!.RequireComponent<Button>().Click();
        }

        const string saveData = "SaveData/Popup/Panel";
        if (Save == TourSave.New)
        {
            Popup("import list, empty", () =>
            {
                SettingsRow("SaveData");
                Click(saveData + "/Import");
            }, look);
        }

        Popup("save data, export told", () =>
        {
            SettingsRow("SaveData");
            Click(saveData + "/Export");
        }, look);
        if (Save == TourSave.Staffed)
        {
            // Beside the good export, one that was cut short on its way from another machine.
            Engine.SaveFiles.Create(SaveShelf.Exports, "kitchen-tower-20260530-221500.txt", "Kitchen Tower save 1\nsha256 00\n{\"cash\":");
        }

        Popup("save data", () => SettingsRow("SaveData"), look);
        Popup("import list", () =>
        {
            SettingsRow("SaveData");
            Click(saveData + "/Import");
        }, look);
        Popup("statistics", () => SettingsRow("Statistics"), look);
        var hotkeys = scene.FindComponent<Hotkeys>()!;
        Popup("help overlay", () => hotkeys.Handle(new KeyPress(GameKey.F1)), look);
        Popup("help overlay, a controller plugged in", () =>
        {
            Engine.Focus.SetConnected(1);
            hotkeys.Handle(new KeyPress(GameKey.F1));
        }, look);
        Engine.Focus.SetConnected(0);
        Popup("saved toast", () => hotkeys.Handle(new KeyPress(GameKey.S, KeyModifiers.Ctrl)), look);
        Popup("offline earnings", () =>
        {
            var current = Game.Data.database.Current;
            current.idleCash = Math.Max(current.idleCash, 12_345);
            current.dateTime = GameUtilities.DateTime.Stamp(Game.Clock.Now.AddHours(-3));
            current.dateTimeUtc = GameUtilities.DateTime.Instant(Game.Clock.Now.AddHours(-3));
            scene.FindComponent<OfflinePopup>()!.Compute();
        }, look);
        Popup("food streamer", () => scene.FindComponent<KitchenTower.Rewards.foodUp>()!.showFoodUpInfo(), look);
        // Closing the prompt answers it for good, so it is opened as it shows, not asked again.
        Popup("rating prompt", () => scene.FindComponent<KitchenTower.Rewards.Rating>()!.popup!.Open(), look);
        Popup("confirm dialog", () => Notification.instance!.Confirm(() => { }, getLanguage.instance!.getContent("noenoughcoin")), look);
        Popup("warning", () => Notification.instance!.Warning(getLanguage.instance!.getContent("noenoughcoin")), look);
    }

    private static void Hire(ManagerController slot)
    {
        slot.managerProfile = new ManagerProfile { assign = true, experience = Experience.Master };
        slot.ManagerAssign();
    }

    private void Click(string path) => Engine.ActiveScene.Find(path)!.RequireComponent<Button>().Click();

    private void Popup(string name, Action open, Action<string> look)
    {
        open();

        // The save data lists are read off the frame thread; the tour shows them read.
        Assert.True(Engine.ActiveScene.FindComponent<SaveDataPopup>()?.WaitForLists(TimeSpan.FromSeconds(30)) ?? true, $"'{name}' never listed its saves");
        Game.Frames(2);
        Assert.True(Engine.Popups.Count > 0 || Notification.instance!.Owner.FindChild("WarningPopup")!.ActiveSelf, $"'{name}' opened nothing");
        look(name);
        while (Engine.Popups.CloseTop())
        {
        }

        Notification.instance!.Owner.FindChild("WarningPopup")!.SetActive(false);
        Game.Frames(2);
    }
}
