/*
 * Creates the picker's objects once and wires them, leaving the model's values to be filled in
 * later. Build makes the popup, hands it its context and the two save operations, then has Card
 * lay out one card per configured restaurant. Card stores its labels and images in RestaurantCard,
 * whose Show sets texts, colours and visibility when RestaurantPicker opens or the language
 * changes. Taps run the other way, from a card's buttons through RestaurantCard to the picker.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Picker;

/// <summary>Builds the restaurant picker (a scrolling list with a card per restaurant of the configuration) and the top bar's button that opens it.</summary>
public static class RestaurantPickerBuilder
{
    /// <summary>Builds the picker under <paramref name="root"/> and its button in <paramref name="bar"/>; returns the button.</summary>
    public static Button Build(SceneObject root, SceneObject bar, GameContext context)
    {
        var frame = PopupFrame.Build<RestaurantPicker>(root, "RestaurantPicker", Theme.PickerPanelSize, "restaurantpickertitle");
        var picker = frame.Popup;
        // Needed before the picker's Start, which subscribes to the language through a property
        // that throws while the context is null.
        picker.context = context;
        picker.switchTo = context.Data.SwitchRestaurant;
        picker.openRestaurant = context.Data.OpenRestaurant;

        var list = Ui.ScrollList(frame.Panel, "List", Ui.Top, Theme.PickerListOffset, Theme.PickerListSize, Theme.PickerCardSpacing);
        list.Layout.PaddingTop = Theme.PickerCardSpacing;
        list.Layout.PaddingBottom = Theme.PickerCardSpacing;
        var count = context.Configuration.Restaurants().Length;
        // The loop's i becomes the card's index, the same number later passed to the model,
        // SwitchRestaurant and OpenRestaurant, so cards must keep the configuration's order.
        for (var i = 0; i < count; i++)
        {
            picker.cards.Add(Card(list.Content, i, picker));
        }

        var button = Ui.Button(bar, "Restaurants", Theme.PickerButtonPicture, Ui.TopLeft, Theme.PickerButtonOffset, Theme.PickerButtonSize);
        button.onClick.AddListener(picker.Open);
        var badge = Ui.Image(button.Owner, "Badge", Pictures.Badge, Ui.TopRight, Theme.SideBadgeOffset, Theme.SideBadgeSize);
        badge.RaycastTarget = false;
        badge.Owner.SetActive(false);
        // Sits on the button rather than on the badge, because it switches the badge's object off
        // and must keep updating to switch it on again.
        var follow = button.Owner.AddComponent<OpenableBadge>();
        follow.context = context;
        follow.badge = badge.Owner;
        return button;
    }

    private static RestaurantCard Card(SceneObject list, int index, RestaurantPicker picker)
    {
        var size = Theme.PickerCardSize;
        // Object names count from one while the index counts from zero: index 0 gives "Card1".
        var plate = Ui.Image(list, "Card" + (index + 1).ToString(CultureInfo.InvariantCulture), Theme.CardPicture, Ui.Top, Vector2.Zero, size);
        var root = plate.Owner;
        var card = root.AddComponent<RestaurantCard>();
        card.index = index;
        card.picker = picker;
        card.plate = plate;
        // The whole plate is a button, but Tap acts just in the Open state. The sign's images
        // ignore raycasts so that they don't catch the tap themselves.
        root.AddComponent<Button>().onClick.AddListener(card.Tap);

        // The sign: a board in the restaurant's colour with its first dish on it.
        var sign = Ui.Image(root, "Sign", Theme.CardPicture, Ui.Left, new Vector2(Theme.PickerInset, 0), Theme.PickerSignSize);
        sign.RaycastTarget = false;
        card.sign = sign;
        // Twenty pixels larger than the dish and centred with it, so a 10-pixel rim shows on each
        // side; created first to lie beneath it.
        var backing = Ui.Image(sign.Owner, "Backing", Pictures.Circle, Ui.Center, Vector2.Zero, Theme.PickerDishSize + new Vector2(20, 20), Theme.PickerDishBacking);
        backing.RaycastTarget = false;
        var dish = Ui.Image(sign.Owner, "Dish", PictureName.Empty, Ui.Center, Vector2.Zero, Theme.PickerDishSize);
        dish.RaycastTarget = false;
        card.dish = dish;

        var left = Theme.PickerInset + Theme.PickerSignSize.X + Theme.PickerInset;
        // What remains right of the sign, less one inset at the card's edge. The title gives up
        // the status width plus 10, which keeps a 10-pixel gap between the two.
        var width = size.X - left - Theme.PickerInset;
        var title = Ui.Label(root, "Title", "", Ui.TopLeft, new Vector2(left, -10), new Vector2(width - Theme.PickerStatusWidth - 10, 60), Theme.PickerNameFontSize, Theme.Ink, TextAlignment.Left);
        title.BestFit = true;
        title.Wrap = false;
        card.title = title;
        var status = Ui.Label(root, "Status", "", Ui.TopRight, new Vector2(-Theme.PickerInset, -18), new Vector2(Theme.PickerStatusWidth, 56), Theme.PickerLineFontSize, Theme.PickerPlayingInk, TextAlignment.Right);
        status.BestFit = true;
        status.Wrap = false;
        card.status = status;
        card.floors = Line(root, "Floors", new Vector2(left, -70), new Vector2(width, Theme.PickerLineHeight), TextAlignment.Left);
        // Shares its place with the floors line: Show empties one whenever it fills the other.
        // Wrapping isn't switched off here, as the condition may need several lines.
        var condition = Ui.Label(root, "Condition", "", Ui.TopLeft, new Vector2(left, -74), new Vector2(width, 104), Theme.PickerLineFontSize, Theme.OffOutline, TextAlignment.Left);
        condition.BestFit = true;
        card.condition = condition;

        // Idle cash, wallet and time away (last, as the one in play has none), a caption and a figure each.
        var lines = Ui.Rect(root, "Money", Ui.BottomLeft, new Vector2(left, 16), new Vector2(width, 3 * Theme.PickerLineHeight));
        card.openLines = lines;
        card.idleText = Figure(lines, "Idle", 0, "idlecash", width).Label;
        card.walletText = Figure(lines, "Wallet", 1, "restaurantwallet", width).Label;
        (card.awayLine, card.awayText) = Figure(lines, "Away", 2, "restaurantaway", width);

        var open = Ui.Button(root, "Open", Theme.AcceptButtonPicture, Ui.BottomRight, new Vector2(-Theme.PickerInset, 20), Theme.PickerOpenButtonSize, fontSize: Theme.ButtonFontSize);
        open.onClick.AddListener(card.AskToOpen);
        Localize(open.Owner.Find("Text")!.RequireComponent<Label>(), "restaurantopen");
        // Hidden until Show finds the restaurant openable.
        open.Owner.SetActive(false);
        card.openButton = open;
        return card;
    }

    private static Label Line(SceneObject parent, string name, Vector2 position, Vector2 size, TextAlignment alignment)
    {
        var label = Ui.Label(parent, name, "", Ui.TopLeft, position, size, Theme.PickerLineFontSize, Theme.Ink, alignment);
        label.BestFit = true;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Row 0 lies at the top and each further row one line height lower, so row 2 starts two
    /// heights down. The line is returned with its label so a caller can hide caption and amount
    /// together.
    /// </summary>
    private static (SceneObject Line, Label Label) Figure(SceneObject lines, string name, int row, string captionKey, float width)
    {
        var line = Ui.Rect(lines, name, Ui.Top, new Vector2(0, -row * Theme.PickerLineHeight), new Vector2(width, Theme.PickerLineHeight));
        var caption = Line(line, "Caption", Vector2.Zero, new Vector2(width - Theme.PickerFigureWidth - 10, Theme.PickerLineHeight), TextAlignment.Left);
        Localize(caption, captionKey);
        var figure = Ui.Label(line, "Text", "", Ui.TopRight, Vector2.Zero, new Vector2(Theme.PickerFigureWidth, Theme.PickerLineHeight), Theme.PickerLineFontSize, Theme.GainColor, TextAlignment.Right);
        figure.BestFit = true;
        figure.Wrap = false;
        return (line, figure);
    }
}
