/*
 * Checks how running boosts combine into one income multiplier and how the badge, the inventory
 * and the item slots show it. The tests put item boosts and video seconds into the save and the
 * factors into the configuration, build a BoostFixture from them, and read the total from
 * BoostManager and the texts from the scene. One test also follows the multiplier into the cash
 * that a delivery pays.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Boosts;

public sealed class MultiplierTests
{
    /// <summary>
    /// Item multipliers are added, and the sum is multiplied by the permanent factor and, while
    /// video seconds remain, by the video multiplier: (2 + 3) × 2 × 2 = 20. With no items the sum
    /// counts as 1, so the permanent factor alone gives 2 and not 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], int> Cases => new()
    {
        // name, permanent, video multiplier, video seconds, running item multipliers, expected total
        { "nothing runs", 1, 2, 0, [], 1 },
        { "permanent factor alone", 2, 2, 0, [], 2 },
        { "video boost", 1, 2, 100, [], 2 },
        { "items of different multipliers add up", 1, 2, 0, [2, 3], 5 },
        { "everything multiplies", 2, 2, 100, [2, 3], 20 },
        { "a video multiplier of 3 with one item", 1, 3, 10, [5], 15 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTotalIsTheItemSumTimesThePermanentFactorTimesTheVideoFactor(string name, int permanent, int video, int videoSeconds, int[] items, int expected)
    {
        var f = new BoostFixture(
            save: db =>
            {
                db.Current.boost.boostRemaining = videoSeconds;
                foreach (var m in items)
                {
                    db.Current.boost.boosts.Add(new Boost { duration = 600, effective = m, remaining = 600 });
                }
            },
            configure: c =>
            {
                c.boost.onlineBoostEffective = permanent;
                c.boost.boostIncomeEffective = video;
            });

        // Written as a condition so that a failure prints the name of the case.
        Assert.True(expected == f.Boosts.totalEffective, name);
        // A total of 1 multiplies nothing, so the badge is hidden then, though its label still
        // reads x1.
        Assert.Equal(expected > 1, f.Badge.ActiveSelf);
        Assert.Equal("x" + expected, f.Game.LabelAt("TopBar/BoostBadge/Effective").Text);
        Assert.Equal("x" + expected, f.Boosts.inventoryEffective!.Text);
        // The effect follows the video timer, not the total: items or a permanent factor alone
        // leave it off.
        Assert.Equal(videoSeconds > 0, f.Boosts.boostVFX!.ActiveSelf);
    }

    [Theory]
    [InlineData(languageNames.en, "BOOST", "Unlimited")]
    [InlineData(languageNames.cn, "加成", "不限时")]
    [InlineData(languageNames.tw, "加成", "不限時")]
    public void WithNoTimerRunningTheBadgeAndTheInventorySayItInTheLanguageInForce(languageNames language, string badge, string inventory)
    {
        // A permanent factor of 2 makes the boost active without any timer, which is the state
        // where words stand in place of a time.
        var f = new BoostFixture(configure: c => c.boost.onlineBoostEffective = 2, floors: 1);
        f.Language.setLanguageName((int)language);
        Assert.Equal(badge, f.BadgeTime);
        Assert.Equal(inventory, f.Boosts.inventoryRemaining!.Text);
    }

    [Fact]
    public void WithOnlyThePermanentFactorTheBadgeSaysBoostAndADeliveryIsMultiplied()
    {
        var f = new BoostFixture(configure: c => c.boost.onlineBoostEffective = 2, floors: 1);
        Assert.True(f.Badge.ActiveSelf);
        Assert.Equal("BOOST", f.BadgeTime);
        Assert.Equal("Unlimited", f.Boosts.inventoryRemaining!.Text);
        Assert.True(f.Boosts.enablePanel!.ActiveSelf);
        Assert.False(f.Boosts.disablePanel!.ActiveSelf);

        var before = f.Game.Game.database.cash;
        // A delivery of 100 under the factor 2 has to add 200.
        f.Game.Game.restaurant!.SetCash(100);
        Assert.Equal(before + 200, f.Game.Game.database.cash);
    }

    [Fact]
    public void OnlyTheFirstItemBoostsGetAnIconButAllOfThemCount()
    {
        // Six entries, more than there are slots, with 2 and 3 repeated; their sum of 25 has to be
        // the total even though the last ones get no slot.
        int[] items = [2, 3, 5, 10, 2, 3];
        var f = new BoostFixture(save: db =>
        {
            // Same multipliers are merged when started; a save may still hold them apart.
            foreach (var m in items)
            {
                db.Current.boost.boosts.Add(new Boost { duration = 900, effective = m, remaining = 900 });
            }
        });

        Assert.Equal(items.Sum(), f.Boosts.totalEffective);
        var slots = f.Boosts.boostItem;
        Assert.True(slots.Length < items.Length);
        for (var i = 0; i < slots.Length; i++)
        {
            Assert.True(slots[i].ActiveSelf);
            // Slots follow the order of the list, and the icon sits in the slot's second child.
            Assert.Equal(KitchenTower.Shell.Pictures.BoostItem(items[i]), slots[i].GetChild(1).RequireComponent<Image>().Picture);
        }
    }

    [Fact]
    public void AnItemMultiplierWithoutAnIconLeavesItsSlotWithoutAPicture()
    {
        // No icon exists for 7, yet the boost counts in the total and its slot is shown; the next
        // slot is hidden because there is no second item.
        var f = new BoostFixture(save: db => db.Current.boost.boosts.Add(new Boost { duration = 60, effective = 7, remaining = 60 }));
        Assert.Equal(7, f.Boosts.totalEffective);
        Assert.True(f.Boosts.boostItem[0].ActiveSelf);
        Assert.Equal(PictureName.Empty, f.Boosts.boostItem[0].GetChild(1).RequireComponent<Image>().Picture);
        Assert.False(f.Boosts.boostItem[1].ActiveSelf);
    }
}
