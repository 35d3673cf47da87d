/*
 * Builds a game whose save is rewritten before its first frame, so that start-up itself meets the
 * prepared floors, barrier, wallet and absence. The constructor fills the database and then steps
 * the game; the properties read the running scene through the same game fixture. Tests advance
 * time with Seconds and check the panel through Situation, which goes by visible objects and not
 * by the saved state.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Production;

/// <summary>The real game scene with a save prepared before it starts: floors, barrier state, wallet, time away.</summary>
internal sealed class BarrierFixture
{
    public BarrierFixture(int floors = 0, BarrierState state = BarrierState.Locked, int? next = null, int remaining = 0, double cash = 100, int diamond = 20, double idleCash = 0, TimeSpan? away = null, IHostActivity? host = null, bool tutorialDone = false, IAudioOutput? audio = null)
    {
        Game = new GameFixture(host: host, audio: audio);
        var database = Game.Data.database;
        var current = database.Current;
        for (var i = 0; i < floors; i++)
        {
            current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        current.barrier.state = state;
        // Without an explicit floor the barrier waits at the first multiple of the configured
        // step.
        current.barrier.nextBarrierFloor = next ?? Step;
        current.barrier.unlockRemaining = remaining;
        current.idleCash = idleCash;
        // The absence is made by dating the save back from the game's clock; without one the save
        // is stamped with the present moment.
        current.dateTime = GameUtilities.DateTime.Stamp(Game.Clock.Now - (away ?? TimeSpan.Zero));
        database.cash = cash;
        database.diamond = diamond;
        if (tutorialDone)
        {
            database.tutorialCompleted.Add(1);
        }

        Game.Frames();
    }

    public GameFixture Game { get; }

    public int Step => Game.Configuration.kitchen.barrierStep;

    public BarrierController Barrier => Game.Game.barrier!;

    public BarrierData Data => Game.Data.database.Current.barrier;

    public int Floors => Game.Game.kitchenController.Count;

    public Notification Dialogs => Notification.instance!;

    public NativeBridge Bridge => NativeBridge.instance!;

    public double FloorPrice(int n) => Singleton<GameProcess>.Instance.GetFloorPrice(n);

    public double BarrierPrice(int n) => FloorPrice(n) / Game.Configuration.kitchen.unlockBarrierFactor;

    /// <summary>
    /// Integer division maps a barrier floor to its zero-based entry: with a step of 5, floor 5
    /// gives 0 and floor 10 gives 1. A floor below the step gives -1 and throws.
    /// </summary>
    public Configuration.Barrier Entry(int n) => Game.Configuration.barrier[(n / Step) - 1];

    /// <summary>Which of the five situations the panel shows, read from what is visible.</summary>
    public string Situation
    {
        get
        {
            var b = Barrier;
            if (b.general.barrierEnabled!.ActiveInHierarchy)
            {
                Assert.False(b.general.barrierDisable!.ActiveSelf);
                return "purchase";
            }

            if (!b.general.barrierDisable!.ActiveInHierarchy)
            {
                return "complete";
            }

            // Exactly one of the three contents may be visible here; an overlap or an empty panel
            // fails the test instead of returning a name.
            var shown = new[] { b.locked.lockedContent!, b.process.processContent!, b.unlocked! }.Where(o => o.ActiveInHierarchy).ToArray();
            Assert.Single(shown);
            return shown[0] == b.locked.lockedContent ? "locked" : shown[0] == b.process.processContent ? "clearing" : "cleared";
        }
    }

    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));
}
