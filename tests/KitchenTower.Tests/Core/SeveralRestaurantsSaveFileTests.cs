/*
 * Carries a two-restaurant game through the export and backup shelves and checks that nothing is
 * lost on the way. TwoRestaurants starts a game from a prepared save on a given MemorySaveFiles,
 * and a second GameFixture on the same shelf stands for another installation. Progress flattens a
 * Database into text, so the game before and the game after can be compared in one step. The
 * remaining tests check the counts in a list entry and the wording made from them.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Core;

/// <summary>
/// Save files of a game of several restaurants: an export or a backup carries every restaurant, its wallet and
/// managers and which one is in play, and the save lists tell how many restaurants a file holds.
/// </summary>
public sealed class SeveralRestaurantsSaveFileTests
{
    private static Configuration Config => GameFixture.Shipped;

    /// <summary>Two restaurants, the second in play, each with its own floors, managers and wallet.</summary>
    private static GameFixture TwoRestaurants(MemorySaveFiles files)
    {
        // Dated at the fixture's own start time, so no time away lies between the save and the
        // moment it is loaded.
        var stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime);
        var db = new Database(Config, stamp) { cash = 4321, diamond = 77, tutorialCompleted = [.. Enumerable.Range(0, 12)] };
        var first = db.restaurant[0];
        // Differs from the 4321 above on purpose. The restaurant in play has its money in the
        // database's cash and the others in their own, so a mix-up of the two shows.
        first.cash = 98_765;
        first.kitchen = [new KitchenData { level = 30, floor = 0 }, new KitchenData { level = 12, floor = 1 }, new KitchenData { level = 4, floor = 2 }];
        first.elevator.level = 20;
        first.kitchenRecruitment = 1;
        first.profile = [new ManagerProfile { assign = true, price = 900, location = Location.Elevator, skill = ManagerSkill.LoadExpansion, lastActive = stamp }];
        var second = new Restaurant(Config, stamp) { restaurantRecruitment = 1 };
        second.kitchen = [new KitchenData { level = 6, floor = 0 }, new KitchenData { level = 2, floor = 1 }];
        second.profile = [new ManagerProfile { assign = true, price = 50, location = Location.Kitchen, kitchenFloor = 1, skill = ManagerSkill.CookingSpeed, lastActive = stamp }];
        db.restaurant.Add(second);
        // A zero-based index, so this puts the second restaurant in play. A load that fell back to
        // the first would be noticed.
        db.targetRestaurant = 1;

        var prefs = new MemoryPreferenceStore();
        OfflineSave.Put(prefs, Config, JsonText.ToJson(db));
        var f = new GameFixture(prefs, saveFiles: files, autoSaveSeconds: 0);
        f.Frames(2);
        return f;
    }

    /// <summary>Every restaurant's floors, wallet and managers, and the one in play, in a form two saves compare by.</summary>
    private static string Progress(Database db) =>
        $"in play {db.targetRestaurant}, cash {db.cash}, diamonds {db.diamond}; " + string.Join("; ", db.restaurant.Select((r, i) =>
            $"#{i} floors {string.Join(",", r.kitchen.Select(k => k.level))} elevator {r.elevator.level} wallet {(i == db.targetRestaurant ? db.cash : r.cash)} " +
            $"hired {r.kitchenRecruitment}/{r.elevatorRecruitment}/{r.restaurantRecruitment} managers {string.Join(",", r.profile.Select(p => $"{p.location}:{p.skill}:{p.assign}:{p.kitchenFloor}:{p.price}"))}"));

    private static SaveData SaveDataOf(GameFixture game) => game.Engine.ActiveScene.FindComponent<SaveData>()!;

    public static TheoryData<string, SaveShelf> Routes => new()
    {
        { "an export imported into a new game", SaveShelf.Exports },
        { "a backup restored into a new game", SaveShelf.Backups },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_restaurant_comes_back_with_its_wallet_managers_and_the_one_in_play(string route, SaveShelf shelf)
    {
        var files = new MemorySaveFiles();
        var played = TwoRestaurants(files);
        var expected = Progress(played.Data.database);
        // Guards the comparison itself: had the second restaurant been lost when the played game
        // started, both sides could agree and prove nothing.
        Assert.Contains("#1 floors 6,2", expected, StringComparison.Ordinal);
        if (shelf == SaveShelf.Exports)
        {
            SaveDataOf(played).Export();
        }
        else
        {
            // Nothing asks for a backup by name: saving and letting a frame pass is what has to
            // put one on the shelf.
            played.Data.Save();
            played.Frames();
        }

        // Another game on the same shelf: a new data folder the file was copied into.
        var fresh = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        fresh.Frames();
        // The new game may have put a file of its own on the shelf, so the entry is picked by its
        // two restaurants. Single fails on none as well as on several.
        var name = (shelf == SaveShelf.Exports ? SaveDataOf(fresh).ListExports() : SaveDataOf(fresh).ListBackups())
            .Single(e => e.Restaurants == 2).Name;
        var before = fresh.Data;
        // Null means the replacement was accepted. The frames after it let the new scene come up
        // before anything is read.
        Assert.Null(SaveDataOf(fresh).Replace(shelf, name));
        fresh.Frames(3);

        // Replacing builds a new data manager instead of changing the old one, so the data has to
        // be read through the fixture again, not through a reference kept from before.
        Assert.NotSame(before, fresh.Data);
        Assert.True(expected == Progress(fresh.Data.database), $"{route}: {Progress(fresh.Data.database)}");
        Assert.Equal([6, 2], fresh.Game.kitchenController.Select(k => k.kitchenData.level));
        // The second restaurant's manager was assigned to kitchen floor 1, so the controller at
        // that index must have one in the running scene, not just in the data.
        Assert.True(fresh.Game.kitchenController[1].managerController!.hasManager, route);
    }

    [Fact]
    public void A_list_entry_counts_the_floors_of_every_restaurant()
    {
        var files = new MemorySaveFiles();
        SaveDataOf(TwoRestaurants(files)).Export();
        // A shelf of its own keeps the two exports apart, so each list holds a single entry.
        var single = new GameFixture(saveFiles: new MemorySaveFiles(), autoSaveSeconds: 0);
        single.Frames();
        // Added straight to the data, since a new game has no floors and the entry should count
        // one.
        single.Data.database.Current.kitchen.Add(new KitchenData { level = 1, floor = 0 });
        SaveDataOf(single).Export();

        var several = SaveDataOf(single).ListExports().Single();
        Assert.Equal((1, 1), (several.Restaurants, several.Floors));
        var entry = SaveEntryOf(files);
        // Three floors in the first restaurant and two in the second make 5. The cash is the
        // wallet in play, 4321, not the first restaurant's 98,765.
        Assert.Equal((2, 5, 4321.0), (entry.Restaurants, entry.Floors, entry.Cash));
    }

    private static SaveEntry SaveEntryOf(MemorySaveFiles files)
    {
        var game = new GameFixture(saveFiles: files, autoSaveSeconds: 0);
        game.Frames();
        return SaveDataOf(game).ListExports().Single();
    }

    /// <summary>
    /// Cash and floors stay the same in all rows, so only the language and the number of
    /// restaurants decide the wording. One restaurant leaves the restaurant count out.
    /// </summary>
    public static TheoryData<languageNames, int, string> Figures => new()
    {
        { languageNames.en, 1, "4.3K · Floors: 5" },
        { languageNames.en, 3, "4.3K · 3 restaurants, 5 floors" },
        { languageNames.cn, 1, "4.3K · 5层" },
        { languageNames.cn, 2, "4.3K · 2家餐厅，共5层" },
        { languageNames.tw, 3, "4.3K · 3家餐廳，共5層" },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_figure_of_a_save_names_its_restaurants_once_there_are_several(languageNames language, int restaurants, string text)
    {
        var f = new GameFixture(autoSaveSeconds: 0);
        f.Frames();
        var words = f.Engine.ActiveScene.FindComponent<getLanguage>()!;
        // Has to come before Figure, which takes its words from this component.
        words.setLanguageName((int)language);
        var entry = new SaveEntry(SaveShelf.Exports, "x.txt", GameFixture.StartTime, 4321, 5, null, restaurants);
        Assert.Equal(text, SaveDataPopup.Figure(entry, words));
    }
}
