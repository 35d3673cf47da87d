using System.Collections;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// One waiter: walks to the elevator's stock, takes up to its capacity, carries it to the restaurant's counter and
/// deposits it; with a manager in the restaurant it goes straight into the next trip.
/// </summary>
public sealed class WaiterController : Component, IHoldsMoney
{
    public ElevatorController? elevatorController;
    public RestaurantController? restaurantController;

    public Vector3 restingPosition;
    public Vector3 exploitedPoint;
    public Vector3 gatheringPoint;

    public float walkingSpeed;
    public float loadingTime;

    public double totalCashTransfer;
    public double cashBeforeTransfer;
    public double cashAfterTransfer;

    /// <summary>The waiter's own speed factor, set on the template.</summary>
    public float movement = 1f;

    public bool isIdle = true;

    /// <summary>What the waiter carries, over its head; hidden when it carries nothing.</summary>
    public Label? cashText;

    public SkeletonAnimation? figure;

    // One wait reused for taking and for depositing.
    private readonly WaitForSeconds transferWait = new(0);

    public void Initialize(ElevatorController elevator, RestaurantController restaurant)
    {
        elevatorController = elevator;
        restaurantController = restaurant;
        restingPosition = Owner.LocalPosition;
        gatheringPoint = restaurant.gatheringPoint!.LocalPosition;
        exploitedPoint = restaurant.exploitedPoint!.LocalPosition;
    }

    /// <summary>Starts one trip.</summary>
    public void StartTransport()
    {
        // Busy from this moment: a second start in the same frame must not send the waiter twice.
        isIdle = false;
        StartCoroutine(Transport());
    }

    public void ApplyAnimationSpeed(ClipName clip, float speed = 1f)
    {
        if (clip == Clips.Run01 || clip == Clips.Run02)
        {
            walkingSpeed = restaurantController!.restaurantProperties.walkingSpeed * speed * movement;
        }

        if (figure is not null)
        {
            figure.TimeScale = speed;
            figure.PlayLoop(clip);
        }
    }

    private IEnumerator Transport()
    {
        var restaurant = restaurantController!;
        var elevator = elevatorController!;
        var boost = restaurant.boostController!;
        while (true)
        {
            isIdle = false;
            ApplyAnimationSpeed(Clips.Run01, boost.walkingSpeedBoost);
            totalCashTransfer = 0;
            while (Owner.LocalPosition != exploitedPoint)
            {
                Step(exploitedPoint);
                yield return null;
            }

            cashBeforeTransfer = elevator.elevatorData.cash;
            if (cashBeforeTransfer > 0)
            {
                elevator.Process(+1);
                ApplyAnimationSpeed(Clips.Idle02, 1f);
                loadingTime = (float)(Math.Min(cashBeforeTransfer, restaurant.WaiterCapacity) / (restaurant.restaurantProperties.loadingSpeed * boost.loadingSpeedBoost));
                transferWait.Seconds = loadingTime;
                yield return transferWait;

                // Decided from the stock as it is now: other waiters may have emptied it meanwhile.
                cashAfterTransfer = elevator.elevatorData.cash;
                if (cashAfterTransfer > 0)
                {
                    totalCashTransfer = Math.Min(cashAfterTransfer, restaurant.WaiterCapacity);
                    elevator.SetCash(-totalCashTransfer);
                    if (cashText is not null)
                    {
                        cashText.Text = GameUtilities.Currencies.Convert(totalCashTransfer);
                        cashText.Owner.SetActive(true);
                    }
                }

                elevator.Process(-1);
            }

            TowerUnits.TurnAround(Owner);
            ApplyAnimationSpeed(totalCashTransfer > 0 ? Clips.Run02 : Clips.Run01, boost.walkingSpeedBoost);
            while (Owner.LocalPosition != gatheringPoint)
            {
                Step(gatheringPoint);
                yield return null;
            }

            if (totalCashTransfer > 0)
            {
                ApplyAnimationSpeed(Clips.Idle02, 1f);
                transferWait.Seconds = (float)(totalCashTransfer / (restaurant.restaurantProperties.loadingSpeed * boost.loadingSpeedBoost));
                yield return transferWait;
                restaurant.SetCash(totalCashTransfer);
                if (cashText is not null)
                {
                    cashText.Text = "";
                    cashText.Owner.SetActive(false);
                }
            }

            TowerUnits.TurnAround(Owner);
            ApplyAnimationSpeed(Clips.Run01, boost.walkingSpeedBoost);
            while (Owner.LocalPosition != restingPosition)
            {
                Step(restingPosition);
                yield return null;
            }

            if (restaurant.managerController!.hasManager)
            {
                // The next trip begins next frame, as a freshly started routine would.
                yield return null;
                continue;
            }

            // Resting keeps the playback rate of the last walk.
            figure?.PlayLoop(Clips.Idle01);
            isIdle = true;
            yield break;
        }
    }

    /// <summary>A load taken from the stock goes back to it; the waiter walks on with empty hands.</summary>
    public void SettleMoney()
    {
        if (totalCashTransfer <= 0 || elevatorController is null)
        {
            return;
        }

        elevatorController.SetCash(totalCashTransfer);
        totalCashTransfer = 0;
        if (cashText is not null)
        {
            cashText.Text = "";
            cashText.Owner.SetActive(false);
        }
    }

    private void Step(Vector3 target) =>
        Owner.LocalPosition = TowerUnits.MoveTowards(Owner.LocalPosition, target, walkingSpeed * Time.DeltaTime);
}
