/*
 * Exercises a kitchen floor inside a simulated tower: the work cycles of its cooks, what boosts
 * and upgrades do to them, and the tip that charges over time. Tests build a ChainFixture, start a
 * cook by a tap, a hired manager or StartWorking, then advance simulated time and read the results
 * from the floor. Cook earnings gather in kitchenData.cash, whereas tips fly to the wallet as
 * coins, so tip tests call LandCoins before comparing the final f.Wallet. Tests about cooks step
 * time with Run, RunUntil and Frames; those about tips call StepFrames to choose the frame length.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Production;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Production;

public sealed class KitchenTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void ACookWorksOnceAfterATapAndLoopsWithAManager(bool manager, int cyclesIn25Seconds)
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        var cook = floor.transporterController[0];
        if (manager)
        {
            // The slot's start action sets the idle cook working.
            ChainFixture.Hire(floor.managerController!);
            Assert.False(cook.isIdle);
        }
        else
        {
            f.TapFloor(0);
        }

        // A cycle: 3.5 units at 1.5 units/s each way and 3 s of cooking, 7.7 s.
        f.Run(25);
        // Three cycles end at 23 s and a fourth would end near 30.7 s, so 25 s tells one cycle
        // from a loop with 2 s to spare.
        Assert.Equal(cyclesIn25Seconds * floor.kitchenProperties.transporterCapacity, floor.kitchenData.cash);
        Assert.Equal(GameUtilities.Currencies.Convert(floor.kitchenData.cash), floor.cashText!.Text);
        // With a manager the cook is caught 2 s into its fourth cycle; without one it has been
        // idle since about 7.7 s.
        Assert.Equal(!manager, cook.isIdle);
        if (!manager)
        {
            Assert.Equal(Clips.Idle01, cook.figure!.Clip);
            Assert.Equal(cook.restingPosition, cook.Owner.LocalPosition);
        }
    }

    [Fact]
    public void ASecondTapWhileTheCookIsBusyStartsNoSecondCycle()
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        f.TapFloor(0);
        f.TapFloor(0);
        f.Frames(30);
        f.TapFloor(0);
        // Twenty seconds would hold two cycles of about 7.7 s, so a second one queued by the extra
        // taps would show as double the capacity.
        f.Run(20);
        Assert.Equal(floor.kitchenProperties.transporterCapacity, floor.kitchenData.cash);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheCookingSkillShortensTheWaitAndSpeedsTheClipButNotTheDeposit(float boost)
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        var cook = floor.transporterController[0];
        // Set before the tap so that the boost is in force for the whole cycle.
        floor.boostController!.cookingSpeedBoost = boost;
        var properties = floor.kitchenProperties;
        // Capacity over working speed gives the unboosted wait in seconds; a boost of 2 cuts it
        // from 3 s to 1.5 s while the clip plays at twice the rate.
        var baseTime = (float)(properties.transporterCapacity / properties.workingSpeed);

        f.TapFloor(0);
        f.RunUntil(() => cook.figure!.Clip == Clips.Idle02);
        Assert.Equal(baseTime / boost, cook.cookingTime, 5);
        Assert.Equal(boost, cook.figure!.TimeScale);
        // RunUntil returns the frames it stepped, 60 to the second: about 180 unboosted and 90 at
        // boost 2. One frame either way allows for where the change falls between frames.
        var cookingFrames = f.RunUntil(() => cook.figure.Clip != Clips.Idle02);
        Assert.InRange(cookingFrames, (baseTime / boost * 60) - 1, (baseTime / boost * 60) + 1);
        f.RunUntil(() => cook.isIdle);
        Assert.Equal(properties.transporterCapacity, floor.kitchenData.cash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUpgradePastABonusLevelAddsCooksBesideTheCounter(bool manager)
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        if (manager)
        {
            // The flag is set before Upgrade because a cook added to a managed floor starts work
            // at once, while on an unmanaged floor it stands idle.
            floor.managerController!.hasManager = true;
        }

        var bonus = f.Game.Configuration.kitchen.bonusTransporterLevel;
        // Upgrade applies the level already stored in kitchenData and does not raise it, so the
        // level is written first and the label and properties below match bonus[1] itself.
        floor.kitchenData.level = bonus[1];
        floor.Upgrade();

        // The starting cook plus one for each bonus level reached, bonus[0] and bonus[1].
        Assert.Equal(3, floor.transporterController.Count);
        var counter = floor.gatheringPoint!.LocalPosition;
        for (var i = 0; i < 3; i++)
        {
            var cook = floor.transporterController[i];
            // Resting places step 0.2 units along x: offsets 0, 0.2 and 0.4, with the first cook
            // at the counter itself.
            Assert.Equal(counter + new Vector3(0.2f * i, 0, 0), cook.restingPosition);
            Assert.Equal(Vector3.One, cook.Owner.LocalScale);
        }

        Assert.Equal(!manager, floor.transporterController[2].isIdle);
        Assert.Equal(f.Economy.GetKitchenProperties(floor.distance, 0, bonus[1], 1f).transporterCapacity, floor.kitchenProperties.transporterCapacity);
        Assert.EndsWith(bonus[1].ToString(System.Globalization.CultureInfo.InvariantCulture), floor.levelText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTipChargesForThirtySecondsAndPaysAQuarterOfTheCurrentProduction()
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);

        // Thirty seconds of play, in frames of 0.01 s.
        f.Game.Engine.StepFrames(2990, 0.01);
        // 2990 frames make 29.9 s, a fill of about 0.997, and the next 20 reach 30.1 s. Checking a
        // tenth of a second either side keeps rounding in the summed 0.01 steps from deciding the
        // result.
        Assert.False(floor.isGetCoin);
        Assert.InRange(floor.getCoin!.FillAmount, 0.99f, 1f);
        f.Game.Engine.StepFrames(20, 0.01);
        Assert.True(floor.isGetCoin);
        Assert.True(floor.notift!.ActiveSelf);

        // Collected at the level it has now, not the level it had when the timer started.
        floor.kitchenData.level = 7;
        floor.Upgrade();
        var before = f.Wallet;
        var tip = floor.Owner.Find("Tip")!.RequireComponent<KitchenTower.Platform.Button>();
        tip.Click();
        // The second click finds the tip already taken, so the counter stays at 1 and the wallet
        // gets a single payment.
        tip.Click();
        Assert.False(floor.notift.ActiveSelf);
        Assert.Equal(1, f.Game.Preferences.GetInt(KitchenController.TipCounterKey));

        // The tip comes as coins that pay only when they reach the wallet: its icon, beside the number.
        f.Game.Engine.StepFrames(10, 0.01);
        Assert.Equal(before, f.Wallet);
        var coins = f.CoinsInTheAir();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.Equal(f.Manager.mainScreenCash!.Owner.Parent!.FindChild("Icon")!.Position, c.path[^1]));
        // With the 10 frames above this makes 1 s since the tip was taken, so the new charge
        // stands near 1/30, about 0.033.
        f.Game.Engine.StepFrames(90, 0.01);
        Assert.False(floor.isGetCoin);
        Assert.InRange(floor.getCoin.FillAmount, 0.02f, 0.04f);
        f.LandCoins();
        Assert.Equal(before + (floor.kitchenProperties.totalExtraction * 0.25), f.Wallet);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTipIsReadyAfterThirtySecondsOfPlayAtAnyFrameRate(int fps)
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        // The cast drops part frames: at 144 fps, 4291 frames give 29.8 s and the 57 below bring
        // it to about 30.19 s, still on either side of 30.
        f.Game.Engine.StepFrames((int)(29.8 * fps), 1.0 / fps);
        Assert.False(floor.isGetCoin);
        Assert.InRange(floor.getCoin!.FillAmount, 0.98f, 1f);
        f.Game.Engine.StepFrames((int)(0.4 * fps), 1.0 / fps);
        Assert.True(floor.isGetCoin);
    }

    [Fact]
    public void AutomaticTipsAreCollectedAndCountedAsTheyBecomeReady()
    {
        var f = new ChainFixture(floors: 2);
        f.Boosts.autoTips = 60;
        var before = f.Wallet;
        // 30.1 s lets both floors finish one charge but not a second, so the counter shared by the
        // floors must read 2.
        f.Game.Engine.StepFrames(3010, 0.01);
        Assert.False(f.Floor(0).isGetCoin);
        Assert.False(f.Floor(1).notift!.ActiveSelf);
        Assert.Equal(2, f.Game.Preferences.GetInt(KitchenController.TipCounterKey));
        f.LandCoins();
        Assert.Equal(before + ((f.Floor(0).kitchenProperties.totalExtraction + f.Floor(1).kitchenProperties.totalExtraction) * 0.25), f.Wallet);
    }

    [Fact]
    public void TheNextLevelGainIsTheDifferenceOfProduction()
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        var next = f.Economy.GetKitchenProperties(floor.distance, 0, 2, 1f).totalExtraction;
        var gain = "+" + GameUtilities.Currencies.Convert(next - floor.kitchenProperties.totalExtraction) + "/s";
        Assert.Contains(gain, floor.getNextTotalText(), StringComparison.Ordinal);
        // A leftover {0} would mean the format text was shown without its number filled in.
        Assert.DoesNotContain("{0}", floor.getNextTotalText(), StringComparison.Ordinal);
    }

    [Fact]
    public void ATapWhileEveryCookIsBusyOnlyClosesTutorialTwo()
    {
        var f = new ChainFixture(floors: 1);
        var floor = f.Floor(0);
        // Starting the cook directly makes it busy without a tap, so tutorial 2 is still open when
        // the tap comes.
        floor.transporterController[0].StartWorking();
        Assert.False(GameManager.IsDoneTutorial(2));
        f.TapFloor(0);
        Assert.True(GameManager.IsDoneTutorial(2));
        f.Run(20);
        Assert.Equal(floor.kitchenProperties.transporterCapacity, floor.kitchenData.cash);
    }
}
