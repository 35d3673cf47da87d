using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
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
        var clips = new List<string?> { figure.Clip };
        for (var i = 0; i < 40; i++)
        {
            f.Frames(60);
            Assert.Equal(clips[^1], figure.Clip);
            f.Frames(60);
            clips.Add(figure.Clip);
        }

        Assert.NotEqual("Making_01", clips[0]);
        Assert.All(clips.Zip(clips.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(chef.animations.Order(), clips.Distinct().Order());
    }

    [Fact]
    public void ACookWithOneClipPlaysItInsteadOfDrawingForever()
    {
        var f = new EngineFixture();
        var chef = RandomChefBuilder.Build(f.Scene.Root, "Chef", Ui.Center, Vector2.Zero, new Vector2(200, 300));
        chef.animations = ["Making_02"];
        chef.SetSpeed(3);
        f.Frames(300);
        var figure = chef.Owner.RequireComponent<SkeletonAnimation>();
        Assert.Equal("Making_02", figure.Clip);
        Assert.Equal(3, figure.TimeScale);
    }
}
