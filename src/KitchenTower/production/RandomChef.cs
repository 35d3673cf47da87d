using System.Collections;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>A decorative cook that switches between its cooking clips at random, never playing the same one twice in a row.</summary>
public sealed class RandomChef : Component
{
    public ClipName[] animations = [Clips.Making01, Clips.Making02, Clips.Making03, Clips.Making04];
    public int lastIndex;

    /// <summary>Seconds between two changes.</summary>
    public int changeTime = 4;

    public SkeletonAnimation? skeletonAnimation;

    private WaitForSeconds? wait;

    public void SetSpeed(int value)
    {
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.TimeScale = value;
        }
    }

    // Found when created, so a speed set before the first frame reaches the figure.
    protected override void Awake() => skeletonAnimation ??= Owner.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);

    protected override void Start()
    {
        wait = new WaitForSeconds(changeTime);
        StartCoroutine(PlayAnimation());
    }

    private IEnumerator PlayAnimation()
    {
        while (true)
        {
            var index = NextIndex();
            if (index >= 0)
            {
                lastIndex = index;
                skeletonAnimation?.PlayLoop(animations[index]);
            }

            yield return wait;
        }
    }

    /// <summary>A random clip other than the last one; with a single name that one, with none -1 (drawing again would never end).</summary>
    private int NextIndex()
    {
        if (animations.Length < 2)
        {
            return animations.Length - 1;
        }

        int index;
        do
        {
            index = Engine.Random.Range(0, animations.Length);
        }
        while (index == lastIndex);
        return index;
    }
}
