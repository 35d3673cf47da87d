/*
 * Assembles the boost and inventory interface once, in code, and hands the live pieces to the
 * objects that will drive them. Build creates the Inventory first, because click handlers and
 * popup wiring in the later steps refer to it, then fills the top bar, the boost popup and the
 * inventory popup in turn. Each step makes widgets through Ui, sets their starting state and
 * stores in BoostManager, Inventory or BoostClocks the references those need afterwards. Nothing
 * here refreshes a value later: texts created empty and bars created at zero stay so until one of
 * those objects writes to them.
 */
using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Boosts;

/// <summary>
/// Builds the boost screens: the badge, boost button and inventory button on the top bar, the boost popup with its
/// two tabs, and the inventory popup with the running boosts' header and a card per stack.
/// </summary>
public static class BoostBuilder
{
    /// <summary>Slots of the icon row: more running item boosts than this still count, without an icon.</summary>
    public const int IconSlots = 5;

    /// <summary>
    /// Sizes shared by the builders below, in the same units as the offsets, so changing one means
    /// checking its neighbours. The tabs, for example, sit at x -205 and 205 and are 390 wide,
    /// which leaves 20 between them.
    /// </summary>
    private static readonly Vector2 BoostPanelSize = new(920, 1320);
    private static readonly Vector2 InventoryPanelSize = new(920, 1480);
    private static readonly Vector2 TabSize = new(390, 110);
    private static readonly Vector2 PageSize = new(840, 820);
    private static readonly Vector2 BarSize = new(760, 56);
    /// <summary>
    /// Centred in the 760 by 56 bar, this leaves a rim of 10 at each end and 8 above and below.
    /// </summary>
    private static readonly Vector2 BarFillSize = new(740, 40);
    private static readonly Vector2 ActionButtonSize = new(480, 130);
    private static readonly Vector2 HeaderSize = new(820, 300);
    private static readonly Vector2 ListSize = new(840, 940);
    private static readonly Vector2 CardSize = new(800, 180);
    private static readonly Vector2 IconSlotSize = new(120, 120);
    private static readonly Vector2 TopBarButtonSize = new(88, 88);

    /// <summary>Builds everything and wires the boost manager and the inventory; the top bar gets the three main-screen controls.</summary>
    public static Inventory Build(SceneObject root, SceneObject topBar, BoostManager boosts, GameContext context)
    {
        // Both popups hang under this holder, while the main-screen controls go into the top bar
        // and so don't depend on the holder being shown.
        var holder = Ui.Fill(root, "Boosts");
        var inventory = holder.AddComponent<Inventory>();
        inventory.context = context;
        // Set before the screens are built, so code that reaches the inventory through the context
        // finds it from here on.
        context.Inventory = inventory;
        BuildMainScreen(topBar, boosts, inventory);
        BuildBoostPopup(holder, boosts, inventory);
        BuildInventoryPopup(holder, boosts, inventory);
        // This table and the next come from the same list of multipliers, so the manager and the
        // inventory have pictures for the same set of item boosts. The two records take their
        // arguments in opposite order: picture first here, multiplier first below.
        boosts.spriteBoost = [.. Pictures.BoostItemMultipliers.Select(m => new SpriteBoost(Pictures.BoostItem(m), m))];
        inventory.itemSprite = [.. Pictures.BoostItemMultipliers.Select(m => new ItemSprite(m, Pictures.BoostItem(m)))];
        return inventory;
    }

    /// <summary>
    /// Fills the top bar with the glow, the rocket, its badge and the bag. The glow and the badge
    /// start hidden, whereas the two buttons are usable at once.
    /// </summary>
    private static void BuildMainScreen(SceneObject bar, BoostManager boosts, Inventory inventory)
    {
        // The glow turns about its own centre, so it sits centred in a holder over the rocket.
        var effect = Ui.Rect(bar, "BoostVFX", Ui.BottomRight, new Vector2(-140, 8), TopBarButtonSize);
        // At 112 against the rocket's 88 the glow reaches 12 past each edge. BoostGlow goes on
        // this inner image, while the manager is given the outer holder, so switching the effect
        // on or off is separate from its turning.
        var glow = Ui.Image(effect, "Glow", Pictures.BoostGlow, Ui.Center, Vector2.Zero, new Vector2(112, 112));
        glow.RaycastTarget = false;
        glow.Owner.AddComponent<BoostGlow>();
        effect.SetActive(false);
        boosts.boostVFX = effect;
        var rocket = Ui.Button(bar, "Boost", Pictures.BoostRocket, Ui.BottomRight, new Vector2(-140, 8), TopBarButtonSize);
        rocket.onClick.AddListener(() => boosts.ShowPopup(true));

        // While a boost works the rocket wears it: the factor in a disc on its top-right corner (on the left it ran
        // into the shop button's red dot) and the time left (or "BOOST" for the permanent factor alone) on a plate
        // across its foot, inside the bar and clear of the side buttons beside it. Taps go through to the rocket.
        var badge = Ui.Rect(bar, "BoostBadge", Ui.BottomRight, Theme.BoostBadgeOffset, Theme.BoostBadgeSize);
        var plate = Ui.Image(badge, "Plate", Theme.DarkPanelPicture, Ui.Bottom, Vector2.Zero, Theme.BoostTimePlateSize);
        plate.RaycastTarget = false;
        var remaining = Ui.Label(badge, "Remaining", "", Ui.Bottom, Theme.BoostTimeTextOffset, Theme.BoostTimeTextSize, Theme.BoostBadgeFontSize, Color.White);
        remaining.BestFit = true;
        remaining.OutlineColor = Theme.Ink;
        var disc = Ui.Image(badge, "Disc", Pictures.Badge, Ui.TopRight, Vector2.Zero, Theme.BoostFactorDiscSize);
        disc.RaycastTarget = false;
        var effective = Ui.Label(badge, "Effective", "", Ui.TopRight, Theme.BoostFactorTextOffset, Theme.BoostFactorTextSize, Theme.BoostBadgeFontSize, Color.White);
        effective.OutlineColor = Theme.Ink;
        effective.BestFit = true;
        // Hidden until a boost has something to show. The manager is handed the two labels below,
        // not this holder, so keep them inside it if the layout changes.
        badge.SetActive(false);
        boosts.mainScreenEffective = effective;
        boosts.mainScreenRemaining = remaining;

        // The bag shares the rocket's anchor and height; offsets of -34 and -140 with a width of
        // 88 leave 18 between the two buttons.
        var bag = Ui.Button(bar, "Inventory", Pictures.BoostBag, Ui.BottomRight, new Vector2(-34, 8), TopBarButtonSize);
        bag.onClick.AddListener(() => inventory.Show(true));
    }

    /// <summary>
    /// Builds both tab pages up front and leaves the second hidden, so changing tabs needs no
    /// building, just a call to showBoostPopup with a page index.
    /// </summary>
    private static void BuildBoostPopup(SceneObject holder, BoostManager boosts, Inventory inventory)
    {
        var frame = PopupFrame.Build<Popup>(holder, "BoostPopup", BoostPanelSize, "boosttitle");
        boosts.targetPopup = frame.Popup;
        var panel = frame.Panel;

        var tab1 = Ui.Button(panel, "Tab1", Pictures.ButtonYellow, Ui.Top, new Vector2(-205, -130), TabSize, fontSize: Theme.ButtonFontSize);
        Localize(ButtonText(tab1), "boosttab1");
        // The index counts from zero although the object names and text keys count from one: Tab1
        // opens page 0 and Tab2 opens page 1.
        tab1.onClick.AddListener(() => boosts.showBoostPopup(0));
        var tab2 = Ui.Button(panel, "Tab2", Pictures.ButtonYellow, Ui.Top, new Vector2(205, -130), TabSize, fontSize: Theme.ButtonFontSize);
        Localize(ButtonText(tab2), "boosttab2");
        tab2.onClick.AddListener(() => boosts.showBoostPopup(1));
        // Takes the picture component on the button's own object, not that of a child, so the
        // manager can change the look of the tab itself.
        boosts.tab1 = tab1.Owner.RequireComponent<Image>();
        boosts.tab2 = tab2.Owner.RequireComponent<Image>();

        var page1 = Page(panel, "Page1", Pictures.BoostRocket, "boostcontent1", "boostbutton1", boosts.WatchAdBoost);
        boosts.boostDescription = page1.Description;
        boosts.currentBoostFill = page1.Fill;
        // A second fill for the first page alone. The parent of the page's fill is its bar, so
        // this one gets the same centre and size, and equal fill amounts on the two end at the
        // same point.
        var pending = Ui.Image(page1.Fill.Owner.Parent!, "Next", Pictures.BarFill, Ui.Center, Vector2.Zero, BarFillSize, Theme.PendingFill);
        pending.FillMethod = FillMethod.Horizontal;
        pending.RaycastTarget = false;
        // Moves it ahead of the current fill among the bar's children, so the current fill is
        // drawn over it and the pending part shows just where it reaches further.
        pending.Owner.SiblingIndex = 0;
        boosts.nextBoostFill = pending;
        boosts.boostPopup1 = page1.Page;

        var page2 = Page(panel, "Page2", Pictures.BoostAutoTips, "boostautotipscontent1", "boostautotipsbutton", boosts.WatchAdBoost2);
        boosts.boostDescription2 = page2.Description;
        boosts.currentBoostFill2 = page2.Fill;
        boosts.boostPopup2 = page2.Page;
        page2.Page.SetActive(false);

        var open = Ui.Button(panel, "OpenInventory", Pictures.ButtonBlue, Ui.Bottom, new Vector2(0, 50), new Vector2(420, 110), fontSize: Theme.ButtonFontSize);
        Localize(ButtonText(open), "inventoryopen");
        open.onClick.AddListener(() => inventory.Show(true));
        // Comes last because the tabs, pages, descriptions and fills must already be assigned when
        // a tab is selected. The manager's inventory labels, icon slots and sprite table are still
        // unset at this point, so selecting a tab must not need them.
        boosts.showBoostPopup(0);
    }

    /// <summary>One tab page: its icon, headline, description, bar and video button.</summary>
    private static (SceneObject Page, Label Description, Image Fill) Page(SceneObject panel, string name, PictureName icon, string headlineKey, string buttonKey, Action watch)
    {
        // Both pages use the same place and size and are created active; the caller hides the one
        // that should not show first.
        var page = Ui.Rect(panel, name, Ui.Top, new Vector2(0, -250), PageSize);
        var picture = Ui.Image(page, "Icon", icon, Ui.Top, new Vector2(0, -10), new Vector2(220, 220));
        picture.RaycastTarget = false;
        var headline = Ui.Label(page, "Headline", "", Ui.Top, new Vector2(0, -250), new Vector2(800, 100), Theme.TitleFontSize, Color.White);
        headline.OutlineColor = Theme.Ink;
        headline.OutlineWidth = 5;
        headline.BestFit = true;
        Localize(headline, headlineKey);
        var description = Ui.Label(page, "Description", "", Ui.Top, new Vector2(0, -360), new Vector2(800, 130), Theme.BodyFontSize, Theme.Ink);
        description.BestFit = true;

        var back = Ui.Image(page, "Bar", Pictures.BarBack, Ui.Top, new Vector2(0, -520), BarSize);
        back.RaycastTarget = false;
        var fill = Ui.Image(back.Owner, "Fill", Pictures.BarFill, Ui.Center, Vector2.Zero, BarFillSize);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.FillAmount = 0;

        var button = Ui.Button(page, "Watch", Pictures.ButtonGreen, Ui.Top, new Vector2(0, -640), ActionButtonSize, fontSize: Theme.ButtonFontSize);
        var label = ButtonText(button);
        // Keeps the text clear of the video icon, which starts at 20 and is 90 wide, so it ends at
        // the 110 given here.
        label.Owner.Stretch(110, 8, 20, 8);
        Localize(label, buttonKey);
        var video = Ui.Image(button.Owner, "Video", Pictures.VideoPlay, Ui.Left, new Vector2(20, 4), new Vector2(90, 90));
        video.RaycastTarget = false;
        button.onClick.AddListener(watch);
        // Returns just the parts whose content changes later; the headline, icon and button are
        // finished here and need no further reference.
        return (page, description, fill);
    }

    /// <summary>
    /// Builds the header in its two states, running and idle, and below it the scrolling list. The
    /// manager receives the header parts and the inventory receives the list parts.
    /// </summary>
    private static void BuildInventoryPopup(SceneObject holder, BoostManager boosts, Inventory inventory)
    {
        var frame = PopupFrame.Build<Popup>(holder, "InventoryPopup", InventoryPanelSize, "inventorytitle");
        inventory.popup = frame.Popup;
        var panel = frame.Panel;

        // The running boosts: the whole multiplier, the time to the next change and an icon per item boost.
        var header = Ui.Image(panel, "Active", Theme.LightPanelPicture, Ui.Top, new Vector2(0, -120), HeaderSize).Owner;
        var caption = Ui.Label(header, "Caption", "", Ui.TopLeft, new Vector2(30, -16), new Vector2(460, 80), Theme.RowFontSize, Color.White, TextAlignment.Left);
        caption.OutlineColor = Theme.Ink;
        caption.OutlineWidth = 4;
        caption.BestFit = true;
        Localize(caption, "inventoryboost");
        var effective = Ui.Label(header, "Effective", "", Ui.TopRight, new Vector2(-30, -10), new Vector2(260, 90), Theme.TitleFontSize, Color.White, TextAlignment.Right);
        effective.OutlineColor = Theme.Ink;
        effective.OutlineWidth = 5;
        var remaining = Ui.Label(header, "Remaining", "", Ui.TopRight, new Vector2(-30, -96), new Vector2(300, 60), Theme.BodyFontSize, Theme.Ink, TextAlignment.Right);
        remaining.BestFit = true;
        boosts.inventoryEffective = effective;
        // Still handed over although its object is switched off below, so the manager keeps a
        // label to write to.
        boosts.inventoryRemaining = remaining;

        // The time to the multiplier's next change read as the time of all of it: the header shows each boost's own
        // time instead (the items' under their icons, the video boost's and the automatic tips' by name).
        remaining.Owner.SetActive(false);
        // The fields can be filled after the component is added: BoostClocks.Update returns while
        // boosts or its context is missing, and it resizes its record of shown values once the
        // label array has a different length.
        var clocks = header.AddComponent<BoostClocks>();
        clocks.boosts = boosts;
        var timers = Ui.Label(header, "Timers", "", Ui.TopLeft, new Vector2(30, -96), new Vector2(760, 60), Theme.BodyFontSize, Theme.Ink, TextAlignment.Left);
        timers.BestFit = true;
        // The video boost and the automatic tips can share this line, so it must shrink to fit and
        // not break into the icon row beneath.
        timers.Wrap = false;
        clocks.timers = timers;
        // Five slots of 120 with a step of 130 make the row 650 wide; the slots start at 0, 130,
        // 260, 390 and 520.
        var row = Ui.Rect(header, "Icons", Ui.BottomLeft, new Vector2(24, 20), new Vector2(IconSlots * (IconSlotSize.X + 10), IconSlotSize.Y));
        var slots = new SceneObject[IconSlots];
        var times = new Label[IconSlots];
        for (var i = 0; i < IconSlots; i++)
        {
            var slot = Ui.Rect(row, "Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Left, new Vector2(i * (IconSlotSize.X + 10), 0), IconSlotSize);
            var disc = Ui.Image(slot, "Back", Pictures.Circle, Ui.Center, Vector2.Zero, IconSlotSize, Theme.PendingFill);
            disc.RaycastTarget = false;
            var icon = Ui.Image(slot, "Icon", PictureName.Empty, Ui.Center, Vector2.Zero, IconSlotSize - new Vector2(10, 10));
            icon.RaycastTarget = false;
            var time = Ui.Label(slot, "Time", "", Ui.Bottom, new Vector2(0, -6), new Vector2(IconSlotSize.X + 6, 40), Theme.BoostBadgeFontSize, Color.White);
            time.BestFit = true;
            time.Wrap = false;
            time.OutlineColor = Theme.Ink;
            times[i] = time;
            // Each slot starts hidden with an empty icon, so an unused one leaves no blank disc in
            // the row.
            slot.SetActive(false);
            slots[i] = slot;
        }

        // Slots and times were filled in the same loop, so one index means the same boost in both
        // arrays. Changing the order of one alone would put times under the wrong icons.
        boosts.boostItem = slots;
        clocks.itemTimes = times;
        boosts.enablePanel = header;

        // Takes exactly the header's place and size, so one of the two should be visible at a
        // time. It starts hidden and the header starts shown.
        var none = Ui.Image(panel, "Inactive", Theme.LightPanelPicture, Ui.Top, new Vector2(0, -120), HeaderSize).Owner;
        Localize(Ui.Label(none, "Text", "", Ui.Center, Vector2.Zero, HeaderSize - new Vector2(60, 40), Theme.RowFontSize, Theme.Ink), "inventorynoboost");
        none.SetActive(false);
        boosts.disablePanel = none;

        // The cards scroll inside the lower part of the panel.
        var list = Ui.ScrollList(panel, "List", Ui.Top, new Vector2(0, -450), ListSize, 16);
        list.Layout.PaddingTop = 10;
        list.Layout.PaddingBottom = 10;
        var view = list.View;
        inventory.itemContent = list.Content;
        inventory.itemSlot = CardTemplate();

        // Belongs to the view and not to the scrolled content, so it takes no place in the card
        // layout and does not move with the cards.
        var hint = Ui.Label(view, "Empty", "", Ui.Top, new Vector2(0, -60), new Vector2(760, 200), Theme.BodyFontSize, Theme.Ink);
        hint.BestFit = true;
        Localize(hint, "inventoryempty");
        inventory.emptyHint = hint.Owner;
    }

    /// <summary>
    /// Describes how to build one card on the root it is given. It captures nothing from the popup,
    /// so a card depends on its own InventoryItem, whose fields are set here and whose stack is
    /// filled in elsewhere.
    /// </summary>
    private static Template CardTemplate() => new("Card", root =>
    {
        root.Size = CardSize;
        var plate = root.AddComponent<Image>();
        plate.Picture = Theme.LightPanelPicture;
        var card = root.AddComponent<InventoryItem>();

        // The icon takes its picture's natural size; its holder keeps the card's layout whatever that is.
        var iconHolder = Ui.Rect(root, "IconHolder", Ui.Left, new Vector2(20, 0), new Vector2(130, 130));
        card.itemIcon = Ui.Image(iconHolder, "Icon", PictureName.Empty, Ui.Center, Vector2.Zero, new Vector2(120, 120));
        card.itemIcon.RaycastTarget = false;
        card.itemEffective = Ui.Label(root, "Effective", "", Ui.TopLeft, new Vector2(170, -14), new Vector2(150, 80), Theme.TitleFontSize, Color.White, TextAlignment.Left);
        card.itemEffective.OutlineColor = Theme.Ink;
        card.itemEffective.OutlineWidth = 5;
        // The text columns run from 170 to 530, and the button, 230 wide and 24 from the right
        // edge of an 800 card, begins at 546. Widening a label by more than 16 would run it under
        // the button.
        card.itemValue = Ui.Label(root, "Duration", "", Ui.TopLeft, new Vector2(330, -20), new Vector2(200, 70), Theme.BodyFontSize, Theme.Ink, TextAlignment.Left);
        card.itemCount = Ui.Label(root, "Count", "", Ui.BottomLeft, new Vector2(170, 18), new Vector2(360, 64), Theme.SmallFontSize, Theme.Ink, TextAlignment.Left);
        card.itemCount.BestFit = true;
        var use = Ui.Button(root, "Use", Pictures.ButtonGreen, Ui.Right, new Vector2(-24, 0), new Vector2(230, 110), fontSize: Theme.ButtonFontSize);
        Localize(ButtonText(use), "boostitemuse");
        // Bound to the component on this same root, so each button uses its own card's stack.
        use.onClick.AddListener(card.Use);
    });

    /// <summary>
    /// Relies on Ui.Button naming its label child "Text". A button without that child fails here
    /// while the screens are being built, not later when the text is needed.
    /// </summary>
    private static Label ButtonText(Button button) => button.Owner.Find("Text")!.RequireComponent<Label>();
}
