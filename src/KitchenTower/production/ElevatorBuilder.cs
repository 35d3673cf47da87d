using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// Builds the elevator in the lobby row below the lowest floor: the bottom of the shaft with the cabin resting in
/// it, the stock box the waiters take from, the elevator's upgrade button and manager slot.
/// </summary>
public static class ElevatorBuilder
{
    /// <summary>Where the cabin rests, in design pixels above the lobby's bottom: one floor below the lowest floor's stop.</summary>
    public const float RestHeight = RestaurantBuilder.LobbyHeight + KitchenTemplate.FloorLine - (2.0f * TowerUnits.Scale);

    public static ElevatorController Build(SceneObject lobby, GameContext context)
    {
        var root = Ui.Rect(lobby, "Elevator", Ui.BottomLeft, Vector2.Zero, new Vector2(lobby.Size.X, lobby.Size.Y));
        root.Pivot = Vector2.Zero;
        var elevator = root.AddComponent<ElevatorController>();
        elevator.context = context;
        elevator.boostController = root.AddComponent<BoostController>();

        var width = KitchenTemplate.ShaftWidth;
        Ui.Image(root, "Shaft", Pictures.ElevatorShaft, Ui.BottomLeft, new Vector2(0, RestHeight - 20), new Vector2(width, lobby.Size.Y - RestHeight + 20)).RaycastTarget = false;

        // Tapping the shaft or the stock sends the cabin up.
        var tap = Ui.Image(root, "Tap", PictureName.Empty, Ui.BottomLeft, Vector2.Zero, new Vector2(width + 20, lobby.Size.Y), Color.Clear);
        tap.Owner.AddComponent<Button>().onClick.AddListener(elevator.StartTransport);

        var stock = Ui.Image(root, "Stock", Pictures.CashPile, Ui.BottomLeft, new Vector2(16, 30), new Vector2(190, 150)).Owner;
        stock.GetComponent<Image>()!.RaycastTarget = false;
        var stockPlate = Ui.Image(stock, "Cash", Pictures.PanelLight, Ui.Top, new Vector2(0, 40), new Vector2(200, 54)).Owner;
        elevator.cashText = Ui.Label(stockPlate, "Text", "0", Ui.Center, Vector2.Zero, new Vector2(186, 50), 38);
        elevator.cashText.BestFit = true;
        elevator.cashText.OutlineColor = Theme.Ink;
        elevator.productFX = Ui.Image(stock, "LoadingFx", Pictures.LoadingGlow, Ui.Center, Vector2.Zero, new Vector2(220, 180)).Owner;
        elevator.productFX.GetComponent<Image>()!.RaycastTarget = false;
        elevator.productFX.SetActive(false);

        // The shaft stage in tower units: the cabin rests at its origin and climbs to each floor's stop.
        var stage = root.CreateChild("Shaft Stage");
        stage.SetRect(Ui.BottomLeft, new Vector2(width / 2, RestHeight), Vector2.Zero, Ui.Center);
        stage.LocalScale = new Vector3(TowerUnits.Scale, TowerUnits.Scale, 1);
        elevator.cabinPoint = stage.CreateChild("CabinPoint");
        BuildCabin(stage, elevator);

        var upgrade = KitchenTemplate.LevelButton(root, Ui.TopLeft, new Vector2(width + 24, -12), new Vector2(200, 96));
        upgrade.onClick.AddListener(elevator.ShowElevatorProperties);
        elevator.levelText = upgrade.Owner.FindChild("Text")!.GetComponent<Label>();
        elevator.levelUp = KitchenTemplate.LevelUpIndicators(upgrade.Owner);
        elevator.levelButton = upgrade.Owner.RequireComponent<Image>();
        elevator.slowMark = ChainMeterBuilder.Mark(upgrade.Owner, Ui.Bottom, new Vector2(0, -Theme.SlowMarkSize.Y - Theme.SlowMarkGap), "slowelevator");
        elevator.managerController = KitchenTemplate.ManagerSlot(root, Ui.TopLeft, new Vector2(width + 240, -6), elevator.boostController, elevator.ShowManagerProfile);
        elevator.managerController.context = context;

        // Step 3 touches the shaft over the resting cabin; its words go beside the shaft, under the lobby's buttons.
        elevator.tutorial_3 = KitchenTemplate.Pointer(root, "Tutorial3", Ui.BottomLeft, new Vector2(width / 2, lobby.Size.Y - 45), new PointerCaption("tutorialelevator", Ui.TopLeft, new Vector2(width + 40, -Theme.LobbyCaptionDrop), Ui.TopLeft));
        return elevator;
    }

    private static void BuildCabin(SceneObject stage, ElevatorController elevator)
    {
        // In tower units, since the stage's scale turns them into pixels.
        var size = new Vector2(1.1f, 1.45f);
        var cabin = Ui.Image(stage, "Cabin", Pictures.Cabin, Ui.Center, Vector2.Zero, size).Owner;
        // With the pivot at the bottom centre, the cabin's position is that of its floor, which is
        // what lines up with a stop.
        cabin.Pivot = new Vector2(0.5f, 0);
        cabin.GetComponent<Image>()!.RaycastTarget = false;
        elevator.targetCabin = cabin;

        // Labels and bars on the cabin are in design pixels again.
        var hud = cabin.CreateChild("Hud");
        // Multiplying by Scale here offsets the shrinking by PixelScale below, so the hud still
        // covers the cabin.
        hud.SetRect(Ui.Bottom, Vector2.Zero, size * TowerUnits.Scale, Ui.Bottom);
        hud.LocalScale = new Vector3(TowerUnits.PixelScale, TowerUnits.PixelScale, 1);

        var fill = Ui.Image(hud, "Fill", Pictures.BarFill, Ui.BottomRight, new Vector2(-12, 12), new Vector2(22, 0));
        // Anchored by its lower right corner, the bar grows upwards when FillProduct changes its
        // height: half a load gives 58 pixels, a tenth gives 11.6, raised to 30.
        fill.Owner.Pivot = new Vector2(1, 0);
        fill.RaycastTarget = false;
        elevator.productFill = fill.Owner;

        var cargo = Ui.Image(hud, "Cargo", Pictures.PanelLight, Ui.Top, Theme.CabinLoadOffset, Theme.CabinLoadSize).Owner;
        cargo.GetComponent<Image>()!.RaycastTarget = false;
        elevator.cabinText = Ui.Label(cargo, "Text", "0", Ui.Center, Vector2.Zero, Theme.CabinLoadTextSize, 34);
        elevator.cabinText.BestFit = true;
        elevator.cabinText.OutlineColor = Theme.Ink;

        var progress = Ui.Image(hud, "Progress", Pictures.BarBack, Ui.Top, new Vector2(0, 92), new Vector2(170, 26)).Owner;
        progress.GetComponent<Image>()!.RaycastTarget = false;
        elevator.processFill = Ui.Image(progress, "Fill", Pictures.BarFill, Ui.Center, Vector2.Zero, new Vector2(162, 18));
        elevator.processFill.FillMethod = FillMethod.Horizontal;
        elevator.processFill.FillAmount = 0;
        elevator.processFill.RaycastTarget = false;
        // Hidden until a transfer; the controller toggles this parent, which takes the fill with
        // it.
        progress.SetActive(false);
        elevator.progress = progress;
    }
}
