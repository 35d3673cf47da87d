using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>
/// Builds the food anchor: the visiting streamer in the lobby (the event's button), the side shortcut that scrolls
/// down to it, and the offer panel. All three start hidden; the component's wait shows the visitor and the shortcut.
/// </summary>
public static class FoodUpBuilder
{
    /// <summary>
    /// Builds it under <paramref name="root"/>, whose tower must be built; <paramref name="coins"/> pays out and
    /// <paramref name="wallet"/> is where the coins fly.
    /// </summary>
    public static foodUp Build(SceneObject root, CoinItemPool? coins, SceneObject? wallet, GameContext context)
    {
        var tower = root.Find("Tower") ?? throw new InvalidOperationException("The food anchor needs the tower built first.");
        var restaurant = tower.Find("Content/Lobby/Restaurant") ?? throw new InvalidOperationException("The food anchor needs the restaurant built first.");

        // The component sits on an always-active holder, so its wait runs while all its pieces are hidden.
        var holder = Ui.Fill(root, "FoodUp");
        var component = holder.AddComponent<foodUp>();
        component.context = context;
        component.coinItemPool = coins;
        component.coinTargetLabel = wallet;
        component.content = tower.RequireComponent<ScrollView>();

        // In front of the dining room's tap area but behind the waiters' stage, so the waiters walk in front of her.
        var visitor = Ui.Button(restaurant, "FoodUp", Pictures.FoodUpVisitor, Ui.BottomLeft, Theme.FoodUpVisitorPosition, Theme.FoodUpVisitorSize);
        visitor.onClick.AddListener(component.showFoodUpInfo);
        visitor.Owner.SiblingIndex = restaurant.FindChild("Stage")!.SiblingIndex;
        visitor.Owner.SetActive(false);
        component.foodUpButton = visitor.Owner;

        var shortcut = Ui.Button(root, "FoodUpShortcut", Pictures.FoodUpShortcut, Ui.TopLeft, Theme.SideButtonSlot(2), Theme.SideButtonSize);
        shortcut.onClick.AddListener(component.toFoodUpButton);
        shortcut.Owner.SetActive(false);
        component.toBottom = shortcut.Owner;

        component.foodUpInfo = BuildPanel(holder, component);
        return component;
    }

    private static Popup BuildPanel(SceneObject holder, foodUp component)
    {
        // "No, thanks" is the way out (Escape declines too), so the frame has no close button.
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.FoodUpPanelSize, "fooduptitle", closeButton: false);
        var panel = frame.Panel;

        Ui.Image(panel, "Portrait", Pictures.FoodUpVisitor, Ui.Top, new Vector2(0, Theme.FoodUpPortraitTop), Theme.FoodUpPortraitSize).RaycastTarget = false;

        // The text carries its own size markup for the first line; the labels draw it.
        var text = Ui.Label(panel, "Text", "", Ui.Top, new Vector2(0, Theme.FoodUpTextTop), Theme.FoodUpTextSize, Theme.BodyFontSize, Theme.Ink);
        text.BestFit = true;
        Localize(text, "foodupcontent");

        var plate = Ui.Image(panel, "Amount", Theme.LightPanelPicture, Ui.Top, new Vector2(0, Theme.FoodUpAmountTop), Theme.FoodUpAmountSize).Owner;
        Ui.Image(plate, "Icon", Pictures.IconCash, Ui.Left, new Vector2(16, 0), Theme.FoodUpAmountIconSize);
        var amount = Ui.Label(plate, "Text", "", Ui.Left, new Vector2(140, 0), new Vector2(Theme.FoodUpAmountSize.X - 160, Theme.FoodUpAmountSize.Y - 20), Theme.AmountFontSize);
        amount.BestFit = true;
        amount.Wrap = false;
        amount.OutlineColor = Theme.Ink;
        amount.OutlineWidth = 5;
        component.coin = amount;

        var no = Ui.Button(panel, "No", Theme.CancelButtonPicture, Ui.Bottom, new Vector2(-Theme.FoodUpButtonApart, Theme.FoodUpButtonLift), Theme.OfferButtonSize, fontSize: Theme.ButtonFontSize);
        no.onClick.AddListener(component.hideFoodUpInfo);
        Localize(no.Owner.Find("Text")!.RequireComponent<Label>(), "foodupno");

        // The video offer: its icon on the left, the words beside it.
        var yes = Ui.Button(panel, "Yes", Theme.VideoButtonPicture, Ui.Bottom, new Vector2(Theme.FoodUpButtonApart, Theme.FoodUpButtonLift), Theme.OfferButtonSize, fontSize: Theme.ButtonFontSize);
        yes.onClick.AddListener(component.watchFoodUpAd);
        var words = yes.Owner.Find("Text")!.RequireComponent<Label>();
        words.Owner.Stretch(Theme.FoodUpVideoIconSize.X + 24, 8, 12, 8);
        Localize(words, "foodupyes");
        Ui.Image(yes.Owner, "Icon", Pictures.VideoPlay, Ui.Left, new Vector2(16, 0), Theme.FoodUpVideoIconSize).RaycastTarget = false;
        return frame.Popup;
    }
}
