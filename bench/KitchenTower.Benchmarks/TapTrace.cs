/*
 * Sets up a staffed tower with the top kitchen's popup open and enough cash, snapshots the
 * counters, makes one purchase and prints the differences. Everything before the snapshots is
 * preparation and must stay there, or its own effects would be counted.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Upgrades;

namespace KitchenTower.Benchmarks;

/// <summary>
/// "tap-trace": one ×10 purchase in the kitchen popup on a twenty-floor staffed tower, and what it set in motion:
/// the cash events raised, the popup's refreshes, the quick bar's rebuilds and the label texts that changed.
/// </summary>
internal static class TapTrace
{
    public static int Run()
    {
        var tower = new StaffedTower(warmUpSeconds: 2);
        var scene = tower.Engine.ActiveScene;
        var game = scene.FindComponent<GameManager>()!;
        var popup = scene.FindComponent<KitchenPopup>()!;
        var bar = scene.FindComponent<fastUpgrade>()!;
        var economy = scene.FindComponent<GameProcess>()!;
        var top = game.kitchenController[^1];

        scene.FindComponent<KitchenTower.Managers.ManagerPopup>()?.Close();
        popup.Show(top);
        popup.SelectUpgradeStep(10);
        var price = economy.GetUpgradePrice(top.kitchenData.level, 10, top.boostController!.upgradeCostReduced, Location.Kitchen, top.kitchenData.floor);
        // SetCash is handed a difference, not a balance: with a price of 1000 and 400 in hand it
        // gets 1100, aiming at 1500.
        game.SetCash((price * 1.5) - game.database.cash);
        // Plays a frame so that work the set-up left for the next frame falls before the
        // snapshots.
        tower.Frame();

        var cashEvents = 0;
        game.onCashChange += _ => cashEvents++;
        var labels = scene.Components.OfType<Label>().ToArray();
        // Shares its indexes with labels, so neither array may be reordered or filtered alone.
        var versions = labels.Select(l => l.Version).ToArray();
        var refreshes = popup.Refreshes;
        var rebuilds = bar.Rebuilds;
        var level = top.kitchenData.level;

        popup.Upgrade();

        var changed = labels.Where((l, i) => l.Version != versions[i]).ToArray();
        Console.WriteLine($"levels bought: {top.kitchenData.level - level}");
        Console.WriteLine($"cash events: {cashEvents}");
        Console.WriteLine($"popup refreshes: {popup.Refreshes - refreshes}");
        Console.WriteLine($"quick bar rebuilds: {bar.Rebuilds - rebuilds}");
        // A label going from version 5 to 7 adds two changes but counts as one label.
        Console.WriteLine($"label texts changed: {changed.Sum(l => l.Version - versions[Array.IndexOf(labels, l)])} on {changed.Length} labels");
        return 0;
    }
}
