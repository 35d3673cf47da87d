/*
 * Plays a save of two restaurants in a real scene and switches between them, checking what each
 * switch must carry over. TwoRestaurants builds the save, stores it through OfflineSave and starts
 * the game; each test then calls SwitchRestaurant and looks at the new scene. The tests cover the
 * state and wallet of both towers, the prices, the look and the dishes, the pay for time away, and
 * the text that tells when the next restaurant opens. Because a switch builds the scene anew,
 * objects have to be fetched again after it.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Model;

namespace KitchenTower.Tests.Core;

/// <summary>
/// Switching restaurants on the real game scene: each tower comes back as it was left, and the one returned to is
/// paid its time away by the welcome-back popup, as a closed game is.
/// </summary>
public sealed class RestaurantSwitchTests
{
    private static Configuration Config => ThreeRestaurants.Configuration;

    /// <summary>The first restaurant staffed through (so it earns idle cash), the second small, with a running boost and its own wallet.</summary>
    private static GameFixture TwoRestaurants()
    {
        // Both records carry the moment at which the fixture's clock starts, so the first load has
        // no time away to pay.
        var stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime);
        var db = new Database(Config, stamp) { cash = 5000, tutorialCompleted = [.. Enumerable.Range(0, 12)] };
        var first = db.Current;
        first.idleCash = 120;
        first.kitchen = [new KitchenData { level = 30, floor = 0 }, new KitchenData { level = 10, floor = 1 }, new KitchenData { level = 5, floor = 2 }];
        first.elevator = new ElevatorData { level = 20 };
        first.restaurant = new RestaurantData { level = 20 };
        // Kitchen floor 0, the elevator and the restaurant each have a manager, which lets the
        // chain earn without the player; floors 1 and 2 stay without one.
        first.profile =
        [
            new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 0 },
            new ManagerProfile { assign = true, location = Location.Elevator },
            new ManagerProfile { assign = true, location = Location.Restaurant },
        ];
        // The 777 is parked in the record because restaurant 0 is in play; it becomes the save's
        // cash only on the switch.
        var second = new Restaurant(Config, stamp) { cash = 777 };
        second.kitchen = [new KitchenData { level = 4, floor = 0 }, new KitchenData { level = 2, floor = 1 }];
        second.profile = [new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 1 }];
        // Ten hours are left on the boost, so the few seconds a test plays cannot end it and any
        // wrong deduction stands out.
        second.boost = new BoostData { boostRemaining = 0, boosts = [new Boost { duration = 36_000, effective = 3, remaining = 36_000 }] };
        db.restaurant.Add(second);

        var prefs = new MemoryPreferenceStore();
        OfflineSave.Put(prefs, Config, JsonText.ToJson(db));
        var f = new GameFixture(prefs, Config);
        f.Frames();
        return f;
    }

    /// <summary>
    /// Searches the active scene at each call, since a popup held from before a switch would belong
    /// to the scene that was left.
    /// </summary>
    private static OfflinePopup Popup(GameFixture f) => f.Engine.ActiveScene.FindComponent<OfflinePopup>()!;

    [Fact]
    public void Each_tower_comes_back_with_its_floors_levels_managers_boosts_and_wallet()
    {
        var f = TwoRestaurants();
        f.SwitchRestaurant(1);

        var game = f.Game;
        Assert.Equal(1, game.database.targetRestaurant);
        // The level lists differ in length as well as in values, 2 floors against 3, so a floor
        // left over from the other tower is noticed too.
        Assert.Equal([4, 2], game.kitchenController.Select(k => k.kitchenData.level));
        Assert.True(game.kitchenController[1].managerController!.hasManager);
        Assert.False(game.elevator!.managerController!.hasManager);
        // The expected value is the boost's 3 times the carryFactor of the first section, although
        // the second restaurant is in play.
        Assert.Equal(3 * Config.Restaurants()[0].carryFactor, f.Engine.ActiveScene.FindComponent<KitchenTower.Boosts.BoostManager>()!.totalEffective);
        Assert.Equal(777, game.database.cash);
        // Read from the stored text, which proves that the switch saved. The staffed tower may
        // have earned during the first frames, hence at least 5000 and not exactly that.
        var parked = JsonText.FromJson<Database>(f.StoredSave).restaurant[0].cash;
        Assert.True(parked >= 5000);

        f.SwitchRestaurant(0);

        // The scene was built again, so the game is fetched again before its state is checked.
        game = f.Game;
        Assert.Equal(0, game.database.targetRestaurant);
        Assert.Equal([30, 10, 5], game.kitchenController.Select(k => k.kitchenData.level));
        Assert.True(game.elevator!.managerController!.hasManager && game.restaurant!.managerController!.hasManager);
        // Restaurant 0 has no boost of its own, so a total of 1 shows that the other tower's boost
        // was left behind.
        Assert.Equal(1, f.Engine.ActiveScene.FindComponent<KitchenTower.Boosts.BoostManager>()!.totalEffective);
        Assert.Equal(parked, game.database.cash);
        // The parked amount must be 0 once it is in play, or the same money would exist twice in
        // the save.
        Assert.Equal(0, game.database.restaurant[0].cash);
        // A loss of up to 10 seconds of the 36,000 is allowed for the time the second tower was on
        // screen.
        Assert.InRange(game.database.restaurant[1].boost.boosts[0].remaining, 35_990, 36_000);
    }

    [Fact]
    public void The_scene_of_a_later_restaurant_charges_its_sections_prices_and_floor_growth()
    {
        var f = TwoRestaurants();
        var firstPrice = f.Data.Model.Economy.GetFloorPrice(3);
        f.SwitchRestaurant(1);

        var section = Config.Restaurants()[1];
        var economy = f.Data.Model.Economy;
        Assert.Equal((section.priceFactor, section.incomeFactor, section.unlockPriceFactor), (economy.priceFactor, economy.incomeFactor, economy.unlockPriceFactor));
        // A separate GameProcess, given the section's factors by hand, supplies the expected
        // price, so the scene's own economy is not compared with itself.
        var expected = new GameProcess { configuration = Config, priceFactor = section.priceFactor, unlockPriceFactor = section.unlockPriceFactor }.GetFloorPrice(3);
        Assert.Equal(expected, economy.GetFloorPrice(3));
        // Guards the test: if both sections gave the same price, the check above would pass even
        // when a switch changed nothing.
        Assert.NotEqual(firstPrice, expected);

        // Back in the first restaurant, the kitchen's own growth again.
        f.SwitchRestaurant(0);
        Assert.Equal(firstPrice, f.Data.Model.Economy.GetFloorPrice(3));
    }

    [Fact]
    public void The_scene_built_anew_after_a_switch_wears_the_target_restaurants_look_and_dishes()
    {
        var f = TwoRestaurants();
        // The game starts in restaurant 0, so going to 1 first makes both steps real switches and
        // also tests the way back.
        foreach (var (index, look) in new[] { (1, RestaurantLooks.Harbour), (0, RestaurantLooks.Classic) })
        {
            f.SwitchRestaurant(index);

            var scene = f.Engine.ActiveScene;
            var words = scene.FindComponent<getLanguage>()!;
            Assert.Equal(look.Backdrop, scene.Find("Background")!.RequireComponent<Image>().Picture);
            Assert.Equal(look.Sign, scene.Find("Tower/Content/Roof")!.RequireComponent<Image>().Picture);
            Assert.Equal(look.Hall, scene.Find("Tower/Content/Lobby/Restaurant/Background")!.RequireComponent<Image>().Picture);
            // The first restaurant's sign has a language key of its own, while later ones use the
            // name in their section as the key.
            Assert.Equal(words.getContent(index == 0 ? "restaurantsign" : Config.Restaurants()[index].name), f.LabelAt("Tower/Content/Roof/Sign").Text);
            var floors = f.Game.kitchenController;
            // Pictures are numbered from 1 and floors from 0, so floor 0 is expected to wear
            // KitchenBackground(1).
            Assert.Equal(floors.Select((_, k) => look.KitchenBackground(k + 1)), floors.Select(k => k.kitchenBg!.Picture));

            var dishes = Config.Restaurants()[index].dishes;
            var popup = scene.FindComponent<KitchenTower.Upgrades.KitchenPopup>()!;
            popup.Show(floors[1]);
            // Floor index and dish index run together: the popup opened on floors[1] must show
            // dishes[1].
            Assert.Equal(Pictures.Dish(dishes[1]), popup.iconImage!.Picture);
            popup.Close();
        }
    }

    [Theory]
    [MemberData(nameof(RestaurantsTests.Absences), MemberType = typeof(RestaurantsTests))]
    public void The_restaurant_returned_to_is_paid_its_time_away_by_the_welcome_back_popup(string name, int away)
    {
        var f = TwoRestaurants();
        // Taken before the switch, because the pay depends on the idle cash this tower had when it
        // was left.
        var idle = f.Game.database.Current.idleCash;
        Assert.True(idle > 0);
        f.SwitchRestaurant(1);
        // The second restaurant is entered at almost the time in its stamp, so nothing is due and
        // no popup may open.
        Assert.False(Popup(f).window!.IsOpen);

        // Moves the clock without running frames, so the absence grows while the second tower
        // plays no further.
        f.Clock.AdvanceWallClock(TimeSpan.FromSeconds(away));
        f.SwitchRestaurant(0);

        var general = Config.general;
        // An absence under the minimum counts as 0 and one over the maximum counts as the maximum.
        // The floor of 1 makes an absence of 0 seconds unpaid even if the configured minimum is 0.
        var counted = away < Math.Max(1, general.minOfflineTime) ? 0 : Math.Min(away, general.maxOfflineTime);
        var expected = idle * counted * Config.boost.offlineBoostEffective;
        // The doubles are compared exactly, so changing the order of the factors in the line above
        // could fail the test by a rounding step.
        Assert.True(expected == Popup(f).offlineCashGain, $"{name}: {Popup(f).offlineCashGain} offered, {expected} expected");
        // The comparison with 0 binds tighter than the equality, so this reads: the popup is open
        // exactly when some seconds count.
        Assert.True(counted > 0 == Popup(f).window!.IsOpen, name);
    }

    /// <summary>
    /// The index is the restaurant to be opened, and the text names the one before it: index 2 asks
    /// for floors of Harbour Kitchen, index 1 for floors of the first restaurant.
    /// </summary>
    [Theory]
    [InlineData(languageNames.en, 2, "Opens at 15 floors of Harbour Kitchen")]
    [InlineData(languageNames.cn, 1, "美食大厦达到15层时开放")]
    [InlineData(languageNames.tw, 2, "海港餐廳達到15層時開放")]
    public void What_opening_the_next_restaurant_asks_reads_in_the_language_in_force(languageNames language, int index, string text)
    {
        var f = TwoRestaurants();
        var words = f.Engine.ActiveScene.FindComponent<getLanguage>()!;
        words.setLanguageName((int)language);

        Assert.Equal(text, RestaurantTexts.OpenCondition(words, f.Data.Model.Restaurants, index));
    }
}
