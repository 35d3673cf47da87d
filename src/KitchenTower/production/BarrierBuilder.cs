using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Production;

/// <summary>Builds the barrier panel over the highest floor: the floor purchase panel and the barrier with its three contents.</summary>
public static class BarrierBuilder
{
    public static BarrierController Build(SceneObject parent, Configuration configuration, Rating? rating, GameContext context)
    {
        var root = Ui.Fill(parent, "Barrier");
        var barrier = root.AddComponent<BarrierController>();
        barrier.context = context;
        barrier.config = configuration;
        barrier.rating = rating;

        BuildPurchase(root, barrier);
        BuildBarrier(root, barrier);

        // Step 1 touches the cash button of the first floor low between its coin and its price, leaving the sign board
        // in sight; its words go in the sky.
        barrier.tutorial_1 = KitchenTemplate.Pointer(root, "Tutorial1", Ui.Center, new Vector2(-200, Theme.RoofPurchaseLift - 35), new PointerCaption("tutorialbuyfloor", Ui.Top, new Vector2(0, Theme.TutorialCaptionGap), Ui.Bottom));
        return barrier;
    }

    private static void BuildPurchase(SceneObject root, BarrierController barrier)
    {
        // The two buttons stand on the roof under its sign board, leaving the restaurant's name in sight.
        var panel = Ui.Fill(root, "Purchase");
        // Mind the names: barrierEnabled is the panel that sells a floor, barrierDisable the
        // barrier itself. Refresh relies on this pairing.
        barrier.general.barrierEnabled = panel;

        var cash = Ui.Button(panel, "Cash", Pictures.ButtonGreen, Ui.Center, new Vector2(-170, Theme.RoofPurchaseLift), new Vector2(380, Theme.RoofPurchaseHeight));
        cash.onClick.AddListener(barrier.UnlockKitchenWithCoin);
        // The controller swaps this image's picture between green and grey as the price becomes
        // affordable or not. The diamond button is stored as a whole object instead, because it is
        // hidden when there is no idle cash.
        barrier.enable.unlockCashButton = cash.Owner.GetComponent<Image>();
        // With raycasts off, the icon leaves the tap to the button it lies on.
        Ui.Image(cash.Owner, "Icon", Pictures.IconCash, Ui.Left, new Vector2(16, 0), new Vector2(84, 84)).RaycastTarget = false;
        barrier.enable.kitchenPriceCashText = Amount(cash.Owner);

        var diamond = Ui.Button(panel, "Diamond", Pictures.ButtonBlue, Ui.Center, new Vector2(240, Theme.RoofPurchaseLift), new Vector2(320, Theme.RoofPurchaseHeight));
        diamond.onClick.AddListener(barrier.UnlockKitchenWithDiamond);
        barrier.enable.unlockButtonDiamond = diamond.Owner;
        Ui.Image(diamond.Owner, "Icon", Pictures.IconDiamond, Ui.Left, new Vector2(16, 0), new Vector2(80, 80)).RaycastTarget = false;
        barrier.enable.kitchenPriceDiamondText = Amount(diamond.Owner);
    }

    private static void BuildBarrier(SceneObject root, BarrierController barrier)
    {
        var panel = Ui.Image(root, "BarrierPanel", Pictures.Barrier, Ui.Center, Vector2.Zero, new Vector2(1040, 210)).Owner;
        barrier.general.barrierDisable = panel;

        // Locked, Process and the open button share this panel and are told apart by being active.
        // Locked starts visible; the other two are switched off below until Refresh calls for
        // them.
        var locked = Ui.Fill(panel, "Locked");
        barrier.locked.lockedContent = locked;
        Ui.Image(locked, "Padlock", Pictures.Padlock, Ui.Left, new Vector2(40, 0), new Vector2(120, 140)).RaycastTarget = false;
        Ui.Image(locked, "Hourglass", Pictures.Hourglass, Ui.Left, new Vector2(190, 0), new Vector2(70, 90)).RaycastTarget = false;
        barrier.locked.processTimeText = Text(locked, "Duration", Ui.Left, new Vector2(270, 0), new Vector2(220, 80), 52, TextAlignment.Left);
        var start = Ui.Button(locked, "Start", Pictures.ButtonGreen, Ui.Right, new Vector2(-40, 0), new Vector2(400, 130));
        start.onClick.AddListener(barrier.StartProcess);
        barrier.locked.unlockButtonImage = start.Owner.GetComponent<Image>();
        Ui.Image(start.Owner, "Icon", Pictures.IconCash, Ui.Left, new Vector2(16, 0), new Vector2(84, 84)).RaycastTarget = false;
        barrier.locked.barrierPriceText = Amount(start.Owner);

        var process = Ui.Fill(panel, "Process");
        barrier.process.processContent = process;
        // Left to right, starting where the locked panel's hourglass stood, so the time stays in one place while the
        // barrier opens: the bar with the time left under it (with its hourglass), the diamond price to finish now,
        // the video that shortens the wait.
        var back = Ui.Image(process, "Bar", Pictures.BarBack, Ui.Left, new Vector2(170, 30), new Vector2(310, 56)).Owner;
        // At 294 by 40 inside a back of 310 by 56, the fill leaves a margin of 8 on each side. The
        // controller writes the share of time left to FillAmount, so the bar runs from full to
        // empty.
        var fill = Ui.Image(back, "Fill", Pictures.BarFill, Ui.Center, Vector2.Zero, new Vector2(294, 40));
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        barrier.process.processFillBar = fill;
        Ui.Image(process, "Hourglass", Pictures.Hourglass, Ui.Left, new Vector2(180, -48), new Vector2(48, 62)).RaycastTarget = false;
        barrier.process.remainingText = Text(process, "Remaining", Ui.Left, new Vector2(236, -48), new Vector2(244, 70), 48, TextAlignment.Left);
        barrier.process.remainingText.BestFit = true;
        var finish = Ui.Button(process, "Diamond", Pictures.ButtonBlue, Ui.Right, new Vector2(-310, 0), new Vector2(230, 130));
        finish.onClick.AddListener(barrier.UnlockBarrierWithDiamond);
        Ui.Image(finish.Owner, "Icon", Pictures.IconDiamond, Ui.Left, new Vector2(12, 0), new Vector2(70, 70)).RaycastTarget = false;
        // Rewritten on each pass of the countdown, since the price to finish falls with the time
        // left.
        barrier.process.diamondText = Amount(finish.Owner);
        var video = Ui.Button(process, "Video", Pictures.ButtonGreen, Ui.Right, new Vector2(-30, 0), new Vector2(260, 130));
        video.onClick.AddListener(barrier.ReduceProcess);
        Ui.Image(video.Owner, "Icon", Pictures.VideoPlay, Ui.Left, new Vector2(12, 0), new Vector2(80, 80)).RaycastTarget = false;
        barrier.process.reduceTimeText = Amount(video.Owner);
        process.SetActive(false);

        var open = Ui.Button(panel, "Open", Pictures.ButtonGreen, Ui.Center, Vector2.Zero, new Vector2(420, 140));
        open.onClick.AddListener(barrier.UnlockBarrierFinal);
        // Depends on Ui.Button naming its label child "Text". A rename there would still compile
        // and fail here at run time.
        Localize(open.Owner.Find("Text")!.RequireComponent<Label>(), "unlock");
        barrier.unlocked = open.Owner;
        open.Owner.SetActive(false);
    }

    /// <summary>The amount on a button, right of its icon; the button's own centred text stays empty.</summary>
    private static Label Amount(SceneObject button)
    {
        // The width keeps 120 free for the icon and margins: a button 380 wide gets a label of
        // 260, one 230 wide a label of 110. The button must therefore have its size before this
        // call, and be wider than 120.
        var label = Ui.Label(button, "Amount", "", Ui.Right, new Vector2(-14, 0), new Vector2(button.Size.X - 120, 90), 50, Color.White, TextAlignment.Right);
        label.BestFit = true;
        label.OutlineColor = Theme.Ink;
        return label;
    }

    /// <summary>
    /// Makes an outlined white label that stays empty until the controller writes to it. Unlike
    /// Amount it leaves BestFit alone, so a caller that wants it sets it afterwards, as the
    /// remaining time does.
    /// </summary>
    private static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Ui.Label(parent, name, "", anchor, position, size, fontSize, Color.White, alignment);
        label.OutlineColor = Theme.Ink;
        return label;
    }
}
