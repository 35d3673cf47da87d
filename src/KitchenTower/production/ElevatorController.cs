using System.Collections;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Upgrades;

namespace KitchenTower.Production;

/// <summary>
/// The elevator: its cabin climbs from the lowest floor, loads from the counters up to its capacity, returns and
/// unloads into the stock (<see cref="ElevatorData.cash"/>) that the waiters take from.
/// </summary>
public sealed class ElevatorController : Component, IHoldsMoney
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Height in design pixels of a full cabin fill bar, and the least height any cargo shows.</summary>
    public const float FullFillHeight = 116f;
    public const float MinFillHeight = 30f;

    public ElevatorData elevatorData = new();
    public ElevatorProperties elevatorProperties;

    /// <summary>The game manager's own list of floors: floors bought later appear at once.</summary>
    public List<KitchenController> kitchenController = [];

    public bool transporting;
    public float movementSpeed;
    public float transferDuration;
    public double cashBeforeTransfer;
    public double cashAfterTransfer;
    public double totalCashTransport;

    // What the cargo took from each floor on this trip, by floor index, so it can go back.
    private readonly List<double> takenFrom = [];
    public int processCount;

    public Label? cashText;
    public Label? cabinText;
    public Label? levelText;
    public SceneObject[] levelUp = [];

    /// <summary>The level button's picture: muted while no level is affordable.</summary>
    public Image? levelButton;
    public SceneObject? progress;
    public Image? processFill;
    public SceneObject? productFill;
    public SceneObject? productFX;
    public SceneObject? tutorial_3;
    public SceneObject? tutorial_4;

    /// <summary>The "too slow" tag, shown while the chain meter names this link.</summary>
    public SceneObject? slowMark;

    public SceneObject? targetCabin;
    public SceneObject? cabinPoint;
    public BoostController? boostController;
    public ManagerController? managerController;

    private GameProcess? process;

    /// <summary>What the cabin holds at most.</summary>
    public double Capacity => elevatorProperties.load * boostController!.loadExpansionBoost;

    private GameProcess Economy => process ??= Context.Economy;

    public void Initialize()
    {
        managerController!.managerAssign = StartTransport;
        Context.Game.onCashChange += OnCashChange;
        elevatorProperties = ComputeProperties();
        SetText(cashText, GameUtilities.Currencies.Convert(elevatorData.cash));
        RefreshLevelText();
        Context.Language.changeContent += OnLanguageChanged;
        boostController!.Refresh();
        FillProduct(0);
        tutorial_3?.SetActive(!GameManager.IsDoneTutorial(3) && GameManager.IsDoneTutorial(2));

        // A game left with cash in the stock and step 4 open shows its hand again at the next start.
        tutorial_4?.SetActive(!GameManager.IsDoneTutorial(4) && GameManager.IsDoneTutorial(3) && elevatorData.cash > 0);
    }

    /// <summary>Starts one trip, unless there is no floor or a trip is running.</summary>
    public void StartTransport()
    {
        if (kitchenController.Count == 0 || transporting)
        {
            return;
        }

        transporting = true;
        StartCoroutine(Transporting());

        // Step 3 is the elevator's turn once a counter holds cash to bring down; an empty trip before that leaves it
        // open, or the player would be left with cash on the counter and no hand pointing anywhere.
        if (!GameManager.IsDoneTutorial(3) && GameManager.IsDoneTutorial(2) && kitchenController.Exists(k => k.kitchenData.cash > 0))
        {
            GameManager.TutorialDone(3);
            tutorial_3?.SetActive(false);
            Context.Tracking.Tutorial_Done("Step3");
        }
    }

    /// <summary>Adds to the stock: a trip's cargo, or a waiter's take as a negative amount.</summary>
    public void SetCash(double cash)
    {
        elevatorData.cash += cash;
        SetText(cashText, GameUtilities.Currencies.Convert(elevatorData.cash));
        if (cash > 0 && !GameManager.IsDoneTutorial(4))
        {
            tutorial_4?.SetActive(true);
            Context.Tracking.Tutorial_Start("Step4");
        }
    }

    /// <summary>After the upgrade popup raised the level.</summary>
    public void Upgrade()
    {
        elevatorProperties = ComputeProperties();
        RefreshLevelText();
    }

    /// <summary>A waiter starts (+1) or ends (−1) taking from the stock.</summary>
    public void Process(int value)
    {
        processCount = Math.Max(0, processCount + value);
        productFX?.SetActive(processCount > 0);
    }

    public void Tutorial_3()
    {
        tutorial_3?.SetActive(true);
        Context.Tracking.Tutorial_Start("Step3");
    }

    /// <summary>Opens the manager popup for the elevator's slot.</summary>
    public void ShowManagerProfile() => Context.Managers.Show(this);

    /// <summary>Opens the elevator upgrade popup.</summary>
    public void ShowElevatorProperties() => Context.ElevatorPopup.Show();

    /// <summary>The height of a floor's stop in the cabin's frame (tower units).</summary>
    public float FloorHeight(KitchenController floor)
    {
        var stop = floor.cabinStop!.Position;
        return targetCabin!.Parent!.SceneToLocal(new Vector2(stop.X, stop.Y)).Y;
    }

    private void OnCashChange(double cash)
    {
        var levels = Economy.GetMaxUpgradeLevel(cash, boostController!.upgradeCostReduced, elevatorData.level, Location.Elevator, 0);
        KitchenController.ShowUpgradeIndicators(levelButton, levelUp, levels);
    }

    private ElevatorProperties ComputeProperties()
    {
        var floors = Math.Max(1, kitchenController.Count);
        return Economy.GetElevatorProperties(Constant.kitchenDistance * floors, elevatorData.level);
    }

    private IEnumerator Transporting()
    {
        var cabin = targetCabin!;
        var boost = boostController!;
        while (true)
        {
            RefreshTransportData();
            movementSpeed = elevatorProperties.movementSpeed * boost.movementSpeedBoost;

            // The count is read again before every floor: a floor bought during the climb is still visited.
            for (var i = 0; i < kitchenController.Count; i++)
            {
                var floor = kitchenController[i];
                if (cabin.LocalPosition.Y != FloorHeight(floor))
                {
                    do
                    {
                        var here = cabin.LocalPosition;
                        var target = here with { Y = FloorHeight(floor) };
                        cabin.LocalPosition = TowerUnits.MoveTowards(here, target, movementSpeed * Time.DeltaTime);
                        yield return null;
                    }
                    while (FloorHeight(floor) - cabin.LocalPosition.Y >= 0.1f);
                }

                cashBeforeTransfer = floor.kitchenData.cash;
                if (cashBeforeTransfer == 0)
                {
                    continue;
                }

                var capacity = Capacity;
                var amount = cashBeforeTransfer + totalCashTransport > capacity ? capacity - totalCashTransport : cashBeforeTransfer;
                transferDuration = (float)(amount / (elevatorProperties.loadingSpeed * boost.loadingSpeedBoost));
                progress?.SetActive(true);
                var timer = 0f;
                while (timer < transferDuration)
                {
                    SetFill(timer / transferDuration);
                    timer += Time.DeltaTime;
                    yield return null;
                }

                progress?.SetActive(false);

                // Taken from the counter as it is now: cooks may have added to it while the cabin loaded.
                capacity = Capacity;
                cashAfterTransfer = floor.kitchenData.cash;
                var taken = cashAfterTransfer + totalCashTransport <= capacity ? cashAfterTransfer : capacity - totalCashTransport;
                floor.SetCash(-taken);
                while (takenFrom.Count <= i)
                {
                    takenFrom.Add(0);
                }

                takenFrom[i] += taken;
                totalCashTransport = Math.Min(cashAfterTransfer + totalCashTransport, capacity);
                FillProduct((float)(totalCashTransport / capacity));
                SetText(cabinText, GameUtilities.Currencies.Convert(totalCashTransport));
                if (totalCashTransport == capacity)
                {
                    break;
                }
            }

            movementSpeed = elevatorProperties.movementSpeed * boost.movementSpeedBoost;
            var rest = cabinPoint!.LocalPosition;
            while (cabin.LocalPosition != rest)
            {
                cabin.LocalPosition = TowerUnits.MoveTowards(cabin.LocalPosition, rest, movementSpeed * Time.DeltaTime);
                yield return null;
            }

            if (totalCashTransport > 0)
            {
                transferDuration = (float)(totalCashTransport / (elevatorProperties.loadingSpeed * boost.loadingSpeedBoost));
                progress?.SetActive(true);
                var timer = 0f;
                while (timer < transferDuration)
                {
                    SetFill(timer / transferDuration);
                    timer += Time.DeltaTime;
                    yield return null;
                }

                progress?.SetActive(false);
                SetCash(totalCashTransport);
                RefreshTransportData();
            }

            if (managerController!.hasManager)
            {
                // The next trip begins next frame, as a freshly started routine would.
                yield return null;
                continue;
            }

            transporting = false;
            yield break;
        }
    }

    /// <summary>The cargo goes back to the counters it was taken from; the cabin travels on empty.</summary>
    public void SettleMoney()
    {
        for (var i = 0; i < takenFrom.Count && i < kitchenController.Count; i++)
        {
            if (takenFrom[i] > 0)
            {
                kitchenController[i].SetCash(takenFrom[i]);
            }
        }

        RefreshTransportData();
    }

    private void RefreshTransportData()
    {
        for (var i = 0; i < takenFrom.Count; i++)
        {
            takenFrom[i] = 0;
        }

        cashAfterTransfer = 0;
        cashBeforeTransfer = 0;
        totalCashTransport = 0;
        FillProduct(0);
        SetText(cabinText, "0");
    }

    /// <summary>The cabin's fill bar: empty at 0, otherwise at least <see cref="MinFillHeight"/> high.</summary>
    private void FillProduct(float value)
    {
        if (productFill is null)
        {
            return;
        }

        var height = value * FullFillHeight;
        if (height > 0)
        {
            height = Math.Clamp(height, MinFillHeight, FullFillHeight);
        }

        productFill.SizeDelta = productFill.SizeDelta with { Y = height };
    }

    private void SetFill(float amount)
    {
        if (processFill is not null)
        {
            processFill.FillAmount = amount;
        }
    }

    // The stock too: the notation of amounts follows the language.
    private void OnLanguageChanged()
    {
        RefreshLevelText();
        SetText(cashText, GameUtilities.Currencies.Convert(elevatorData.cash));
    }

    private void RefreshLevelText() => SetText(levelText, ProductionTexts.Level(Context.Language, elevatorData.level));

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
