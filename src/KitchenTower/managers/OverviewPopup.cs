/*
 * Fills an overview list with one row per location and can start the skill of each manager that is
 * ready. Show discards old rows, adds the elevator, the restaurant and then the kitchens through
 * Add, and opens the window with the total and button picture worked out on the way. The rows in
 * overviewItem live until the window's Closed event or the next Show clears them. ActiveAllManager
 * walks those same rows, so it reaches only what the last Show built.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;

namespace KitchenTower.Managers;

/// <summary>
/// Every location with its level, output and manager, the kitchens' summed output, and one button that activates
/// every ready manager. The rows are a snapshot built at opening and destroyed at closing.
/// </summary>
public sealed class OverviewPopup : Singleton<OverviewPopup>
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public List<KitchenController> kitchen = [];
    public List<OverviewItem> overviewItem = [];
    public PictureName enableSprite;
    public PictureName disableSprite;
    public Image? activateButton;
    public Label? totalExtractionText;
    public SceneObject? overviewContent;

    /// <summary>The window on the popup stack.</summary>
    public Popup? overviewPopup;

    /// <summary>Builds one row under the given parent.</summary>
    public Func<SceneObject, OverviewItem>? row;

    public ElevatorController? elevator;
    public RestaurantController? restaurant;

    public void Show()
    {
        // Opened again while open: start from fresh rows rather than adding a second set.
        Clear();
        var game = Context.Game;
        var ready = 0;
        if (elevator is { } lift)
        {
            Add(lift.managerController, Location.Elevator, lift.elevatorProperties.transportation, lift.elevatorData.level, ref ready);
        }

        if (restaurant is { } hall)
        {
            Add(hall.managerController, Location.Restaurant, hall.restaurantProperties.transportation, hall.restaurantData.level, ref ready);
        }

        // Taken afresh at each opening, so floors added since the last one get a row.
        kitchen = game.kitchenController;
        double sum = 0;
        foreach (var floor in kitchen)
        {
            // Passing the floor lets the row title carry its number and dish; a stored floor of 0
            // reads as 1.
            Add(floor.managerController, Location.Kitchen, floor.kitchenProperties.totalExtraction, floor.kitchenData.level, ref ready, floor);
            // Only kitchens count here: floors giving 120 and 80 total 200, whatever the elevator
            // and restaurant rows show.
            sum += floor.kitchenProperties.totalExtraction;
        }

        if (totalExtractionText is not null)
        {
            totalExtractionText.Text = GameUtilities.Currencies.Convert(sum) + GameUtilities.DateTime.PerSecond;
        }

        if (activateButton is not null)
        {
            // One ready manager in any location is enough for the enabled picture.
            activateButton.Picture = ready > 0 ? enableSprite : disableSprite;
        }

        overviewPopup?.Open();
    }

    public void Close() => overviewPopup?.Close();

    public void ActiveAllManager()
    {
        if (activateButton is not null)
        {
            activateButton.Picture = disableSprite;
        }

        foreach (var item in overviewItem)
        {
            // Rows without a ready manager, or whose slot has since changed hands, return without
            // effect.
            item.ManagerActivate();
        }

        Context.Tracking.UI_Interaction("OverviewPopup", "ActiveAllManager");
    }

    protected override void Start()
    {
        if (overviewPopup is not null)
        {
            // Cleaning up on the event rather than in Close also covers a window closed by other
            // means, such as Escape.
            overviewPopup.Closed += () =>
            {
                Clear();
                Context.Tracking.UI_Interaction("OverviewPopup", "ClosePopup");
            };
        }
    }

    private void Add(ManagerController? slot, Location location, double output, int level, ref int ready, KitchenController? floor = null)
    {
        var build = row ?? throw new InvalidOperationException("OverviewPopup needs its row template set in the scene.");
        var item = build(overviewContent ?? throw new InvalidOperationException("OverviewPopup needs its list set in the scene."));
        // An empty slot gives null, which makes the row show its unassigned layout and keeps it
        // out of the ready count.
        var profile = slot is { hasManager: true } ? slot.managerProfile : null;
        item.Initialize(profile, location, output, level, floor);
        overviewItem.Add(item);
        if (profile is { state: ManagerState.Ready })
        {
            ready++;
        }
    }

    private void Clear()
    {
        foreach (var item in overviewItem)
        {
            item.Owner.Destroy();
        }

        // Destroyed objects stay in the tree until the frame ends, so the list must drop them now.
        overviewItem.Clear();
    }
}
