using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// The recipe of one kitchen floor: a 1080 × 300 px row whose left 200 px are its piece of the elevator shaft.
/// Labels and buttons are in design pixels; the cooks walk on a stage in tower units.
/// </summary>
public static class KitchenTemplate
{
    public const string Name = "Kitchen";

    public static readonly Vector2 Size = new(1080, Constant.kitchenDistance * TowerUnits.Scale);

    /// <summary>Width of the shaft column at the left of every row.</summary>
    public const float ShaftWidth = 200;

    /// <summary>Height above a row's bottom at which the cabin stops and the workers stand.</summary>
    public const float FloorLine = 20;

    /// <summary>One background per possible floor, each a kitchen of its own dish, from the ground up: a look's walls, as many as there are floors.</summary>
    public static readonly IReadOnlyList<PictureName> Backgrounds = [.. Enumerable.Range(1, Pictures.FloorCount).Select(Pictures.KitchenBackground)];

    // Where the two points stand on the stage, in tower units from the stage's origin.
    private static readonly Vector3 CounterPoint = new(1.0f, 0, 0);
    private static readonly Vector3 StationPoint = new(4.5f, 0, 0);

    public static Template Create(Configuration configuration)
    {
        if (configuration.kitchen.maxFloor > Backgrounds.Count)
        {
            throw new ArgumentException($"The kitchen floor has {Backgrounds.Count} backgrounds, but kitchen.maxFloor allows {configuration.kitchen.maxFloor} floors.", nameof(configuration));
        }

        var cook = CreateCook();
        return new Template(Name, root => Build(root, cook));
    }

    // The wall is the first restaurant's until the floor learns which it cooks for (changeKitchenBg).
    private static void Build(SceneObject root, Template cook)
    {
        root.SetRect(Ui.Top, Vector2.Zero, Size, Ui.Top);
        var kitchen = root.AddComponent<KitchenController>();
        kitchen.boostController = root.AddComponent<BoostController>();
        kitchen.cookTemplate = cook;

        kitchen.kitchenBg = Ui.Image(root, "Background", Backgrounds[0], Ui.BottomLeft, new Vector2(ShaftWidth, 0), new Vector2(Size.X - ShaftWidth, Size.Y));
        kitchen.kitchenBg.RaycastTarget = false;
        Ui.Image(root, "Shaft", Pictures.ElevatorShaft, Ui.BottomLeft, Vector2.Zero, new Vector2(ShaftWidth, Size.Y)).RaycastTarget = false;
        kitchen.cabinStop = Ui.Rect(root, "CabinStop", Ui.BottomLeft, new Vector2(ShaftWidth / 2, FloorLine), Vector2.Zero);

        // The tap area comes first so every button drawn over it takes its own clicks.
        var tap = Ui.Image(root, "Tap", PictureName.Empty, Ui.BottomLeft, new Vector2(ShaftWidth, 0), new Vector2(Size.X - ShaftWidth, Size.Y), Color.Clear);
        tap.Owner.AddComponent<Button>().onClick.AddListener(kitchen.StartWorking);

        var counter = Ui.Image(root, "Counter", Pictures.Counter, Ui.BottomLeft, new Vector2(ShaftWidth + 10, FloorLine - 4), new Vector2(160, 110)).Owner;

        // The stage: cooks and the two points share it, in tower units.
        var stage = root.CreateChild("Stage");
        stage.SetRect(Ui.BottomLeft, new Vector2(ShaftWidth, FloorLine), Vector2.Zero, Ui.Center);
        stage.LocalScale = new Vector3(TowerUnits.Scale, TowerUnits.Scale, 1);
        kitchen.kitchenGroup = stage;
        var stove = Ui.Image(stage, "Stove", Pictures.Stove, Ui.Center, Vector2.Zero, new Vector2(1.1f, 0.95f));
        stove.Owner.Pivot = new Vector2(0.5f, 0);
        stove.Owner.LocalPosition = StationPoint + new Vector3(0.25f, 0, 0);
        stove.RaycastTarget = false;
        kitchen.exploitedPoint = stage.CreateChild("Station");
        kitchen.exploitedPoint.LocalPosition = StationPoint;
        kitchen.gatheringPoint = stage.CreateChild("CounterPoint");
        kitchen.gatheringPoint.LocalPosition = CounterPoint;

        // The counter's amount is written on its front: over the cooks who crowd the counter, below their heads.
        kitchen.cashPlate = Ui.Image(root, "Cash", Pictures.PanelLight, Ui.BottomLeft, new Vector2(ShaftWidth, FloorLine) + Theme.CounterCashOffset, Theme.CounterCashSize);
        var cashPlate = kitchen.cashPlate.Owner;
        kitchen.cashText = Ui.Label(cashPlate, "Text", "0", Ui.Center, Vector2.Zero, Theme.CounterCashTextSize, 36);
        kitchen.cashText.BestFit = true;
        kitchen.cashText.OutlineColor = Theme.Ink;

        var floorPlate = Ui.Image(root, "Floor", Pictures.PanelDark, Ui.TopLeft, Theme.FloorSignOffset, Theme.FloorSignSize).Owner;
        kitchen.floorText = Ui.Label(floorPlate, "Text", "", Ui.Center, Vector2.Zero, Theme.FloorSignTextSize, 44);
        kitchen.floorText.OutlineColor = Theme.Ink;

        var upgrade = LevelButton(root, Ui.TopRight, new Vector2(-24, -24), new Vector2(210, 104));
        upgrade.onClick.AddListener(kitchen.ShowKitchenProperties);
        kitchen.levelText = upgrade.Owner.FindChild("Text")!.GetComponent<Label>();
        kitchen.levelUp = LevelUpIndicators(upgrade.Owner);
        kitchen.levelButton = upgrade.Owner.RequireComponent<Image>();

        var tip = Ui.Button(root, "Tip", Pictures.TipCoin, Ui.Top, new Vector2(150, -24), new Vector2(96, 96));
        tip.onClick.AddListener(kitchen.TapTip);
        kitchen.getCoin = Ui.Image(tip.Owner, "Fill", Pictures.TipRing, Ui.Center, Vector2.Zero, new Vector2(110, 110));
        kitchen.getCoin.FillMethod = FillMethod.Radial;
        kitchen.getCoin.FillAmount = 0;
        kitchen.getCoin.RaycastTarget = false;
        kitchen.notift = Ui.Image(tip.Owner, "Ready", Pictures.Badge, Ui.TopRight, new Vector2(6, 6), new Vector2(40, 40)).Owner;
        kitchen.notift.GetComponent<Image>()!.RaycastTarget = false;
        kitchen.notift.SetActive(false);

        // While the automatic tips run, their time left hangs under the coin they collect.
        var clock = tip.Owner.AddComponent<AutoTipsBadge>();
        clock.floor = kitchen;
        var plate = Ui.Image(tip.Owner, "AutoTips", Theme.DarkPanelPicture, Ui.Bottom, Theme.AutoTipsPlateOffset, Theme.AutoTipsPlateSize);
        plate.RaycastTarget = false;
        clock.time = Ui.Label(plate.Owner, "Text", "", Ui.Center, Vector2.Zero, Theme.AutoTipsTextSize, Theme.BoostBadgeFontSize, Color.White);
        clock.time.BestFit = true;
        clock.time.OutlineColor = Theme.Ink;
        clock.plate = plate.Owner;
        plate.Owner.SetActive(false);

        kitchen.managerController = ManagerSlot(root, Ui.TopLeft, new Vector2(ShaftWidth + 20, -16), kitchen.boostController, kitchen.ShowManagerProfile);

        // Right of the manager, over the wall: above the cooks' heads, clear of the tip and the level button.
        kitchen.slowMark = ChainMeterBuilder.Mark(root, Ui.TopLeft, Theme.FloorSlowMarkOffset, "slowcooks");

        // Step 2 touches the open wall between the tip and the stove, clear of every button on the floor. Its words,
        // and step 5's, go in the sky over the roof: the whole floor is what step 2 asks to tap, and the lobby
        // below is drawn over anything a floor puts there.
        var overTheRoof = new Vector2(0, Theme.RoofHeight + Theme.TutorialCaptionGap);
        kitchen.tutorial_2 = Pointer(root, "Tutorial2", Ui.BottomLeft, Theme.FloorPointerTip, new PointerCaption("tutorialfloor", Ui.Top, overTheRoof, Ui.Bottom));

        // Step 5 touches the manager slot from above.
        kitchen.tutorial_5 = Pointer(root, "Tutorial5", Ui.TopLeft, new Vector2(ShaftWidth + 76, -50), new PointerCaption("tutorialmanagerslot", Ui.Top, overTheRoof, Ui.Bottom));
    }

    /// <summary>The cook: a figure on the stage, in tower units, standing on its feet.</summary>
    private static Template CreateCook() => new("Cook", root =>
    {
        root.SetRect(Ui.Center, Vector2.Zero, new Vector2(0.8f, 1.05f), new Vector2(0.5f, 0));
        var figure = root.AddComponent<SkeletonAnimation>();
        figure.Skeleton = Figures.Cook;
        figure.PlayLoop(Clips.Idle01);
        var cook = root.AddComponent<TransporterController>();
        cook.figure = figure;
        cook.movement = 1f;
    });

    /// <summary>A location's level button: the green button with its arrow disc, the level written beside the disc.</summary>
    internal static Button LevelButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Ui.Button(parent, "Upgrade", Theme.LevelButtonPicture, anchor, position, size);
        button.Owner.FindChild("Text")!.Stretch(Theme.LevelButtonTextLeft, 8, Theme.LevelButtonTextRight, 8);
        return button;
    }

    /// <summary>The three "can upgrade" arrows over an upgrade button, lowest first; hidden until cash allows.</summary>
    internal static SceneObject[] LevelUpIndicators(SceneObject button)
    {
        var group = Ui.Rect(button, "LevelUp", Ui.Top, new Vector2(0, 30), new Vector2(120, 40));
        var arrows = new SceneObject[3];
        for (var i = 0; i < arrows.Length; i++)
        {
            var arrow = Ui.Image(group, $"LevelUp{i + 1}", Pictures.LevelUp, Ui.Left, new Vector2(i * 40, 0), new Vector2(38, 38));
            arrow.RaycastTarget = false;
            arrows[i] = arrow.Owner;
            arrows[i].SetActive(false);
        }

        return arrows;
    }

    /// <summary>A location's manager slot: a button with the empty marker and the (hidden) manager figure.</summary>
    internal static ManagerController ManagerSlot(SceneObject parent, Vector2 anchor, Vector2 position, BoostController boost, Action open)
    {
        var button = Ui.Button(parent, "Manager", Pictures.ManagerSlot, anchor, position, new Vector2(112, 112));
        button.onClick.AddListener(open);
        var slot = button.Owner.AddComponent<ManagerController>();
        slot.boostController = boost;
        slot.emptyManager = Ui.Image(button.Owner, "Empty", Pictures.ManagerSlot, Ui.Center, Vector2.Zero, new Vector2(92, 92)).Owner;
        slot.emptyManager.GetComponent<Image>()!.RaycastTarget = false;
        var figure = Ui.Rect(button.Owner, "Figure", Ui.Center, Vector2.Zero, new Vector2(100, 110));
        ManagerSlotParts.Build(slot, figure);
        return slot;
    }

    /// <summary>
    /// A tutorial pointer, hidden until its step asks for it: a bobbing hand whose finger touches
    /// <paramref name="position"/> (from <paramref name="anchor"/> of the parent) and, when given, a one-line caption
    /// that stays still beside it. The returned holder spans the parent; "Hand/Tip" marks where the finger points.
    /// </summary>
    internal static SceneObject Pointer(SceneObject parent, string name, Vector2 anchor, Vector2 position, PointerCaption? caption = null)
    {
        var holder = Ui.Fill(parent, name);
        var hand = Ui.Image(holder, "Hand", Pictures.Pointer, anchor, position, Theme.PointerSize);
        hand.Owner.SetRect(anchor, position, Theme.PointerSize, Theme.PointerTipPivot);
        hand.RaycastTarget = false;
        hand.Owner.AddComponent<PointerBob>();
        Ui.Rect(hand.Owner, "Tip", Theme.PointerTipPivot, Vector2.Zero, Vector2.Zero);
        if (caption is { } c)
        {
            var plate = Ui.Image(holder, "Caption", Theme.LightPanelPicture, c.Anchor, c.Position, Theme.TutorialCaptionSize);
            plate.Owner.SetRect(c.Anchor, c.Position, Theme.TutorialCaptionSize, c.Pivot);
            plate.RaycastTarget = false;
            var text = Ui.Label(plate.Owner, "Text", "", Ui.Center, Vector2.Zero, Theme.TutorialCaptionSize - Theme.TutorialCaptionInset, Theme.TutorialCaptionFontSize, Theme.Ink);
            text.BestFit = true;
            Localization.Localize(text, c.Key);
        }

        holder.SetActive(false);
        return holder;
    }
}
