/*
 * Checks the display rows of the settings on the real game scene: what a new game starts with,
 * what a tap changes at once, and what a restart keeps. Start writes the language into a
 * MemoryPreferenceStore and builds a game on it; building a second game on the same store after
 * Engine.Pause plays the part of a restart. The money tests compare the texts on screen with the
 * game's own amounts in the expected notation. The last tests look at what reduced motion changes,
 * the shake of a refused button and the number of coins, and at what it must leave alone.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Text;
using KitchenTower.Tests.Upgrades;

namespace KitchenTower.Tests.Shell;

/// <summary>The display rows of the settings: the Chinese number units, the frame rate and reduced motion.</summary>
public sealed class DisplaySettingsTests
{
    private const string Panel = "Settings/Popup/Panel";
    private const string Rows = Panel + "/Rows/Content";

    /// <summary>
    /// Languages are 0 for simplified Chinese, 1 for English and 2 for traditional Chinese. A
    /// display rate of 0 adds no rate to the standard ones.
    /// </summary>
    private static GameFixture Start(int language, MemoryPreferenceStore? preferences = null, int displayFrameRate = 0)
    {
        preferences ??= new MemoryPreferenceStore();
        // Written before the game is built, so it starts in this language instead of switching to
        // it later.
        preferences.SetInt(getLanguage.DefaultPreferenceKey, language);
        var f = new GameFixture(preferences, displayFrameRate: displayFrameRate);
        f.Frames();
        return f;
    }

    /// <summary>Every amount the main screen shows, with the amount it stands for.</summary>
    private static (string Text, double Amount)[] Amounts(GameFixture f)
    {
        // Needs at least one unlocked kitchen, since the first one's text is read.
        var game = f.Game;
        var barrier = f.Engine.ActiveScene.FindComponent<BarrierController>()!;
        // The price on the barrier is for the next floor, so it is asked for with the number of
        // floors already there.
        var floorPrice = f.Engine.ActiveScene.FindComponent<GameProcess>()!.GetFloorPrice(game.kitchenController.Count);
        return
        [
            (game.mainScreenCash!.Text, game.database.cash),
            (game.kitchenController[0].cashText!.Text, game.kitchenController[0].kitchenData.cash),
            (game.elevator!.cashText!.Text, game.elevator.elevatorData.cash),
            (barrier.enable.kitchenPriceCashText!.Text, floorPrice),
        ];
    }

    /// <summary>
    /// Formats the amounts anew with the given notation, so a text left over from the previous
    /// notation fails.
    /// </summary>
    private static void AssertAmountsIn(GameFixture f, MoneyNotation notation)
    {
        foreach (var (text, amount) in Amounts(f))
        {
            Assert.Equal(GameUtilities.Currencies.Convert(amount, notation), text);
        }

        // The quick-upgrade bar composes its price itself and keeps it while its proposal stays the same.
        var bar = f.Engine.ActiveScene.FindComponent<KitchenTower.Upgrades.fastUpgrade>()!;
        // Needs a proposal on the bar; callers prepare levels and cash for one.
        Assert.Equal(GameUtilities.Currencies.Convert(bar.current!.number, notation), bar.costText!.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheChineseUnitsAreOffInANewGameAndOfferedOnlyInChinese(int language, bool offered)
    {
        var f = Start(language);
        // SetCash adds its argument to the wallet, so the difference brings it to exactly 120
        // million.
        f.Game.SetCash(1.2e8 - f.Game.database.cash);

        // Letters are expected in Chinese as well, which shows that the units start turned off.
        Assert.Equal("120M", f.Game.mainScreenCash!.Text);
        f.Tap("TopBar/Settings");
        // The row exists in each of the three languages and is only hidden in English, so its own
        // active flag is read.
        Assert.Equal(offered, f.Engine.ActiveScene.Find(Rows + "/Notation")!.ActiveSelf);
        if (offered)
        {
            Assert.EndsWith(getLanguage.instance!.getContent("settingoff"), f.LabelAt(Rows + "/Notation/Caption").Text);
        }
    }

    [Fact]
    public void TurnedOnEveryAmountOnScreenTakesTheUnitsOfTheLanguageInForceAndARestartKeepsThem()
    {
        var preferences = new MemoryPreferenceStore();
        var f = Start(0, preferences);
        // Gives the main screen a kitchen whose cash and price texts can be checked.
        f.Game.UnlockKitchen();

        // Levels whose next upgrades cost thousands, for the quick-upgrade bar's price.
        f.Game.kitchenController[0].kitchenData.level = 60;
        f.Game.kitchenController[0].Upgrade();
        f.Game.elevator!.elevatorData.level = 60;
        f.Game.elevator.Upgrade();
        f.Game.restaurant!.restaurantData.level = 60;
        f.Game.restaurant.Upgrade();
        // Set after the upgrades, so the wallet stands at 120 million whatever they did to it.
        f.Game.SetCash(1.2e8 - f.Game.database.cash);
        // 12,345 is 1.2345 units of ten thousand and shows as 1.2万; the elevator's 500 million is
        // five units of a hundred million, 5亿.
        f.Game.kitchenController[0].SetCash(12_345);
        f.Game.elevator!.SetCash(5e8);
        f.Tap("TopBar/Settings");
        // The texts are right in letters first, so the change seen after the tap comes from the
        // tap.
        AssertAmountsIn(f, MoneyNotation.Letters);

        f.Tap(Rows + "/Notation/Toggle");
        Assert.Equal("1.2亿", f.Game.mainScreenCash!.Text);
        Assert.Equal("1.2万", f.Game.kitchenController[0].cashText!.Text);
        Assert.Equal("5亿", f.Game.elevator.cashText!.Text);
        AssertAmountsIn(f, MoneyNotation.ChineseSimplified);
        Assert.Equal("万/亿计数：开", f.LabelAt(Rows + "/Notation/Caption").Text);
        // The fallback of 0 is the opposite of what is expected, so a 1 can only have been stored.
        // The check at the end uses 1 for the same reason.
        Assert.Equal(1, preferences.GetInt(getLanguage.ChineseNotationKey, 0));

        f.Tap(Panel + "/Languages/flag_tw");
        Assert.Equal("1.2億", f.Game.mainScreenCash.Text);
        AssertAmountsIn(f, MoneyNotation.ChineseTraditional);

        // English keeps its letters and hides the row; the choice waits for the next Chinese.
        f.Tap(Panel + "/Languages/flag_en");
        Assert.Equal("120M", f.Game.mainScreenCash.Text);
        AssertAmountsIn(f, MoneyNotation.Letters);
        Assert.False(f.Engine.ActiveScene.Find(Rows + "/Notation")!.ActiveSelf);

        f.Tap(Panel + "/Languages/flag_cn");
        // The row was not tapped again: coming back to Chinese is enough, because English hid the
        // choice without clearing it.
        Assert.Equal("1.2亿", f.Game.mainScreenCash.Text);

        // Money that arrives later is written in the units too.
        f.Game.SetCash(3e8);
        // 1.2 and 3 hundred millions make 4.2.
        Assert.Equal("4.2亿", f.Game.mainScreenCash.Text);

        // Pausing before the second game is built on the same store; both the wallet and the
        // chosen units must come back from it.
        f.Engine.Pause();
        var again = new GameFixture(preferences);
        again.Frames();
        Assert.Equal("4.2亿", again.Game.mainScreenCash!.Text);
        AssertAmountsIn(again, MoneyNotation.ChineseSimplified);

        // Turned off, the texts are as designed again.
        again.Tap("TopBar/Settings");
        again.Tap(Rows + "/Notation/Toggle");
        AssertAmountsIn(again, MoneyNotation.Letters);
        Assert.Equal(0, preferences.GetInt(getLanguage.ChineseNotationKey, 1));
    }

    [Fact]
    public void TheManagerPriceKeptUntilItChangesIsWrittenAnewInTheUnits()
    {
        var f = Start(0);
        f.Game.UnlockKitchen();

        // Enough managers hired before for a price in the ten thousands.
        var current = f.Game.database.Current;
        // Set directly, as the price depends on how many were hired before.
        current.kitchenRecruitment = 12;
        var price = f.Engine.ActiveScene.FindComponent<GameProcess>()!.GetManagerPrice(current.kitchenRecruitment, Location.Kitchen);
        // The Chinese units begin at ten thousand; below that the two notations could read alike
        // and the test would prove nothing.
        Assert.True(price >= 10_000, $"a price of {price}");
        var popup = f.Engine.ActiveScene.FindComponent<KitchenTower.Managers.ManagerPopup>()!;
        popup.Show(f.Game.kitchenController[0]);
        f.Frames();
        Assert.Equal(GameUtilities.Currencies.Convert(price, MoneyNotation.Letters), popup.managerPriceText!.Text);

        // No frame runs between this call and the check, so the open popup must rewrite its price
        // at once although the price itself is unchanged.
        getLanguage.instance!.setChineseNotation(true);

        Assert.Equal(GameUtilities.Currencies.Convert(price, MoneyNotation.ChineseSimplified), popup.managerPriceText.Text);
    }

    /// <summary>
    /// The option is an index into the rates offered for that display. With 75 the list is 30, 60,
    /// 75, 120, 144, so index 2 means 75; with 60 nothing is added and index 3 is 144.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 1, 60)]
    [InlineData(0, 2, 120)]
    [InlineData(0, 3, 144)]
    [InlineData(60, 3, 144)]
    [InlineData(165, 4, 165)]
    [InlineData(75, 2, 75)]
    public void TheFrameRateRowSetsTheTargetAndARestartKeepsIt(int display, int option, int fps)
    {
        var preferences = new MemoryPreferenceStore();
        var f = Start(1, preferences, display);
        // Sixty is the rate of a new game, whatever the display can do.
        Assert.Equal(60, f.Engine.TargetFrameRate);
        f.Tap("TopBar/Settings");
        var offered = DisplaySettings.Offer(display);
        // The next option, wrapping at the end: index 4 of five gives 0.
        var other = (option + 1) % offered.Length;
        Assert.Equal(offered.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Enumerable.Range(0, offered.Length).Select(i => f.LabelAt($"{Rows}/FrameRate/Option{i}/Text").Text));
        // No button may follow the last rate offered.
        Assert.Null(f.Engine.ActiveScene.Find($"{Rows}/FrameRate/Option{offered.Length}"));
        // Another option is chosen first, so the tap below is a real change even where the rate
        // under test is the default of 60.
        f.Tap(Rows + "/FrameRate/Option" + other);

        f.Tap(Rows + "/FrameRate/Option" + option);

        Assert.Equal(fps, f.Engine.TargetFrameRate);
        Assert.Equal(fps, preferences.GetInt(DisplaySettings.FrameRateKey, 0));
        // The picture marks the choice, and the option tapped before must have lost the mark.
        Assert.Equal(Theme.SettingsChosenPicture, f.Engine.ActiveScene.Find(Rows + "/FrameRate/Option" + option)!.RequireComponent<Image>().Picture);
        Assert.Equal(Theme.SettingsOtherPicture, f.Engine.ActiveScene.Find(Rows + "/FrameRate/Option" + other)!.RequireComponent<Image>().Picture);
        f.Engine.Pause();

        var again = Start(1, preferences, display);
        Assert.Equal(fps, again.Engine.TargetFrameRate);
    }

    /// <summary>
    /// A display rate already in the list is not repeated, others are sorted in, and rates out of
    /// range (5, -60 and 100,000) are left out.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 30, 60, 120, 144 })]
    [InlineData(60, new[] { 30, 60, 120, 144 })]
    [InlineData(144, new[] { 30, 60, 120, 144 })]
    [InlineData(50, new[] { 30, 50, 60, 120, 144 })]
    [InlineData(75, new[] { 30, 60, 75, 120, 144 })]
    [InlineData(165, new[] { 30, 60, 120, 144, 165 })]
    [InlineData(240, new[] { 30, 60, 120, 144, 240 })]
    [InlineData(5, new[] { 30, 60, 120, 144 })]
    [InlineData(-60, new[] { 30, 60, 120, 144 })]
    [InlineData(100_000, new[] { 30, 60, 120, 144 })]
    public void TheDisplaysOwnRateIsOfferedInOrderBesideTheStandardOnes(int display, int[] offered) =>
        Assert.Equal(offered, DisplaySettings.Offer(display));

    [Fact]
    public void TheDisplaysRateChosenOnOneDisplayRunsAtSixtyOnADisplayThatDoesNotOfferIt()
    {
        var preferences = new MemoryPreferenceStore();
        var f = Start(1, preferences, displayFrameRate: 165);
        // Set on the component directly, since the row itself is covered by the test above.
        f.Engine.ActiveScene.FindComponent<DisplaySettings>()!.SetFrameRate(165);
        f.Engine.Pause();

        // Starting on the first display again shows that 165 was stored, so the 60 on the other
        // display is a fallback and not a lost setting.
        Assert.Equal(165, Start(1, preferences, displayFrameRate: 165).Engine.TargetFrameRate);
        Assert.Equal(60, Start(1, preferences, displayFrameRate: 60).Engine.TargetFrameRate);
    }

    /// <summary>
    /// 45 is a plausible rate but not among those offered, so belonging to the list decides, not
    /// just being positive.
    /// </summary>
    [Theory]
    [InlineData(45)]
    [InlineData(0)]
    [InlineData(-30)]
    public void AStoredFrameRateThatIsNotOfferedRunsAtSixty(int stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(DisplaySettings.FrameRateKey, stored);
        var f = Start(1, preferences);
        Assert.Equal(60, f.Engine.TargetFrameRate);
        f.Tap("TopBar/Settings");
        // Option1 is 60 in the standard list: the row must show the rate that runs, not the one
        // stored.
        Assert.Equal(Theme.SettingsChosenPicture, f.Engine.ActiveScene.Find(Rows + "/FrameRate/Option1")!.RequireComponent<Image>().Picture);
    }

    [Theory]
    [InlineData(1, "Background 20 fps: On", "Background 20 fps: Off")]
    [InlineData(0, "后台时每秒20帧：开", "后台时每秒20帧：关")]
    [InlineData(2, "背景時每秒20幀：開", "背景時每秒20幀：關")]
    public void FewerFramesInTheBackgroundIsOnInANewGameAndTheRowTurnsItOffForGood(int language, string on, string off)
    {
        var preferences = new MemoryPreferenceStore();
        var f = Start(language, preferences);
        // Being on means the engine holds the background rate; turned off, it holds 0.
        Assert.Equal(DisplaySettings.UnfocusedFrameRate, f.Engine.UnfocusedFrameRate);
        f.Tap("TopBar/Settings");
        Assert.Equal(on, f.LabelAt(Rows + "/Unfocused/Caption").Text);

        f.Tap(Rows + "/Unfocused/Toggle");

        Assert.Equal(0, f.Engine.UnfocusedFrameRate);
        Assert.Equal(off, f.LabelAt(Rows + "/Unfocused/Caption").Text);
        // Only the background rate may change; the rate in the foreground stays.
        Assert.Equal(60, f.Engine.TargetFrameRate);
        f.Engine.Pause();
        var again = Start(language, preferences);
        Assert.Equal(0, again.Engine.UnfocusedFrameRate);

        // Turned on again in the second game and started a third time, so a stored "off" can also
        // be replaced.
        again.Tap("TopBar/Settings");
        again.Tap(Rows + "/Unfocused/Toggle");
        Assert.Equal(DisplaySettings.UnfocusedFrameRate, again.Engine.UnfocusedFrameRate);
        again.Engine.Pause();
        Assert.Equal(DisplaySettings.UnfocusedFrameRate, Start(language, preferences).Engine.UnfocusedFrameRate);
    }

    [Fact]
    public void ReducedMotionIsOffInANewGameAndTheRowTurnsItOnForGood()
    {
        var preferences = new MemoryPreferenceStore();
        var f = Start(1, preferences);
        Assert.False(f.Engine.ReducedMotion);
        f.Tap("TopBar/Settings");
        Assert.Equal("Reduced motion: Off", f.LabelAt(Rows + "/Motion/Caption").Text);

        f.Tap(Rows + "/Motion/Toggle");

        Assert.True(f.Engine.ReducedMotion);
        Assert.Equal("Reduced motion: On", f.LabelAt(Rows + "/Motion/Caption").Text);
        f.Engine.Pause();
        // Read from the engine of a new game on the same store, so the choice must have been
        // stored and applied at start.
        Assert.True(Start(1, preferences).Engine.ReducedMotion);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedTapShakesTheButtonOnlyWithoutReducedMotion(bool reduced)
    {
        var f = new UpgradeFixture(floors: 1);
        f.Game.Engine.ActiveScene.FindComponent<DisplaySettings>()!.SetReducedMotion(reduced);
        // One short of the price of a single step, so the tap on the upgrade button is refused.
        f.SetCash(f.Economy.GetUpgradePrice(1, 1, 0, Location.Kitchen, 0) - 1);
        f.Open(Location.Kitchen).SelectUpgradeStep(1);
        f.Game.Frames();
        // Drops the sounds made while opening the popup, leaving only what the refused tap plays.
        f.Audio.OneShots.Clear();
        var button = f.Game.Engine.ActiveScene.Find("KitchenPopup/Panel/Upgrade")!;
        var home = button.LocalPosition;

        var moved = false;
        f.Game.Tap(button.Path);
        for (var i = 0; i < 20; i++)
        {
            f.Game.Frames();
            // Gathered over the frames, because a shake passes through its resting place and one
            // look at the end would miss it.
            moved |= button.LocalPosition != home;
        }

        Assert.Equal(!reduced, moved);
        // The sound is the same in both cases, so reduced motion still tells the player that the
        // tap was refused.
        Assert.Equal([Sounds.Denied], f.Audio.OneShots.Select(s => s.Clip));
        // However far it moved, the button must be back exactly where it started.
        Assert.Equal(home, button.LocalPosition);
    }

    [Theory]
    [InlineData(1234.56)]
    [InlineData(25)]
    [InlineData(987_654_321.07)]
    public void AShowerWithReducedMotionSendsFewerCoinsAndPaysTheSameToTheCent(double amount)
    {
        var (paidFull, coinsFull) = Shower(amount, reduced: false);
        var (paidReduced, coinsReduced) = Shower(amount, reduced: true);

        // Half a cent either way: the shower splits the amount among coins, and their shares must
        // still add up to it.
        Assert.Equal(amount, paidFull, 0.005);
        Assert.Equal(amount, paidReduced, 0.005);
        Assert.True(coinsReduced < coinsFull, $"{coinsReduced} coins with reduced motion, {coinsFull} without");
        // Fewer must not become none, since it is the coins that pay the amount.
        Assert.True(coinsReduced >= 1);
    }

    /// <summary>Pays a shower in a new game; returns what the wallet gained and how many coins paid into it.</summary>
    private static (double Paid, int Coins) Shower(double amount, bool reduced)
    {
        var f = new GameFixture();
        f.Frames();
        f.Engine.ActiveScene.FindComponent<DisplaySettings>()!.SetReducedMotion(reduced);
        var pool = f.Engine.ActiveScene.FindComponent<CoinItemPool>()!;
        var before = f.Game.database.cash;
        var coins = 0;
        // Each change of the wallet is counted as one coin, which holds as long as nothing else
        // pays or buys during the shower.
        f.Game.onCashChange += _ => coins++;

        pool.Pool(f.Game.mainScreenCash!.Owner, amount);
        // Ten seconds at 60 frames a second, time for the coins to arrive.
        f.Frames(600);

        var made = new List<CoinItem>();
        // Inactive coins are included so that none is left out of the check below.
        f.Engine.ActiveScene.Root.GetComponentsInChildren(made, includeInactive: true);
        // A coin still moving might not have paid yet, so the sum is taken only once they have all
        // come to rest.
        Assert.All(made, c => Assert.False(c.movement));
        return (f.Game.database.cash - before, coins);
    }
}
