/*
 * Sends video, banner and interstitial requests through NativeBridge to a SimulatedHost and checks
 * what shows and which rewards run. Each test gets its own host and game from the constructor,
 * whose first frame comes before any request. A video lasts five seconds, or 300 frames, so the
 * frame counts are chosen to stop just before or just after its end.
 */
using System.Numerics;
using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

/// <summary>The desktop's simulated host, played through the real game scene at 60 frames a second.</summary>
public sealed class SimulatedHostTests
{
    private readonly SimulatedHost host = new();
    private readonly GameFixture f;

    public SimulatedHostTests()
    {
        f = new GameFixture(host: host);
        f.Frames();
    }

    private SimulatedVideo Video => host.Video!;

    private string Countdown => Video.countdown!.Text;

    [Fact]
    public void WithTheBannerShowingNothingThePlayerTapsLiesUnderIt()
    {
        f.Frames(2);
        Assert.True(host.IsBannerShown);

        // Every button the game has is reachable, and none of them stands in the banner's strip at the bottom.
        var buttons = new List<KitchenTower.Platform.Button>();
        f.Engine.ActiveScene.Root.GetComponentsInChildren(buttons);
        var bar = f.Engine.ActiveScene.Find("QuickUpgrade/Button")!;
        // Position is the centre and Y grows upwards, so the lower edge is the centre less half
        // the height: 300 with a height of 100 gives 250.
        Assert.True(bar.Position.Y - (bar.Size.Y / 2) >= NativeBridge.BannerHeight, $"the quick-upgrade button reaches down to {bar.Position.Y - (bar.Size.Y / 2)}");
        foreach (var button in buttons)
        {
            var at = button.Owner.Position;
            if (at.Y < NativeBridge.BannerHeight)
            {
                // A button centred inside the strip is allowed only if a tap there does not reach
                // it.
                Assert.NotSame(button, f.Engine.Input.ButtonAt(new Vector2(at.X, at.Y)));
            }
        }
    }

    [Fact]
    public void AVideoWatchedToTheEndGrantsItsRewardOnceAndCloses()
    {
        var granted = 0;
        NativeBridge.instance!.showVideo("D", () => granted++);
        f.Frames();
        Assert.True(Video.IsShowing);
        Assert.Equal("5", Countdown);

        // The video covers the game and takes its taps.
        Assert.Same(Video.Owner, f.Engine.Input.HitTest(new Vector2(540, 700)));

        // With the frame above, 292 of 300 have run. The 0.13 seconds left still read as 1, so the
        // countdown rounds up.
        f.Frames(291);
        Assert.Equal("1", Countdown);
        Assert.Equal(0, granted);
        f.Frames(10);
        Assert.Equal(1, granted);
        Assert.False(Video.IsShowing);
        // More frames than a whole video takes, so a second grant would show.
        f.Frames(400);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void ASkippedVideoGrantsNothingAndALaterWatchedOneGrantsOnlyItsOwnReward()
    {
        var granted = new List<string>();
        NativeBridge.instance!.showVideo("C", () => granted.Add("skipped"));
        f.Frames(60);
        f.Tap(SimulatedAdBuilder.VideoName + "/Skip", persistent: true);
        Assert.False(Video.IsShowing);
        // Twice the video's length: a reward that outlived the skip would have run by now.
        f.Frames(600);
        Assert.Empty(granted);

        NativeBridge.instance!.showVideo("D", () => granted.Add("watched"));
        f.Frames(301);
        Assert.Equal(["watched"], granted);
    }

    [Fact]
    public void ANewRequestDuringAVideoStartsItAgainAndOnlyTheNewRewardRuns()
    {
        var granted = new List<string>();
        NativeBridge.instance!.showVideo("F", () => granted.Add("first"));
        f.Frames(180);
        NativeBridge.instance!.showVideo("G", () => granted.Add("second"));
        f.Frames();
        Assert.Equal("5", Countdown);
        // The first video would have ended by now, 381 frames after its request, but the new one
        // has had only 201. An empty list shows that the first reward was dropped.
        f.Frames(200);
        Assert.Empty(granted);
        f.Frames(101);
        Assert.Equal(["second"], granted);
    }

    [Fact]
    public void ABannerRequestShowsTheStripAndAnInterstitialNeverCallsBack()
    {
        NativeBridge.instance!.showBanner("X");
        Assert.True(host.IsBannerShown);

        var granted = 0;
        // The call back is set by hand, so that a stray call from the interstitial would be
        // counted.
        NativeBridge.instance!.videoCallBack = () => granted++;
        NativeBridge.instance!.showInsert("A");
        f.Frames(400);
        Assert.False(Video.IsShowing);
        Assert.Equal(0, granted);
    }
}
