/*
 * Checks the wallet, its labels and the tutorial list of a freshly started game. Each test steps
 * one frame before it reads or changes anything, then compares the labels with the database and
 * the configuration.
 */
using KitchenTower.Core;

namespace KitchenTower.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void ANewSaveShowsTheStartWalletAndNoIdleCash()
    {
        var f = new GameFixture();
        f.Frames();
        Assert.Equal(GameUtilities.Currencies.Convert(f.Configuration.general.startCash), f.LabelAt("TopBar/Cash/Text").Text);
        Assert.Equal(f.Configuration.general.startDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture), f.LabelAt("TopBar/Diamond/Text").Text);
        Assert.Equal("0/s", f.LabelAt("TopBar/Idle/Text").Text);
        // The shop has a cash label of its own, which must agree with the top bar.
        Assert.Equal(f.LabelAt("TopBar/Cash/Text").Text, f.LabelAt("Shop/ShopPopup/Panel/Cash/Text").Text);
        Assert.Equal(60, f.Engine.TargetFrameRate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2500)]
    [InlineData(-100)]
    public void SetCashUpdatesTheLabelsThenRaisesTheEventEvenForZero(double delta)
    {
        var f = new GameFixture();
        f.Frames();
        var seen = new List<(double Cash, string Label)>();
        // The handler reads the label while the event is being raised, which proves that the label
        // was written first.
        f.Game.onCashChange += cash => seen.Add((cash, f.LabelAt("TopBar/Cash/Text").Text));
        var before = f.Game.database.cash;
        f.Game.SetCash(delta);

        var expected = before + delta;
        Assert.Equal([(expected, GameUtilities.Currencies.Convert(expected))], seen);
        Assert.Equal(GameUtilities.Currencies.Convert(expected), f.LabelAt("Shop/ShopPopup/Panel/Cash/Text").Text);
        // Both managers hold the same object, so a change of cash needs no copying before a save.
        Assert.Same(f.Data.database, f.Game.database);
    }

    [Fact]
    public void SetDiamondWritesTheWholeCountAndRaisesNothing()
    {
        var f = new GameFixture();
        f.Frames();
        var raised = 0;
        f.Game.onCashChange += _ => raised++;
        f.Game.SetDiamond(1234567);
        // Diamonds are written with all their digits and not through the currency conversion used
        // for cash.
        Assert.Equal((f.Configuration.general.startDiamond + 1234567).ToString(System.Globalization.CultureInfo.InvariantCulture), f.LabelAt("TopBar/Diamond/Text").Text);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void TutorialStepsAreListedAsTheyAreDone()
    {
        var f = new GameFixture();
        f.Frames();
        Assert.False(GameManager.IsDoneTutorial(2));
        // The static call has no game passed to it, yet it writes to this fixture's database, so
        // the fixture has to be started first.
        GameManager.TutorialDone(2);
        GameManager.TutorialDone(2);
        Assert.True(GameManager.IsDoneTutorial(2));
        // Repeating a step lists it again; the check for a done step only needs it to be present.
        Assert.Equal([2, 2], f.Data.database.tutorialCompleted);
    }
}
