/*
 * Runs the shop of the started game through purchases, the free coin video, the tutorial gifts and
 * navigation. Each test builds a ShopFixture, which writes the save and preferences before the
 * game starts, then acts through ShopManager, the dialogs or real buttons and reads the save and
 * the screen back. A purchase takes two calls: one asks the question, and Dialogs.Apply or
 * Dialogs.Cancel answers it. Bought or given coins reach the wallet only as they land, so the
 * tests let game time pass before they compare cash.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The price is checked twice, once before the question opens and once when it is answered. These
/// tests hold both checks at their exact limits, along with what a purchase leaves in the save.
/// </summary>
public sealed class ShopPurchaseTests
{
    // Prices of the first coin pack and the first boost item, as the shop sells them.
    private static readonly int CoinPrice = ShopBuilder.CoinProducts[0].Price;
    private static readonly int BoostPrice = ShopBuilder.BoostProducts[0].Price;

    /// <summary>
    /// Only asks for the purchase: nothing is paid until the test calls Dialogs.Apply. Index 0 must
    /// stay in step with CoinPrice and BoostPrice, which are read from the same first products.
    /// </summary>
    private static void Buy(ShopFixture f, bool boost)
    {
        if (boost)
        {
            f.Shop.BuyBoost(0);
        }
        else
        {
            f.Shop.BuyCoin(0);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneDiamondShortOfThePriceIsRefusedWithAWarningAndChangesNothing(bool boost)
    {
        // One below the price is the largest wallet that must be refused. The next test takes the
        // smallest one that is accepted, so together they pin the limit.
        var f = new ShopFixture(diamonds: (boost ? BoostPrice : CoinPrice) - 1);
        var cash = f.Save.cash;
        Buy(f, boost);
        Assert.False(f.Dialogs.confirmWindow!.IsOpen);
        Assert.True(f.Dialogs.warningWindow!.IsOpen);
        Assert.Equal(f.Text("warning1"), f.Dialogs.warning!.Text);

        // Waits as long as real coins would need to fall; a payment started by mistake would
        // otherwise still be in the air when cash is compared.
        f.LetCoinsLand();
        Assert.Equal((boost ? BoostPrice : CoinPrice) - 1, f.Save.diamond);
        Assert.Equal(cash, f.Save.cash);
        Assert.Empty(f.Save.item);
    }

    [Fact]
    public void ACoinPackAtExactlyItsPriceIsOfferedAndPaysItsInstantCashAsCoins()
    {
        // The wallet must end at exactly 0 here, which a check for more than the price, rather
        // than at least the price, would not allow.
        var f = new ShopFixture(diamonds: CoinPrice, idleCash: 1000);
        f.Shop.ShowPopup(true);
        f.Shop.BuyCoin(0);
        Assert.True(f.Dialogs.confirmWindow!.IsOpen);
        Assert.Contains(CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Dialogs.confirm!.Text, StringComparison.Ordinal);

        f.Dialogs.Apply();
        Assert.Equal(0, f.Save.diamond);
        Assert.Equal("0", f.Game.Game.shopScreenDiamond!.Text);

        // 1800 seconds of 1000 per second for one unit: the coins pay it as they land, not at once.
        Assert.Equal(0, f.Save.cash);
        f.LetCoinsLand();
        // Value is the pack's multiple of instant cash, so the expected sum follows the product
        // table: 1000 per second for 1800 seconds is 1,800,000, times Value.
        Assert.Equal(1_800_000 * ShopBuilder.CoinProducts[0].Value, f.Save.cash);
    }

    [Fact]
    public void ABoostItemGoesToTheInventoryAndASecondOneStacksOnIt()
    {
        // Pays for both rounds and leaves 0, so a purchase that was skipped or charged twice shows
        // in the diamonds as well as in the item count.
        var f = new ShopFixture(diamonds: 2 * BoostPrice);
        var (time, value, _) = ShopBuilder.BoostProducts[0];
        for (var i = 0; i < 2; i++)
        {
            f.Shop.BuyBoost(0);
            f.Dialogs.Apply();
        }

        // Assert.Single fails if the second purchase made an entry of its own. The one entry must
        // keep the multiplier and duration of the product and count 2.
        var item = Assert.Single(f.Save.item);
        Assert.Equal((value, time, 2), (item.effective, item.duration, item.itemCount));
        Assert.Equal(0, f.Save.diamond);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACancelledPurchaseChangesNothing(bool boost)
    {
        var f = new ShopFixture(diamonds: 500);
        Buy(f, boost);
        f.Dialogs.Cancel();
        f.LetCoinsLand();
        Assert.Equal(500, f.Save.diamond);
        // The fixture starts with no cash unless told otherwise, so even one coin landing after
        // the cancel would be seen.
        Assert.Equal(0, f.Save.cash);
        Assert.Empty(f.Save.item);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DiamondsSpentWhileTheQuestionWasOpenAreLookedAtAgainSoTheWalletNeverGoesBelowNothing(bool boost)
    {
        var price = boost ? BoostPrice : CoinPrice;
        var f = new ShopFixture(diamonds: price);
        Buy(f, boost);

        // Spent elsewhere before the player answers.
        f.Game.Game.SetDiamond(-1);
        // Apply has to compare the price again. Charging on the strength of the first check would
        // take price from price - 1 and leave -1.
        f.Dialogs.Apply();
        f.LetCoinsLand();

        Assert.Equal(price - 1, f.Save.diamond);
        Assert.Equal(f.Text("warning1"), f.Dialogs.warning!.Text);
        Assert.Equal(0, f.Save.cash);
        Assert.Empty(f.Save.item);
    }

    [Fact]
    public void QuittingWhileTheBoughtCoinsAreStillFallingSavesTheWholeAmount()
    {
        var f = new ShopFixture(diamonds: CoinPrice, idleCash: 1000);
        f.Shop.BuyCoin(0);
        f.Dialogs.Apply();
        // Three frames are a twentieth of a second, far too short for the coins to land. Some may
        // have paid already, so the next check accepts any sum below the full one.
        f.Game.Frames(3);
        Assert.InRange(f.Save.cash, 0, 1_800_000 - 1);

        f.Game.Engine.Quit();
        // Reads the written save and not the live one, so Quit must add the coins still in the air
        // before it stores. The plain 1,800,000 holds only while the first pack's Value is 1.
        Assert.Equal(1_800_000, JsonText.FromJson<Database>(f.Game.StoredSave).cash);
    }

    [Fact]
    public void TheProductLabelsShowWhatEachPackGivesAndCosts()
    {
        var f = new ShopFixture(idleCash: 1000);
        var coins = f.Shop.coinProduct;
        Assert.Equal(ShopBuilder.CoinProducts.Count, coins.Length);
        // Looks at the second pack, so labels that were all filled from the first product would be
        // noticed if the two differ.
        Assert.Equal(GameUtilities.Currencies.Convert(1_800_000.0 * coins[1].value), coins[1].valueLabel!.Text);
        Assert.Equal(coins[1].price.ToString(System.Globalization.CultureInfo.InvariantCulture), coins[1].priceLabel!.Text);
        Assert.Equal("+1h", f.Shop.boostProduct[0].valueLabel!.Text);
        Assert.Equal("+4h", f.Shop.boostProduct[2].valueLabel!.Text);

        // Every multiplier on sale has an item icon of its own.
        Assert.All(f.Shop.boostProduct, p => Assert.Contains(p.value, Pictures.BoostItemMultipliers));
    }
}

/// <summary>
/// The cooldown lives in two preferences: StartCooldownKey is 1 while it runs, and ThisTimeKey
/// holds the time it started. The seconds left are 299 less the whole seconds gone by, which is how
/// it carries on after a restart.
/// </summary>
public sealed class ShopFreeCoinTests
{
    private static string Cooldown(ShopFixture f) => f.Shop.cooldown!.Text;

    private static bool VideoUp(ShopFixture f) => f.Shop.watchAd!.ActiveSelf;

    /// <summary>
    /// Asks whether the object that carries the label is active, since the text alone may remain
    /// while the label is hidden. The tests expect either this or the video button, not both.
    /// </summary>
    private static bool CooldownUp(ShopFixture f) => f.Shop.cooldown!.Owner.ActiveSelf;

    [Fact]
    public void AFreeCoinVideoPaysSixTenthsOfInstantCashAndTheButtonComesBackAfter299Seconds()
    {
        var f = new ShopFixture(idleCash: 1000);
        Assert.True(VideoUp(f));
        Assert.False(CooldownUp(f));
        Assert.Equal(GameUtilities.Currencies.Convert(1_800_000 * ShopManager.FreeCoinShare), f.Shop.freeCoin!.Text);

        // No host is passed to this fixture, and the reward comes without the test calling back.
        // With a HostRecorder the press only asks for the video, as a later test shows.
        f.Shop.getFreeCoin();
        f.Game.Frames();
        Assert.False(VideoUp(f));
        Assert.Equal("4m59s", Cooldown(f));
        Assert.Equal(1, f.Preferences.GetInt(ShopManager.StartCooldownKey));
        Assert.Equal(1, f.Preferences.GetInt(ShopManager.VideoCountKey));

        f.LetCoinsLand();
        // Compares to three decimals, because the share is a fraction and the sum is built up coin
        // by coin.
        Assert.Equal(1_800_000 * ShopManager.FreeCoinShare, f.Save.cash, 3);

        // Ten seconds have gone; the next 288 keep it cooling, the 299th brings the button back.
        f.Seconds(288.5);
        Assert.False(VideoUp(f));
        Assert.Equal("0m01s", Cooldown(f));
        f.Seconds(1);
        Assert.True(VideoUp(f));
        Assert.False(CooldownUp(f));
        Assert.Equal(0, f.Preferences.GetInt(ShopManager.StartCooldownKey));

        // While it cooled, a press did nothing.
        Assert.Equal(1, f.Preferences.GetInt(ShopManager.VideoCountKey));
    }

    [Fact]
    public void APressDuringTheCooldownAsksForNoVideo()
    {
        var host = new HostRecorder();
        var f = new ShopFixture(host: host, preferences: p =>
        {
            // The flag and the stamp are both needed for a running cooldown. Ten seconds gone
            // leave 289, so the press comes well inside it.
            p.SetInt(ShopManager.StartCooldownKey, 1);
            p.SetString(ShopManager.ThisTimeKey, GameUtilities.DateTime.Stamp(GameFixture.StartTime.AddSeconds(-10)));
        });
        f.Shop.getFreeCoin();
        // An accepted press leaves a call with this ending in the recorder, as the test of the
        // second call back checks, so its absence means that the press was dropped.
        Assert.DoesNotContain(host.Calls, c => c.EndsWith(", C)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The time left is 299 less the whole seconds between stamp and clock: 200 gives 99, or 1m39s.
    /// For -250 the first frames shrink the distance to just under 250, which is cut to 249 and
    /// leaves 50. At 299 and beyond the button is back.
    /// </summary>
    [Theory]
    [InlineData(200, "1m39s", false)]
    [InlineData(299, "0m00s", true)]
    [InlineData(600, "", true)]
    [InlineData(-250, "0m50s", false)]
    public void ARestartResumesTheCooldownFromTheStoredTime(int secondsAgo, string shown, bool videoUp)
    {
        // A clock set back puts the stamp ahead: the distance counts, cut to whole seconds (a frame short of 250 here).
        var f = new ShopFixture(preferences: p =>
        {
            p.SetInt(ShopManager.StartCooldownKey, 1);
            p.SetString(ShopManager.ThisTimeKey, GameUtilities.DateTime.Stamp(GameFixture.StartTime.AddSeconds(-secondsAgo)));
        });
        f.Game.Frames();
        Assert.Equal(videoUp, VideoUp(f));
        Assert.Equal(!videoUp, CooldownUp(f));
        // The text matters only while the cooldown is up; the rows where the button is back do not
        // compare it.
        if (!videoUp)
        {
            Assert.Equal(shown, Cooldown(f));
        }
    }

    [Fact]
    public void ACooldownStampedUnderOneCultureResumesUnderAnother()
    {
        // Declared outside the scope so that the preferences outlive it: the first game must write
        // under en-GB, and the second must start only after that culture has been put back.
        IPreferenceStore written;
        using (new Text.CultureScope("en-GB"))
        {
            // 1 June written as 01/06/2026: the invariant culture reads 6 January.
            var first = new ShopFixture();
            first.Shop.getFreeCoin();
            first.Game.Frames();
            written = first.Preferences;
        }

        using var culture = new Text.CultureScope("");
        var f = new ShopFixture(preferences: p =>
        {
            p.SetInt(ShopManager.StartCooldownKey, written.GetInt(ShopManager.StartCooldownKey));
            // Takes along every key that begins with ThisTimeKey and not just that one, so
            // anything stored beside the stamp under a longer name reaches the second game too.
            foreach (var key in written.Keys.Where(k => k.StartsWith(ShopManager.ThisTimeKey, StringComparison.Ordinal)))
            {
                p.SetString(key, written.GetString(key));
            }
        });
        f.Game.Frames();

        // Read as 6 January, the stamp would lie months away from the game's clock, far over 299
        // seconds, and the video button would be up.
        Assert.False(VideoUp(f));
        Assert.True(CooldownUp(f));
    }

    [Fact]
    public void AnUnreadableStoredTimeLeavesTheVideoButtonUsableAndTheNextRewardWritesAGoodOne()
    {
        var f = new ShopFixture(preferences: p =>
        {
            p.SetInt(ShopManager.StartCooldownKey, 1);
            p.SetString(ShopManager.ThisTimeKey, "the day after tomorrow");
        });
        // Lets the shop update many times with the flag set and no usable time; the button must
        // not be locked away by a cooldown whose end cannot be worked out.
        f.Seconds(2);
        Assert.True(VideoUp(f));
        Assert.False(CooldownUp(f));

        f.Shop.getFreeCoin();
        f.Game.Frames();
        Assert.True(GameUtilities.DateTime.TryParse(f.Preferences.GetString(ShopManager.ThisTimeKey), out var written));
        // The stamp follows game time, which has moved on by two seconds and a few frames since
        // the start, so the comparison allows five.
        Assert.Equal(GameFixture.StartTime, written, TimeSpan.FromSeconds(5));
        Assert.Equal("4m59s", Cooldown(f));
    }

    [Fact]
    public void ASecondCallBackOfOneVideoPaysNothing()
    {
        var host = new HostRecorder();
        var f = new ShopFixture(host: host, idleCash: 1000);
        f.Shop.getFreeCoin();
        Assert.Contains(host.Calls, c => c.EndsWith(", C)", StringComparison.Ordinal));
        // Asking for the video starts no cooldown. The button stays until the host calls back, so
        // a video that never finishes costs the player nothing.
        Assert.True(VideoUp(f));

        var bridge = NativeBridge.instance!;
        // One press, two call backs: the first must use up the request, or the count would reach 2
        // and the coins would be paid twice.
        bridge.SDKCallBack();
        bridge.SDKCallBack();
        f.LetCoinsLand();

        Assert.Equal(1, f.Preferences.GetInt(ShopManager.VideoCountKey));
        Assert.Equal(1_800_000 * ShopManager.FreeCoinShare, f.Save.cash, 3);
    }

    [Fact]
    public void TheFreeCoinAmountFollowsTheIdleCashWheneverItIsRecomputed()
    {
        var f = new ShopFixture(idleCash: 1000);
        Assert.Equal(GameUtilities.Currencies.Convert(1_800_000 * ShopManager.FreeCoinShare), f.Shop.freeCoin!.Text);

        // Without managers the idle cash falls to 0, and instant cash to its floor of 10000.
        f.Game.Game.IdleCashCompute();
        // No frame runs between the recomputation and this check, so the label must be rewritten
        // within the call itself.
        Assert.Equal(GameUtilities.Currencies.Convert(10000 * ShopManager.FreeCoinShare), f.Shop.freeCoin.Text);
    }
}

/// <summary>
/// Step 7 is the pointer to the shop, step 8 the free diamonds and step 9 the coin gift. The save
/// records the steps done, while FreeCoinOnceKey in the preferences records that the gift has been
/// claimed.
/// </summary>
public sealed class ShopTutorialTests
{
    [Fact]
    public void ThreePressesOnTheGiftGiveTheFreeDiamondsThenTheCoinGiftThenNothing()
    {
        var f = new ShopFixture(tutorial: ShopFixture.UpToManagers, idleCash: 1000);
        Assert.True(f.Shop.freeCoinOnce!.ActiveSelf);
        Assert.True(f.Shop.blackMask!.ActiveSelf);
        Assert.True(f.Shop.tutorial_8!.ActiveSelf);
        // While the diamonds wait, only sections 3 and 4 are shown. After the first press all five
        // are hidden, and after the second all five are back.
        Assert.Equal(new[] { false, false, false, true, true }, Enumerable.Range(0, 5).Select(i => f.Section(i).ActiveSelf).ToArray());
        f.Shop.ShowPopup(true);
        var diamonds = f.Save.diamond;
        var bonus = GameFixture.Shipped.freeCash.diamondBonus;

        f.Shop.getFreeOnce();
        Assert.Equal(diamonds + bonus, f.Save.diamond);
        Assert.False(f.Save.freeCashData.free);
        Assert.True(GameManager.IsDoneTutorial(8));
        Assert.False(f.Shop.tutorial_8.ActiveSelf);
        Assert.True(f.Shop.tutorial_9!.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(f.Section(i).ActiveSelf));
        // The first press gives diamonds only; the wait proves that no coins were let fall with
        // them.
        f.LetCoinsLand();
        Assert.Equal(0, f.Save.cash);

        f.Shop.getFreeOnce();
        Assert.True(GameManager.IsDoneTutorial(9));
        Assert.False(f.Shop.freeCoinOnce.ActiveSelf);
        Assert.False(f.Shop.blackMask.ActiveSelf);
        Assert.False(f.Shop.tutorial_9.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(f.Section(i).ActiveSelf));
        // The default of 1 makes a missing key fail, so the 0 must really have been written.
        Assert.Equal(0, f.Preferences.GetInt(ShopManager.FreeCoinOnceKey, 1));
        f.LetCoinsLand();
        var gift = 1_800_000 * ShopManager.FreeCoinShare;
        Assert.Equal(gift, f.Save.cash, 3);

        f.Shop.getFreeOnce();
        f.LetCoinsLand();
        Assert.Equal(gift, f.Save.cash, 3);
        Assert.Equal(diamonds + bonus, f.Save.diamond);
        Assert.Equal(1, f.Save.tutorialCompleted.Count(s => s == 9));
    }

    /// <summary>
    /// With steps up to 7 done, both gifts are still due and two presses finish the tutorial. With
    /// step 8 done as well, one is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, true, new[] { false, false, false, true, true })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, false, new[] { false, false, false, false, false })]
    public void AGameLeftBetweenTheGiftsPicksTheTutorialUpWhereItWas(int[] steps, bool firstPlate, bool[] sections)
    {
        var f = new ShopFixture(tutorial: steps);
        Assert.True(f.Shop.freeCoinOnce!.ActiveSelf);
        Assert.True(f.Shop.blackMask!.ActiveSelf);
        Assert.Equal(firstPlate, f.Shop.tutorial_8!.ActiveSelf);
        Assert.True(f.Shop.tutorial_9!.ActiveSelf);
        Assert.Equal(sections, Enumerable.Range(0, 5).Select(i => f.Section(i).ActiveSelf).ToArray());

        f.Shop.getFreeOnce();
        if (firstPlate)
        {
            f.Shop.getFreeOnce();
        }

        Assert.False(f.Shop.blackMask.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(f.Section(i).ActiveSelf));
    }

    [Fact]
    public void TheClaimedGiftStaysHiddenAfterARestart()
    {
        // The claim is kept as 0 under FreeCoinOnceKey, and the shop has to read it at the start,
        // before anything is pressed.
        var f = new ShopFixture(preferences: p => p.SetInt(ShopManager.FreeCoinOnceKey, 0));
        Assert.False(f.Shop.freeCoinOnce!.ActiveSelf);
        Assert.False(f.Shop.blackMask!.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(f.Section(i).ActiveSelf));
    }

    [Fact]
    public void ClosingTheShopBeforeStepSevenStillMarksStepSevenDone()
    {
        var f = new ShopFixture(tutorial: ShopFixture.UpToManagers);
        Assert.True(f.Shop.tutorial_7!.ActiveSelf);
        // Closes a shop that was never opened: the close alone must mark step 7. Opening and
        // closing it again below must not add a second 7 to the save.
        f.Shop.ShowPopup(false);
        Assert.True(GameManager.IsDoneTutorial(7));
        Assert.False(f.Shop.tutorial_7.ActiveSelf);
        Assert.False(f.Shop.targetPopup!.IsOpen);

        f.Shop.ShowPopup(true);
        f.Shop.ShowPopup(false);
        Assert.Equal(1, f.Save.tutorialCompleted.Count(s => s == 7));
    }

    [Fact]
    public void TheShopPointerWaitsUntilTheManagerStepIsDoneSoOnlyOnePointerShows()
    {
        var f = new ShopFixture(tutorial: [1, 2, 3, 4, 5]);
        f.Game.Frames(5);
        Assert.False(f.Shop.tutorial_7!.ActiveSelf);

        GameManager.TutorialDone(6);
        // The pointer turns up in a running game once step 6 is done, so its condition has to be
        // looked at again after the start.
        f.Game.Frames();
        Assert.True(f.Shop.tutorial_7.ActiveSelf);

        // The side button opens the shop and the pointer goes for good.
        f.Game.Engine.ActiveScene.Find("ShopButton")!.RequireComponent<Button>().Click();
        Assert.True(f.Shop.targetPopup!.IsOpen);
        Assert.False(f.Shop.tutorial_7.ActiveSelf);
        // More frames after the click, because the check that brought the pointer up could also
        // bring it back.
        f.Game.Frames();
        Assert.False(f.Shop.tutorial_7.ActiveSelf);
    }
}

/// <summary>
/// Covers the ways into the shop and where its list stands afterwards: each opening begins at the
/// coin packs, with the first tab lit.
/// </summary>
public sealed class ShopNavigationTests
{
    [Fact]
    public void TheNotEnoughCoinsQuestionOpensTheShopAtTheCoinPacks()
    {
        var f = new ShopFixture(cash: 0);
        f.Shop.ShowPopup(true);
        f.Game.Frames();

        // Scrolled down to the free diamonds by their tab, then closed.
        f.Game.Engine.ActiveScene.Find("Shop/ShopPopup/Panel/Tabs/Tab3")!.RequireComponent<Button>().Click();
        // The list must really have moved, or the offset of 0 checked at the end would prove
        // nothing.
        Assert.True(f.Shop.scroll!.Offset > 0);
        f.Shop.ShowPopup(false);

        var bar = f.Game.Game.fastUpgrade!;
        bar.init();
        // With no cash there is no upgrade to offer, and a click on the bar then asks about coins
        // instead of upgrading.
        Assert.Null(bar.current);
        bar.clickFastUpgrade();
        Assert.Equal(f.Text("noenoughcoin"), f.Dialogs.confirm!.Text);
        f.Dialogs.Apply();

        Assert.True(f.Shop.targetPopup!.IsOpen);
        Assert.Same(f.Shop.targetPopup, f.Game.Engine.Popups.TopModal);
        Assert.Equal(0, f.Shop.scroll.Offset);
        Assert.True(f.Section(ShopBuilder.CoinSection).ActiveInHierarchy);
    }

    /// <summary>
    /// The second number is a tab tapped first, with 0 for none. The rows cover moves down and back
    /// up the list, and a tap on the tab that is already lit.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 3)]
    public void TheTappedTabIsTheLitOneAndTheShopOpensAgainOnTheCoins(int tapped, int tappedBefore)
    {
        var f = new ShopFixture();
        f.Shop.ShowPopup(true);
        f.Game.Frames();
        Button Tab(int number) => f.Game.Engine.ActiveScene.Find("Shop/ShopPopup/Panel/Tabs/Tab" + number)!.RequireComponent<Button>();
        Color[] Tints() => [.. Enumerable.Range(1, 3).Select(n => Tab(n).Owner.RequireComponent<Image>().Color)];
        Color[] Lit(int number) => [.. Enumerable.Range(1, 3).Select(n => n == number ? Theme.SelectedTab : Theme.UnselectedTab)];
        Assert.Equal(Lit(1), Tints());

        if (tappedBefore > 0)
        {
            Tab(tappedBefore).Click();
        }

        Tab(tapped).Click();
        Assert.Equal(Lit(tapped), Tints());

        f.Shop.ShowPopup(false);
        f.Shop.ShowPopup(true);
        Assert.Equal(Lit(1), Tints());
    }

    [Theory]
    [InlineData(ShopBuilder.CoinSection)]
    [InlineData(ShopBuilder.BoostSection)]
    public void ASectionButtonStopsTheSectionHeadJustUnderTheTabStrip(int section)
    {
        var f = new ShopFixture();
        f.Shop.ShowPopup(true);
        f.Game.Frames();
        var target = f.Section(section);
        f.Shop.MoveToBoth(target);
        f.Game.Frames();

        // Sections lie at negative Y, so this is the distance of the head below the top of the
        // view: at Y -400 with the list scrolled by 380 it would be 20.
        var head = -target.AnchoredPosition.Y - f.Shop.scroll!.Offset;
        Assert.Equal(ShopManager.SectionScrollMargin, head, 0.01);

        // The last sections cannot come up that far: the list stops at its end.
        f.Shop.MoveToBoth(f.Section(ShopBuilder.FreeCoinSection));
        Assert.Equal(f.Shop.scroll.MaxOffset, f.Shop.scroll.Offset);
    }

    [Fact]
    public void TheTopBarDiamondsAndTheSideButtonOpenTheShopWhoseWalletShowsTheSave()
    {
        var f = new ShopFixture(diamonds: 37, cash: 1234);
        Assert.Equal("37", f.Game.Game.shopScreenDiamond!.Text);
        Assert.Equal(GameUtilities.Currencies.Convert(1234), f.Game.Game.shopScreenCash!.Text);
        var inside = false;
        // Climbs from the cash label through its parents up to the root; one match with the
        // popup's owner is enough to show that the label sits inside the shop.
        for (var o = f.Game.Game.shopScreenCash.Owner; o is not null; o = o.Parent)
        {
            inside |= o == f.Shop.targetPopup!.Owner;
        }

        Assert.True(inside);

        f.Game.Game.mainScreenDiamond!.Owner.Parent!.RequireComponent<Button>().Click();
        Assert.True(f.Shop.targetPopup!.IsOpen);
    }
}
