/*
 * Checks how a RandomChef picks animation clips over time, by sampling the clip of the
 * SkeletonAnimation on the same object. One test follows forty changes, the other replaces the
 * clip list with a single entry.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using KitchenTower.Tests.EngineLayer;

namespace KitchenTower.Tests.Production;

public sealed class MoneyEffectsChefTests
{
    [Fact]
    public void TheCookChangesClipEveryChangeTimeNeverRepeatingOneAndNeverStartingWithTheFirst()
    {
        var f = new EngineFixture();
        var chef = RandomChefBuilder.Build(f.Scene.Root, "Chef", Ui.Center, Vector2.Zero, new Vector2(200, 300), changeTime: 2);
        var figure = chef.Owner.RequireComponent<SkeletonAnimation>();
        f.Frames();
        var clips = new List<ClipName> { figure.Clip };
        for (var i = 0; i < 40; i++)
        {
            // The change time of 2 s is 120 frames. Looking after 60 shows the clip holding
            // mid-interval, and after 60 more the next one has begun.
            f.Frames(60);
            Assert.Equal(clips[^1], figure.Clip);
            f.Frames(60);
            clips.Add(figure.Clip);
        }

        Assert.NotEqual(Clips.Making01, clips[0]);
        Assert.All(clips.Zip(clips.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(chef.animations.Select(c => c.Text).Order(), clips.Distinct().Select(c => c.Text).Order());
    }

    [Fact]
    public void ACookWithOneClipPlaysItInsteadOfDrawingForever()
    {
        var f = new EngineFixture();
        var chef = RandomChefBuilder.Build(f.Scene.Root, "Chef", Ui.Center, Vector2.Zero, new Vector2(200, 300));
        chef.animations = [Clips.Making02];
        // Clip list and speed are set before the first frame. A draw repeated until the clip
        // differs could never end with one entry.
        chef.SetSpeed(3);
        f.Frames(300);
        var figure = chef.Owner.RequireComponent<SkeletonAnimation>();
        Assert.Equal(Clips.Making02, figure.Clip);
        Assert.Equal(3, figure.TimeScale);
    }
}
