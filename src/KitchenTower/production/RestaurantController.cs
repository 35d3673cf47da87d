using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Production;

/// <summary>
/// The restaurant: its waiters carry the elevator's stock to the counter, and every deposit is credited to the
/// wallet multiplied by the income boost, with a floating amount label.
/// </summary>
public sealed class RestaurantController : Component, ILateUpdate
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public RestaurantData restaurantData = new();
    public RestaurantProperties restaurantProperties;
    public List<WaiterController> waiterController = [];

    /// <summary>The counter, where waiters deposit. Shares the waiters' parent, a stage in tower units.</summary>
    public SceneObject? gatheringPoint;

    /// <summary>The pick-up spot at the elevator's stock.</summary>
    public SceneObject? exploitedPoint;

    public SceneObject? restaurantGroup;

    /// <summary>Where the amount labels appear; they ride on it while they show.</summary>
    public SceneObject? jumpCashPosition;

    public Template? waiterTemplate;

    /// <summary>The amount label of one deposit, handed out by <see cref="ObjectPool"/>.</summary>
    public Template? jumpCashTemplate;

    public GameManager? gameManager;
    public BoostManager? boostManager;
    public BoostController? boostController;
    public ManagerController? managerController;
    public ElevatorController? elevatorController;

    public Label? levelText;
    public SceneObject[] levelUp = [];

    /// <summary>The level button's picture: muted while no level is affordable.</summary>
    public Image? levelButton;
    public SceneObject? tutorial_4;

    /// <summary>The "too slow" tag, shown while the chain meter names this link.</summary>
    public SceneObject? slowMark;

    private GameProcess? process;

    /// <summary>What one waiter carries at most.</summary>
    public double WaiterCapacity => restaurantProperties.loadPerWaiter * boostController!.loadExpansionBoost;

    private GameProcess Economy => process ??= Context.Economy;

    private GameManager Game => gameManager ??= Context.Game;

    public void Initialize()
    {
        waiterController = [];
        managerController!.managerAssign = StartTransport;
        Game.onCashChange += OnCashChange;
        restaurantProperties = Economy.GetRestaurantProperties(MeasureDistance(), restaurantData.level);
        RefreshLevelText();
        Context.Language.changeContent += RefreshLevelText;
        boostController!.Refresh();
        SetWaiter(restaurantProperties.waiter);
    }

    /// <summary>Sends every idle waiter on a trip.</summary>
    public void StartTransport()
    {
        foreach (var waiter in waiterController)
        {
            if (waiter.isIdle)
            {
                waiter.StartTransport();
            }
        }

        // Step 4 is the restaurant's turn once the elevator has brought cash down for the waiters. A tap before that
        // (before the first floor, even) leaves it open: marking it would bring the step-5 hand up beside step 2's
        // and leave the player no hand at the restaurant when its turn comes.
        if (!GameManager.IsDoneTutorial(4) && StepFourOpen)
        {
            GameManager.TutorialDone(4);
            tutorial_4?.SetActive(false);
            Context.Tracking.Tutorial_Done("Step4");
        }
    }

    private bool StepFourOpen => GameManager.IsDoneTutorial(3) && (elevatorController ?? Game.elevator) is { elevatorData.cash: > 0 };

    /// <summary>A waiter's deposit: credited to the wallet with the income multiplier.</summary>
    public void SetCash(double cash)
    {
        var boosted = (boostManager ?? Context.Boosts)!.totalEffective * cash;
        Game.SetCash(boosted, CashSource.Deliveries);
        if (!(cash > 0))
        {
            return;
        }

        ShowAmount(boosted);
        if (!GameManager.IsDoneTutorial(5) && Game.kitchenController.Count > 0)
        {
            Game.kitchenController[0].Tutorial_5();
            Context.Tracking.Tutorial_Start("Step5");
        }
    }

    /// <summary>After the upgrade popup raised the level.</summary>
    public void Upgrade()
    {
        restaurantProperties = Economy.GetRestaurantProperties(MeasureDistance(), restaurantData.level);
        if (waiterController.Count < restaurantProperties.waiter)
        {
            SetWaiter(restaurantProperties.waiter);
        }

        RefreshLevelText();
    }

    /// <summary>Opens the manager popup for the restaurant's slot.</summary>
    public void ShowManagerProfile() => Context.Managers.Show(this);

    /// <summary>Opens the restaurant upgrade popup.</summary>
    public void ShowRestaurantProperties() => Context.RestaurantPopup.Show();

    /// <summary>
    /// Waiters bunch up on their way (they share the pick-up spot and the counter), so a load label that would be
    /// written over another's on the same height waits, faded out, until its waiter is clear of the other.
    /// </summary>
    public void LateUpdate()
    {
        for (var i = 0; i < waiterController.Count; i++)
        {
            if (waiterController[i].cashText is not { } label || !label.Owner.ActiveSelf)
            {
                continue;
            }

            var x = waiterController[i].Owner.LocalPosition.X;
            var covered = false;
            for (var j = i % Theme.WaiterLoadRows; j < i && !covered; j += Theme.WaiterLoadRows)
            {
                covered = waiterController[j].cashText is { } other && other.Owner.ActiveSelf && other.Color.A > 0
                    && MathF.Abs(waiterController[j].Owner.LocalPosition.X - x) * TowerUnits.Scale < Theme.WaiterLoadApart;
            }

            label.Color = label.Color.WithAlpha(covered ? 0f : 1f);
        }
    }

    // The amount label shown last and the lane it rises in.
    private SceneObject? lastAmount;
    private int lastLane;

    private void SetWaiter(int count)
    {
        for (var i = waiterController.Count; i < count; i++)
        {
            var waiter = waiterTemplate!.Instantiate(restaurantGroup!);
            waiter.LocalScale = Vector3.One;
            waiter.LocalPosition = gatheringPoint!.LocalPosition - new Vector3(0.3f * i, 0, 0);
            var controller = waiter.RequireComponent<WaiterController>();

            // Neighbours in the line carry their loads at different heights, so the labels stand apart.
            if (controller.cashText is { } load)
            {
                load.Owner.AnchoredPosition += new Vector2(0, i % Theme.WaiterLoadRows * Theme.WaiterLoadRowStep);
            }

            waiterController.Add(controller);
            controller.Initialize(elevatorController!, this);
        }

        if (managerController!.hasManager)
        {
            StartTransport();
        }
    }

    private void OnCashChange(double cash)
    {
        var levels = Economy.GetMaxUpgradeLevel(cash, boostController!.upgradeCostReduced, restaurantData.level, Location.Restaurant, 0);
        KitchenController.ShowUpgradeIndicators(levelButton, levelUp, levels);
    }

    private void ShowAmount(double amount)
    {
        if (jumpCashPosition is null || jumpCashTemplate is null)
        {
            return;
        }

        // While the last amount is still low, the next rises in the lane beside it.
        lastLane = lastAmount is { IsDestroyed: false, ActiveSelf: true } && lastAmount.RequireComponent<CashJumpAnimation>().Risen < Theme.DepositAmountClearRise
            ? (lastLane + 1) % Theme.DepositAmountLanes
            : 0;
        var place = jumpCashPosition.Position - new Vector3(lastLane * Theme.DepositAmountLaneStep, 0, 0);
        var label = ObjectPool.Spawn(jumpCashTemplate, place, Vector3.Zero);
        label.SetParent(jumpCashPosition);

        // Becoming a child keeps the local position, so the scene position is set again under the new parent.
        label.Position = place;
        label.LocalScale = Vector3.One;
        label.RequireComponent<JumpCash>().Init(amount);
        lastAmount = label;
    }

    private float MeasureDistance() => Vector3.Distance(gatheringPoint!.LocalPosition, exploitedPoint!.LocalPosition);

    private void RefreshLevelText()
    {
        if (levelText is not null)
        {
            levelText.Text = ProductionTexts.Level(Context.Language, restaurantData.level);
        }
    }
}
