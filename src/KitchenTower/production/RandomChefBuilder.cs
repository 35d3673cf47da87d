using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Production;

/// <summary>Places a decorative cook figure (for the restaurant's back room).</summary>
public static class RandomChefBuilder
{
    public static RandomChef Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int changeTime = 4)
    {
        var figure = Ui.Rect(parent, name, anchor, position, size);
        figure.AddComponent<SkeletonAnimation>().Skeleton = "cook";
        var chef = figure.AddComponent<RandomChef>();
        chef.changeTime = changeTime;
        return chef;
    }
}
