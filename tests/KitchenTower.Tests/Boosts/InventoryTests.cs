/*
 * Checks how stacks of boost items are saved, shown as cards and spent. Each test starts a
 * BoostFixture whose save already holds some stacks, adds pieces through the inventory or uses a
 * card, and then compares the saved item list, the card texts and the running boosts. A used-up
 * stack leaves the saved list at once, while its card is looked for again only after a stepped
 * frame, so keep that step before counting cards.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Boosts;

public sealed class InventoryTests
{
    private static Item Piece(int effective, int duration, int count = 1) => new() { effective = effective, duration = duration, itemCount = count };

    private static BoostFixture WithItems(params Item[] items) => new(save: db => db.item.AddRange(items));

    [Fact]
    public void PiecesOfOneTypeStackAndAnotherDurationOrMultiplierGetsACardOfItsOwn()
    {
        var f = WithItems(Piece(2, 1800, 2));
        var card = Assert.Single(f.Cards());

        var bought = Piece(2, 1800, 3);
        f.Inventory.Add(bought);
        Assert.Equal(5, f.Game.Game.database.item.Single().itemCount);
        // The stack takes over only the count, 2 + 3 = 5; the added object itself does not enter
        // the save.
        Assert.DoesNotContain(bought, f.Game.Game.database.item);
        Assert.Same(card, Assert.Single(f.Cards()));
        Assert.Equal(f.Language.getContent("boostitemleft") + "5", card.itemCount!.Text);

        f.Inventory.Add(Piece(2, 600));
        f.Inventory.Add(Piece(3, 1800));
        // A stack is told apart by multiplier and duration together: x2 for 600 s joins neither x2
        // nor x3 for 1800 s. New stacks go to the end of the list.
        Assert.Equal([(2, 1800, 5), (2, 600, 1), (3, 1800, 1)], f.Game.Game.database.item.Select(i => (i.effective, i.duration, i.itemCount)));
        Assert.Equal(3, f.Cards().Count);

        // Nothing to add: no stack, no card.
        f.Inventory.Add(Piece(5, 60, 0));
        Assert.Equal(3, f.Game.Game.database.item.Count);
    }

    [Fact]
    public void ACardShowsItsIconDurationAndMultiplierAndAMultiplierWithoutAnIconShowsNone()
    {
        var f = WithItems(Piece(3, 1800), Piece(7, 90));
        var cards = f.Cards();
        Assert.Equal(Pictures.BoostItem(3), cards[0].itemIcon!.Picture);
        Assert.Equal("30m", cards[0].itemValue!.Text);
        Assert.Equal("x3", cards[0].itemEffective!.Text);
        Assert.Equal(PictureName.Empty, cards[1].itemIcon!.Picture);
        // 90 seconds split into 1m30s, while the 1800 above read 30m without a seconds part.
        Assert.Equal("1m30s", cards[1].itemValue!.Text);
    }

    [Fact]
    public void UsingAPieceStartsItsBoostAndTheLastPieceTakesTheStackAndTheCardAway()
    {
        var f = WithItems(Piece(2, 600, 2), Piece(2, 1800));
        var cards = f.Cards();

        cards[0].Use();
        Assert.Equal(2, f.Boosts.totalEffective);
        Assert.Equal(600, f.Record.boosts.Single().remaining);
        Assert.Equal(1, f.Game.Game.database.item[0].itemCount);
        Assert.Equal(f.Language.getContent("boostitemleft") + "1", cards[0].itemCount!.Text);

        // Stacks differ by duration, running boosts merge by multiplier alone.
        cards[1].Use();
        // 600 + 1800 seconds in a single boost; the multiplier stays 2 and does not become 2 + 2.
        Assert.Equal(2400, f.Record.boosts.Single().remaining);
        Assert.Equal(2, f.Boosts.totalEffective);
        Assert.Single(f.Game.Game.database.item);

        f.Game.Frames();
        Assert.True(cards[1].Owner.IsDestroyed);
        Assert.Single(f.Cards());
    }

    [Fact]
    public void TwoClicksOnTheLastPieceInOneFrameStartItOnce()
    {
        var f = WithItems(Piece(5, 300));
        f.Inventory.Show(true);
        Assert.Same(f.Inventory.popup, f.Game.Engine.Popups.TopModal);
        var use = f.Cards()[0].Owner.Find("Use")!.RequireComponent<Button>();
        // No frame is stepped between the clicks, so the button is still there for the second one.
        // The 300 seconds below, not 600, show that the second click found no piece left.
        use.Click();
        use.Click();
        Assert.Equal(300, f.Record.boosts.Single().remaining);
        Assert.Empty(f.Game.Game.database.item);
        f.Game.Frames();
        Assert.Empty(f.Cards());
        Assert.True(f.Inventory.emptyHint!.ActiveSelf);
    }

    [Fact]
    public void ASavedStackWithoutPiecesGrantsNothingAndIsDropped()
    {
        // Stacks with a count of 0 or below are dropped while the game starts, so only the x5
        // stack reaches the list and the cards.
        var f = WithItems(Piece(2, 600, 0), Piece(3, 600, -4), Piece(5, 600, 1));
        Assert.Equal([5], f.Game.Game.database.item.Select(i => i.effective));
        Assert.Single(f.Cards());
    }

    [Fact]
    public void AnItemOfAnotherMultiplierAddsAnIconAndItsShareWhileOneOfTheSameExtendsTheRunningBoost()
    {
        var f = new BoostFixture(save: db =>
        {
            db.Current.boost.boosts.Add(new Boost { duration = 100, effective = 2, remaining = 100 });
            db.item.Add(Piece(3, 600, 2));
        });

        var card = f.Cards()[0];
        // The saved x2 boost holds the first icon slot, so the x3 item takes the second, and the
        // total is 2 + 3 = 5.
        card.Use();
        Assert.Equal(5, f.Boosts.totalEffective);
        Assert.True(f.Boosts.boostItem[1].ActiveSelf);
        Assert.Equal(Pictures.BoostItem(3), f.Boosts.boostItem[1].GetChild(1).RequireComponent<Image>().Picture);

        card.Use();
        Assert.Equal(5, f.Boosts.totalEffective);
        Assert.Equal([2, 3], f.Record.boosts.Select(b => b.effective));
        // The second piece adds its 600 seconds to the running x3 boost, giving 1200, and leaves
        // the sum at 5.
        Assert.Equal(1200, f.Record.boosts[1].remaining);
    }

    [Fact]
    public void TheCountsFollowALanguageSwitch()
    {
        var f = WithItems(Piece(2, 600, 4));
        // Setting 0 and then 1 makes at least one real change, whichever language was active
        // before. The expected texts are read after each switch.
        f.Language.setLanguageName(0);
        Assert.Equal(f.Language.getContent("boostitemleft") + "4", f.Cards()[0].itemCount!.Text);
        Assert.StartsWith(f.Language.getContent("boostautotipscontent2"), f.Boosts.boostDescription2!.Text, StringComparison.Ordinal);
        f.Language.setLanguageName(1);
        Assert.Equal(f.Language.getContent("boostitemleft") + "4", f.Cards()[0].itemCount!.Text);
        // The description's placeholder is filled with the video multiplier, 2. Only the start is
        // compared because a time follows it.
        Assert.StartsWith(f.Language.getContent("boostcontent2").Replace("{0}", "2", StringComparison.Ordinal), f.Boosts.boostDescription!.Text, StringComparison.Ordinal);
    }
}
