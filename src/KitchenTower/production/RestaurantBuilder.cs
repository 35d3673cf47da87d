using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// Builds the restaurant in the lobby row at the bottom of the tower: the dining room with its cooks, the waiters'
/// stage from the elevator's stock to the counter, the amount labels, the upgrade button, the manager slot and the
/// step-4 pointer.
/// </summary>
public static class RestaurantBuilder
{
    public const float LobbyHeight = 600;

    public static readonly Vector2 LobbySize = new(1080, LobbyHeight);

    // Points on the waiters' stage, in tower units from its origin at the lobby's bottom-left corner.
    private static readonly Vector3 PickUpPoint = new(1.8f, 0, 0);
    private static readonly Vector3 CounterPoint = new(6.1f, 0, 0);

    private const float StageLine = 40;

    // The back of the floor, above the waiters' feet; the cooks are a little smaller than the waiters, being further away.
    private const float ChefFloorLine = 118;

    private static readonly Vector2 ChefSize = new(104, 143);

    // Different change times keep the cooks from switching clips together.
    private static readonly (float X, SkinName Skin, bool FacesLeft, int ChangeTime)[] Chefs =
    [
        (400, Skins.Skin3, true, 5),
        (485, Skins.Default, false, 3),
        (790, Skins.Skin2, true, 4),
    ];

    /// <summary>The lobby row: the last child of the tower, below the lowest floor.</summary>
    public static SceneObject CreateLobby(SceneObject tower) => Ui.Rect(tower, "Lobby", Ui.Top, Vector2.Zero, LobbySize);

    public static RestaurantController Build(SceneObject lobby, BoostManager boostManager, GameContext context)
    {
        var root = Ui.Rect(lobby, "Restaurant", Ui.BottomLeft, Vector2.Zero, LobbySize);
        root.Pivot = Vector2.Zero;
        var restaurant = root.AddComponent<RestaurantController>();
        restaurant.context = context;
        restaurant.boostController = root.AddComponent<BoostController>();
        restaurant.boostManager = boostManager;
        restaurant.waiterTemplate = CreateWaiter();

        var shaft = KitchenTemplate.ShaftWidth;
        Ui.Image(root, "Background", Pictures.RestaurantBackground, Ui.BottomLeft, new Vector2(shaft, 0), new Vector2(LobbySize.X - shaft, LobbyHeight)).RaycastTarget = false;

        BuildChefs(root);

        var tap = Ui.Image(root, "Tap", PictureName.Empty, Ui.BottomLeft, new Vector2(shaft + 20, 0), new Vector2(LobbySize.X - shaft - 20, LobbyHeight), Color.Clear);
        tap.Owner.AddComponent<Button>().onClick.AddListener(restaurant.StartTransport);

        var stage = root.CreateChild("Stage");
        stage.SetRect(Ui.BottomLeft, new Vector2(0, StageLine), Vector2.Zero, Ui.Center);
        stage.LocalScale = new Vector3(TowerUnits.Scale, TowerUnits.Scale, 1);
        restaurant.restaurantGroup = stage;
        var desk = Ui.Image(stage, "Desk", Pictures.RestaurantCounter, Ui.Center, Vector2.Zero, new Vector2(1.0f, 0.9f));
        desk.Owner.Pivot = new Vector2(0.5f, 0);
        desk.Owner.LocalPosition = CounterPoint + new Vector3(0.5f, 0, 0);
        desk.RaycastTarget = false;
        restaurant.exploitedPoint = stage.CreateChild("PickUp");
        restaurant.exploitedPoint.LocalPosition = PickUpPoint;
        restaurant.gatheringPoint = stage.CreateChild("Counter");
        restaurant.gatheringPoint.LocalPosition = CounterPoint;

        restaurant.jumpCashPosition = Ui.Rect(root, "JumpCash", Ui.BottomRight, Theme.DepositAmountOffset, Vector2.Zero);
        restaurant.jumpCashTemplate = MoneyEffectsBuilder.JumpCash(Theme.DepositAmountRise);

        var upgrade = KitchenTemplate.LevelButton(root, Ui.TopRight, new Vector2(-24, -12), new Vector2(200, 96));
        upgrade.onClick.AddListener(restaurant.ShowRestaurantProperties);
        restaurant.levelText = upgrade.Owner.FindChild("Text")!.GetComponent<Label>();
        restaurant.levelUp = KitchenTemplate.LevelUpIndicators(upgrade.Owner);
        restaurant.levelButton = upgrade.Owner.RequireComponent<Image>();
        restaurant.managerController = KitchenTemplate.ManagerSlot(root, Ui.TopRight, new Vector2(-244, -6), restaurant.boostController, restaurant.ShowManagerProfile);
        restaurant.managerController.context = context;

        // On the dining room's floor, in front of the waiters' feet: the wall above is where the deposits' amounts rise.
        restaurant.slowMark = ChainMeterBuilder.Mark(root, Ui.BottomRight, Theme.RestaurantSlowMarkOffset, "slowwaiters");

        // Step 4 touches the counter where the waiters pay in; the whole room is what it asks to tap, so its words go just
        // above the lobby, on the lowest floor's wall clear of its counter amount.
        restaurant.tutorial_4 = KitchenTemplate.Pointer(root, "Tutorial4", Ui.BottomLeft, new Vector2(CounterPoint.X * TowerUnits.Scale, 170), new PointerCaption("tutorialrestaurant", Ui.TopLeft, new Vector2(400, Theme.TutorialCaptionGap), Ui.BottomLeft));
        return restaurant;
    }

    /// <summary>
    /// Cooks at work at the back of the dining room, clear of the pick-up spot and the counter, two of them at the
    /// table. Built before the waiters' stage, so the waiters pass in front of them; figures catch no taps, so a tap
    /// on a cook still reaches the restaurant.
    /// </summary>
    private static void BuildChefs(SceneObject root)
    {
        var group = Ui.Fill(root, "Chefs");
        for (var i = 0; i < Chefs.Length; i++)
        {
            var (x, skin, facesLeft, changeTime) = Chefs[i];
            var chef = RandomChefBuilder.Build(group, $"Chef{i + 1}", Ui.BottomLeft, new Vector2(x, ChefFloorLine), ChefSize, changeTime);
            chef.Owner.RequireComponent<SkeletonAnimation>().SetSkin(skin);
            if (facesLeft)
            {
                chef.Owner.LocalEulerAngles = new Vector3(0, 180, 0);
            }
        }
    }

    private static Template CreateWaiter() => new("Waiter", root =>
    {
        var size = new Vector2(0.8f, 1.1f);
        root.SetRect(Ui.Center, Vector2.Zero, size, new Vector2(0.5f, 0));
        var figure = root.AddComponent<SkeletonAnimation>();
        figure.Skeleton = Figures.Waiter;
        figure.PlayLoop(Clips.Idle01);
        var waiter = root.AddComponent<WaiterController>();
        waiter.figure = figure;
        waiter.movement = 1f;

        var hud = root.CreateChild("Hud");
        hud.SetRect(Ui.Bottom, Vector2.Zero, size * TowerUnits.Scale, Ui.Bottom);
        hud.LocalScale = new Vector3(TowerUnits.PixelScale, TowerUnits.PixelScale, 1);
        waiter.cashText = Ui.Label(hud, "CashText", "", Ui.Top, new Vector2(0, Theme.WaiterLoadLift), new Vector2(180, 44), 32);
        waiter.cashText.OutlineColor = Theme.Ink;
        waiter.cashText.Owner.SetActive(false);
    });
}
