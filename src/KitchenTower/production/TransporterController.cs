using System.Collections;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// One cook: walks to the station, cooks, carries the dish to the counter as cash and walks back to rest; with a
/// manager on the floor it goes straight into the next cycle.
/// </summary>
public sealed class TransporterController : Component
{
    public KitchenController? kitchenController;

    public Vector3 restingPosition;
    public Vector3 exploitedPoint;
    public Vector3 gatheringPoint;

    public float walkingSpeed;

    public float cookingTime;

    /// <summary>The cook's own speed factor, set on the template.</summary>
    public float movement = 1f;

    public bool isIdle = true;

    /// <summary>The cook's figure.</summary>
    public SkeletonAnimation? figure;

    // One wait reused for every cooking phase.
    private readonly WaitForSeconds cookingWait = new(0);

    private KitchenController Kitchen => kitchenController ?? throw new InvalidOperationException("The cook has no floor.");

    public void Initialize(KitchenController kitchen)
    {
        kitchenController = kitchen;
        restingPosition = Owner.LocalPosition;
        exploitedPoint = kitchen.exploitedPoint!.LocalPosition;
        gatheringPoint = kitchen.gatheringPoint!.LocalPosition;
    }

    /// <summary>Starts one work cycle.</summary>
    public void StartWorking()
    {
        // Busy from this moment, not from the routine's first step: a second tap in the same frame must not start a second cycle.
        isIdle = false;
        StartCoroutine(Working());
    }

    public void ApplyAnimationSpeed(ClipName clip, float speed = 1f)
    {
        var kitchen = Kitchen;
        if (clip == Clips.Run01 || clip == Clips.Run02)
        {
            walkingSpeed = kitchen.kitchenProperties.walkingSpeed * speed * movement;
        }
        else if (clip == Clips.Idle02)
        {
            var properties = kitchen.kitchenProperties;
            cookingTime = (float)(properties.transporterCapacity / (properties.workingSpeed * speed));
        }

        if (figure is not null)
        {
            figure.TimeScale = speed;
            figure.PlayLoop(clip);
        }
    }

    private IEnumerator Working()
    {
        var kitchen = Kitchen;
        var boost = kitchen.boostController!;
        while (true)
        {
            isIdle = false;
            ApplyAnimationSpeed(Clips.Run01, boost.walkingSpeedBoost);
            while (Owner.LocalPosition != exploitedPoint)
            {
                Step(exploitedPoint);
                yield return null;
            }

            ApplyAnimationSpeed(Clips.Idle02, boost.cookingSpeedBoost);
            cookingWait.Seconds = cookingTime;
            yield return cookingWait;

            TowerUnits.TurnAround(Owner);
            ApplyAnimationSpeed(Clips.Run02, boost.walkingSpeedBoost);
            while (Owner.LocalPosition != gatheringPoint)
            {
                Step(gatheringPoint);
                yield return null;
            }

            TowerUnits.TurnAround(Owner);
            kitchen.SetCash(kitchen.kitchenProperties.transporterCapacity);
            ApplyAnimationSpeed(Clips.Run01, boost.walkingSpeedBoost);
            while (Owner.LocalPosition != restingPosition)
            {
                Step(restingPosition);
                yield return null;
            }

            if (kitchen.managerController!.hasManager)
            {
                // The next cycle begins next frame, as a freshly started routine would; looping keeps steady play free of allocation.
                yield return null;
                continue;
            }

            ApplyAnimationSpeed(Clips.Idle01, 1f);
            isIdle = true;
            yield break;
        }
    }

    private void Step(Vector3 target) =>
        Owner.LocalPosition = TowerUnits.MoveTowards(Owner.LocalPosition, target, walkingSpeed * Time.DeltaTime);
}
