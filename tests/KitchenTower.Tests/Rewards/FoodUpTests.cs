/*
 * Follows the food visitor through its cycle: it waits, appears with its shortcut, opens a panel
 * with an offer, and goes away again when the offer is declined or paid. The time of the last
 * dismissal lives in the preferences under foodUp.TimeKey and decides how much of the wait is left
 * at a start, so the nested Fixture writes it before it builds the game. Tests then move time on
 * by frames and compare cash, the video count and the stored time. Videos end through
 * NativeBridge's call back, which the tests send themselves.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The food anchor on the real game scene: a tower of a few floors, started with whatever "foodUpTime" the test
/// stores, on a manual clock at 60 frames a second.
/// </summary>
public sealed class FoodUpTests
{
    /// <summary>Frames for the last coin of a payout to pop out and reach the wallet.</summary>
    private const int CoinFlight = 240;

    /// <summary>
    /// Preferences are filled first, then the game is built, then floors are added, and only then
    /// do frames run. Changing that order would let the visitor start without the stored time.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(string? stored = null, TimeSpan? dismissedAgo = null, MemoryPreferenceStore? preferences = null, IHostActivity? host = null, int floors = 6)
        {
            Preferences = preferences ?? new MemoryPreferenceStore();
            if (stored is not null)
            {
                Preferences.SetString(foodUp.TimeKey, stored);
            }

            // Written after the plain text, so it wins if a test passes both.
            if (dismissedAgo is { } ago)
            {
                // Counted from the game's start time, not the real clock, which keeps the cases
                // exact. A negative span gives a stamp in the future.
                Preferences.SetString(foodUp.TimeKey, GameUtilities.DateTime.Stamp(GameFixture.StartTime - ago));
            }

            Game = new GameFixture(Preferences, host: host);
            var current = Game.Data.database.Current;
            // Starts at the floors the save already has, so the argument is the total and not a
            // number to add.
            for (var i = current.kitchen.Count; i < floors; i++)
            {
                current.kitchen.Add(new KitchenData { level = 1, floor = i });
            }

            Game.Frames();
        }

        public GameFixture Game { get; }

        public MemoryPreferenceStore Preferences { get; }

        public foodUp Food => Game.Engine.ActiveScene.FindComponent<foodUp>()!;

        public SceneObject Visitor => Food.foodUpButton!;

        public SceneObject Shortcut => Food.toBottom!;

        public bool PanelOpen => Food.foodUpInfo!.IsOpen;

        public double Cash => Game.Data.database.cash;

        public int Videos => Preferences.GetInt(foodUp.VideoCountKey);

        /// <summary>
        /// Visitor and shortcut must agree. If only one of them is active, Shown and Hidden are
        /// both false, so a test of either fails.
        /// </summary>
        public bool Shown => Visitor.ActiveSelf && Shortcut.ActiveSelf;

        public bool Hidden => !Visitor.ActiveSelf && !Shortcut.ActiveSelf;

        /// <summary>
        /// At 60 frames a second, 0.5 seconds becomes 30 frames.
        /// </summary>
        public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

        /// <summary>
        /// Clicks the button component itself, without asking whether something covers it on the
        /// screen. Tests about what lies under the pointer use the engine's input instead.
        /// </summary>
        public void Tap(SceneObject obj) => obj.RequireComponent<Button>().Click();

        public void Tap(string path) => Tap(Game.Engine.ActiveScene.Find(path)!);

        /// <summary>The cash the panel offers for idle cash per second <paramref name="idleCash"/>.</summary>
        public double Offer(double idleCash) => Singleton<GameProcess>.Instance.GetInstantCash(idleCash) * 0.9f;

        /// <summary>Waits out the visitor's first arrival and opens the panel.</summary>
        public void OpenPanel()
        {
            // With a dismissal an hour old the visitor is already there. Otherwise the full wait
            // is played, with two seconds to spare.
            if (!Visitor.ActiveSelf)
            {
                Seconds(foodUp.WaitSeconds + 2);
            }

            Tap(Visitor);
            Assert.True(PanelOpen);
        }

        /// <summary>The seconds between the stored dismissal and the clock's now.</summary>
        public double StoredAge()
        {
            // An unreadable stamp fails here, so a returned age also proves that the stored text
            // can be parsed.
            Assert.True(GameUtilities.DateTime.TryParse(Preferences.GetString(foodUp.TimeKey), out var then));
            return (Game.Clock.Now - then).TotalSeconds;
        }
    }

    /// <summary>
    /// The last number is what remains of the 120-second wait: 120 less the distance to the stamp,
    /// and never below 0. So 119 leaves 1, and 300 leaves 0.
    /// </summary>
    public static TheoryData<string, double, int> Restarts => new()
    {
        { "declined 60 s before the restart", 60, 60 },
        { "declined 5 minutes before the restart", 300, 0 },
        { "declined just now", 0, 120 },
        { "declined exactly the wait before", 120, 0 },
        { "declined a second short of the wait", 119, 1 },
        // A clock set back counts the distance, not a longer wait.
        { "a stamp 60 s in the future", -60, 60 },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void After_a_restart_the_visitor_returns_when_the_rest_of_the_wait_is_over(string name, double declinedAgo, int remaining)
    {
        // The name only labels the case in the test results.
        _ = name;
        var f = new Fixture(dismissedAgo: TimeSpan.FromSeconds(declinedAgo));

        if (remaining == 0)
        {
            Assert.True(f.Shown);
            return;
        }

        Assert.True(f.Hidden);
        // Brackets the moment from both sides: with 60 seconds left the visitor is still hidden at
        // 59.5 and there by 61.5.
        f.Seconds(remaining - 0.5);
        Assert.True(f.Hidden);
        f.Seconds(2);
        Assert.True(f.Shown);
    }

    [Fact]
    public void A_first_start_shows_the_visitor_after_the_full_wait_without_storing_a_time()
    {
        var f = new Fixture();

        f.Seconds(foodUp.WaitSeconds - 1);
        Assert.True(f.Hidden);
        // Waiting alone must not write a time.
        Assert.False(f.Preferences.HasKey(foodUp.TimeKey));
        f.Seconds(2);
        Assert.True(f.Shown);
    }

    /// <summary>
    /// Each entry writes its bad value under the real key before the game starts. The last one uses
    /// the wrong type instead of a wrong text.
    /// </summary>
    public static TheoryData<string, Action<MemoryPreferenceStore>> Unreadable => new()
    {
        { "words", p => p.SetString(foodUp.TimeKey, "the day before yesterday") },
        { "an empty text", p => p.SetString(foodUp.TimeKey, "") },
        { "a date no calendar has", p => p.SetString(foodUp.TimeKey, "13/45/2026 25:61:61") },
        { "a number where a text goes", p => p.SetInt(foodUp.TimeKey, 1_780_000_000) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_time_counts_as_now_is_written_again_and_the_visitor_returns_after_the_full_wait(string name, Action<MemoryPreferenceStore> store)
    {
        _ = name;
        var preferences = new MemoryPreferenceStore();
        store(preferences);
        var f = new Fixture(preferences: preferences);

        // The age can only be read if the bad value was replaced by a valid stamp, and it must be
        // about the moment of the start.
        Assert.InRange(f.StoredAge(), 0, 1);
        f.Seconds(foodUp.WaitSeconds - 1);
        Assert.True(f.Hidden);
        f.Seconds(2);
        Assert.True(f.Shown);
    }

    [Fact]
    public void A_dismissal_stamped_under_one_culture_keeps_the_visitor_away_under_another()
    {
        MemoryPreferenceStore written;
        using (new Text.CultureScope("en-GB"))
        {
            // 1 June written as 01/06/2026: the invariant culture reads 6 January, months ago.
            var first = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
            // Declined through the panel, so the stamp carried over is the one the game itself
            // wrote while this culture was active.
            first.OpenPanel();
            first.Tap(first.Food.foodUpInfo!.Owner.Find("Panel/No")!);
            written = first.Preferences;
        }

        using var culture = new Text.CultureScope("");
        // A second game on the same store plays the restart. A stamp misread as long past would
        // show the visitor at once.
        var f = new Fixture(preferences: written);

        Assert.True(f.Hidden);
    }

    [Fact]
    public void Declining_hides_the_event_stores_the_moment_and_brings_the_visitor_back_after_the_wait()
    {
        // An hour is far more than the wait of 120 seconds, so the visitor is there from the
        // start. Many tests here begin this way.
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
        var cash = f.Cash;
        f.OpenPanel();

        f.Tap(f.Food.foodUpInfo!.Owner.Find("Panel/No")!);

        Assert.False(f.PanelOpen);
        Assert.True(f.Hidden);
        Assert.InRange(f.StoredAge(), 0, 0.1);
        f.Seconds(foodUp.WaitSeconds - 1);
        Assert.True(f.Hidden);
        f.Seconds(2);
        Assert.True(f.Shown);
        // Declining costs and pays nothing, and it does not count as a watched video.
        Assert.Equal(cash, f.Cash);
        Assert.Equal(0, f.Videos);
    }

    [Fact]
    public void A_click_on_the_visitor_opens_the_panel_and_the_dining_room_keeps_its_middle()
    {
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
        var input = f.Game.Engine.Input;
        var tap = f.Game.Engine.ActiveScene.Find("Tower/Content/Lobby/Restaurant/Tap")!;
        // The centre of the dining room must still hit its own button, so the visitor may not
        // cover that point.
        Assert.Same(tap.RequireComponent<Button>(), input.ButtonAt(Centre(tap)));

        // Goes through the engine's input by position, so it also proves that nothing lies over
        // the visitor's centre.
        input.Click(Centre(f.Visitor));
        f.Game.Frames(2);

        Assert.True(f.PanelOpen);
    }

    [Fact]
    public void Escape_on_the_panel_declines_the_offer()
    {
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
        f.OpenPanel();

        // Closing through the popup stack must have the same effect as the No button: the event
        // hides and the time is stored.
        Assert.True(f.Game.Engine.Popups.CloseTop());

        Assert.True(f.Hidden);
        Assert.InRange(f.StoredAge(), 0, 0.1);
    }

    [Fact]
    public void A_panel_that_goes_with_its_scene_declines_nothing()
    {
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
        var stored = f.Preferences.GetString(foodUp.TimeKey);
        f.OpenPanel();

        // The scene is loaded again with the panel still open. Were that taken for a decline, the
        // stamp would become new and the visitor would stay away; with the old stamp it is back at
        // once.
        f.Game.Engine.LoadScene(GameScenes.Game);
        f.Game.Frames();

        Assert.Equal(stored, f.Preferences.GetString(foodUp.TimeKey));
        Assert.True(f.Shown);
    }

    [Fact]
    public void The_payment_is_the_amount_fixed_when_the_panel_opened_whatever_the_income_does_during_the_video()
    {
        var host = new HostRecorder();
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1), host: host);
        var rest = f.Game.Data.database.Current;
        // Set before the panel opens, because the offer is worked out at that moment.
        rest.idleCash = 250;
        f.OpenPanel();
        var offer = f.Offer(250);
        Assert.Equal(offer, f.Food.GetInstantCash);
        Assert.Equal(GameUtilities.Currencies.Convert(offer), f.Food.coin!.Text);
        var cash = f.Cash;

        f.Tap(f.Food.foodUpInfo!.Owner.Find("Panel/Yes")!);
        Assert.Equal("showVideo(NativeBridge, SDKCallBack, G)", host.Calls[^1]);
        // Raised while the video is running. The payment must still be the one worked out from
        // 250.
        rest.idleCash = 1_000_000;
        f.Seconds(3);
        // Three seconds without a call back change nothing: the panel waits for the video to end.
        Assert.True(f.PanelOpen);
        // Delivers the end of the video by object and method name, the route a message from the
        // host takes.
        f.Game.Engine.SendMessage(NativeBridge.ObjectName, NativeBridge.CallBackName, "");
        // The cash is complete only once the coins have landed. These 240 frames last 4 seconds,
        // which is why the stamp may be up to 5 seconds old below.
        f.Game.Frames(CoinFlight);

        Assert.Equal(cash + offer, f.Cash);
        Assert.Equal(1, f.Videos);
        Assert.False(f.PanelOpen);
        Assert.True(f.Hidden);
        Assert.InRange(f.StoredAge(), 0, 5);
    }

    [Fact]
    public void A_second_call_back_for_the_same_video_pays_and_counts_nothing_more()
    {
        var host = new HostRecorder();
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1), host: host);
        f.OpenPanel();
        var offer = f.Food.GetInstantCash;
        var cash = f.Cash;
        f.Food.watchFoodUpAd();

        NativeBridge.instance!.SDKCallBack();
        f.Game.Frames(CoinFlight);
        // Repeats the call back by direct call and then by message, after the first payment has
        // landed, so neither route may pay twice.
        NativeBridge.instance.SDKCallBack();
        f.Game.Engine.SendMessage(NativeBridge.ObjectName, NativeBridge.CallBackName, "");
        f.Game.Frames(CoinFlight);

        Assert.Equal(cash + offer, f.Cash);
        Assert.Equal(1, f.Videos);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_leaves_the_panel_open()
    {
        var host = new HostRecorder();
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1), host: host);
        f.OpenPanel();
        var cash = f.Cash;
        var stored = f.Preferences.GetString(foodUp.TimeKey);

        f.Food.watchFoodUpAd();
        // No call back arrives, which is how a skipped video looks to the game. Offer, visitor and
        // stored time all stay as they were.
        f.Seconds(30);

        Assert.Equal(cash, f.Cash);
        Assert.Equal(0, f.Videos);
        Assert.True(f.PanelOpen);
        Assert.True(f.Shown);
        Assert.Equal(stored, f.Preferences.GetString(foodUp.TimeKey));
    }

    [Fact]
    public void With_the_video_switch_off_accepting_pays_at_once_and_hides_the_event()
    {
        var host = new HostRecorder();
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1), host: host);
        // Without videos the bridge asks the host for nothing and the reward follows at once. It
        // is still counted as a video below.
        NativeBridge.instance!.isVideo = false;
        f.OpenPanel();
        var offer = f.Food.GetInstantCash;
        var cash = f.Cash;

        f.Food.watchFoodUpAd();

        Assert.DoesNotContain(host.Calls, c => c.StartsWith("showVideo", StringComparison.Ordinal));
        Assert.False(f.PanelOpen);
        Assert.True(f.Hidden);
        Assert.Equal(1, f.Videos);
        // Panel, visitor and count change in the same call, but the cash needs the coins' flight.
        f.Game.Frames(CoinFlight);
        Assert.Equal(cash + offer, f.Cash);
    }

    [Fact]
    public void An_offer_with_no_idle_cash_is_the_instant_cash_floor()
    {
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1));
        f.Game.Data.database.Current.idleCash = 0;

        f.OpenPanel();

        // The floor of 10000 is multiplied by the same widened 0.9f as in Offer, so the result is
        // a little under 9000.
        Assert.Equal(10000 * (double)0.9f, f.Food.GetInstantCash);
    }

    [Fact]
    public void Starting_the_wait_again_replaces_the_running_one()
    {
        // Dismissed at the start time, so one wait is already running.
        var f = new Fixture(dismissedAgo: TimeSpan.Zero);
        Assert.Equal(1, f.Food.routineCount);

        f.Food.StartWaiting();
        f.Food.StartWaiting();

        // Two more starts still leave a single routine. Once it ends, the count falls to 0.
        Assert.Equal(1, f.Food.routineCount);
        f.Seconds(foodUp.WaitSeconds + 2);
        Assert.True(f.Shown);
        Assert.Equal(0, f.Food.routineCount);
    }

    [Fact]
    public void The_shortcut_scrolls_the_tower_down_to_the_lobby()
    {
        // Eight floors make the tower taller than its view; without room to scroll, the test would
        // prove nothing.
        var f = new Fixture(dismissedAgo: TimeSpan.FromHours(1), floors: 8);
        var scroll = f.Food.content!;
        Assert.True(scroll.MaxOffset > 0);
        // Moves to the top first, since the lobby lies at the other end, at MaxOffset.
        scroll.ScrollTo(0);
        f.Game.Frames();

        f.Tap(f.Shortcut);
        f.Game.Frames();

        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        var view = Corners(scroll.Owner);
        var visitor = Corners(f.Visitor);
        Assert.True(Inside(view, visitor.Min) && Inside(view, visitor.Max), $"the visitor {visitor} is not inside the view {view}");
    }

    /// <summary>
    /// Goes from the object's own rectangle to world coordinates, the ones the input is given.
    /// </summary>
    private static Vector2 Centre(SceneObject obj) => Vector2.Transform(obj.LocalRect.Center, obj.WorldMatrix);

    /// <summary>
    /// Two opposite corners describe the rectangle only as long as the object is neither rotated
    /// nor mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(SceneObject obj) =>
        (Vector2.Transform(obj.LocalRect.Min, obj.WorldMatrix), Vector2.Transform(obj.LocalRect.Max, obj.WorldMatrix));

    /// <summary>
    /// Points on the edge count as inside, so a visitor flush with the border of the view passes.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) rect, Vector2 p) =>
        p.X >= rect.Min.X && p.X <= rect.Max.X && p.Y >= rect.Min.Y && p.Y <= rect.Max.Y;
}
