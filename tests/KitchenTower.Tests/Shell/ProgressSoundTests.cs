/*
 * Checks which one-shot clips are heard at each big moment of play. Prepare builds a game up to
 * just before a named moment and returns it with its recorder and an action that triggers the
 * moment. The tests empty the recorder, before the action or after it depending on which sounds
 * they study, and compare the clip names that follow.
 */
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Production;
using KitchenTower.Tests.Upgrades;

namespace KitchenTower.Tests.Shell;

/// <summary>The big moments of the game each sound as themselves, not as a button's click.</summary>
public sealed class ProgressSoundTests
{
    /// <summary>
    /// Each name here must match a case in Prepare exactly. A name without a case ends in the
    /// default branch and is played as an upgrade to a bonus level.
    /// </summary>
    public static TheoryData<string, string[]> Moments => new()
    {
        { "a floor bought", ["Floor"] },
        { "the barrier started", ["BarrierStart"] },
        { "the barrier cleared", ["BarrierCleared"] },
        { "a tip tapped", ["Tip"] },
        { "a tip paid automatically", ["Collect"] },
        { "the video boost", ["VideoBoost"] },
        { "free coins for a video", ["Collect"] },
        { "an upgrade", ["Upgrade"] },
        { "an upgrade reaching a bonus level", ["Milestone"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_of_progress_plays_its_own_sound_once(string moment, string[] sounds)
    {
        var (_, audio, act) = Prepare(moment);
        // Setting up may already have played sounds. With those gone, comparing the whole list
        // proves both that the sound comes once and that no click joins it.
        audio.OneShots.Clear();

        act();

        Assert.Equal(sounds, audio.OneShots.Select(s => s.Clip.Text));
    }

    [Theory]
    [InlineData("a tip tapped", "Cash")]
    [InlineData("a tip paid automatically", "CashIdle")]
    public void A_tips_coins_land_softly_unless_the_player_tapped_for_them(string moment, string landing)
    {
        var (game, audio, act) = Prepare(moment);
        act();
        // Drops the sound of the moment itself, so that only the landing coins are left to judge.
        audio.OneShots.Clear();

        game.Frames(3 * 60);

        // Needed because Assert.All passes on an empty list, which would hide coins that land
        // without a sound.
        Assert.NotEmpty(audio.OneShots);
        Assert.All(audio.OneShots, s => Assert.Equal(landing, s.Clip.Text));
    }

    /// <summary>A game just before the moment, what it plays, and the moment itself (with the frames it takes).</summary>
    private static (GameFixture Game, AudioRecorder Audio, Action Act) Prepare(string moment)
    {
        var step = GameFixture.Shipped.kitchen.barrierStep;
        switch (moment)
        {
            case "a floor bought":
            {
                var audio = new AudioRecorder();
                var f = new BarrierFixture(floors: 1, cash: 1e9, tutorialDone: true, audio: audio);
                return (f.Game, audio, () => f.Barrier.UnlockKitchenWithCoin());
            }

            case "the barrier started":
            {
                var audio = new AudioRecorder();
                var f = new BarrierFixture(floors: step, cash: 1e30, tutorialDone: true, audio: audio);
                return (f.Game, audio, () => f.Barrier.StartProcess());
            }

            case "the barrier cleared":
            {
                // The barrier is already running with 2 remaining, and the action plays 240 frames
                // so that it runs out within them.
                var audio = new AudioRecorder();
                var f = new BarrierFixture(floors: step, state: BarrierState.Process, remaining: 2, tutorialDone: true, audio: audio);
                return (f.Game, audio, () => f.Game.Frames(4 * 60));
            }

            case "the video boost":
            {
                var f = new UpgradeFixture();
                return (f.Game, f.Audio, () => f.Game.Engine.ActiveScene.FindComponent<BoostManager>()!.WatchAdBoost());
            }

            case "free coins for a video":
            {
                var f = new UpgradeFixture();
                var shop = f.Game.Engine.ActiveScene.FindComponent<KitchenTower.Rewards.ShopManager>()!;
                shop.watchAd!.SetActive(true);
                return (f.Game, f.Audio, shop.getFreeCoin);
            }

            case "a tip tapped":
            case "a tip paid automatically":
            {
                // Both tip cases first play 31 * 60 frames so that a tip is waiting. They differ
                // only in the method that collects it, and that choice decides both the first
                // sound and the landing sound.
                var f = new UpgradeFixture();
                f.Game.Frames(31 * 60);
                return (f.Game, f.Audio, moment == "a tip tapped" ? f.Floor(0).TapTip : f.Floor(0).getCoin025);
            }

            default:
            {
                var f = new UpgradeFixture();
                // The plain upgrade starts from level 2, where the next step must not hit a bonus.
                // The other case starts one level below the first bonus after level 1: were that
                // bonus at 10, it would start at 9 and the upgrade would reach it.
                var level = moment == "an upgrade" ? 2 : f.Economy.GetNextBonusAtLevel(1, Location.Kitchen) - 1;
                f.SetLevel(Location.Kitchen, level);
                // Far more than any price here, so the upgrade cannot fail for lack of cash.
                f.SetCash(1e30);
                f.Open(Location.Kitchen).SelectUpgradeStep(1);
                f.Game.Frames();
                return (f.Game, f.Audio, () => f.Kitchen.Upgrade());
            }
        }
    }
}
