using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Production;

/// <summary>
/// The real game scene of each restaurant wears that restaurant's look and serves its dishes: the sky, the roof and
/// its sign, the dining room, the walls, and every place a floor's dish or its name shows.
/// </summary>
public sealed class RestaurantDressTests
{
    private const int FloorsEach = 3;

    private static Configuration Config => GameFixture.Shipped;

    /// <summary>A save with restaurants 0 to <paramref name="inPlay"/> open, three floors each, that one in play.</summary>
    internal static GameFixture Playing(int inPlay)
    {
        var stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime);
        var db = new Database(Config, stamp) { tutorialCompleted = [.. Enumerable.Range(0, 12)] };
        for (var i = 1; i <= inPlay; i++)
        {
            db.restaurant.Add(new Restaurant(Config, stamp));
        }

        foreach (var restaurant in db.restaurant)
        {
            restaurant.kitchen = [.. Enumerable.Range(0, FloorsEach).Select(floor => new KitchenData { level = 1, floor = floor })];
        }

        db.targetRestaurant = inPlay;
        db.cash = 1e30;
        var prefs = new MemoryPreferenceStore();
        OfflineSave.Put(prefs, Config, JsonText.ToJson(db));
        var f = new GameFixture(prefs);
        f.Engine.ActiveScene.FindComponent<getLanguage>()!.setLanguageName((int)languageNames.en);
        f.Frames(3);
        return f;
    }

    private static T Find<T>(GameFixture f, string path)
        where T : Component =>
        f.Engine.ActiveScene.Find(path)!.RequireComponent<T>();

    /// <summary>Restaurant, its look, its sign in English, its first three floors' dishes in English.</summary>
    public static TheoryData<int, string, string, string[]> Restaurants => new()
    {
        { 0, "classic", "Kitchen Tower", ["Burrito", "Ice Cream", "Fruit"] },
        { 1, "harbour", "Harbour Kitchen", ["Fries", "Grilled Corn", "Squid Skewer"] },
        { 2, "garden", "Garden Kitchen", ["Green Tea", "Toast", "Fried Egg"] },
        { 3, "pier", "Pier Kitchen", ["Fries", "Grilled Shrimp", "Toast"] },
        { 4, "orchard", "Orchard Kitchen", ["Green Tea", "Toast", "Fried Egg"] },
        { 5, "lighthouse", "Lighthouse Kitchen", ["Grilled Corn", "Fries", "Squid Skewer"] },
        { 6, "meadow", "Meadow Kitchen", ["Green Tea", "Grilled Corn", "Toast"] },
    };

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void The_tower_wears_the_look_of_the_restaurant_in_play(int index, string lookName, string sign, string[] dishes)
    {
        _ = dishes;
        var f = Playing(index);
        var look = RestaurantLooks.Named(lookName);

        Assert.Equal(look.Backdrop, Find<Image>(f, "Background").Picture);
        Assert.Equal(look.Sign, Find<Image>(f, "Tower/Content/Roof").Picture);
        Assert.Equal(look.Hall, Find<Image>(f, "Tower/Content/Lobby/Restaurant/Background").Picture);
        var words = Find<Label>(f, "Tower/Content/Roof/Sign");
        Assert.Equal(sign, words.Text);
        // The first restaurant's sign keeps its red; the others write in their own colour.
        Assert.Equal(index == 0 ? Theme.SignInk : look.Accent, words.Color);
        var floors = f.Game.kitchenController;
        Assert.Equal(FloorsEach, floors.Count);
        for (var k = 0; k < floors.Count; k++)
        {
            Assert.Equal(look.KitchenBackground(k + 1), floors[k].kitchenBg!.Picture);
            Assert.Equal(look.WallTint, floors[k].Owner.FindChild("Cash")!.RequireComponent<Image>().Color);
        }

        Assert.Equal(look.WallTint, Find<Image>(f, "QuickUpgrade/IconPlate").Color);

        // The sign follows the language, in the restaurant's own name.
        f.Engine.ActiveScene.FindComponent<getLanguage>()!.setLanguageName((int)languageNames.cn);
        Assert.Equal(TextTable.Load(TextTable.DefaultPath).Cn[index == 0 ? "restaurantsign" : Config.Restaurants()[index].name], words.Text);
    }

    [Theory]
    [MemberData(nameof(Restaurants))]
    public void Each_floor_shows_the_restaurants_own_dish_on_the_quick_bar_the_upgrade_popup_and_the_overview(int index, string lookName, string sign, string[] dishes)
    {
        _ = (lookName, sign);
        var f = Playing(index);
        var section = Config.Restaurants()[index];
        var floors = f.Game.kitchenController;

        // With cash for anything, the bar offers the dearest level: the top floor's.
        var bar = f.Engine.ActiveScene.FindComponent<fastUpgrade>()!;
        var offered = bar.current!.kitchenController!;
        var top = offered.kitchenIndex;
        Assert.Equal(FloorsEach - 1, top);
        Assert.Equal(Pictures.Dish(section.dishes[top]), bar.iconImage!.Picture);
        Assert.Equal(dishes[top], bar.nameText!.Text);

        var popup = f.Engine.ActiveScene.FindComponent<KitchenPopup>()!;
        for (var k = 0; k < floors.Count; k++)
        {
            popup.Show(floors[k]);
            Assert.Equal(Pictures.Dish(section.dishes[k]), popup.iconImage!.Picture);
            Assert.Contains(dishes[k], popup.title!.Text, StringComparison.Ordinal);
        }

        popup.Close();
        f.Engine.ActiveScene.FindComponent<OverviewPopup>()!.Show();
        f.Frames();
        var rows = new List<OverviewItem>();
        f.Engine.ActiveScene.Root.GetComponentsInChildren(rows, includeInactive: false);
        var titles = rows.Select(r => r.title!.Text).ToList();
        foreach (var dish in dishes)
        {
            Assert.Single(titles, t => t.Contains(dish, StringComparison.Ordinal));
        }
    }
}
