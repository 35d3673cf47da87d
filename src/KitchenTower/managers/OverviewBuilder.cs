/*
 * Assembles the overview popup, which lists locations with their managers, and the top bar button
 * that opens it. Build creates the frame, the scrolling list, the total and the activate-all
 * button, and stores each part the OverviewPopup component needs in its fields. It also gives the
 * popup a delegate that makes rows from the BuildRow template. Build has to run before Button,
 * which takes the finished popup and wires its Show to the tap.
 */
using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Managers;

/// <summary>Builds the overview popup with its row template, and the main screen's button that opens it.</summary>
public static class OverviewBuilder
{
    /// <summary>
    /// The elevator and the restaurant are handed over as fixed references; kitchens are not passed
    /// in, so the popup has to get them elsewhere.
    /// </summary>
    public static OverviewPopup Build(SceneObject root, ElevatorController elevator, RestaurantController restaurant, GameContext context)
    {
        var holder = Ui.Fill(root, "Overview");
        var overview = holder.AddComponent<OverviewPopup>();
        overview.context = context;
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.OverviewPanelSize, "overviewtitle");
        overview.overviewPopup = frame.Popup;
        overview.elevator = elevator;
        overview.restaurant = restaurant;
        // These two pictures belong with activateButton below. The button is created with the same
        // picture as enableSprite, so it starts out looking enabled.
        overview.enableSprite = Theme.HireAffordablePicture;
        overview.disableSprite = Theme.HireUnaffordablePicture;
        var panel = frame.Panel;
        var width = Theme.OverviewRowSize.X;

        // Only the content is kept, as the parent for rows; the scroll itself is not stored.
        overview.overviewContent = Ui.ScrollList(panel, "List", Ui.Top, new Vector2(0, -140), new Vector2(width, 1000), Theme.ManagerCardSpacing).Content;

        var total = Ui.Image(panel, "Total", Theme.LightPanelPicture, Ui.Bottom, new Vector2(0, 330), new Vector2(860, 96)).Owner;
        var caption = Ui.Label(total, "Caption", "", Ui.Left, new Vector2(10, 0), new Vector2(480, 80), Theme.BodyFontSize, Theme.Ink, TextAlignment.Left);
        caption.BestFit = true;
        Localize(caption, "overviewtotalextraction");
        // Starts empty and has no localization key, unlike the caption beside it, because it holds
        // an amount that the popup writes.
        var amount = Ui.Label(total, "Text", "", Ui.Right, new Vector2(-20, 0), new Vector2(340, 80), Theme.RowFontSize, Color.White, TextAlignment.Right);
        amount.OutlineColor = Theme.Ink;
        amount.BestFit = true;
        overview.totalExtractionText = amount;

        var description = Ui.Label(panel, "Description", "", Ui.Bottom, new Vector2(0, 200), new Vector2(860, 110), Theme.CardFontSize, Theme.Ink);
        description.BestFit = true;
        Localize(description, "overviewdescription");

        var all = Ui.Button(panel, "ActivateAll", Theme.HireAffordablePicture, Ui.Bottom, new Vector2(0, 50), Theme.DialogButtonSize + new Vector2(120, 0));
        all.onClick.AddListener(overview.ActiveAllManager);
        Localize(all.Owner.Find("Text")!.RequireComponent<Label>(), "overviewactivate");
        // The image is stored, not the button, because the picture is what changes between the
        // enabled and disabled look.
        overview.activateButton = all.Owner.RequireComponent<Image>();

        var template = new Template("OverviewItem", BuildRow);
        // The context is set on each new row here because BuildRow receives only the root.
        // RequireComponent relies on BuildRow having added the OverviewItem.
        overview.row = parent =>
        {
            var item = template.Instantiate(parent).RequireComponent<OverviewItem>();
            item.context = context;
            return item;
        };
        return overview;
    }

    /// <summary>The main screen's overview button, in the top bar beside the idle cash.</summary>
    public static Button Button(SceneObject bar, OverviewPopup overview)
    {
        // On the top row, in the gap between the cash and the diamonds, clear of the boost row below.
        var button = Ui.Button(bar, "Overview", Pictures.IconOverview, Ui.TopLeft, new Vector2(515, -26), Theme.OverviewButtonSize);
        button.onClick.AddListener(overview.Show);
        return button;
    }

    private static void BuildRow(SceneObject root)
    {
        root.SetRect(Ui.Top, Vector2.Zero, Theme.OverviewRowSize);
        root.AddComponent<Image>().Picture = Theme.CardPicture;
        var item = root.AddComponent<OverviewItem>();
        // Title and performance hang on the row itself, not on the managed strip, so they stay
        // visible whichever of the two layouts is shown.
        var title = Ui.Label(root, "Title", "", Ui.TopLeft, new Vector2(24, -10), new Vector2(470, 56), Theme.CardFontSize + 4, Theme.Ink, TextAlignment.Left);
        title.BestFit = true;
        item.title = title;

        // Everything about a manager goes under this strip, so one switch shows or hides it all.
        // It is 160 high at the row's bottom, which leaves the top to the title line.
        var managed = Ui.Rect(root, "Assigned", Ui.Bottom, Vector2.Zero, new Vector2(Theme.OverviewRowSize.X, 160));
        var avatar = Ui.Image(managed, "Avatar", PictureName.Empty, Ui.Left, new Vector2(20, 6), new Vector2(130, 130));
        avatar.RaycastTarget = false;
        var experience = Ui.Label(managed, "Experience", "", Ui.BottomLeft, new Vector2(20, 2), new Vector2(130, 40), Theme.CardFontSize - 4);
        experience.OutlineWidth = 4;
        var skill = Ui.Image(managed, "Skill", PictureName.Empty, Ui.Left, new Vector2(165, 0), new Vector2(84, 84));
        skill.RaycastTarget = false;
        // The texts run from 262 for 370, ending at 632; the activate button, set 20 in from the
        // right edge, needs the space beyond that. Widen one only with the other in mind.
        var duration = Ui.Label(managed, "Duration", "", Ui.Left, new Vector2(262, 28), new Vector2(370, 52), Theme.CardFontSize - 2, Theme.Ink, TextAlignment.Left);
        duration.BestFit = true;
        var effect = Ui.Label(managed, "Effect", "", Ui.Left, new Vector2(262, -28), new Vector2(370, 52), Theme.CardFontSize - 2, Theme.Ink, TextAlignment.Left);
        effect.BestFit = true;
        var activate = Ui.Button(managed, "Activate", Theme.AcceptButtonPicture, Ui.Right, new Vector2(-20, 0), Theme.CardButtonSize, "", Theme.ButtonFontSize);
        // The listener is bound to the row's own component, so the item must be added before its
        // buttons are built.
        activate.onClick.AddListener(item.ManagerActivate);
        item.activateButton = activate.Owner;
        Localize(activate.Owner.Find("Text")!.RequireComponent<Label>(), "manageractivate");
        (item.avatarImage, item.experience, item.skillImage, item.duration, item.effective) = (avatar, experience, skill, duration, effect);
        item.assignLayout = managed;

        var performance = Ui.Label(root, "Performance", "", Ui.TopRight, new Vector2(-24, -10), new Vector2(360, 56), Theme.CardFontSize + 4, Theme.Ink, TextAlignment.Right);
        performance.BestFit = true;
        item.performance = performance;

        // Takes the place of the managed strip when a location has no manager. It lies in the same
        // bottom area, so the two are meant as alternatives, and the label's owner alone serves as
        // the whole layout.
        var empty = Ui.Label(root, "Unassigned", "", Ui.Bottom, new Vector2(0, 40), new Vector2(600, 80), Theme.BodyFontSize, Theme.OffOutline);
        Localize(empty, "overviewnomanager");
        item.unassignLayout = empty.Owner;
    }
}
