using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>Places a decorative cook figure; its position is where its feet stand, so turning it round keeps it in place.</summary>
public static class RandomChefBuilder
{
    public static RandomChef Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int changeTime = 4)
    {
        var figure = parent.CreateChild(name);
        figure.SetRect(anchor, position, size, Ui.Bottom);
        figure.AddComponent<SkeletonAnimation>().Skeleton = Figures.Cook;
        var chef = figure.AddComponent<RandomChef>();
        chef.changeTime = changeTime;
        return chef;
    }
}
