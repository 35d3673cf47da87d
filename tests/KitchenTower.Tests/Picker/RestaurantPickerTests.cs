/*
 * Plays the restaurant picker through the running game scene. Save writes a database into a
 * preference store and starts a GameFixture on it, OpenPicker presses the top bar's button, and
 * Tap clicks a card through the pointer. Playing another restaurant builds a new scene with a new
 * DataManager, so the tests remember the old one and let AwaitNewScene run frames until it has
 * been replaced. Expected texts and figures come from the model or from what Save put in.
 */
using KitchenTower.Core;
using KitchenTower.Picker;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Picker;

/// <summary>
/// The restaurant picker on the real game scene: a card per restaurant showing what the model holds, the open
/// button only where the next restaurant may open, and a tap on an open restaurant that plays it.
/// </summary>
public sealed class RestaurantPickerTests
{
    private static Configuration Config => ThreeRestaurants.Configuration;

    /// <summary>
    /// A save whose first tower has <paramref name="firstFloors"/> floors and <paramref name="open"/> restaurants open
    /// (the later ones two floors each, with wallets of their own), playing <paramref name="inPlay"/>.
    /// </summary>
    internal static GameFixture Save(int firstFloors, int open, int inPlay, int awaySeconds = 0, Configuration? configuration = null)
    {
        var config = configuration ?? Config;
        // The stamp lies this many seconds before the fixture's start and goes to the save and to
        // each later restaurant, so that is the time they have been away.
        var stamp = GameUtilities.DateTime.Stamp(GameFixture.StartTime.AddSeconds(-awaySeconds));
        var db = new Database(config, stamp) { cash = 5000, tutorialCompleted = [.. Enumerable.Range(0, 14)] };
        db.Current.idleCash = 40;
        db.Current.kitchen = [.. Enumerable.Range(0, firstFloors).Select(i => new KitchenData { level = 10, floor = i })];
        db.Current.barrier = new BarrierData { nextBarrierFloor = config.Restaurants()[0].maxFloor };
        for (var i = 1; i < open; i++)
        {
            // Each later restaurant gets figures of its own, such as 100 cash and 7 idle cash for
            // index 1 and 200 and 14 for index 2, so a card showing another one's money would be
            // noticed.
            db.restaurant.Add(new Restaurant(config, stamp)
            {
                cash = 100 * i,
                idleCash = 7 * i,
                kitchen = [new KitchenData { level = 3, floor = 0 }, new KitchenData { level = 2, floor = 1 }],
            });
        }

        // The one in play holds the save's cash; the one left keeps its wallet in its record.
        if (inPlay != 0)
        {
            (db.restaurant[0].cash, db.cash) = (db.cash, db.restaurant[inPlay].cash);
            // The swap above moved this restaurant's cash into the save and the save's 5000 into
            // the first record. Clearing it here keeps the same money from standing in two places.
            db.restaurant[inPlay].cash = 0;
            db.targetRestaurant = inPlay;
        }

        var prefs = new MemoryPreferenceStore();
        // The save has to be in the store before the fixture is created, because the game loads
        // from there.
        OfflineSave.Put(prefs, config, JsonText.ToJson(db));
        var f = new GameFixture(prefs, config);
        f.Frames();
        return f;
    }

    /// <summary>
    /// Looked up in the active scene on each call, so after a switch this gives the new scene's
    /// picker rather than the old one.
    /// </summary>
    private static RestaurantPicker Picker(GameFixture f) => f.Engine.ActiveScene.FindComponent<RestaurantPicker>()!;

    internal static RestaurantPicker OpenPicker(GameFixture f)
    {
        // Opens the picker with the button a player uses. The check below makes a picker that
        // stays shut fail here and not in a later step.
        f.Engine.Input.Press(f.Engine.ActiveScene.Find("TopBar/Restaurants")!.RequireComponent<Button>());
        f.Frames();
        var picker = Picker(f);
        Assert.True(picker.IsOpen);
        return picker;
    }

    /// <summary>
    /// Indices count from 0 but the card objects from 1: index 0 is Card1.
    /// </summary>
    private static string Card(int index) => $"RestaurantPicker/Panel/List/Content/Card{index + 1}";

    private static SceneObject Find(GameFixture f, string path) => f.Engine.ActiveScene.Find(path) ?? throw new InvalidOperationException($"nothing at {path}");

    /// <summary>Steps frames until the game scene has been built anew after a switch.</summary>
    private static void AwaitNewScene(GameFixture f, DataManager leaving)
    {
        // A scene without a DataManager counts as still switching, just like one that has the old
        // DataManager. The limit of 600 frames lets a switch that never happens fail at the check
        // below instead of looping forever.
        for (var i = 0; i < 600 && (f.Engine.ActiveScene.FindComponent<DataManager>() is not { } now || now == leaving); i++)
        {
            f.Frames();
        }

        Assert.NotSame(leaving, f.Data);
        f.Frames();
    }

    /// <summary>
    /// The floor counts 10 and 15 lie on either side of what the second restaurant asks for. The
    /// badge belongs to the one row with a restaurant that may be opened.
    /// </summary>
    public static TheoryData<string, int, int, int, CardState[], bool> Saves => new()
    {
        // name, first tower's floors, restaurants open, in play, each card's state, badge
        { "only the first open", 10, 1, 0, [CardState.Playing, CardState.Locked, CardState.Locked], false },
        { "the second may open", 15, 1, 0, [CardState.Playing, CardState.Openable, CardState.Locked], true },
        { "all open", 20, 3, 0, [CardState.Playing, CardState.Open, CardState.Open], false },
        { "the second in play", 15, 2, 1, [CardState.Open, CardState.Playing, CardState.Locked], false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Every_restaurant_has_a_card_showing_what_the_model_holds(string name, int firstFloors, int open, int inPlay, CardState[] states, bool badge)
    {
        var f = Save(firstFloors, open, inPlay);
        var restaurants = f.Data.Model.Restaurants;
        // Read before the picker opens, since the badge sits on the top bar's button.
        Assert.Equal(badge, Find(f, "TopBar/Restaurants/Badge").ActiveSelf);
        var picker = OpenPicker(f);

        Assert.Equal(states, picker.cards.Select(c => c.State));
        var words = f.Engine.ActiveScene.FindComponent<getLanguage>()!;
        for (var i = 0; i < states.Length; i++)
        {
            var card = Card(i);
            // Cards in play or open show money and floors; the others show a condition in their
            // place. Only an open restaurant that isn't in play has the line for time away.
            var isOpen = states[i] is CardState.Playing or CardState.Open;
            Assert.True(RestaurantTexts.Name(words, restaurants, i) == f.LabelAt(card + "/Title").Text, $"{name}: card {i}'s name");
            Assert.True(isOpen == Find(f, card + "/Money").ActiveSelf, $"{name}: card {i}'s money lines");
            Assert.True((states[i] == CardState.Openable) == Find(f, card + "/Open").ActiveSelf, $"{name}: card {i}'s open button");
            Assert.True((states[i] == CardState.Open) == Find(f, card + "/Money/Away").ActiveSelf, $"{name}: card {i}'s time away");
            if (isOpen)
            {
                Assert.Equal($"{restaurants.Floors(i)}/{Config.Restaurants()[i].maxFloor} floors", f.LabelAt(card + "/Floors").Text);
                Assert.Equal(GameUtilities.Currencies.Convert(restaurants.IdleCash(i)) + "/s", f.LabelAt(card + "/Money/Idle/Text").Text);
                // Covers both places where cash is kept: the save itself for the restaurant in
                // play, and its own record for any other.
                Assert.Equal(GameUtilities.Currencies.Convert(restaurants.Cash(i)), f.LabelAt(card + "/Money/Wallet/Text").Text);
                Assert.Equal(i == inPlay ? "Playing" : "Tap to go", f.LabelAt(card + "/Status").Text);
                Assert.Equal("", f.LabelAt(card + "/Condition").Text);
            }
            else
            {
                Assert.Equal(RestaurantTexts.OpenCondition(words, restaurants, i), f.LabelAt(card + "/Condition").Text);
                Assert.Equal("", f.LabelAt(card + "/Floors").Text);
            }
        }
    }

    [Fact]
    public void What_a_restaurant_earned_away_is_written_again_each_second_while_the_picker_is_open()
    {
        // No time away yet, so the label starts at zero and any later amount comes from the hour
        // added below.
        var f = Save(15, 2, 0);
        var restaurants = f.Data.Model.Restaurants;
        OpenPicker(f);
        var label = f.LabelAt(Card(1) + "/Money/Away/Text");
        Assert.Equal(GameUtilities.Currencies.Convert(0), label.Text);

        // The picker stays open over an hour of the wall clock; one second of frames later it shows that hour.
        f.Clock.AdvanceWallClock(TimeSpan.FromHours(1));
        var expected = restaurants.EarnedAway(1, f.Engine.Time.Now)!.Value.Gain;
        Assert.True(expected > 0);
        f.Frames(65);
        // The gain is computed again, since the clock may have moved on during those frames. The
        // earlier figure only proves that an hour earns something.
        Assert.Equal(GameUtilities.Currencies.Convert(restaurants.EarnedAway(1, f.Engine.Time.Now)!.Value.Gain), label.Text);
        Assert.NotEqual(GameUtilities.Currencies.Convert(0), label.Text);
    }

    /// <summary>
    /// 15 floors is the boundary: 14 are refused, while exactly 15 and more are accepted.
    /// </summary>
    public static TheoryData<int, bool> FirstTowers => new()
    {
        { 14, false },
        { 15, true },
        { 20, true },
    };

    [Theory]
    [MemberData(nameof(FirstTowers))]
    public void The_next_restaurant_opens_after_its_confirmation_only_when_the_first_holds_its_floors(int firstFloors, bool opens)
    {
        var f = Save(firstFloors, 1, 0);
        var picker = OpenPicker(f);
        // Kept before the switch, because f.Data gives the new scene's DataManager afterwards.
        var leaving = f.Data;

        // Asked directly as well, since the button alone hiding is no guard.
        Assert.Equal(opens, Find(f, Card(1) + "/Open").ActiveSelf);
        picker.AskToOpen(1);
        var confirm = f.Engine.ActiveScene.FindComponent<Notification>()!;
        Assert.Equal(opens, confirm.confirmWindow!.IsOpen);
        if (!opens)
        {
            // OpenAndGo checks the condition itself, so calling it past the question opens nothing
            // and adds no restaurant.
            Assert.False(picker.OpenAndGo(1));
            Assert.Single(f.Data.database.restaurant);
            return;
        }

        // The question names what comes along and the income factor the new restaurant will have.
        Assert.Contains("Harbour Kitchen", confirm.confirm!.Text, StringComparison.Ordinal);
        // Formatted with the invariant culture, so the expected text has a decimal point whatever
        // the machine's settings are.
        Assert.Contains("×" + Config.Restaurants()[0].carryFactor.ToString(System.Globalization.CultureInfo.InvariantCulture), confirm.confirm.Text, StringComparison.Ordinal);
        Assert.Contains("diamonds", confirm.confirm.Text, StringComparison.Ordinal);
        var diamonds = f.Data.database.diamond;
        confirm.Apply();
        AwaitNewScene(f, leaving);

        // The new restaurant is in play and has no kitchens yet. Diamonds are the same as before
        // the switch, and the carried factor is the first restaurant's carryFactor.
        Assert.Equal(1, f.Data.database.targetRestaurant);
        Assert.Equal(2, f.Data.database.restaurant.Count);
        Assert.Empty(f.Game.kitchenController);
        Assert.Equal(diamonds, f.Data.database.diamond);
        Assert.Equal(Config.Restaurants()[0].carryFactor, f.Data.Model.Restaurants.CarriedFactor);
    }

    [Fact]
    public void A_tap_on_an_open_card_plays_that_restaurant_and_one_on_the_card_in_play_does_nothing()
    {
        var f = Save(15, 2, 0);
        OpenPicker(f);
        var leaving = f.Data;

        // Through the pointer, as a player's tap, in the middle of each card.
        Tap(f, Card(0));
        // A few frames give an unwanted switch time to show itself. The same DataManager and a
        // picker still open mean that the tap did nothing.
        f.Frames(3);
        Assert.Same(leaving, f.Data);
        Assert.True(Picker(f).IsOpen);

        Tap(f, Card(1));
        AwaitNewScene(f, leaving);
        Assert.Equal(1, f.Data.database.targetRestaurant);
        // Levels 3 and 2 and 100 cash are what Save gave the restaurant at index 1, so both its
        // tower and its wallet were loaded.
        Assert.Equal([3, 2], f.Game.kitchenController.Select(k => k.kitchenData.level));
        Assert.Equal(100, f.Data.database.cash);

        // And back: the picker of the new scene plays the first again.
        leaving = f.Data;
        OpenPicker(f);
        Assert.Equal([CardState.Open, CardState.Playing, CardState.Locked], Picker(f).cards.Select(c => c.State));
        Tap(f, Card(0));
        AwaitNewScene(f, leaving);
        Assert.Equal(0, f.Data.database.targetRestaurant);
        // The first restaurant returns with the 15 floors it had when it was left.
        Assert.Equal(15, f.Game.kitchenController.Count);
    }

    [Fact]
    public void More_restaurants_than_the_panel_holds_scroll_and_the_last_one_plays_from_its_card()
    {
        var configuration = ThreeRestaurants.Make();
        var later = configuration.restaurants![1];
        // Two copies of the second entry make five restaurants, more than the list can show at
        // once. Both copies open at 2 floors.
        configuration.restaurants = [.. configuration.restaurants, later with { opensAt = 2 }, later with { look = "garden", opensAt = 2 }];
        var f = Save(20, 5, 0, configuration: configuration);
        OpenPicker(f);
        var list = Find(f, "RestaurantPicker/Panel/List").RequireComponent<ScrollView>();
        var last = Find(f, Card(4));
        var centre = System.Numerics.Vector2.Transform(last.LocalRect.Center, last.WorldMatrix);
        Assert.True(list.MaxOffset > 0);
        // Before scrolling, the last card's centre lies where the pointer doesn't reach its
        // button, so the scroll below is really needed.
        Assert.NotSame(last.GetComponent<Button>(), f.Engine.Input.ButtonAt(centre));

        // Tap works out the card's centre afresh from its world matrix, so it finds the card where
        // the scroll has put it.
        list.ScrollTo(list.MaxOffset);
        f.Frames();
        var leaving = f.Data;
        Tap(f, Card(4));
        AwaitNewScene(f, leaving);
        Assert.Equal(4, f.Data.database.targetRestaurant);
    }

    /// <summary>
    /// Clicks the middle of the object, after checking that its own button is the one found at that
    /// point. A card that is covered or scrolled out of view then fails here instead of sending the
    /// click elsewhere.
    /// </summary>
    private static void Tap(GameFixture f, string path)
    {
        var target = Find(f, path);
        var centre = System.Numerics.Vector2.Transform(target.LocalRect.Center, target.WorldMatrix);
        Assert.Same(target.GetComponent<Button>(), f.Engine.Input.ButtonAt(centre));
        f.Engine.Input.Click(centre);
        f.Frames();
    }
}
