/*
 * Walks through the boost popup as a player would, clicking buttons by their scene paths on a
 * fresh BoostFixture. The steps build on each other: the tab left selected before closing is what
 * makes the reopening check meaningful, and the popup must still be open for the video and
 * inventory buttons.
 */
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Boosts;

public sealed class BoostPopupTests
{
    /// <summary>
    /// Fails at once when the path or its Button is missing, so a renamed scene object shows up
    /// here.
    /// </summary>
    private static void Click(BoostFixture f, string path) => f.Game.Engine.ActiveScene.Find(path)!.RequireComponent<Button>().Click();

    [Fact]
    public void ThePopupIsModalOpensOnTheVideoTabAndItsButtonsAnswer()
    {
        var f = new BoostFixture();
        var popups = f.Game.Engine.Popups;
        Click(f, "TopBar/Boost");
        Assert.Same(f.Boosts.targetPopup, popups.TopModal);
        Assert.True(f.Boosts.boostPopup1!.ActiveSelf);
        Assert.False(f.Boosts.boostPopup2!.ActiveSelf);

        Click(f, "Boosts/BoostPopup/Panel/Tab2");
        Assert.False(f.Boosts.boostPopup1.ActiveSelf);
        Assert.True(f.Boosts.boostPopup2.ActiveSelf);
        Assert.Equal(Theme.SelectedTab, f.Boosts.tab2!.Color);
        Assert.Equal(Theme.UnselectedTab, f.Boosts.tab1!.Color);

        // Escape closes it; it opens again on the first tab.
        Assert.True(popups.CloseTop());
        // The second tab was showing when the popup closed, so this proves that opening resets the
        // tab.
        Click(f, "TopBar/Boost");
        Assert.True(f.Boosts.boostPopup1.ActiveSelf);
        Assert.False(f.Boosts.boostPopup2.ActiveSelf);
        Assert.Equal(Theme.SelectedTab, f.Boosts.tab1.Color);

        // Without a host the video pays at once.
        Click(f, "Boosts/BoostPopup/Panel/Page1/Watch");
        // The full duration is expected because no frame has run since the click to count it down.
        Assert.Equal(f.Configuration.boost.boostIncomeDuration, f.Record.boostRemaining);

        Click(f, "Boosts/BoostPopup/Panel/OpenInventory");
        Assert.Same(f.Inventory.popup, popups.TopModal);
        // The inventory opens on top of the boost popup without closing it, so two are stacked.
        Assert.Equal(2, popups.Count);
    }
}
