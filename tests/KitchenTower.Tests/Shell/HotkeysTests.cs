/*
 * Drives a real game scene through the engine's input and checks what a key press changes, from
 * the elevator and cooks to popups, scrolling, sound and the save. The nested Tower builds a fresh
 * game, offers helpers to point, press and count, and can flatten the game's state into one
 * string. The main theory plays a table row twice, on the bare game and under the settings popup,
 * where that string must stay the same. The other tests cover muting, Enter in popups, the help's
 * own keys, toasts and languages. The order matters: scroll, then point, then press.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Shell;

/// <summary>Every hotkey through the engine's input on the real game scene: what it does, and that a popup stops it.</summary>
public sealed class HotkeysTests
{
    /// <summary>
    /// Only the mute check uses this path; it reads the labels inside the settings popup although
    /// that pass never opens it.
    /// </summary>
    private const string SettingsPopup = "Settings/Popup";

    /// <summary>A tower of five floors, taller than its view, with the tutorials done and cash to spend.</summary>
    private sealed class Tower
    {
        /// <summary>
        /// The save data is filled in before the frames run, and the asserts at the end guard what
        /// the tests rely on: room to scroll and no popup already open.
        /// </summary>
        public Tower()
        {
            var database = F.Data.database;
            database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9]);
            for (var i = 0; i < 5; i++)
            {
                // The save numbers floors 0 to 4, while PointAt and BusyCooks take 1 to 5.
                database.Current.kitchen.Add(new KitchenData { level = 1, floor = i });
            }

            database.Current.barrier.nextBarrierFloor = 10;
            database.cash = 1e12;
            F.Frames(3);
            // The Up and Down checks expect a step of one full floor with no clamping, so that
            // step must fit inside the scroll range.
            Assert.True(Scroll.MaxOffset > KitchenTemplate.Size.Y, "the tower must be taller than its view");
            Assert.Empty(OpenPopups);
        }

        public GameFixture F { get; } = new();

        public GameManager Game => F.Game;

        public ScrollView Scroll => F.Engine.ActiveScene.Find("Tower")!.RequireComponent<ScrollView>();

        /// <summary>
        /// The visible height, taken from the object that carries the scroll view; the PageUp and
        /// PageDown checks expect a move of this much.
        /// </summary>
        public float View => Scroll.Owner.Size.Y;

        public SoundManager Sound => F.Engine.ActiveScene.FindComponent<SoundManager>()!;

        public ManagerPopup Managers => F.Engine.ActiveScene.FindComponent<ManagerPopup>()!;

        public Popup Help => F.Engine.ActiveScene.Find("HelpPopup")!.RequireComponent<Popup>();

        /// <summary>
        /// Paths in the order of Popups.Items; State joins them as text, so a changed order counts
        /// as a change too.
        /// </summary>
        public string[] OpenPopups => [.. F.Engine.Popups.Items.Select(p => p.Owner.Path)];

        /// <summary>
        /// Runs the game on after the key, so that effects which need an update are there when the
        /// caller looks.
        /// </summary>
        public void Key(string key)
        {
            F.Engine.Input.Key(key);
            F.Frames();
        }

        /// <summary>Moves the pointer over the middle of a place: a floor (1 is the lowest), "elevator", "restaurant" or "top bar".</summary>
        public void PointAt(string place)
        {
            // Anything but the three names must be a floor number: "3" gives index 2. A misspelt
            // name fails in int.Parse instead of pointing somewhere unexpected.
            var obj = place switch
            {
                "elevator" => Game.elevator!.Owner.FindChild("Tap")!,
                "restaurant" => Game.restaurant!.Owner.FindChild("Tap")!,
                "top bar" => F.Engine.ActiveScene.Find("TopBar/Idle")!,
                _ => Game.kitchenController[int.Parse(place, System.Globalization.CultureInfo.InvariantCulture) - 1].Owner.FindChild("Tap")!,
            };
            // The centre is in the object's own space, and WorldMatrix carries it to where the
            // object stands now. Scrolling afterwards would move the object from under the
            // pointer, so callers scroll first.
            F.Engine.Input.PointerMove(Vector2.Transform(obj.LocalRect.Center, obj.WorldMatrix));
            F.Frames();
        }

        /// <summary>
        /// Takes the floor from 1, so BusyCooks(3) reads kitchenController[2]; 0 means that the
        /// whole floor is idle.
        /// </summary>
        public int BusyCooks(int floor) => Game.kitchenController[floor - 1].transporterController.Count(c => !c.isIdle);

        /// <summary>All a hotkey could change, for "nothing happened".</summary>
        public string State() => string.Join(" | ",
            $"elevator {Game.elevator!.transporting}",
            $"cooks {string.Join(",", Enumerable.Range(1, Game.kitchenController.Count).Select(BusyCooks))}",
            $"waiters {Game.restaurant!.waiterController.Count(w => !w.isIdle)}",
            $"offset {Scroll.Offset}",
            $"muted {Sound.soundSetting.music} {Sound.soundSetting.sound}",
            $"save {F.StoredSave.GetHashCode()}",
            $"popups {string.Join(",", OpenPopups)}");
    }

    /// <summary>
    /// The last text is also the case label in the switch below, so new wording needs a case there.
    /// Rows that move the view up start at the bottom and rows that move it down start at the roof,
    /// which leaves room to move. "6" asks for a floor that a tower of five lacks.
    /// </summary>
    public static TheoryData<string, string, string, string> Keys => new()
    {
        // key, where the view starts (bottom or roof), where the pointer is, what must follow
        { "Space", "bottom", "restaurant", "the elevator runs" },
        { "Enter", "bottom", "1", "the waiters go" },
        { "1", "bottom", "restaurant", "floor 1's cooks work" },
        { "3", "roof", "restaurant", "floor 3's cooks work" },
        { "6", "bottom", "1", "nothing" },
        { "Ctrl+1", "bottom", "1", "nothing" },
        { "U", "bottom", "1", "floor 1's upgrade opens" },
        { "U", "bottom", "elevator", "the elevator's upgrade opens" },
        { "U", "bottom", "restaurant", "the restaurant's upgrade opens" },
        { "U", "bottom", "top bar", "nothing" },
        { "M", "bottom", "1", "floor 1's manager opens" },
        { "M", "bottom", "elevator", "the elevator's manager opens" },
        { "M", "bottom", "restaurant", "the restaurant's manager opens" },
        { "Up", "bottom", "1", "up one floor" },
        { "Down", "roof", "1", "down one floor" },
        { "PageUp", "bottom", "1", "up one view" },
        { "PageDown", "roof", "1", "down one view" },
        { "Home", "bottom", "1", "at the roof" },
        { "End", "roof", "1", "at the restaurant" },
        { "Ctrl+S", "bottom", "1", "saved" },
        { "Ctrl+M", "bottom", "1", "all muted" },
        { "R", "bottom", "1", "the restaurants open" },
        { "F1", "bottom", "1", "the help opens" },
        { "Shift+?", "bottom", "1", "the help opens" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_hotkey_does_its_part_and_nothing_under_an_open_popup(string key, string start, string pointer, string expected)
    {
        foreach (var popupOpen in new[] { false, true })
        {
            // A new Tower for both passes, so that what the key did on the bare game cannot colour
            // the pass under the popup.
            var t = new Tower();
            // Offset 0 is the roof and MaxOffset the restaurant at the bottom, so moving up lowers
            // the offset.
            t.Scroll.ScrollTo(start == "roof" ? 0 : t.Scroll.MaxOffset);
            t.PointAt(pointer);
            // Differs from the 1e12 set by the constructor: when the "saved" case finds this
            // amount in the store, the save was written after this line.
            t.Game.database.cash = 123_456_789;
            if (popupOpen)
            {
                // Opened before the snapshot, so the settings popup is part of both strings and a
                // further popup would show as a difference.
                t.F.Engine.ActiveScene.FindComponent<SettingPopup>()!.Show(true);
                t.F.Frames();
            }

            var before = t.State();
            var offset = t.Scroll.Offset;
            t.Key(key);

            if (popupOpen || expected == "nothing")
            {
                // The save enters the string as a hash, so a mismatch there tells that the store
                // was written differently, not what changed in it.
                Assert.Equal(before, t.State());
                continue;
            }

            var kitchenPopup = Singleton<KitchenPopup>.Instance;
            switch (expected)
            {
                case "the elevator runs":
                    Assert.True(t.Game.elevator!.transporting);
                    break;
                case "the waiters go":
                    Assert.NotEqual(0, t.Game.restaurant!.waiterController.Count(w => !w.isIdle));
                    break;
                case "floor 1's cooks work":
                case "floor 3's cooks work":
                    // Index 6 is the digit after "floor ", and subtracting '0' turns it into a
                    // number: "floor 3's cooks work" gives '3' - '0' = 3.
                    var floor = expected[6] - '0';
                    // Comparing the whole list of busy floors also shows that no other floor
                    // started: key 3 must give [3], not [1, 3].
                    Assert.Equal([floor], Enumerable.Range(1, 5).Where(i => t.BusyCooks(i) > 0));
                    break;
                case "floor 1's upgrade opens":
                    Assert.True(kitchenPopup.IsOpen);
                    Assert.Same(t.Game.kitchenController[0], kitchenPopup.kitchenController);
                    break;
                case "the elevator's upgrade opens":
                    Assert.True(Singleton<ElevatorPopup>.Instance.IsOpen);
                    break;
                case "the restaurant's upgrade opens":
                    Assert.True(Singleton<RestaurantPopup>.Instance.IsOpen);
                    break;
                case "floor 1's manager opens":
                    Assert.True(t.Managers.targetPopup!.IsOpen);
                    // The three manager cases look at the same targetPopup, so its being open does
                    // not tell whose manager it shows; the identity check does.
                    Assert.Same(t.Game.kitchenController[0], t.Managers.kitchen);
                    break;
                case "the elevator's manager opens":
                    Assert.True(t.Managers.targetPopup!.IsOpen);
                    Assert.Same(t.Game.elevator, t.Managers.elevator);
                    break;
                case "the restaurant's manager opens":
                    Assert.True(t.Managers.targetPopup!.IsOpen);
                    Assert.Same(t.Game.restaurant, t.Managers.restaurant);
                    break;
                case "up one floor":
                    Assert.Equal(offset - KitchenTemplate.Size.Y, t.Scroll.Offset, 0.01f);
                    break;
                case "down one floor":
                    // This row starts at the roof, offset 0, so one floor down is exactly one
                    // floor's height.
                    Assert.Equal(KitchenTemplate.Size.Y, t.Scroll.Offset, 0.01f);
                    break;
                case "up one view":
                    // A view can be taller than the way left to scroll, so the expected offset
                    // stops at the roof: from 300 with a view of 800 it is 0, not -500.
                    Assert.Equal(Math.Max(0, offset - t.View), t.Scroll.Offset, 0.01f);
                    break;
                case "down one view":
                    Assert.Equal(Math.Min(t.Scroll.MaxOffset, t.View), t.Scroll.Offset, 0.01f);
                    break;
                case "at the roof":
                    Assert.Equal(0, t.Scroll.Offset);
                    break;
                case "at the restaurant":
                    Assert.Equal(t.Scroll.MaxOffset, t.Scroll.Offset);
                    break;
                case "saved":
                    Assert.Equal(123_456_789, JsonText.FromJson<Database>(t.F.StoredSave).cash);
                    Assert.True(t.F.Engine.ActiveScene.Find("Notification/WarningPopup")!.ActiveSelf);
                    Assert.Equal("Saved", t.F.LabelAt("Notification/WarningPopup/Text").Text);
                    break;
                case "all muted":
                    // In soundSetting true means muted, as the "Off" labels confirm.
                    Assert.True(t.Sound.soundSetting.music && t.Sound.soundSetting.sound);
                    Assert.Equal("Music: Off", t.F.LabelAt(SettingsPopup + "/Panel/Music/Status").Text);
                    Assert.Equal("Sound: Off", t.F.LabelAt(SettingsPopup + "/Panel/Sound/Status").Text);
                    break;
                case "the help opens":
                    Assert.True(t.Help.IsOpen);
                    break;
                case "the restaurants open":
                    Assert.True(t.F.Engine.ActiveScene.FindComponent<KitchenTower.Picker.RestaurantPicker>()!.IsOpen);
                    break;
                default:
                    // Keeps a row whose text matches no case from passing unchecked.
                    Assert.Fail($"no check for '{expected}'");
                    break;
            }
        }
    }

    /// <summary>
    /// All four flags mean muted when true. Row two starts with only the music muted, and Ctrl+M
    /// adds the sound, giving (true, true); only the row with both muted ends at (false, false).
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, false, false)]
    public void Ctrl_m_mutes_both_unless_both_are_muted_then_both_play(bool musicMuted, bool soundMuted, bool musicAfter, bool soundAfter)
    {
        var t = new Tower();
        // A new Tower starts with both playing, so a single toggle brings about the muted start
        // that the row asks for.
        if (musicMuted)
        {
            t.Sound.MusicChange();
        }

        if (soundMuted)
        {
            t.Sound.SoundChange();
        }

        t.Key("Ctrl+M");
        Assert.Equal((musicAfter, soundAfter), (t.Sound.soundSetting.music, t.Sound.soundSetting.sound));
    }

    public static TheoryData<string, string> PopupsAndTheirEnter => new()
    {
        { "confirmation", "its action runs once and it closes" },
        { "upgrade", "one level is bought" },
        { "unaffordable upgrade", "the tap is refused and nothing is bought" },
        { "warning toast", "it closes" },
        { "help", "nothing: it has no main button" },
    };

    [Theory]
    [MemberData(nameof(PopupsAndTheirEnter))]
    public void Enter_presses_the_top_popups_main_button_and_never_the_restaurant_beneath(string popup, string expected)
    {
        // The text only describes the case in the test's name; the checks are in the second
        // switch, so rewording a row changes no assertion.
        _ = expected;
        var t = new Tower();
        // This floor starts at level 1, so level 2 after Enter means that exactly one level was
        // bought.
        var floor = t.Game.kitchenController[0];
        var ran = 0;
        var refused = new List<string>();
        // Subscribed before any key, to record the name of a button whose tap was refused.
        t.F.Engine.Input.Tapped += (button, outcome) =>
        {
            if (outcome == TapOutcome.Refused)
            {
                refused.Add(button.Owner.Name);
            }
        };
        switch (popup)
        {
            case "confirmation":
                Notification.instance!.Confirm(() => ran++, "Spend?");
                break;
            case "upgrade":
            case "unaffordable upgrade":
                // The same popup opens either way, so the cash alone decides whether Enter buys or
                // is refused.
                t.Game.database.cash = popup == "upgrade" ? 1e12 : 0;
                floor.ShowKitchenProperties();
                break;
            case "warning toast":
                Notification.instance!.Warning("Hello");
                break;
            case "help":
                t.Key("F1");
                break;
        }

        t.F.Frames();
        // Kept before Enter, because a popup that closes is no longer the top one and could not be
        // asked for IsOpen afterwards.
        var open = t.F.Engine.Popups.Top!;
        t.Key("Enter");

        // On the bare game Enter sends the waiters out, so idle waiters show that the key stopped
        // at the popup.
        Assert.Equal(0, t.Game.restaurant!.waiterController.Count(w => !w.isIdle));
        switch (popup)
        {
            case "confirmation":
                Assert.Equal(1, ran);
                Assert.False(open.IsOpen);
                break;
            case "upgrade":
                Assert.Equal(2, floor.kitchenData.level);
                break;
            case "unaffordable upgrade":
                Assert.Equal(1, floor.kitchenData.level);
                // The unchanged level alone could also mean that Enter did nothing; the refusal
                // shows that the button was really pressed.
                Assert.Equal(["Upgrade"], refused);
                break;
            case "warning toast":
                Assert.False(open.IsOpen);
                break;
            case "help":
                Assert.True(open.IsOpen);
                break;
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("F1")]
    [InlineData("?")]
    public void The_helps_own_keys_close_it(string key)
    {
        var t = new Tower();
        t.Key("F1");
        Assert.True(t.Help.IsOpen);

        // F1 is ignored under the settings popup but closes the help itself, so the help handles
        // these keys while it is on top.
        t.Key(key);
        Assert.False(t.Help.IsOpen);
        Assert.Equal(0, t.F.Engine.Popups.Count);
    }

    [Fact]
    public void A_toast_blocks_no_key_but_enter()
    {
        // The "Saved" toast after Ctrl+S floats over the game: Space still runs the elevator.
        var t = new Tower();
        t.Key("Ctrl+S");
        // Without a toast on screen, Space would run the elevator anyway and the test would show
        // nothing.
        Assert.True(t.F.Engine.ActiveScene.Find("Notification/WarningPopup")!.ActiveSelf);

        t.Key("Space");
        Assert.True(t.Game.elevator!.transporting);
    }

    [Theory]
    [InlineData("en", "Keyboard", "Send the elevator up", "Space")]
    [InlineData("cn", "键盘快捷键", "让电梯出发", "空格")]
    [InlineData("tw", "鍵盤快速鍵", "讓電梯出發", "空白鍵")]
    public void The_help_lists_the_keys_in_the_players_language(string language, string title, string space, string cap)
    {
        var t = new Tower();
        // The language is set by its index, cn 0, en 1 and tw 2, and before the help opens, so
        // that its labels are read in that language.
        getLanguage.instance!.setLanguageName(Array.IndexOf(["cn", "en", "tw"], language));
        t.Key("F1");

        Assert.Equal(title, t.F.LabelAt("HelpPopup/Panel/Ribbon/Title").Text);
        Assert.Equal(space, t.F.LabelAt("HelpPopup/Panel/Row3/Text").Text);
        Assert.Equal(cap, t.F.LabelAt("HelpPopup/Panel/Row3/Key/Text").Text);
        // This key cap stays the same in all three languages, unlike the one for Space.
        Assert.Equal("Ctrl+S", t.F.LabelAt("HelpPopup/Panel/Row10/Key/Text").Text);
    }
}
