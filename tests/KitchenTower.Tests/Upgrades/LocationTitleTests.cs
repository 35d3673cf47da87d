/*
 * Checks the titles of the upgrade popups and of the manager popup against literal text in the
 * languages under test. Each test builds its own game scene through UpgradeFixture, picks a
 * language on the static getLanguage.instance, opens a popup for a location and reads back its
 * title. The expected strings are written out in full, so a change in wording, spacing or floor
 * numbering shows up here.
 */
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Upgrades;

/// <summary>Every popup acting on a location says which one and at what level, in the player's language.</summary>
public sealed class LocationTitleTests
{
    /// <summary>
    /// Floor indexes start at 0 but titles count from 1, so index 2 is expected as "Floor 3". The
    /// fixture unlocks three floors to make index 2 valid.
    /// </summary>
    [Theory]
    [InlineData(languageNames.en, Location.Kitchen, 2, 7, "Floor 3: Fruit Lv.7", "Managers: Floor 3: Fruit Lv.7")]
    [InlineData(languageNames.en, Location.Kitchen, 0, 1, "Floor 1: Burrito Lv.1", "Managers: Floor 1: Burrito Lv.1")]
    [InlineData(languageNames.en, Location.Elevator, 0, 24, "Elevator Lv.24", "Managers: Elevator Lv.24")]
    [InlineData(languageNames.en, Location.Restaurant, 0, 5, "Restaurant Lv.5", "Managers: Restaurant Lv.5")]
    [InlineData(languageNames.cn, Location.Kitchen, 2, 7, "3楼 水果 Lv.7", "经理：3楼 水果 Lv.7")]
    [InlineData(languageNames.cn, Location.Elevator, 0, 24, "电梯 Lv.24", "经理：电梯 Lv.24")]
    [InlineData(languageNames.tw, Location.Kitchen, 1, 3, "2樓 冰淇淋 Lv.3", "經理：2樓 冰淇淋 Lv.3")]
    public void The_upgrade_and_manager_popups_name_the_location_and_its_level(languageNames language, Location location, int floor, int level, string upgradeTitle, string managerTitle)
    {
        var f = new UpgradeFixture(floors: 3);
        getLanguage.instance!.setLanguageName((int)language);
        f.SetLevel(location, level, floor);

        var popup = f.Open(location, floor);
        Assert.Equal(upgradeTitle, popup.title!.Text);
        popup.Close();

        var managers = f.Game.Engine.ActiveScene.FindComponent<ManagerPopup>()!;
        switch (location)
        {
            case Location.Kitchen:
                managers.Show(f.Floor(floor));
                break;
            case Location.Elevator:
                managers.Show(f.Manager.elevator!);
                break;
            default:
                managers.Show(f.Manager.restaurant!);
                break;
        }

        Assert.Equal(managerTitle, managers.title!.Text);
    }

    [Fact]
    public void The_manager_popup_names_another_floor_when_opened_for_it_and_follows_a_change_of_language()
    {
        var f = new UpgradeFixture(floors: 2);
        var managers = f.Game.Engine.ActiveScene.FindComponent<ManagerPopup>()!;
        managers.Show(f.Floor(0));
        // Closing and showing again reuses the same popup, so a title kept from floor 0 would be
        // caught.
        managers.Close();
        managers.Show(f.Floor(1));
        Assert.Equal("Managers: Floor 2: Ice Cream Lv.1", managers.title!.Text);

        // The popup is not shown again after the switch, so the new language must reach a title
        // that is already on display.
        getLanguage.instance!.setLanguageName((int)languageNames.cn);
        Assert.Equal("经理：2楼 冰淇淋 Lv.1", managers.title.Text);
    }
}
